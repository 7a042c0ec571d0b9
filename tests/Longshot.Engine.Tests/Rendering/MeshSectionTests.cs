// Sections of a merged mesh: the builder keeps each section's parts together with a sphere round them,
// and a camera draws the sections it sees, neighbours in view as one run.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public class MeshSectionTests
{
    /// <summary>A section of two boxes side by side at each x (metres, along +X); a box has 36 indices.</summary>
    static Mesh Sections(params float[] xs)
    {
        var builder = new MeshBuilder();
        foreach (float x in xs)
        {
            builder.Section();
            builder.AddBox(new Vector3(x, 0, 0), Vector3.One, Color.White).AddBox(new Vector3(x + 2, 0, 0), Vector3.One, Color.White);
        }
        return builder.BuildOne("street");
    }

    [Fact]
    public void EachSectionKeepsItsPartsTrianglesAndASphereRoundThem()
    {
        var mesh = Sections(0, 40, 80);
        int perBox = Primitives.Box.Indices.Length;
        Assert.Equal(3, mesh.Sections.Count);
        for (int s = 0; s < 3; s++)
        {
            var section = mesh.Sections[s];
            Assert.Equal(s * 2 * perBox, section.FirstIndex);
            Assert.Equal(2 * perBox, section.IndexCount);
            Assert.Equal(new Vector3(s * 40 + 1, 0, 0), section.Centre);
            Assert.InRange(section.Radius, 1.65f, 1.66f);   // half the diagonal of 3 × 1 × 1
        }
        Assert.Empty(new MeshBuilder().Section().AddBox(Vector3.Zero, Vector3.One, Color.White).BuildOne().Sections);   // one section is the whole
        mesh.SetData(mesh.Vertices, mesh.Normals, mesh.Indices);
        Assert.Empty(mesh.Sections);   // new data, no sections
    }

    [Theory]
    // sections at x = 0, 200 and 40; the camera at (x, 0, z) looking along +Z, or along +X with yaw 90
    [InlineData(41f, -30f, 0f, 20f, "2-1")]       // the one at 40 only, narrowly
    [InlineData(21f, -30f, 0f, 2f, "")]           // between them: none
    [InlineData(-100f, 0f, 90f, 20f, "0-3")]      // along the row: all, one run
    [InlineData(21f, -40f, 0f, 60f, "0-1,2-1")]   // the near two, not the far one between them in the mesh
    public void ACameraDrawsTheSectionsItSeesNeighboursTogether(float x, float z, float yaw, float fov, string expected)
    {
        var world = new TestWorld();
        world.Loop.Screen.Width = 1280;
        world.Loop.Screen.Height = 720;
        var mesh = Sections(0, 200, 40);
        var camera = world.Spawn("Camera", o =>
        {
            o.Transform.Position = new Vector3(x, 0, z);
            o.Transform.Rotation = Angles.Euler(0, yaw, 0);
            o.AddComponent<Camera>().FieldOfView = fov;
        }).GetComponent<Camera>()!;
        var renderer = world.Spawn("Street", o => o.AddComponent<MeshRenderer>().Mesh = mesh).GetComponent<MeshRenderer>()!;
        var runs = new List<(int First, int Count)>();
        SectionsSeen.Collect(renderer, mesh, camera, runs);
        int perSection = mesh.Sections[0].IndexCount;
        Assert.Equal(expected, string.Join(",", runs.Select(r => $"{r.First / perSection}-{r.Count / perSection}")));
    }

    [Fact]
    public void AMeshWithoutSectionsIsOneRun()
    {
        var world = new TestWorld();
        var camera = world.Spawn("Camera", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        var renderer = world.Spawn("Box", o => o.AddComponent<MeshRenderer>().Mesh = Primitives.Box).GetComponent<MeshRenderer>()!;
        var runs = new List<(int First, int Count)>();
        SectionsSeen.Collect(renderer, Primitives.Box, camera, runs);
        Assert.Equal([(0, Primitives.Box.Indices.Length)], runs);
    }
}
