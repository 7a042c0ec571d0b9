// Looks cast through merged scenery as the window would draw it: the first front face a look meets
// (back faces are never drawn), found section by section.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

static class SceneryRays
{
    /// <summary>Directions spread evenly over the whole sphere.</summary>
    public static IEnumerable<Vector3> AllRound(int count)
    {
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < count; i++)
        {
            float y = 1 - 2 * (i + 0.5f) / count, r = MathF.Sqrt(1 - y * y);
            yield return new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
        }
    }

    /// <summary>Lowers <paramref name="best"/> to the nearest front face of <paramref name="mesh"/> along the look, among
    /// the sections <paramref name="drawn"/> keeps (all of a mesh without sections); returns that face's first index, or −1.</summary>
    public static int Nearest(Mesh mesh, Func<MeshSection, bool> drawn, Vector3 eye, Vector3 direction, ref float best)
    {
        int found = -1;
        if (mesh.Sections.Count == 0) Look(mesh, 0, mesh.Indices.Length, eye, direction, ref best, ref found);
        foreach (var section in mesh.Sections)
            if (drawn(section) && Passes(eye, direction, section.Centre, section.Radius, best))
                Look(mesh, section.FirstIndex, section.FirstIndex + section.IndexCount, eye, direction, ref best, ref found);
        return found;
    }

    static void Look(Mesh mesh, int from, int to, Vector3 eye, Vector3 direction, ref float best, ref int found)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = from; i < to; i += 3)
        {
            Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), direction) >= 0) continue;   // seen from behind
            if (Hit(eye, direction, a, b, c) is { } t && t < best) { best = t; found = i; }
        }
    }

    static bool Passes(Vector3 from, Vector3 direction, Vector3 centre, float radius, float within)
    {
        var to = centre - from;
        float along = Vector3.Dot(to, direction);
        if (along < -radius || along - radius > within) return false;
        return (to - direction * along).LengthSquared() <= radius * radius || to.LengthSquared() <= radius * radius;
    }

    static float? Hit(Vector3 from, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        var s = from - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(direction, q) / det;
        if (w < 0 || u + w > 1) return null;
        float t = Vector3.Dot(e2, q) / det;
        return t > 0.01f ? t : null;
    }
}
