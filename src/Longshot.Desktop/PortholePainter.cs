// Draws a porthole as a few hundred triangles instead of full-screen textured layers: long thin
// quads from the circle outwards past the window's corners in the flat colour, and a ring of bands
// inside the rim whose alpha steps along the vignette's cube (blended in between by the vertices).
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

static class PortholePainter
{
    const int Segments = 128;   // the rim stays within a fifth of a pixel of a true circle at 1080p
    const int Bands = 6;

    public static void Draw(Rect square, Longshot.Engine.Color color, Vignette vignette, int width, int height)
    {
        var centre = square.Center;
        float radius = square.Width / 2;
        if (radius <= 0) return;
        // Far enough that every window corner lies inside the outer polygon.
        float far = (MathF.Max(centre.X, width - centre.X) + MathF.Max(centre.Y, height - centre.Y) + radius) * 2f;
        byte r = GlSpace.Byte(color.R), g = GlSpace.Byte(color.G), b = GlSpace.Byte(color.B), a = GlSpace.Byte(color.A);

        Rlgl.Color4ub(r, g, b, a);
        Outside(centre, radius, far, depth: null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        float start = Math.Clamp(vignette.Start, 0f, 1f);
        if (vignette.Depth > 0f && start < 1f)
            for (int band = 0; band < Bands; band++)
            {
                float t0 = (float)band / Bands, t1 = (float)(band + 1) / Bands;
                float r0 = radius * (start + (1 - start) * t0), r1 = radius * (start + (1 - start) * t1);
                byte a0 = GlSpace.Byte(color.A * vignette.Depth * t0 * t0 * t0), a1 = GlSpace.Byte(color.A * vignette.Depth * t1 * t1 * t1);
                for (int i = 0; i < Segments; i++)
                {
                    var d0 = Direction(i);
                    var d1 = Direction(i + 1);
                    Rlgl.Color4ub(r, g, b, a0); Vertex(centre + d0 * r0);
                    Rlgl.Color4ub(r, g, b, a1); Vertex(centre + d0 * r1);
                    Rlgl.Color4ub(r, g, b, a1); Vertex(centre + d1 * r1);
                    Rlgl.Color4ub(r, g, b, a0); Vertex(centre + d1 * r0);
                }
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Everything outside the circle, out to <paramref name="far"/> from its centre, as quads in the
    /// current colour; at a given depth (for masking the world out), else at the window library's 2D depth.</summary>
    public static void Outside(Vector2 centre, float radius, float far, float? depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < Segments; i++)
        {
            var d0 = Direction(i);
            var d1 = Direction(i + 1);
            Vertex(centre + d0 * radius, depth);
            Vertex(centre + d0 * far, depth);
            Vertex(centre + d1 * far, depth);
            Vertex(centre + d1 * radius, depth);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static Vector2 Direction(int i)
    {
        float angle = i * MathF.Tau / Segments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    static void Vertex(Vector2 p, float? depth)
    {
        if (depth is { } z) Rlgl.Vertex3f(p.X, p.Y, z);
        else Rlgl.Vertex2f(p.X, p.Y);
    }
}
