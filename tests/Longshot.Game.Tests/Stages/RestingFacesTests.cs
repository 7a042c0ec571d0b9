// Undersides that no camera sees: a face turned straight down on the ground or on the top of one drawn
// solid box. Anything that could show from below (an overhang, a face on two boxes, a slope) stays.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class RestingFacesTests
{
    // A 10 × 4 × 10 m block standing on the ground, and a second one turned 45° at x = 30.
    static readonly RestingFaces Faces = new([(new Vector3(0, 2, 0), new Vector3(10, 4, 10), 0f), (new Vector3(30, 2, 0), new Vector3(10, 4, 10), 45f)]);

    /// <summary>A down-facing triangle (clockwise seen from below) of the given size at a height.</summary>
    static bool Underside(float x, float y, float z, float size = 1f, float tilt = 0f) =>
        Faces.LiesOnSomething(new Vector3(x, y, z), new Vector3(x + size, y + tilt, z), new Vector3(x, y, z + size));

    [Theory]
    [InlineData(20f, 0.02f, 0f, 1f, 0f, true)]     // on the ground
    [InlineData(20f, 0.5f, 0f, 1f, 0f, false)]     // above the ground: seen from under it
    [InlineData(0f, 4.01f, 0f, 1f, 0f, true)]      // on the block's roof
    [InlineData(4.5f, 4.01f, 0f, 1f, 0f, false)]   // hanging over the roof's edge
    [InlineData(0f, 4.2f, 0f, 1f, 0f, false)]      // 20 cm above the roof
    [InlineData(0f, 4.01f, 0f, 1f, 0.5f, false)]   // sloping, not flat
    [InlineData(30f, 4.01f, 5.5f, 1f, 0f, true)]   // on the turned block, where its corner reaches
    [InlineData(35f, 4.01f, 5f, 1f, 0f, false)]    // beside the turned block's edge
    public void OnlyFlatUndersidesOnSomethingAreHidden(float x, float y, float z, float size, float tilt, bool hidden) =>
        Assert.Equal(hidden, Underside(x, y, z, size, tilt));

    [Fact]
    public void TopsAndSidesAreNeverHidden()
    {
        Assert.False(Faces.LiesOnSomething(new Vector3(0, 0.01f, 0), new Vector3(0, 0.01f, 1), new Vector3(1, 0.01f, 0)));   // facing up
        Assert.False(Faces.LiesOnSomething(new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0)));               // upright
    }

    [Fact]
    public void ASceneryChunkLeavesOutTheUndersidesOfWhatStandsOnItsGroundAndDrawnBoxes()
    {
        static int Triangles(Action<SceneryChunk> fill)
        {
            var chunk = new SceneryChunk();
            fill(chunk);
            chunk.Build("test");
            return chunk.TriangleCount;
        }
        int box = Primitives.Box.TriangleCount;   // 12: the underside is 2
        Assert.Equal(2 * box - 4, Triangles(c => c.SolidBox(new Vector3(0, 2, 0), new Vector3(4, 4, 4), Color.White)
            .Box(new Vector3(0, 4.5f, 0), Vector3.One, Color.White)));                      // both stand on something
        Assert.Equal(2 * box - 2, Triangles(c => c.Solid(new Vector3(0, 2, 0), new Vector3(4, 4, 4))
            .Box(new Vector3(0, 2, 0), new Vector3(4, 4, 4), Color.White).Box(new Vector3(0, 4.5f, 0), Vector3.One, Color.White)));   // an undrawn solid holds nothing up
        Assert.Equal(box, Triangles(c => c.Box(new Vector3(0, 3, 0), Vector3.One, Color.White)));   // floating: seen from below
    }
}
