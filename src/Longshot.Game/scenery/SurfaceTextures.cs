// The surfaces of the stage scenes, painted in code at start-up: facade bands (framed windows, some
// lit, some with blinds, shop fronts at street level) and the ship's plated hull. Mostly light
// greys, so the vertex colour of each building or ship shows through;
// mip-mapped, so distant walls do not shimmer. The same seed paints the same pixels.
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public static class SurfaceTextures
{
    /// <summary>Metres between window centres, floor to floor; the facade texture holds four windows across.</summary>
    public const float WindowSpacing = 3.2f, FloorHeight = 3.4f;
    /// <summary>Rows of the facade texture: three rows of windows (lit, blinds and plain glass mixed differently), then shop fronts.</summary>
    public const int WindowRows = 3, ShopRow = 3, FacadeRows = 4;
    /// <summary>Metres each ground texture spans before it repeats.</summary>
    public const float HullTile = 16f;

    static readonly Lazy<Texture> facade = new(() => Facade(1));
    static readonly Lazy<Texture> hull = new(() => Hull(5));

    public static Texture FacadeTexture => facade.Value;
    public static Texture HullTexture => hull.Value;

    /// <summary>The facade bands: rows of four framed windows with wall between them (white, so the building's
    /// colour shows), some lit, some with blinds part way down; the last row is two shop fronts.</summary>
    public static Texture Facade(int seed)
    {
        const int W = 256, H = 256, Row = H / FacadeRows, Cell = W / 4;
        var random = new Random(seed);
        var t = Blank(W, H, "facade");
        var noise = new ValueNoise(seed);
        Paint(t, (x, y) => Grey(0.96f + 0.04f * noise.Tiled(x / 16f, y / 16f, 16)));
        for (int row = 0; row < WindowRows; row++)
            for (int i = 0; i < 4; i++)
                Window(t, i * Cell + Cell / 4, row * Row + 5, Cell / 2, Row - 12, random);
        ShopFronts(t, ShopRow * Row, random);
        return Done(t);
    }

    static void Window(Texture t, int x, int y, int w, int h, Random random)
    {
        float roll = (float)random.NextDouble();
        Rect(t, x - 2, y - 2, w + 4, h + 4, Grey(1f));                      // frame
        Rect(t, x - 3, y + h + 2, w + 6, 3, Grey(0.8f));                    // sill
        var glass = roll < 0.16f ? new Color(1f, 0.86f, 0.56f) : new Color(0.2f, 0.24f, 0.3f);
        for (int j = 0; j < h; j++)
        {
            // Daylight glass reflects the sky: lighter toward the top.
            float shine = roll < 0.16f ? 1f : 1.25f - 0.45f * j / h;
            Rect(t, x, y + j, w, 1, glass * shine);
        }
        if (roll is >= 0.16f and < 0.42f)
        {
            int down = (int)(h * (0.3f + 0.6f * random.NextDouble()));       // blinds let down part way
            var blind = roll < 0.3f ? new Color(0.84f, 0.8f, 0.7f) : new Color(0.7f, 0.72f, 0.74f);
            for (int j = 0; j < down; j++) Rect(t, x, y + j, w, 1, j % 3 == 2 ? blind * 0.85f : blind);
        }
        Rect(t, x + w / 2 - 1, y, 2, h, Grey(1f));                          // mullion
        Rect(t, x, y + h / 3, w, 1, Grey(0.95f));                           // transom
    }

    static void ShopFronts(Texture t, int top, Random random)
    {
        int w = t.Width, h = t.Height - top;
        Rect(t, 0, top, w, h, Grey(0.7f));
        Color[] signs = [new(0.9f, 0.3f, 0.24f), new(0.2f, 0.42f, 0.7f), new(0.95f, 0.78f, 0.3f), new(0.3f, 0.6f, 0.4f)];
        for (int shop = 0; shop < 2; shop++)
        {
            int left = shop * w / 2;
            Rect(t, left + 3, top + 2, w / 2 - 6, h / 5, signs[random.Next(signs.Length)]);              // sign board
            int glassTop = top + h / 5 + 5, glassHeight = h - h / 5 - 8;
            Rect(t, left + 5, glassTop - 1, w / 2 - 10, glassHeight + 2, Grey(0.95f));                     // frame
            Rect(t, left + 7, glassTop, w / 2 - 44, glassHeight, new Color(0.17f, 0.2f, 0.24f));         // display window
            for (int k = 0; k < 4; k++)                                                                     // goods on show
                Rect(t, left + 12 + k * 18, glassTop + glassHeight - 10, 12, 8, signs[random.Next(signs.Length)] * 0.8f);
            Rect(t, left + w / 2 - 34, glassTop, 24, glassHeight, new Color(0.3f, 0.24f, 0.2f));         // door
            Rect(t, left + w / 2 - 14, glassTop + glassHeight / 2, 2, 4, Grey(0.9f));                     // handle
        }
    }

    /// <summary>A ship's side: welded plates in rows and long rust streaks running down.</summary>
    public static Texture Hull(int seed)
    {
        var t = Blank(256, 256, "hull");
        var noise = new ValueNoise(seed);
        var random = new Random(seed);
        Paint(t, (x, y) => Grey((x % 64 < 1 || y % 32 < 1 ? 0.8f : 0.95f) + 0.05f * noise.Tiled(x / 16f, y / 16f, 16)));
        for (int s = 0; s < 14; s++)
        {
            int x = random.Next(256), y = random.Next(256), length = 30 + random.Next(90);
            for (int k = 0; k < length; k++) Blend(t, x, (y + k) & 255, new Color(0.62f, 0.36f, 0.24f), 0.45f * (1f - (float)k / length));
        }
        return Done(t);
    }

    // ---- painting helpers ------------------------------------------------------------------------

    static Texture Blank(int w, int h, string name) => new(w, h, name) { Mipmapped = true };

    static Texture Done(Texture t)
    {
        t.MarkChanged();
        return t;
    }

    static Color Grey(float g) => new(g, g, g, 1f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]   // painted once at start-up, before the tiered JIT optimises
    static void Paint(Texture t, Func<int, int, Color> colour)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, colour(x, y));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]   // painted once at start-up, before the tiered JIT optimises
    static void Rect(Texture t, int x, int y, int w, int h, Color c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(t.Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(t.Width, x + w); i++) t.SetPixel(i, j, c with { A = 1f });
    }

    static void Blend(Texture t, int x, int y, Color c, float amount)
    {
        if ((uint)x >= (uint)t.Width || (uint)y >= (uint)t.Height) return;
        t.SetPixel(x, y, Color.Lerp(t.GetPixel(x, y), c, amount) with { A = 1f });
    }

    /// <summary>Smooth value noise in −1..1 from a seeded lattice; <see cref="Tiled"/> repeats every
    /// <c>period</c> lattice steps, so a texture built from it has no seam.</summary>
    sealed class ValueNoise
    {
        readonly float[] lattice = new float[256 * 256];

        public ValueNoise(int seed)
        {
            var random = new Random(seed);
            for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble() * 2 - 1;
        }

        public float At(float x, float y) => Tiled(x, y, 256);

        public float Tiled(float x, float y, int period)
        {
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = Smooth(x - x0), fy = Smooth(y - y0);
            float a = L(x0, y0, period), b = L(x0 + 1, y0, period), c = L(x0, y0 + 1, period), d = L(x0 + 1, y0 + 1, period);
            return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
        }

        float L(int x, int y, int period) => lattice[(Mod(x, period) & 255) + 256 * (Mod(y, period) & 255)];

        static int Mod(int v, int m) => ((v % m) + m) % m;
        static float Smooth(float t) => t * t * (3 - 2 * t);
    }
}
