// The character controller: standing, falling, sliding along walls, steps and slopes, pushing
// bodies, getting out of overlaps, and being seen by rays and triggers.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

/// <summary>
/// Drives a CharacterController through small physics scenes and checks where it ends up, whether
/// it is grounded and what it touched. Character builds the capsule and attaches a Walker, which
/// turns a walking velocity plus gravity into one Move per physics step; tests then run steps and
/// compare positions with distances worked out from speed, time and radius. The later tests let the
/// character come to rest first, then change its surroundings, because a resting character takes a
/// shortcut that must end as soon as something near it changes.
/// </summary>
public class CharacterControllerTests
{
    /// <summary>Walks at a set velocity (m/s) under gravity, one move per physics step.</summary>
    sealed class Walker : Component
    {
        public Vector3 Walk;
        public float FallSpeed;
        /// <summary>
        /// Set by Character right after the component is added. PhysicsStep uses it unchecked, so a
        /// Walker must be made through that helper.
        /// </summary>
        public CharacterController Controller = null!;

        protected internal override void PhysicsStep()
        {
            // IsGrounded is the result of the previous Move. In the air the speed grows by 9.81 ×
            // 0.02, about 0.2 m/s per step; on the ground it is reset, so a later fall starts from
            // zero.
            FallSpeed = Controller.IsGrounded ? 0f : FallSpeed - 9.81f * Time.DeltaTime;
            // Move takes a distance, not a velocity, hence the step time. On the ground the move
            // has no downward part, so staying grounded cannot depend on gravity pressing the
            // character down.
            Controller.Move((Walk + new Vector3(0, FallSpeed, 0)) * Time.DeltaTime);
        }
    }

