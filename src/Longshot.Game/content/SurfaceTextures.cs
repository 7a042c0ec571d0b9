// The surfaces of the stage scenes, painted in code at start-up: facades (floors of framed windows,
// some lit, some with blinds, shop fronts at street level), grit for asphalt and roofs, concrete
// slabs for pavements and the quay, ribbed containers with doors, the ship's plated hull and water
// ripples. Mostly light greys, so the vertex colour of each building, street or container shows
// through; mip-mapped, so distant walls do not shimmer. The same seed paints the same pixels.
using Longshot.Engine;

namespace Longshot.Game;

public static class SurfaceTextures
{
    /// <summary>Metres one facade texture spans: four windows across, a shop floor and sixteen floors up.</summary>
    public const float FacadeWidth = 4 * WindowSpacing, FacadeHeight = ShopHeight + Floors * FloorHeight;
    public const float WindowSpacing = 3.2f, FloorHeight = 3.4f, ShopHeight = 3.6f;
    const int Floors = 16;
    /// <summary>Metres each ground texture spans before it repeats.</summary>
    public const float GritTile = 8f, SlabTile = 6f, HullTile = 16f, WaterTile = 24f;
    /// <summary>Share of the container texture's width that holds the ribbed side; the rest is the doors.</summary>
    public const float ContainerSideShare = 0.75f;

    static readonly Lazy<Texture> facade = new(() => Facade(1));
    static readonly Lazy<Texture> grit = new(() => Grit(2));
    static readonly Lazy<Texture> slabs = new(() => Slabs(3));
    static readonly Lazy<Texture> container = new(() => Container(4));
    static readonly Lazy<Texture> hull = new(() => Hull(5));
    static readonly Lazy<Texture> water = new(() => Water(6));

    public static Texture FacadeTexture => facade.Value;
    public static Texture GritTexture => grit.Value;
    public static Texture SlabTexture => slabs.Value;
    public static Texture ContainerTexture => container.Value;
    public static Texture HullTexture => hull.Value;
    public static Texture WaterTexture => water.Value;

