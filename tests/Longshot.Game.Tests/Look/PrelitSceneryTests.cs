// Lit scenery carries its light in its colours and draws prelit; scenery built without the scene's
// light is lit by the window as before. A prelit mesh drawn lit (or the other way round) would show
// every wall twice as bright or half as bright, so every part of a chunk must agree.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Look;

public class PrelitSceneryTests
{
    static SceneObject Street(RenderSettings? light)
    {
        var chunk = new SceneryChunk { Light = light };
        chunk.SolidBox(new Vector3(0, 5, 0), new Vector3(10, 10, 10), Color.White);
        chunk.Band(new Vector3(0, 5, -5.01f), 10, 3, 0, Color.White, row: 1, windows: 4, shift: 0);
        chunk.Ground(new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40), Palette.Ground);
        return chunk.Build("street");
    }

    static IEnumerable<MeshRenderer> Renderers(SceneObject root) =>
        Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).Object.GetComponent<MeshRenderer>()).OfType<MeshRenderer>();

    [Fact]
    public void ScenerySharingTheScenesLightDrawsPrelitAndScenesWithoutItDoNot()
    {
        var lit = Renderers(Street(new RenderSettings())).ToList();
        Assert.True(lit.Count >= 2, "plain and facade meshes");
        Assert.All(lit, r => Assert.True(r.Material.Prelit, $"{r.Object.Name} draws prelit"));
        Assert.Contains(lit, r => r.Material.Texture is not null);   // the facade keeps its texture
        // Half strength: even the sunniest face stays inside what a colour can hold.
        Assert.All(lit, r => Assert.All(r.Mesh!.Colors, c => Assert.InRange(c.R, 0f, 1f)));

        Assert.All(Renderers(Street(null)), r => Assert.False(r.Material.Prelit, $"{r.Object.Name} is lit by the window"));
    }
}
