// Which side of a triangle an eye is on. Meshes wind their front faces clockwise seen from outside, so the
// front is the side the cross product of the first two edges points to; the window culls the other side.
using System.Numerics;

namespace Longshot.Engine;

public static class FrontFaces
{
    /// <summary>The triangle's front normal, not normalised.</summary>
    public static Vector3 Normal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>Whether <paramref name="eye"/> may see the front of a triangle with corner <paramref name="a"/> and front
    /// <paramref name="normal"/> (from <see cref="Normal"/>). Edge-on within a tenth of a millimetre counts as seen:
    /// the window decides those.</summary>
    public static bool Toward(Vector3 normal, Vector3 a, Vector3 eye) => Vector3.Dot(normal, eye - a) > -1e-4f * normal.Length();
}
