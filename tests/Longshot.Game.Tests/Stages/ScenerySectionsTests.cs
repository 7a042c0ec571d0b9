// Merged scenery keeps its neighbourhoods as sections, nearest the vantage first, so a narrow view
// draws only the squares it sees and a wide one still draws front to back.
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
}
