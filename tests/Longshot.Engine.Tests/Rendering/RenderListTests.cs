// What the window is handed each frame: only live, active, enabled things with something to draw.
namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// Fills a world with renderers that should and should not be drawn, then checks what
/// RenderList.Collect picks, before and after a hidden parent and an idle emitter come to life.
/// </summary>
public class RenderListTests
{
    [Fact]
    public void OnlyActiveEnabledRenderersWithAMeshAreListed()
    {
        var world = new TestWorld();
        var shown = world.Spawn("Shown", o => o.AddComponent<MeshRenderer>().Mesh = Primitives.Box).GetComponent<MeshRenderer>()!;
        world.Spawn("NoMesh", o => o.AddComponent<MeshRenderer>());
        world.Spawn("Off", o => o.AddComponent<MeshRenderer>().Set(Primitives.Box, Color.Red).Enabled = false);
        var parent = world.Spawn("Parent");
        var child = new SceneObject("Child", parent);
        child.AddComponent<MeshRenderer>().Mesh = Primitives.Sphere;
        // The child stays active itself; it is left out because its parent is not.
        parent.SetActive(false);
        var quiet = world.Spawn("Quiet", o => o.AddComponent<ParticleEmitter>()).GetComponent<ParticleEmitter>()!;

        var list = new RenderList();
        list.Collect(world.Loop);
        Assert.Equal([shown], list.Meshes);
        Assert.Empty(list.Emitters);   // nothing alive to draw

        parent.SetActive(true);
        quiet.Emit(1);
        // Collecting again into the same list must start afresh: adding to the old result would
        // give three meshes, not two.
        list.Collect(world.Loop);
        Assert.Equal(2, list.Meshes.Count);
        Assert.Equal([quiet], list.Emitters);
    }
}
