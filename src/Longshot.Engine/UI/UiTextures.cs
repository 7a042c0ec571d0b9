// The few textures round widgets need and a Circle command cannot give: a smooth disc and a ring
// (outlines of the fire and scope buttons). White, so an image's colour tints them. Made once per size.
namespace Longshot.Engine;

public static class UiTextures
{
    static readonly Dictionary<(int, int), Texture> made = new();

    /// <summary>A white disc with a soft one-pixel edge, <paramref name="diameter"/> pixels across.</summary>
    public static Texture Disc(int diameter) => Ring(diameter, diameter / 2f);

    /// <summary>A white ring <paramref name="diameter"/> pixels across whose band is <paramref name="thickness"/> pixels wide.</summary>
    public static Texture Ring(int diameter, float thickness)
    {
        if (diameter is < 2 or > 1024) throw new ArgumentOutOfRangeException(nameof(diameter), diameter, "A round UI texture is 2..1024 pixels across.");
        if (!float.IsFinite(thickness) || thickness <= 0) throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "A ring's band is a positive number of pixels.");
        var key = (diameter, (int)MathF.Round(thickness * 16));
        lock (made)
        {
            if (made.TryGetValue(key, out var cached)) return cached;
            var texture = Paint(diameter, Math.Min(thickness, diameter / 2f));
            made[key] = texture;
            return texture;
        }
    }

    static readonly Dictionary<(int, int, int), Texture> rims = new();

    /// <summary>The top rim of a rounded card <paramref name="width"/> pixels wide with corners of
    /// <paramref name="radius"/>: a band <paramref name="rim"/> pixels thick that follows the rounded top and
    /// thins out down the corners. The texture is rim + radius pixels tall; lay it over the card's top edge.</summary>
    public static Texture TopRim(int width, int radius, int rim)
    {
        if (width is < 2 or > 4096 || radius < 0 || rim < 1 || 2 * radius > width)
            throw new ArgumentOutOfRangeException(nameof(width), $"A card rim needs 2..4096 pixels of width, a corner radius up to half of it and a band of 1 pixel or more, not {width}, {radius}, {rim}.");
        lock (rims)
        {
            if (rims.TryGetValue((width, radius, rim), out var cached)) return cached;
            int height = rim + radius;
            var texture = new Texture(width, height, $"ui-rim-{width}-{radius}-{rim}");
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Inside the card lifted by the rim, but outside the card itself.
                    float lifted = RoundedCoverage(x + 0.5f, y + 0.5f, width, radius, top: 0);
                    float card = RoundedCoverage(x + 0.5f, y + 0.5f, width, radius, top: rim);
                    texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(lifted - card, 0f, 1f)));
                }
            texture.MarkChanged();
            rims[(width, radius, rim)] = texture;
            return texture;
        }
    }

    /// <summary>How much of the pixel at (x, y) lies in a rounded rect whose top edge is at <paramref name="top"/>
    /// (its bottom is far below), softened over one pixel.</summary>
    static float RoundedCoverage(float x, float y, int width, int radius, float top)
    {
        float cx = Math.Clamp(x, radius, width - radius), cy = top + radius;
        if (y >= cy) return Math.Clamp(Math.Min(x, width - x) + 0.5f, 0f, 1f);
        float dx = x - cx, dy = y - cy;
        return Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
    }

    static Texture Paint(int diameter, float thickness)
    {
        float outer = diameter / 2f, inner = outer - thickness;
        var texture = new Texture(diameter, diameter, $"ui-ring-{diameter}-{thickness:0.#}");
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - outer, dy = y + 0.5f - outer;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Coverage fades over one pixel at each edge, so the ring stays smooth when scaled.
                float alpha = Math.Clamp(outer - r + 0.5f, 0f, 1f) * Math.Clamp(r - inner + 0.5f, 0f, 1f);
                if (inner <= 0) alpha = Math.Clamp(outer - r + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        texture.MarkChanged();
        return texture;
    }
}
