// The path follower on flat ground: its speed and turn rate, halting before the move when a car is
// ahead (people in front do not count), the release after a block of any length (one waiting per follower,
// also while game time is held), the loop, the levelled waypoint and a switched-off follower.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Targets;

/// <summary>
/// Puts one PAthFollow at the origin, facing +z, on a route of given points, then steps the world
/// and reads its position, its nowMove flag and the number of running routines. A car in front
/// clears nowMove and leaves one routine waiting; once the car has been gone for
/// PAthFollow.ReleaseSeconds of game time, the follower moves on. The follower is the only source
/// of routines here, so the loop's count shows directly whether releases pile up.
/// </summary>
public class PathFollowTests
{
    sealed class Fixture
    {
        public readonly GameTestWorld World;
        public PAthFollow Follower = null!;
        /// <summary>
        /// The same transforms the follower steers by, so a test can see when it has shifted a
        /// waypoint.
        /// </summary>
        public List<Transform> Waypoints = null!;

        public Fixture(params Vector3[] points)
        {
            World = GameTestWorld.With((_, loop) =>
            {
                var route = new WaypointLoop("Route", points);
                loop.Spawn(route.Holder);
                var obj = new SceneObject("Follower");
                Follower = obj.AddComponent<PAthFollow>();
                Follower.wayPointList = route.Waypoints;
                Waypoints = route.Waypoints;
                loop.Spawn(obj);
            });
        }

        public Vector3 Position => Follower.Transform.Position;

