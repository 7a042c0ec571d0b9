// The scope's pictures, painted in code once: the rifle's two crosshair textures and the tick strip
// beside the zoom slider. (The lens's black and vignette are drawn as shapes by its porthole.)
using Longshot.Engine;

namespace Longshot.Game;

public static class ScopeArt
{
    static readonly Lazy<Texture> crosshair = new(() => PaintCrosshair(32, "crosshair", gap: 0.18f));
    static readonly Lazy<Texture> reticle = new(() => PaintCrosshair(64, "scope-crosshair", gap: 0f));
    static readonly Lazy<Texture> scaleStrip = new(PaintScaleStrip);
    static readonly Lazy<Texture> zoomRing = new(PaintZoomRing);

    /// <summary>A small open crosshair: the rifle's unzoomed crosshair.</summary>
    public static Texture Crosshair => crosshair.Value;
    /// <summary>A closed crosshair: the rifle's zoomed crosshair.</summary>
    public static Texture Reticle => reticle.Value;
    /// <summary>Ticks from top to bottom: one per degree of the zoom slider's 5..50 range, a long one every fifth.</summary>
    public static Texture ScaleStrip => scaleStrip.Value;

    /// <summary>The zoom ring's knurl seen from the side, shaded like a cylinder; it tiles across, so scrolling it turns the ring.</summary>
    public static Texture ZoomRing => zoomRing.Value;

    /// <summary>Degrees of field of view the zoom slider spans: the strip has one tick more than this.</summary>
    public const int ScaleSteps = 45;

    static Texture PaintCrosshair(int size, string name, float gap)
    {
        float half = size / 2f;
        return new Texture(size, size, name).Fill((u, v) =>
        {
            float x = MathF.Abs(u - 0.5f), y = MathF.Abs(v - 0.5f);
            float line = 1.2f / size;
            bool onArm = (x < line && y > gap / 2 && y < 0.46f) || (y < line && x > gap / 2 && x < 0.46f);
            bool centre = gap > 0 && x * x + y * y < 2.5f / (half * half);
            return onArm || centre ? Color.White : Color.White.WithAlpha(0f);
        });
    }

    static Texture PaintZoomRing()
    {
        const int ridges = 12;
        return new Texture(96, 16, "scope-zoom-ring").Fill((u, v) =>
        {
            float ridge = 0.5f + 0.5f * MathF.Cos(u * ridges * MathF.Tau);   // 1 on a ridge, 0 in a groove
            float roundness = MathF.Sin(v * MathF.PI);                         // the cylinder's light across it
            float light = (0.35f + 0.65f * ridge) * (0.4f + 0.6f * roundness);
            return new Color(light, light, light);
        });
    }

    static Texture PaintScaleStrip()
    {
        const int width = 32, height = 400;
        const float margin = 6f;   // pixels clear at each end, so the end ticks are whole
        var texture = new Texture(width, height, "scope-scale-strip");
        float step = (height - 2 * margin) / ScaleSteps;
        for (int y = 0; y < height; y++)
        {
            float along = (y + 0.5f - margin) / step;
            int nearest = (int)MathF.Round(along);
            bool inRange = nearest >= 0 && nearest <= ScaleSteps;
            float coverage = inRange ? Math.Clamp(1.5f - MathF.Abs(along - nearest) * step, 0f, 1f) : 0f;
            int length = nearest % 5 == 0 ? width : width / 2;
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, Color.White.WithAlpha(x >= width - length ? coverage : 0f));
        }
        texture.MarkChanged();
        return texture;
    }
}
