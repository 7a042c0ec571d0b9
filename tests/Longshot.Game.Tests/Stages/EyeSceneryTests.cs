// The stages' scenery as the eye sees it: each merged mesh keeps, for a camera at the stage's eye, only
// what can be seen from there, and turning round in place never shows a hole: from the middle and the
// corners of the eye's reach, in every direction, the first face a look meets is one the eye's mesh kept.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class EyeSceneryTests
{
    sealed record Scenery(Mesh Mesh, HashSet<(int, int, int)> Kept);

    [Theory]
    [InlineData(1)]   // the city
    [InlineData(2)]   // the harbour
    [InlineData(-1)]   // the menu's city, seen from its rooftop
    public async Task TurningRoundAnywhereInTheEyesReachMeetsOnlyKeptFaces(int stage)
    {
        var world = new GameTestWorld(firstScene: stage < 0 ? 0 : SceneCatalog.SceneOfStage(stage));
        var renderers = world.Loop.Objects.SelectMany(o => o.Components.OfType<MeshRenderer>())
            .Where(r => r.Mesh is not null && r.EyeReach.Size != Vector3.Zero).ToList();
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers) renderer.BeginEyeCut();   // as the first frame's drawing does
        await Task.WhenAll(renderers.Select(r => r.EyeCut!)).WaitAsync(TimeSpan.FromSeconds(30));
        var reach = renderers[0].EyeReach;
        var scenery = renderers.Select(r => new Scenery(r.Mesh!, Triangles(r.EyeMesh ?? r.Mesh!))).ToList();
        int full = scenery.Sum(s => s.Mesh.TriangleCount), kept = scenery.Sum(s => s.Kept.Count);
        Assert.InRange(kept, 1, full * 0.6);   // most of it is never seen

        var eyes = new[] { reach.Center, reach.Min, reach.Max, new Vector3(reach.Min.X, reach.Max.Y, reach.Max.Z), new Vector3(reach.Max.X, reach.Min.Y, reach.Min.Z) };
        int looks = 0, misses = 0;
        foreach (var eye in eyes)
            foreach (var direction in AllRound(1500))
            {
                if (Nearest(scenery, eye, direction) is not { } hit) continue;
                looks++;
                if (!hit.Scenery.Kept.Contains(hit.Triangle)) misses++;
            }
        Assert.True(looks > 3000, $"only {looks} looks met scenery");
        Assert.Equal(0, misses);
    }

    static HashSet<(int, int, int)> Triangles(Mesh mesh)
    {
        var set = new HashSet<(int, int, int)>();
        for (int i = 0; i < mesh.Indices.Length; i += 3) set.Add((mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]));
        return set;
    }

    /// <summary>Directions spread evenly over the whole sphere.</summary>
    static IEnumerable<Vector3> AllRound(int count)
    {
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < count; i++)
        {
            float y = 1 - 2 * (i + 0.5f) / count, r = MathF.Sqrt(1 - y * y);
            yield return new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
        }
    }

    /// <summary>The first front face along the look (back faces are never drawn), and whose it is.</summary>
    static (Scenery Scenery, (int, int, int) Triangle)? Nearest(List<Scenery> scenery, Vector3 eye, Vector3 direction)
    {
        float best = float.MaxValue;
        (Scenery, (int, int, int))? found = null;
        foreach (var s in scenery)
        {
            var mesh = s.Mesh;
            if (mesh.Sections.Count == 0) Look(s, 0, mesh.Indices.Length);
            foreach (var section in mesh.Sections)
                if (Passes(eye, direction, section.Centre, section.Radius, best)) Look(s, section.FirstIndex, section.FirstIndex + section.IndexCount);
        }
        return found;

        void Look(Scenery s, int from, int to)
        {
            var v = s.Mesh.Vertices;
            var idx = s.Mesh.Indices;
            for (int i = from; i < to; i += 3)
            {
                Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), direction) >= 0) continue;   // seen from behind
                if (Hit(eye, direction, a, b, c) is { } t && t < best) { best = t; found = (s, (idx[i], idx[i + 1], idx[i + 2])); }
            }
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