    /// <summary>A character 1.8 m tall, 0.4 m in radius unless told otherwise, whose feet are at <paramref name="feet"/>.</summary>
    static Walker Character(TestWorld world, Vector3 feet, Vector3 walk, float radius = 0.4f)
    {
        var obj = world.Spawn("character", o =>
        {
            o.Transform.Position = feet;
            // The centre is half the height, 0.9 of 1.8 m, which puts the object's position at the
            // feet. Change one and the other must follow, or every height check here shifts.
            o.Add<CharacterController>(c => { c.Radius = radius; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        });
        // The walker is added after the spawn, but no step runs before its fields are set, so its
        // first PhysicsStep sees them complete.
        var walker = obj.AddComponent<Walker>();
        walker.Controller = obj.GetComponent<CharacterController>()!;
        walker.Walk = walk;
        return walker;
    }

    [Fact]
    public void ControllerStandsGroundedOnAFloor()
    {
        var world = new TestWorld();
        world.Floor();
        var walker = Character(world, new Vector3(0, 0.02f, 0), Vector3.Zero);

        world.Steps(30);

        Assert.True(walker.Controller.IsGrounded);
        Assert.Equal(CollisionFlags.Below, walker.Controller.CollisionFlags);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ControllerPlacedExactlyOnTheFloorCanWalk()
    {
        // Stages put the player's feet exactly on the roof: touching must not count as stuck inside.
        var world = new TestWorld();
        world.Floor();
        var walker = Character(world, Vector3.Zero, new Vector3(2, 0, 0));

        world.Seconds(1f, 0.02f);

        // One second at 2 m/s gives about 2 m. A character held as stuck would stay near 0, so the
        // lower limit can be loose.
        Assert.InRange(walker.Transform.Position.X, 1.5f, 2.1f);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.03f);
        Assert.True(walker.Controller.IsGrounded);
    }

    [Fact]
    public void ControllerFallsAndLandsOnTheFloor()
    {
        var world = new TestWorld();
        world.Floor();
        var walker = Character(world, new Vector3(0, 5, 0), Vector3.Zero);

        // Ten steps are 0.2 s: the speed reaches about 1.96 m/s and the drop about 0.2 m of the 5
        // m, so it is surely still in the air.
        world.Steps(10);
        Assert.False(walker.Controller.IsGrounded);
        Assert.True(walker.Controller.Velocity.Y < -1f);
        world.Seconds(2f, 0.02f);

        Assert.True(walker.Controller.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ControllerSlidesAlongAWall()
    {
        var world = new TestWorld();
        world.Floor();
        world.Box("wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 40));   // face at x = 2
        var walker = Character(world, new Vector3(0, 0.01f, 0), new Vector3(2, 0, 2));   // diagonally into it

        world.Seconds(2f, 0.02f);

        // The capsule's axis stops one radius short of the wall face: 2 - 0.4 = 1.6.
        Assert.Equal(2f - 0.4f, walker.Transform.Position.X, 0.03f);
        // Two seconds at 2 m/s along z make 4 m. Reaching 3.5 shows that the wall takes away only
        // the motion into it.
        Assert.True(walker.Transform.Position.Z > 3.5f, $"it slid on along the wall (z = {walker.Transform.Position.Z})");
        Assert.True(walker.Controller.IsGrounded);
        Assert.True((walker.Controller.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.Equal(2f, walker.Controller.Velocity.Z, 0.05f);
    }

    [Theory]
    [InlineData(0.2f, 0.4f, true)]    // a step the round bottom rolls over
    [InlineData(1.0f, 0.4f, false)]   // a wall: stays in front of it
    [InlineData(0.25f, 0.1f, true)]   // a thin character meets the riser with its straight side and steps up
    [InlineData(0.35f, 0.1f, false)]  // higher than the step offset (0.3 m)
    public void ControllerClimbsStepsButNotWalls(float height, float radius, bool climbs)
    {
        var world = new TestWorld();
        world.Floor();
        // A centre at half the height sets the block on the floor.
        world.Box("block", new Vector3(0, height / 2, 3), new Vector3(4, height, 2));   // front face at z = 2
        var walker = Character(world, new Vector3(0, 0.01f, 0), new Vector3(0, 0, 2), radius);

        // The walk covers at most about 4 m, which is the block's far edge, so a climber still
        // stands on top when its height is checked. A longer run could take it off the other side.
        world.Seconds(2f, 0.02f);

        var feet = walker.Transform.Position;
        // A blocked character stops a radius before the face, at 1.6 or 1.9, so 2.2 separates the
        // two outcomes for both radii.
        Assert.True(climbs == feet.Z > 2.2f, $"feet at {feet}");
        Assert.Equal(climbs ? height : 0f, feet.Y, 0.05f);
        Assert.True(walker.Controller.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void ControllerWalksUpGentleSlopesButNotSteepOnes(float slopeDegrees, bool climbs)
    {
        var world = new TestWorld();
        world.Floor();
        world.Spawn("ramp", o =>
        {
            // a long slab tilted up towards +Z, its lower edge buried at z = 2
            o.Transform.Rotation = Angles.Euler(-slopeDegrees, 0, 0);
            // The rotated offset leads from the middle of the slab's lower top edge to its centre:
            // half the thickness down, half the length along. That edge therefore stays at y = 0,
            // z = 2 whatever the angle.
            o.Transform.Position = new Vector3(0, 0, 2) + Vector3.Transform(new Vector3(0, -0.5f, 10), o.Transform.Rotation);
            o.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 20);
        });
        var walker = Character(world, new Vector3(0, 0.01f, 0), new Vector3(0, 0, 2));

        world.Seconds(3f, 0.02f);

        // Of the 6 m walked, 2 m lead up to the ramp. Four metres along a 30 degree surface rise 4
        // × sin 30° = 2 m, well over the 1 m limit.
        Assert.Equal(climbs, walker.Transform.Position.Y > 1f);
    }

    [Fact]
    public void ControllerPushesABallItWalksInto()
    {
        var world = new TestWorld();
        world.Floor();
        var ball = world.Ball("ball", new Vector3(0, 0.3f, 2f), radius: 0.3f, mass: 5f);
        var walker = Character(world, new Vector3(0, 0.01f, 0), new Vector3(0, 0, 1.5f));

        world.Seconds(2f, 0.02f);

        // The character walks at most 3 m, so a ball beyond 3.2 has been pushed along and not
        // passed.
        Assert.True(ball.Transform.Position.Z > 3.2f, $"the ball rolled ahead (z = {ball.Transform.Position.Z})");
        // First contact comes near z = 2 - 0.7 = 1.3, so passing 1.5 means the ball did not stop
        // it.
        Assert.True(walker.Transform.Position.Z > 1.5f, "the character kept walking");
        // Touching centres are about 0.4 + 0.3 = 0.7 m apart; 0.65 allows for a little contact
        // depth.
        Assert.True(ball.Transform.Position.Z - walker.Transform.Position.Z > 0.65f, "and never walked into it");
    }

    [Fact]
    public void ControllerStartingInsideACrateIsPushedOut()
    {
        var world = new TestWorld();
        world.Floor();
        world.Box("crate", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 1));   // spans x 0..1
        // The capsule reaches from x = -0.6 to 0.2, so it starts 0.2 m deep in the crate. With no
        // walking speed, only the overlap handling can move it sideways.
        var walker = Character(world, new Vector3(-0.2f, 0.01f, 0), Vector3.Zero);

        world.Steps(5);

        // Free of the face at x = 0 means the axis is at least a radius away. The nearer side is
        // the short way out.
        Assert.True(walker.Transform.Position.X <= -0.4f + 1e-3f, $"out on the near side (x = {walker.Transform.Position.X})");
    }

    [Fact]
    public void RaysAndTriggersSeeTheController()
    {
        var world = new TestWorld();
        world.Floor();
        var zone = world.Box("zone", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true).AddComponent<EntryCounter>();
        var walker = Character(world, new Vector3(0, 0.01f, 0), new Vector3(0, 0, 2));

        // Cast before any step has run: the controller must be visible to queries from the moment
        // it is spawned. The ray starts at z = -5 and meets the capsule at z = -0.4, hence 4.6.
        Assert.True(world.Loop.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(walker.Controller, hit.Collider);
        Assert.Equal(4.6f, hit.Distance, 0.02f);

        world.Seconds(3f, 0.02f);

        Assert.True(walker.Transform.Position.Z > 4f, "triggers do not block it");
        // The zone spans z 2.5 to 3.5 and takes many steps to cross, yet the list must hold the
        // controller once: an entry is reported on arrival, not per step.
        Assert.Equal(new Collider[] { walker.Controller }, zone.Entered);
    }

    [Fact]
    public void MovingASwitchedOffControllerWarnsAndStaysPut()
    {
        var world = new TestWorld();
        var walker = Character(world, Vector3.Zero, Vector3.Zero);
        walker.Controller.Enabled = false;

        // No step is run in this test, so this direct call is the only thing that could move the
        // character.
        var flags = walker.Controller.Move(new Vector3(1, 0, 0));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        // The controller is still off here, so the argument is checked before that state: a NaN
        // motion throws instead of returning None.
        Assert.Throws<ArgumentException>(() => walker.Controller.Move(new Vector3(float.NaN, 0, 0)));
    }

    // ---- standing still: the move's sweeps are skipped while nothing around it changes ---------------

    [Fact]
    public void StandingStillStaysGroundedInPlaceStepAfterStep()
    {
        var world = new TestWorld();
        world.Floor();
        var walker = Character(world, new Vector3(0, 0.02f, 0), Vector3.Zero);
        // Gives the character time to close the 0.02 m gap, so the position noted next is its true
        // resting place.
        world.Steps(30);
        var rest = walker.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            // Stepping singly checks the state after every step; a grounded flag that flickered
            // for one step would go unnoticed in a longer run.
            world.Steps(1);
            Assert.True(walker.Controller.IsGrounded);
            Assert.Equal(CollisionFlags.Below, walker.Controller.CollisionFlags);
            Assert.Equal(Vector3.Zero, walker.Controller.Velocity);
        }
        PhysicsScene.Near(rest, walker.Transform.Position);
    }

    [Fact]
    public void ABoxMovedIntoAStandingCharacterShovesItAside()
    {
        var world = new TestWorld();
        world.Floor();
        var walker = Character(world, new Vector3(0, 0.01f, 0), Vector3.Zero);
        var pusher = world.Box("pusher", new Vector3(-1.5f, 1f, 0), new Vector3(1, 2, 1));
        // The character must be at rest before the box moves, so the test covers leaving the
        // resting state and not just ordinary overlap handling.
        world.Steps(30);
        for (int i = 0; i < 50; i++)
        {
            // The box's face starts at x = -1 and reaches the capsule's side at -0.4 after about
            // 30 steps. The character never asks to move sideways, so it must notice the
            // approaching box by itself.
            pusher.Transform.Position += new Vector3(0.02f, 0, 0);   // 1 m in a second, into the character
            world.Steps(1);
        }
        // The box's face ends at x = 0; the 0.4 m capsule is pushed out ahead of it.
        Assert.True(walker.Transform.Position.X >= 0.4f - 0.02f, $"character at {walker.Transform.Position}");
        Assert.True(walker.Controller.IsGrounded);
    }

    [Fact]
    public void WhenItsGroundGoesAStandingCharacterFalls()
    {
        var world = new TestWorld();
        world.Floor();
        var platform = world.Box("platform", new Vector3(0, 1.5f, 0), new Vector3(2, 1, 2));   // top at y = 2
        var walker = Character(world, new Vector3(0, 2.01f, 0), Vector3.Zero);
        world.Steps(30);
        Assert.True(walker.Controller.IsGrounded);
        // Nothing moves towards the character here; its support simply vanishes. A remembered
        // grounded result would leave it hanging in the air.
        platform.SetActive(false);
        // Five steps drop it only a few centimetres of the 2 m to the floor, so it cannot have
        // landed again yet.
        world.Steps(5);
        Assert.False(walker.Controller.IsGrounded);
        world.Seconds(2f, 0.02f);
        Assert.True(walker.Controller.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void AfterStandingStillItWalksAndSlidesAlongAWallAsBefore()
    {
        var world = new TestWorld();
        world.Floor();
        world.Box("wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 40));   // face at x = 2
        var walker = Character(world, new Vector3(0, 0.01f, 0), Vector3.Zero);
        // A second of rest comes first, so the walk starts from the resting state. The expected
        // numbers are those of a character that walked from the start.
        world.Seconds(1f, 0.02f);
        walker.Walk = new Vector3(2, 0, 2);
        world.Seconds(2f, 0.02f);
        Assert.Equal(2f - 0.4f, walker.Transform.Position.X, 0.03f);
        Assert.True(walker.Transform.Position.Z > 3.5f, $"it slid on along the wall (z = {walker.Transform.Position.Z})");
        Assert.True(walker.Controller.IsGrounded);
    }

    [Fact]
    public void ABallRollingIntoAStandingCharacterStillMeetsIt()
    {
        var world = new TestWorld();
        world.Floor();
        var walker = Character(world, new Vector3(0, 0.01f, 0), Vector3.Zero);
        world.Steps(30);
        // Spawned only after the character has settled, so the ball is new to its surroundings as
        // well as moving.
        var ball = world.Ball("ball", new Vector3(-2f, 0.25f, 0));
        ball.Velocity = new Vector3(4, 0, 0);
        world.Seconds(1.5f, 0.02f);
        // At 4 m/s the ball could cover 6 m in this time, so staying left of the capsule's side at
        // -0.4 means it was stopped.
        Assert.True(ball.Transform.Position.X < -0.4f, $"the ball stopped at the character, not inside it (x = {ball.Transform.Position.X})");
        Assert.True(walker.Controller.IsGrounded);
    }
}
