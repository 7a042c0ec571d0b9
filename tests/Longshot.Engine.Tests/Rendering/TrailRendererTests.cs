// The bullet streak: it keeps only the last TimeSeconds of game time, and the newest point first.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// Checks which points a trail keeps, by age, by capacity and by spacing. Two tests let a Mover
/// carry the object while the world's clock runs; the other two call Record directly with chosen
/// positions and times, so no frames are involved. Point 0 is the newest and PointCount - 1 the
/// oldest.
/// </summary>
public class TrailRendererTests
{
    static TrailRenderer SpawnMovingTrail(TestWorld world, float metresPerSecond, float timeSeconds)
    {
        var obj = world.Spawn("Bullet", o =>
        {
            o.AddComponent<TrailRenderer>().TimeSeconds = timeSeconds;
            o.AddComponent<Mover>().Speed = metresPerSecond;
        });
        return obj.GetComponent<TrailRenderer>()!;
    }

    sealed class Mover : Component
    {
        public float Speed;
        /// <summary>
        /// DeltaTime is game time, so slow motion shortens the distance covered per real second.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(0, 0, Speed * Time.DeltaTime);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]   // slow motion: the window is game time, so the streak gets shorter, not longer
    public void TrailKeepsOnlyItsTimeWindow(float timeScale)
    {
        var world = new TestWorld();
        world.Loop.Time.TimeScale = timeScale;
        var trail = SpawnMovingTrail(world, metresPerSecond: 100, timeSeconds: 0.2f);

        // Even at scale 0.2 this gives 0.4 s of game time, twice the window, so old points have
        // had to go.
        world.Seconds(2f);

        var head = trail.Transform.Position;
        var oldest = trail.GetPoint(trail.PointCount - 1);
        float span = head.Z - oldest.Position.Z;
        // 100 m/s over 0.2 s is 20 m at either scale, plus at most one frame's travel. The check
        // after it sets the floor at 16 m, so a trail that drops points too early fails as well.
        Assert.InRange(span, 0, 100 * 0.2f + 100 * TestWorld.Frame * timeScale + 1e-3f);
        Assert.True(span > 100 * 0.2f * 0.8f, $"the streak spans {span} m");
        Assert.True(trail.GetPoint(0).Position.Z >= oldest.Position.Z);
    }

    [Fact]
    public void StoppedObjectsTrailShrinksToNothing()
    {
        var world = new TestWorld();
        var trail = SpawnMovingTrail(world, metresPerSecond: 50, timeSeconds: 0.3f);
        world.Seconds(0.5f);
        trail.Object.GetComponent<Mover>()!.Speed = 0;

        // Longer than the 0.3 s window, so the points left along the way expire and only the one
        // at the resting place remains.
        world.Seconds(0.5f);

        Assert.Equal(1, trail.PointCount);
        Assert.Equal(trail.Transform.Position, trail.GetPoint(0).Position);
    }

    [Fact]
    public void FullTrailLetsTheOldestPointGo()
    {
        var world = new TestWorld();
        var obj = world.Spawn("Streak", o => o.AddComponent<TrailRenderer>().Capacity = 4);
        var trail = obj.GetComponent<TrailRenderer>()!;

        // Six points go into room for four: X 0 and 1 drop out, leaving 5, 4, 3, 2 from newest to
        // oldest.
        for (int i = 0; i < 6; i++) trail.Record(new Vector3(i, 0, 0), i * 0.01);

        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(2, 0, 0), trail.GetPoint(3).Position);
    }

    [Fact]
    public void SmallMovesDoNotAddPoints()
    {
        var world = new TestWorld();
        var trail = world.Spawn("Streak", o => o.AddComponent<TrailRenderer>().MinVertexDistance = 0.5f).GetComponent<TrailRenderer>()!;

        trail.Record(Vector3.Zero, 0);
        trail.Record(new Vector3(0.2f, 0, 0), 0.01);
        // The 0.2 m move is under the 0.5 m minimum, while this point is 0.6 m from the start. A
        // point for each call would make three.
        trail.Record(new Vector3(0.6f, 0, 0), 0.02);

        Assert.Equal(2, trail.PointCount);
    }
}
