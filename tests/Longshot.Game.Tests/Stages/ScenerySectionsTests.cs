// Merged scenery keeps its neighbourhoods as sections, nearest the vantage first, so a narrow view
// draws only the squares it sees and a wide one still draws front to back; small parts follow the large
// ones in sections of their own, by size, so a far view can leave them out and still draw the rest in one go.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class ScenerySectionsTests
{
    [Fact]
    public void EachSquareOfACellIsASectionAndTheNearestComesFirst()
    {
        var chunk = new SceneryChunk { Vantage = new Vector3(0, 10, -40), CellSize = 90f, SectionSize = 30f };
        foreach (float z in new[] { 35f, -5f, 15f, -3f })   // three squares of one cell along the street, out of order
            chunk.Box(new Vector3(5, 1, z), new Vector3(2, 2, 2), Color.White);
        var root = chunk.Build("street");
        var mesh = root.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.Equal(3, mesh.Sections.Count);
        Assert.Equal(new[] { -4f, 15f, 35f }, mesh.Sections.Select(s => MathF.Round(s.Centre.Z)));
        Assert.Equal(2 * mesh.Sections[1].IndexCount, mesh.Sections[0].IndexCount);   // both near boxes share a square
        Assert.Equal(mesh.Indices.Length, mesh.Sections.Sum(s => s.IndexCount));
    }

    [Fact]
    public void SmallPartsComeAfterTheLargeOnesInSectionsOfTheirSize()
    {
        var chunk = new SceneryChunk { Vantage = new Vector3(0, 10, -40), CellSize = 90f, SectionSize = 30f };
        chunk.Box(new Vector3(5, 10, 15), new Vector3(12, 20, 12), Color.White);      // a block in one square
        chunk.Box(new Vector3(5, 20.3f, 15), new Vector3(0.8f, 0.6f, 0.8f), Color.Gray);  // a vent on it: 1.4 m across
        chunk.Box(new Vector3(7, 20.1f, 15), new Vector3(0.3f, 0.2f, 0.2f), Color.Gray);  // a junction box: 0.5 m
        chunk.Box(new Vector3(5, 10, 45), new Vector3(12, 20, 12), Color.White);      // a block in the next square
        chunk.Box(new Vector3(5, 20.3f, 45), new Vector3(0.8f, 0.6f, 0.8f), Color.Gray);
        var mesh = chunk.Build("roofs").Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.Equal([(0f, 15f), (0f, 45f), (1.5f, 15f), (1.5f, 45f), (0.6f, 15f)],
            mesh.Sections.Select(s => (s.PartSize, MathF.Round(s.Centre.Z))));
        int box = Primitives.Box.Indices.Length;
        Assert.Equal([box, box, box], mesh.Sections.Skip(2).Select(s => s.IndexCount));   // one part each
        Assert.Equal(mesh.Sections[0].IndexCount + mesh.Sections[1].IndexCount, mesh.Sections[2].FirstIndex);   // the large parts are one run at the start
    }
}