    /// <summary>Windows on a wall: row 0 (top) is the sixteenth floor, the bottom strip the shop fronts.</summary>
    public static Texture Facade(int seed)
    {
        const int W = 256, H = 1024;
        var random = new Random(seed);
        float pxPerMetreX = W / FacadeWidth, pxPerMetreY = H / FacadeHeight;
        var t = Blank(W, H, "facade");
        var noise = new ValueNoise(seed);
        Paint(t, (x, y) => Grey(0.95f + 0.05f * noise.Tiled(x / 16f, y / 16f, 16)));
        int shopTop = H - (int)(ShopHeight * pxPerMetreY);
        for (int floor = 0; floor < Floors; floor++)
        {
            int floorBottom = shopTop - (int)(floor * FloorHeight * pxPerMetreY);
            Rect(t, 0, floorBottom - 2, W, 2, Grey(0.86f));   // the slab line
            for (int i = 0; i < 4; i++)
            {
                int left = (int)((i * WindowSpacing + 0.8f) * pxPerMetreX), width = (int)(1.6f * pxPerMetreX);
                int bottom = floorBottom - (int)(0.9f * pxPerMetreY), height = (int)(1.7f * pxPerMetreY);
                Window(t, left, bottom - height, width, height, random);
            }
        }
        ShopFronts(t, shopTop, random);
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

    /// <summary>Fine grit with darker patches and a few cracks: asphalt, tar and felt roofs.</summary>
    public static Texture Grit(int seed)
    {
        var t = Blank(256, 256, "grit");
        var coarse = new ValueNoise(seed);
        var fine = new ValueNoise(seed + 100);
        var random = new Random(seed);
        Paint(t, (x, y) => Grey(0.86f + 0.07f * coarse.Tiled(x / 64f, y / 64f, 4) + 0.07f * fine.Tiled(x / 4f, y / 4f, 64)));
        for (int c = 0; c < 6; c++)   // cracks: short random walks
        {
            float x = random.Next(256), y = random.Next(256), a = (float)(random.NextDouble() * MathF.Tau);
            for (int s = 0; s < 60; s++)
            {
                a += (float)(random.NextDouble() - 0.5) * 0.8f;
                x += MathF.Cos(a); y += MathF.Sin(a);
                Blend(t, (int)x & 255, (int)y & 255, Grey(0.6f), 0.7f);
            }
        }
        return Done(t);
    }

    /// <summary>Concrete slabs with darker joints and uneven wear: pavements and the quay.</summary>
    public static Texture Slabs(int seed)
    {
        var t = Blank(256, 256, "slabs");
        var noise = new ValueNoise(seed);
        var fine = new ValueNoise(seed + 7);
        var random = new Random(seed);
        var shade = new float[16];
        for (int i = 0; i < shade.Length; i++) shade[i] = 0.92f + 0.08f * (float)random.NextDouble();
        Paint(t, (x, y) =>
        {
            int cell = (x / 64) + 4 * (y / 64) & 15;
            bool joint = x % 64 < 2 || y % 64 < 2;
            float g = joint ? 0.7f : shade[cell] * (0.93f + 0.04f * noise.Tiled(x / 32f, y / 32f, 8) + 0.04f * fine.Tiled(x / 2f, y / 2f, 128));
            return Grey(g);
        });
        return Done(t);
    }

    /// <summary>A container's painted steel: ribs on the side (left three quarters), the doors with their
    /// locking bars (right quarter), dirt toward the bottom and a few rust spots.</summary>
    public static Texture Container(int seed)
    {
        const int W = 256, H = 128;
        var t = Blank(W, H, "container");
        var noise = new ValueNoise(seed);
        var random = new Random(seed);
        int side = (int)(W * ContainerSideShare);
        Paint(t, (x, y) =>
        {
            float dirt = 1f - 0.18f * MathF.Max(0, (y - H * 0.6f) / (H * 0.4f)) + 0.05f * noise.At(x / 9f, y / 9f);
            if (x < side)
            {
                float rib = 0.5f + 0.5f * MathF.Cos(x / 5f * MathF.Tau);   // ribs about 25 cm apart
                return Grey((0.8f + 0.2f * rib) * dirt);
            }
            int dx = x - side;
            bool seam = Math.Abs(dx - (W - side) / 2) < 1;
            bool bar = dx % 16 is 5 or 6;
            return Grey((seam ? 0.55f : bar ? 0.7f : 0.92f) * dirt);
        });
        Rect(t, 0, 0, W, 5, Grey(0.62f));          // top rail
        Rect(t, 0, H - 6, W, 6, Grey(0.5f));       // bottom rail
        for (int r = 0; r < 18; r++)                // rust spots
        {
            int x = random.Next(W), y = random.Next(H), n = 2 + random.Next(4);
            for (int k = 0; k < n * n; k++) Blend(t, x + k % n, y + k / n, new Color(0.55f, 0.32f, 0.2f), 0.5f);
        }
        return Done(t);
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

    /// <summary>Crossing ripples: mostly darker troughs with light crests, tiling both ways.</summary>
    public static Texture Water(int seed)
    {
        var t = Blank(256, 256, "water");
        var noise = new ValueNoise(seed);
        Paint(t, (x, y) =>
        {
            float u = x / 256f * MathF.Tau, v = y / 256f * MathF.Tau;
            float w = MathF.Sin(4 * u + 2 * v + 2f * noise.Tiled(x / 32f, y / 32f, 8)) + MathF.Sin(-3 * u + 5 * v) * 0.7f + MathF.Sin(7 * u - 1 * v) * 0.4f;
            float crest = MathF.Pow(Math.Clamp(w / 2.1f * 0.5f + 0.5f, 0f, 1f), 3f);
            return Grey(0.72f + 0.28f * crest);
        });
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

    static void Paint(Texture t, Func<int, int, Color> colour)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, colour(x, y));
    }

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
