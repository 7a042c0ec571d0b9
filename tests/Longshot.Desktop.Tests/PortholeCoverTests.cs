// The scope's black cover: everything outside the lens's circle that may hold the world is painted, nothing
// inside it, and where the world's pass left the window black already the cover paints nothing more.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Samples points over a 1280 by 720 window and compares two answers for each: whether the shapes
/// from PortholePainter cover it, and whether plain circle geometry says they should. Strips gives
/// up to four bands around the lens's square, and the CornerQuad pieces fill the space between that
/// square and the circle. Nothing is drawn; the shapes are tested as numbers.
/// </summary>
public class PortholeCoverTests
{
    static readonly Rect Window = new(0, 0, 1280, 720);
    /// <summary>
    /// The lens is centred in the window: 316 + 324 = 640 and 36 + 324 = 360, with a radius of 324.
    /// </summary>
    static readonly Rect Lens = new(316, 36, 648, 648);

    /// <summary>
    /// In the last case the centre is (640, 340) and the radius 840, while the farthest window
    /// corner is about 744 away, so every sampled point must stay open.
    /// </summary>
    public static TheoryData<string, Rect, Rect> Cases => new()
    {
        { "the whole window may hold something", Lens, Window },
        { "the world drew only round the lens", Lens, new Rect(Lens.X - 3, Lens.Y - 3, Lens.Width + 6, Lens.Height + 6) },
        { "the world was not drawn at all", Lens, default },
        { "a lens wider than the window", new Rect(-200, -500, 1680, 1680), Window },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCoverHidesAllButTheLensWhereAnythingMayShow(string why, Rect lens, Rect painted)
    {
        var centre = lens.Center;
        // The corner quads follow the circle with straight chords, whose middles lie this far
        // inside it. Points in that thin ring may go either way and are skipped below.
        float radius = lens.Width / 2, chordGap = radius * (1 - MathF.Cos(MathF.PI / PortholePainter.CornerQuads));
        var square = new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        Span<Rect> bands = stackalloc Rect[4];
        int count = PortholePainter.Strips(painted, square, bands);
        var strips = bands[..count].ToArray();
        for (float y = 0.5f; y < Window.Height; y += 3)
            for (float x = 0.5f; x < Window.Width; x += 3)
            {
                var p = new Vector2(x, y);
                float fromCentre = Vector2.Distance(p, centre);
                if (fromCentre > radius - chordGap - 0.01f && fromCentre < radius + 0.01f) continue;   // on the rim's chords
                bool covered = strips.Any(s => Inside(s, p)) || Enumerable.Range(0, PortholePainter.CornerQuads).Any(i => InQuad(PortholePainter.CornerQuad(centre, radius, radius, i), p));
                // The square counts even where the world painted nothing, because the corner quads
                // are tested whatever the painted area is.
                bool mayShow = Inside(painted, p) || Inside(square, p);
                Assert.True(covered == (fromCentre > radius && mayShow), $"{why}: ({x}, {y}) {(covered ? "covered" : "left open")}");
            }
    }

    static bool Inside(Rect r, Vector2 p) => p.X >= r.X && p.X < r.XMax && p.Y >= r.Y && p.Y < r.YMax;

    /// <summary>
    /// For a convex quad, a point is inside when it lies on the same side of all four edges, so the
    /// cross products share one sign; either winding works. A product near zero means the point is
    /// on an edge's line and does not decide.
    /// </summary>
    static bool InQuad((Vector2, Vector2, Vector2, Vector2) q, Vector2 p)
    {
        Vector2[] c = [q.Item1, q.Item2, q.Item3, q.Item4];
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var e = c[(i + 1) % 4] - c[i];
            float cross = e.X * (p.Y - c[i].Y) - e.Y * (p.X - c[i].X);
            if (MathF.Abs(cross) < 1e-3f) continue;
            int s = Math.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }
}
