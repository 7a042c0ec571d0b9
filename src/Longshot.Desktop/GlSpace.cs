// From the game's left-handed frame (Z forward) to OpenGL's right-handed one (Z toward the
// viewer): every position and direction has its Z flipped, and matrices are handed to the window
// library transposed (its layout is the transpose of System.Numerics').
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Longshot.Desktop;

static class GlSpace
{
    public static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix followed by the Z flip (System.Numerics layout).</summary>
    public static Matrix4x4 FlipZ(in Matrix4x4 world)
    {
        var m = world;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M33 = -m.M33; m.M43 = -m.M43;
        return m;
    }

    public static RlColor ToRl(Longshot.Engine.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(Longshot.Engine.Color c) => new(c.R, c.G, c.B);

    public static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
