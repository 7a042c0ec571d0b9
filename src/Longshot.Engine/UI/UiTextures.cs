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
