// What a query's reach takes in: a box overlaps, a ray's segment crosses, including rays along an axis
// and a ray that starts inside the box.
using System.Numerics;

namespace Longshot.Engine.Tests.PhysicsTests;

public class QueryReachTests
{
    static readonly Vector3 BoxMin = new(-1, -1, 10), BoxMax = new(1, 1, 12);

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, 20, true)]       // straight through
    [InlineData(0, 0, 0, 0, 0, 1, 9.9f, false)]    // stops short
    [InlineData(0, 0, 0, 0, 0, -1, 100, false)]    // away from it
    [InlineData(0, 0, 11, 1, 0, 0, 0.1f, true)]    // starts inside
    [InlineData(0, 2, 0, 0, 0, 1, 20, false)]      // along the axis, above it
    [InlineData(0, 0, 0, 0.6f, 0, 0.8f, 20, false)] // slanting past it
    [InlineData(0, 0, 0, 0.06f, 0, 0.998f, 20, true)] // slanting through it
    [InlineData(0, 0, 0, 0, 0, 1, float.PositiveInfinity, true)]
    public void ARaySegmentReachesTheBoxesItCrosses(float ox, float oy, float oz, float dx, float dy, float dz, float length, bool touches)
    {
        var reach = QueryReach.Ray(new Vector3(ox, oy, oz), Vector3.Normalize(new Vector3(dx, dy, dz)), length);
        Assert.Equal(touches, reach.Touches(BoxMin, BoxMax));
    }

    [Fact]
    public void ABoxReachesTheBoxesItOverlapsAndEverywhereReachesAll()
    {
        Assert.True(QueryReach.Box(new Vector3(0.5f, 0, 11.5f), new Vector3(3, 3, 13)).Touches(BoxMin, BoxMax));
        Assert.False(QueryReach.Box(new Vector3(1.5f, 0, 0), new Vector3(3, 3, 13)).Touches(BoxMin, BoxMax));
        Assert.True(QueryReach.Everywhere.IsEverywhere);
        Assert.True(QueryReach.Everywhere.Touches(BoxMin, BoxMax));
        Assert.False(QueryReach.Ray(Vector3.Zero, Vector3.UnitZ, 5).IsEverywhere);
    }
}
