// Sections of small parts: a wide view leaves them out where they would be only a few pixels across;
// the same spot through a scope's narrow view, or close by, draws them again; the large parts always draw.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public class SmallPartsTests
{
    /// <summary>A 20-m block and, after it, a section of 0.6-m vents on its roof, at <paramref name="z"/> metres.</summary>
    static (MeshRenderer Renderer, int BlockIndices) Block(TestWorld world, float z)
    {
        var builder = new MeshBuilder();
        builder.Section().AddBox(new Vector3(0, 10, z), new Vector3(20, 20, 20), Color.White);
        builder.Section(partSize: 0.6f);
        for (int i = 0; i < 4; i++) builder.AddBox(new Vector3(-6 + 4 * i, 20.2f, z), new Vector3(0.4f, 0.4f, 0.3f), Color.Gray);
        var mesh = builder.BuildOne("block");
        var renderer = world.Spawn("Block", o => o.AddComponent<MeshRenderer>().Mesh = mesh).GetComponent<MeshRenderer>()!;
        return (renderer, Primitives.Box.Indices.Length);
    }

    [Theory]
    // distance (m), vertical field of view (degrees), screen height (px), vents drawn
    [InlineData(40f, 50f, 720, true)]      // near: the vents span 10 px
    [InlineData(400f, 50f, 720, false)]    // far in the wide view: 1.2 px
    [InlineData(400f, 4f, 720, true)]      // the same spot through the scope: 15 px
    [InlineData(120f, 50f, 720, true)]     // 3.7 px: still drawn
    [InlineData(200f, 50f, 720, false)]    // 2.3 px: left out
    [InlineData(200f, 50f, 1440, true)]    // the same on a screen twice as tall: 4.5 px
    public void SmallPartsDrawOnlyWhileTheyAreAFewPixelsAcross(float distance, float fov, int height, bool ventsDrawn)
    {
        var world = new TestWorld();
        world.Loop.Screen.Width = height * 16 / 9;
        world.Loop.Screen.Height = height;
        var camera = world.Spawn("Camera", o => o.AddComponent<Camera>().FieldOfView = fov).GetComponent<Camera>()!;
        camera.Transform.Position = new Vector3(0, 20, 0);
        var (renderer, blockIndices) = Block(world, distance + 10);   // the block's near face at the distance
        var runs = new List<(int First, int Count)>();

        SectionsSeen.Collect(renderer, renderer.Mesh!, camera, runs);

        // The block itself always: no hole where it stands.
        Assert.Equal((0, ventsDrawn ? renderer.Mesh!.Indices.Length : blockIndices), Assert.Single(runs));
    }

    [Fact]
    public void ASectionOfSmallPartsAloneIsAlwaysDrawn()
    {
        // With nothing else in the mesh there are no sections to choose between: the mesh draws whole.
        var mesh = new MeshBuilder().Section(partSize: 0.6f).AddBox(Vector3.Zero, Vector3.One * 0.4f, Color.White).BuildOne("vent");
        Assert.Empty(mesh.Sections);
        var split = new MeshBuilder().Section().AddBox(Vector3.Zero, Vector3.One, Color.White).Section(partSize: 1.5f)
            .AddBox(Vector3.One, Vector3.One, Color.White).BuildOne("two");
        Assert.Equal([0f, 1.5f], split.Sections.Select(s => s.PartSize));
    }
}
