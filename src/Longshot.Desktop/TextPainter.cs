// Lays out and draws GUI text inside its rectangle: lines split at '\n', each line aligned on its
// own, the block placed at the top, middle or bottom. Glyph by glyph from the font's own metrics,
// so no string is built or measured through the window library (nothing allocated per frame).
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Draw picks one font and spacing for the whole text, finds the block's top from the line count,
/// then measures each line before drawing it, since its x depends on its width. Measure and
/// DrawLine must step through glyphs alike, or centred and right-aligned lines drift from their
/// place. The only state is the FontBands, which the caller owns and disposes.
/// </summary>
sealed unsafe class TextPainter
{
    const float LineHeight = 1.2f;
    readonly FontBands fonts;

    public TextPainter(FontBands fonts) { this.fonts = fonts; }

    public void Draw(string text, Rect rect, float size, Longshot.Engine.Color color, TextAlign align, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        var font = fonts.Pick(size, bold);
        float spacing = fonts.Spacing(size, bold);
        var tint = GlSpace.ToRl(color);
        int lines = 1;
        foreach (char ch in text) if (ch == '\n') lines++;
        float lineStep = size * LineHeight;
        // The last line adds only its own size, not a full step: three lines at size 20 take 20 +
        // 2 * 24 = 68 pixels.
        float blockHeight = size + (lines - 1) * lineStep;
        float y = Vertical(align) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2,
            _ => rect.YMax - blockHeight,
        };
        int start = 0;
        // With <=, a text ending in '\n' still gets its empty last line, matching the count above;
        // start then becomes Length + 1 and ends the loop.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start);
            float width = Measure(font, line, size, spacing);
            float x = Horizontal(align) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.XMax - width,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors don't add up over many lines.
            DrawLine(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, tint);
            y += lineStep;
            start = end + 1;
        }
    }

    /// <summary>Width in pixels of one line of text at a size.</summary>
    public float Measure(ReadOnlySpan<char> line, float size, bool bold) => Measure(fonts.Pick(size, bold), line, size, fonts.Spacing(size, bold));

    static float Measure(Font font, ReadOnlySpan<char> line, float size, float spacing)
    {
        float scale = size / font.BaseSize, width = 0;
        int glyphs = 0;
        for (int i = 0; i < line.Length; i++)
        {
            width += Advance(font, NextCodepoint(line, ref i)) * scale;
            glyphs++;
        }
        // Spacing goes between glyphs only, so three glyphs get two gaps.
        return glyphs == 0 ? 0 : width + spacing * (glyphs - 1);
    }

    static void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 position, float size, float spacing, Raylib_cs.Color tint)
    {
        float scale = size / font.BaseSize;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = NextCodepoint(line, ref i);
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(font, cp, position, size, tint);
            position.X += Advance(font, cp) * scale + spacing;
        }
    }

    static float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        int advance = font.Glyphs[index].AdvanceX;
        // A glyph with no advance of its own moves the pen by its width in the font's atlas.
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        // A surrogate pair leaves i on its second half, and the caller's i++ then steps past it;
        // an unpaired half is returned as it is.
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(s[i], s[++i]);
        return s[i];
    }

    // 0 upper/left, 1 middle/centre, 2 lower/right
    static int Vertical(TextAlign a) => (int)a / 3;
    /// <summary>
    /// The value 5 gives row 5 / 3 = 1 and column 5 % 3 = 2: middle right.
    /// </summary>
    static int Horizontal(TextAlign a) => (int)a % 3;
}