        /// <summary>
        /// The tag is what makes it count as a car. The box reaches 1 m from its centre each way,
        /// so the near face lies at the given z minus 1.
        /// </summary>
        public SceneObject Car(Vector3 at)
        {
            var car = new SceneObject("Car") { Tag = PAthFollow.CarTag };
            car.Transform.Position = at;
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            return World.Loop.Spawn(car);
        }
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0.2f, 0.8f)]
    public void CoversItsSpeedInMetresPerGameSecond(float timeScale, float metresPerSecond)
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        // Seconds steps unscaled time: at a scale of 0.2, one such second holds 0.2 game seconds,
        // and 4 m/s gives 0.8 m.
        f.World.Loop.Time.TimeScale = timeScale;
        f.World.Frames(1);
        var from = f.Position;
        f.World.Seconds(1f);
        Assert.Equal(metresPerSecond, Vector3.Distance(from, f.Position), 2);
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0.2f, 0.8f)]
    public void TurnsAtMostItsRateTowardTheWaypoint(float timeScale, float radiansPerSecond)
    {
        var f = new Fixture(new(100, 0, 0), new(200, 0, 0));   // a right angle off its heading (+z)
        f.World.Loop.Time.TimeScale = timeScale;
        // At 4 radians a game second, a quarter second turns it 1 radian, about 57 degrees. That
        // is short of the right angle (1.57), so the rate is measured before the turn can finish.
        f.World.Seconds(0.25f);
        float turned = MathF.Acos(Vector3.Dot(Vector3.UnitZ, Vector3.Normalize(f.Follower.Transform.Forward)));
        Assert.Equal(radiansPerSecond * 0.25f, turned, 2);
    }

    [Fact]
    public void ACarFiveMetresAheadHaltsItBeforeItMoves()
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        f.Car(new Vector3(0, 0, 6));   // its near face 5 m ahead
        f.World.Frames(1);
        Assert.False(f.Follower.nowMove);
        // Exact zero matters: a follower that moved first and looked afterwards would already be
        // about 0.07 m along after one frame.
        Assert.Equal(Vector3.Zero, f.Position);
        f.World.Seconds(3f);
        Assert.Equal(Vector3.Zero, f.Position);   // never moves while the car stays in front
    }

    [Fact]
    public void APersonInFrontNeitherHaltsItNorHidesTheCarBeyond()
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        var walker = new SceneObject("Walker") { Layer = Layers.Characters };
        walker.Transform.Position = new Vector3(0, 0.9f, 2f);
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        f.World.Loop.Spawn(walker);
        f.World.Seconds(0.5f);
        Assert.True(f.Follower.nowMove);
        // Half a second at 4 m/s is about 2 m, so the follower reaches the walker without having
        // slowed.
        Assert.True(f.Position.Z > 1.5f);

        f.Car(f.Position + new Vector3(0, 0, 6));   // beyond the walker, who still stands in the ray
        // The walker goes 1.5 m ahead and the car's near face is 5 m ahead, so the ray meets the
        // person first and has to look past him.
        walker.Transform.Position = f.Position + new Vector3(0, 0.9f, 1.5f);
        f.World.Frames(1);
        Assert.False(f.Follower.nowMove);
    }

    [Theory]
    [InlineData(1)]      // a car seen for one frame only
    [InlineData(2)]
    [InlineData(30)]     // half a second
    [InlineData(180)]    // three seconds
    public void MovesOnAboutASecondAfterTheCarHasGoneAndNeverWhileItIsThere(int blockFrames)
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        var car = f.Car(new Vector3(0, 0, 6));
        f.World.Frames(blockFrames);
        Assert.False(f.Follower.nowMove);
        Assert.Equal(Vector3.Zero, f.Position);
        car.SetActive(false);
        float goneAt = f.World.Loop.Time.Time;
        f.World.Until(() => f.Position != Vector3.Zero, maxSeconds: 2f);
        float restart = f.World.Loop.Time.Time - goneAt;
        // The wait runs from when the car was last there, not from the first halt. With a block of
        // 180 frames a timer started at the halt would have run out long before the car left.
        Assert.InRange(restart, PAthFollow.ReleaseSeconds - 0.05f, PAthFollow.ReleaseSeconds + 0.1f);
        Assert.False(f.Follower.ReleasePending);
    }

    [Fact]
    public void ACarThatComesAndGoesKeepsOneReleaseWaiting()
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        var car = f.Car(new Vector3(0, 0, 6));
        int most = 0;
        for (int i = 0; i < 300; i++)
        {
            // The longest gap is one frame, about 0.02 s, while 300 frames last about five
            // seconds. Several release times go by in all, yet each return of the car must put the
            // release off without adding a second routine.
            car.SetActive(i % 3 != 2);   // gone one frame in three: never long enough to go on
            f.World.Frames(1);
            most = Math.Max(most, f.World.Loop.Routines.Count);
            Assert.Equal(Vector3.Zero, f.Position);
        }
        Assert.Equal(1, most);
    }

    [Fact]
    public void WhileGameTimeStandsStillAHaltedFollowerWaitsWithOneRoutine()
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        var car = f.Car(new Vector3(0, 0, 6));
        f.World.Frames(2);
        f.World.Loop.Time.TimeScale = 0;   // the intro, the video card, the pause card
        // So many frames would expose a routine added per frame, which a short hold could miss.
        // The release counts game time, so even with the car gone the second stretch brings it no
        // nearer.
        f.World.Frames(5000);
        Assert.Equal(1, f.World.Loop.Routines.Count);
        car.SetActive(false);
        f.World.Frames(5000);
        Assert.Equal(Vector3.Zero, f.Position);   // nothing moves while time is held
        f.World.Loop.Time.TimeScale = 1;
        f.World.Until(() => f.Position != Vector3.Zero, maxSeconds: PAthFollow.ReleaseSeconds + 0.1f);
        Assert.Equal(0, f.World.Loop.Routines.Count);
    }

    [Fact]
    public void AFollowerSwitchedOffAndOnWhileHaltedStillMovesOn()
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        var car = f.Car(new Vector3(0, 0, 6));
        f.World.Frames(2);
        f.Follower.Object.SetActive(false);   // ends its waiting release
        // The car leaves while the follower is off. On its return it sees nothing ahead and its
        // old release is gone, so it has to start a new one by itself or stay halted for good.
        car.SetActive(false);
        f.World.Frames(2);
        f.Follower.Object.SetActive(true);
        f.World.Until(() => f.Position != Vector3.Zero, maxSeconds: PAthFollow.ReleaseSeconds + 0.1f);
    }

    [Fact]
    public void HeadsBackToTheFirstWaypointAfterTheLast()
    {
        var f = new Fixture(new(0, 0, 2), new(2, 0, 2), new(2, 0, 0));
        var seen = new List<int>();
        for (int i = 0; i < 400; i++)
        {
            f.World.Frames(1);
            // Notes the waypoint index only when it changes, which turns 400 frames into the order
            // of visits. At 4 m/s that is over 26 m of travel, enough for the two laps checked
            // below.
            if (seen.Count == 0 || seen[^1] != f.Follower.currentWayPoint) seen.Add(f.Follower.currentWayPoint);
        }
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], seen.Take(7));
    }

    [Fact]
    public void AWaypointAboveIsPulledToTheFollowersLevel()
    {
        var f = new Fixture(new(0, 5, 50), new(0, -3, 100));
        f.Follower.Transform.Position = new Vector3(0, 1, 0);
        f.World.Frames(1);
        // Only the current target is levelled: the first waypoint drops from 5 to the follower's
        // height of 1, while the second keeps its -3 until its turn comes.
        Assert.Equal(1f, f.Waypoints[0].Position.Y, 4);
        f.World.Seconds(1f);
        Assert.Equal(1f, f.Position.Y, 4);
        Assert.Equal(-3f, f.Waypoints[1].Position.Y, 4);   // not yet the target
    }

    [Fact]
    public void ASwitchedOffFollowerNeitherMovesNorLooks()
    {
        var f = new Fixture(new(0, 0, 100), new(0, 0, 200));
        f.Follower.Enabled = false;
        f.Car(new Vector3(0, 0, 6));
        f.World.Seconds(1f);
        // nowMove starts out true and only a look ahead clears it, so its staying true with a car
        // in range shows that no look was made. Once enabled, a single frame is enough to clear
        // it.
        Assert.True(f.Follower.nowMove);
        Assert.Equal(Vector3.Zero, f.Position);
        f.Follower.Enabled = true;
        f.World.Frames(1);
        Assert.False(f.Follower.nowMove);
    }
}
