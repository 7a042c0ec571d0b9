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
            foreach (var direction in SceneryRays.AllRound(1500))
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

    /// <summary>The first front face along the look (back faces are never drawn), and whose it is.</summary>
    static (Scenery Scenery, (int, int, int) Triangle)? Nearest(List<Scenery> scenery, Vector3 eye, Vector3 direction)
    {
        float best = float.MaxValue;
        (Scenery, (int, int, int))? found = null;
        foreach (var s in scenery)
        {
            int i = SceneryRays.Nearest(s.Mesh, _ => true, eye, direction, ref best);
            if (i >= 0) found = (s, (s.Mesh.Indices[i], s.Mesh.Indices[i + 1], s.Mesh.Indices[i + 2]));
        }
        return found;
    }
}
