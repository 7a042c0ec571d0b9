// Draws a porthole as a few hundred triangles instead of full-screen textured layers: the window outside
// the lens's square as bands, the square's corners outside the circle as quads along the rim's rays, both
// in the flat colour, and a ring of bands inside the rim whose alpha steps along the vignette's cube
// (blended in between by the vertices).
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

static class PortholePainter
{
    const int Segments = 128;   // the rim stays within a fifth of a pixel of a true circle at 1080p
    const int Bands = 6;

    /// <summary>Paints the porthole: <paramref name="painted"/> is the part of the window anything may have been drawn
    /// in before it (null: all of it). Outside that part the window is still black from the world's clear, so a black
    /// cover need not paint it again: at full screen that is over a million pixels a frame the scope saves.</summary>
    public static void Draw(Rect square, Longshot.Engine.Color color, Vignette vignette, int width, int height, Rect? painted)
    {
        var centre = square.Center;
        float radius = square.Width / 2;
        if (radius <= 0) return;
        byte r = GlSpace.Byte(color.R), g = GlSpace.Byte(color.G), b = GlSpace.Byte(color.B), a = GlSpace.Byte(color.A);
        bool black = color.A >= 1f && r == 0 && g == 0 && b == 0;
        var within = black && painted is { } part ? part : new Rect(0, 0, width, height);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        FillStrips(within, new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius));
        FillCorners(centre, radius, radius, depth: null);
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

    /// <summary>Fills the depth buffer at <paramref name="depth"/> between the circle and its bounding square, so the
    /// world under the lens's black corners is never shaded (the scissor keeps it to the square already).</summary>
    public static void MaskCorners(Vector2 centre, float radius, float depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        FillCorners(centre, radius, radius + 2, depth);   // past the square: the scissor, rounded outwards, may hold a little more
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The part of <paramref name="within"/> outside <paramref name="square"/> as up to four bands, written to
    /// <paramref name="bands"/> (room for four); returns how many.</summary>
    internal static int Strips(Rect within, Rect square, Span<Rect> bands)
    {
        float top = MathF.Max(within.Y, MathF.Min(square.Y, within.YMax)), bottom = MathF.Min(within.YMax, MathF.Max(square.YMax, within.Y));
        int count = 0;
        Band(bands, ref count, within.X, within.Y, within.XMax, top);
        Band(bands, ref count, within.X, bottom, within.XMax, within.YMax);
        Band(bands, ref count, within.X, top, MathF.Min(square.X, within.XMax), bottom);
        Band(bands, ref count, MathF.Max(square.XMax, within.X), top, within.XMax, bottom);
        return count;
    }

    static void Band(Span<Rect> bands, ref int count, float x0, float y0, float x1, float y1)
    {
        if (x1 > x0 && y1 > y0) bands[count++] = new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static void FillStrips(Rect within, Rect square)
    {
        Span<Rect> bands = stackalloc Rect[4];
        foreach (var band in bands[..Strips(within, square, bands)])
        {
            Rlgl.Vertex2f(band.X, band.Y);
            Rlgl.Vertex2f(band.X, band.YMax);
            Rlgl.Vertex2f(band.XMax, band.YMax);
            Rlgl.Vertex2f(band.XMax, band.Y);
        }
    }

    public const int CornerQuads = Segments;

    /// <summary>Quad <paramref name="i"/> of the part between the circle and the square of half side <paramref name="half"/>
    /// round its centre: one per rim segment, out along its rays. The square's corners fall on segment ends (the segments
    /// divide by eight), so the quads fill it exactly.</summary>
    internal static (Vector2, Vector2, Vector2, Vector2) CornerQuad(Vector2 centre, float radius, float half, int i)
    {
        var d0 = Direction(i);
        var d1 = Direction(i + 1);
        return (centre + d0 * radius, centre + ToSquare(d0) * half, centre + ToSquare(d1) * half, centre + d1 * radius);
    }

    static void FillCorners(Vector2 centre, float radius, float half, float? depth)
    {
        for (int i = 0; i < CornerQuads; i++)
        {
            var (a, b, c, d) = CornerQuad(centre, radius, half, i);
            Vertex(a, depth);
            Vertex(b, depth);
            Vertex(c, depth);
            Vertex(d, depth);
        }
    }

    /// <summary>Where a ray from the centre meets the unit circle's bounding square.</summary>
    static Vector2 ToSquare(Vector2 d) => d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));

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
