// Faces of the scenery that no camera can see: the underside of a part standing on the ground or on
// the top of a drawn solid box. A tenth of the city's triangles are such undersides; leaving them out of
// the merged meshes spares software GL their vertices and set-up every frame. An underside only shows
// from below it, and every camera (the player's, the bullet's, the intro's) stays above the ground.
using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class RestingFaces
{
    /// <summary>Metres: an underside this close above a top (or the ground at height 0) rests on it.</summary>
    const float Contact = 0.03f;

    readonly (Vector3 Centre, Vector3 Half, Quaternion ToBox, Vector3 Min, Vector3 Max)[] supports;

    /// <summary>Drawn solid boxes (centre, size in metres, yaw in degrees) that parts may stand on.</summary>
    public RestingFaces(IEnumerable<(Vector3 Centre, Vector3 Size, float Yaw)> drawnSolids)
    {
        supports = drawnSolids.Select(s =>
        {
            var half = s.Size / 2;
            float reach = MathF.Sqrt(half.X * half.X + half.Z * half.Z);   // the box's footprint turned any way
            var min = new Vector3(s.Centre.X - reach, s.Centre.Y - half.Y, s.Centre.Z - reach);
            var max = new Vector3(s.Centre.X + reach, s.Centre.Y + half.Y, s.Centre.Z + reach);
            return (s.Centre, half, Quaternion.Inverse(Angles.Euler(0, s.Yaw, 0)), min, max);
        }).ToArray();
    }

    /// <summary>Whether the triangle (world corners, front clockwise seen from outside) faces straight down and
    /// lies on the ground or on the top of one drawn solid box: then it is never seen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]   // runs over every triangle of a scene at load
    public bool LiesOnSomething(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.Y > -0.999f * n.Length()) return false;   // not facing straight down (or no area)
        if (a.Y <= Contact && b.Y <= Contact && c.Y <= Contact) return true;
        var down = new Vector3(0, Contact, 0);
        Vector3 pa = a - down, pb = b - down, pc = c - down;
        foreach (var s in supports)
            if (Inside(s, pa) && Inside(s, pb) && Inside(s, pc)) return true;
        return false;
    }

    static bool Inside(in (Vector3 Centre, Vector3 Half, Quaternion ToBox, Vector3 Min, Vector3 Max) box, Vector3 p)
    {
        if (p.X < box.Min.X || p.X > box.Max.X || p.Y < box.Min.Y || p.Y > box.Max.Y || p.Z < box.Min.Z || p.Z > box.Max.Z) return false;
        var local = Vector3.Transform(p - box.Centre, box.ToBox);
        const float Slack = 1e-3f;
        return MathF.Abs(local.X) <= box.Half.X + Slack && MathF.Abs(local.Y) <= box.Half.Y + Slack && MathF.Abs(local.Z) <= box.Half.Z + Slack;
    }
}
