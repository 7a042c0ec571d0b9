// The stages' scenery far off: a wide view leaves out sections of small parts where they are only a few
// pixels across, and that never opens a hole in the skyline: every look across the picture that meets the
// whole scenery meets what is drawn at the same place, unless what it met was such a speck.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class FarDetailTests
{
    [Theory]
    [InlineData(1)]   // the city
    [InlineData(2)]   // the harbour
    [InlineData(-1)]   // the menu's city, seen from its rooftop
    public async Task LeavingOutFarSmallPartsNeverOpensAHoleBiggerThanASpeck(int stage)
    {
        var world = new GameTestWorld(firstScene: stage < 0 ? 0 : SceneCatalog.SceneOfStage(stage));
        world.Loop.Screen.Width = 1280;
        world.Loop.Screen.Height = 720;
        var renderers = world.Loop.Objects.SelectMany(o => o.Components.OfType<MeshRenderer>())
            .Where(r => r.Mesh is not null && r.EyeReach.Size != Vector3.Zero).ToList();
        foreach (var renderer in renderers) renderer.BeginEyeCut();   // as the first frame's drawing does
        await Task.WhenAll(renderers.Select(r => r.EyeCut!)).WaitAsync(TimeSpan.FromSeconds(30));
        var camera = world.Loop.Spawn(new SceneObject("Wide view")).AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = renderers[0].EyeReach.Center;
        var runs = new List<(int First, int Count)>();
        int looks = 0, specks = 0;
        for (int heading = 0; heading < 8; heading++)
        {
            camera.Transform.Rotation = Angles.Euler(12f, heading * 45f, 0);   // a little down, as over the parapet
            var drawn = renderers.Select(r =>
            {
                var mesh = r.MeshSeenBy(camera, r.WorldBoundingSphere.Centre, r.WorldBoundingSphere.Radius)!;
                SectionsSeen.Collect(r, mesh, camera, runs);
                var kept = runs.ToArray();
                return (Mesh: mesh, Drawn: (Func<MeshSection, bool>)(s => kept.Any(run => s.FirstIndex >= run.First && s.FirstIndex < run.First + run.Count)));
            }).ToList();
            foreach (var direction in Looks(camera, 40, 24))
            {
                float whole = float.MaxValue, seen = float.MaxValue;
                (Mesh Mesh, int Index)? met = null;
                foreach (var (mesh, isDrawn) in drawn)
                {
                    int i = SceneryRays.Nearest(mesh, s => camera.CanSee(s.Centre, s.Radius), camera.Transform.Position, direction, ref whole);
                    if (i >= 0) met = (mesh, i);
                    SceneryRays.Nearest(mesh, s => camera.CanSee(s.Centre, s.Radius) && isDrawn(s), camera.Transform.Position, direction, ref seen);
                }
                if (met is not { } hit) continue;
                looks++;
                if (seen <= whole + 1e-3f) continue;
                // Something nearer was left out: it must be a small part too few pixels across to see.
                specks++;
                var section = hit.Mesh.Sections.First(s => hit.Index >= s.FirstIndex && hit.Index < s.FirstIndex + s.IndexCount);
                Assert.True(section.PartSize > 0, $"a look at {direction} meets a large part at {whole:0} m that is not drawn");
                float across = camera.PixelsAcross(LongestEdge(hit.Mesh, hit.Index), whole);
                Assert.True(across < SectionsSeen.SmallPartPixels, $"a face {across:0.0} px across at {whole:0} m is not drawn");
            }
        }
        Assert.True(looks > 3000, $"only {looks} looks met scenery");
        Assert.True(specks < looks / 100, $"{specks} of {looks} looks meet a left-out part");
    }

    static float LongestEdge(Mesh mesh, int first)
    {
        Vector3 a = mesh.Vertices[mesh.Indices[first]], b = mesh.Vertices[mesh.Indices[first + 1]], c = mesh.Vertices[mesh.Indices[first + 2]];
        return MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
    }

    /// <summary>Looks through a grid of points across the camera's picture.</summary>
    static IEnumerable<Vector3> Looks(Camera camera, int across, int down)
    {
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180), aspect = 16f / 9f;
        for (int y = 0; y < down; y++)
            for (int x = 0; x < across; x++)
            {
                var local = new Vector3(((x + 0.5f) / across * 2 - 1) * tan * aspect, (1 - (y + 0.5f) / down * 2) * tan, 1);
                yield return Vector3.Normalize(Vector3.Transform(local, camera.Transform.Rotation));
            }
    }
}
