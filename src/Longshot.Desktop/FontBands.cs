// The game's TTF font, loaded at a few pixel sizes (regular and bold) so text stays sharp at any
// size: each draw picks the smallest band at least as big as the text. A font file that is
// missing or damaged (checked before the native loader sees it) falls back to the built-in font.
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class FontBands : IDisposable
{
    static readonly int[] Sizes = [16, 24, 36, 54, 80, 120];
    // Printable ASCII and the few other marks the game's texts use.
    static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. "°×—–…•✓€£éèàüöäßñ←↑→↓↖↗↘↙".EnumerateRunes().Select(r => r.Value)];

    readonly Font[] regular = new Font[Sizes.Length];
    readonly Font[] bold = new Font[Sizes.Length];
    readonly bool regularFallback, boldFallback;

    public FontBands(string folder)
    {
        regularFallback = !LoadFamily(Path.Combine(folder, "DejaVuSans.ttf"), regular);
        boldFallback = regularFallback;
        if (!LoadFamily(Path.Combine(folder, "DejaVuSans-Bold.ttf"), bold))
            Array.Copy(regular, bold, regular.Length);   // no bold face: plain text still reads
        else boldFallback = false;
    }

    /// <summary>The font to draw <paramref name="pixels"/>-high text with.</summary>
    public Font Pick(float pixels, bool isBold)
    {
        var family = isBold ? bold : regular;
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= pixels) return family[i];
        return family[^1];
    }

    /// <summary>Extra space between letters in pixels: none for the TTF, some for the tight built-in font
    /// (each face on its own: one damaged file leaves the other face as it was).</summary>
    public float Spacing(float pixels, bool isBold) => (isBold ? boldFallback : regularFallback) ? pixels / 10f : 0f;

    /// <summary>Loads one face at every band size; a missing or damaged file gives the built-in font and a warning.</summary>
    static bool LoadFamily(string path, Font[] into)
    {
        if (FontFileCheck.ReadUsable(path, out string problem) is not { } bytes)
        {
            Log.Warning($"fonts: {Path.GetFileName(path)} in '{Path.GetDirectoryName(path)}' cannot be used ({problem}); text uses the built-in font");
            Array.Fill(into, Raylib.GetFontDefault());
            return false;
        }
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", bytes, Sizes[i], Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                for (int k = 0; k < i; k++) Raylib.UnloadFont(into[k]);
                Array.Fill(into, Raylib.GetFontDefault());
                Log.Warning($"fonts: {Path.GetFileName(path)} could not be loaded; text uses the built-in font");
                return false;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            into[i] = font;
        }
        return true;
    }

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var font in regular.Concat(bold))
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id && unloaded.Add(font.Texture.Id)) Raylib.UnloadFont(font);
    }
}
