// Rigid bodies: falling and landing, forces in every mode, drag, frozen rotation, the centre of
// mass, teleports, sleeping, and bodies leaving and rejoining the world.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

/// <summary>
/// Checks the engine's rigid bodies by running a small simulated world and comparing positions and
/// velocities with hand-worked physics. A typical test builds its own TestWorld, spawns a body,
/// sets it up, advances the simulation and then reads the body's state. A physics step lasts 0.02
/// s, so 50 steps make one second, and the expected numbers rest on that. Pushes that must last are
/// given from an OnPhysicsStep callback, because a plain force counts for a single step. Tests that
/// need an undisturbed motion switch gravity off first.
/// </summary>
public class RigidBodyTests
{
    [Fact]
    public void BodyUnderGravityFallsAndLandsOnABox()
    {
        var world = new TestWorld();
        world.Floor();
        var ball = world.Ball("ball", new Vector3(0, 5, 0), radius: 0.5f);

        // 25 steps are half a second, a fall of about 1.2 m from 5 m, so the ball is near 3.7 m
        // and well clear of the floor.
        world.Steps(25);
        Assert.InRange(ball.Transform.Position.Y, 1f, 4.5f);   // on its way down
        world.Seconds(3f);

        // The floor's top is at y = 0, so a resting ball's centre sits one radius above it.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);   // resting contacts sink about a centimetre
        Assert.True(ball.Velocity.Length() < 0.05f, $"at rest, not moving at {ball.Velocity} ({ball.Transform.Position}, asleep {ball.IsSleeping})");
    }

    [Fact]
    public void FreeFallFollowsGravityFromTheFirstStep()
    {
        var world = new TestWorld();
        var ball = world.Ball("ball", new Vector3(0, 100, 0));

        world.Steps(1);
        // One step must already add a full step of gravity: 9.81 × 0.02 = 0.196 m/s downwards,
        // compared to four decimals.
        Assert.Equal(-9.81f * 0.02f, ball.Velocity.Y, 4);
        world.Steps(49);

        // After 50 steps in all the speed is one second's worth of gravity, which also shows that
        // a body left at its defaults has no noticeable drag.
        Assert.Equal(-9.81f, ball.Velocity.Y, 2);
    }

    public static TheoryData<ForceMode, bool, Vector3> ForcesOverASecond => new()
    {
        // mode, pushed every step (else once), push → expected velocity of a 2 kg body after one second
        { ForceMode.Force, true, new Vector3(4, 0, 0) },           // 4 N / 2 kg × 1 s = 2 m/s
        { ForceMode.Acceleration, true, new Vector3(0, 3, 0) },    // 3 m/s² × 1 s
        { ForceMode.Impulse, false, new Vector3(0, 0, 6) },        // 6 N·s / 2 kg
        { ForceMode.VelocityChange, false, new Vector3(-5, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ForcesOverASecond))]
    public void ForceModesGiveTheExpectedVelocityOverASecond(ForceMode mode, bool everyStep, Vector3 push)
    {
        var world = new TestWorld();
        var body = world.Ball("body", Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        bool pushed = false;
        // Pushing from inside the step lets a continuous force act in all 50 steps: 4 N / 2 kg ×
        // 0.02 s adds 0.04 m/s a step, 2 m/s in total.
        body.Object.Add<OnPhysicsStep>(c => c.Action = _ =>
        {
            // Impulse and VelocityChange act in full at once, so repeating them would multiply the
            // result by the number of steps.
            if (everyStep || !pushed) body.AddForce(push, mode);
            pushed = true;
        });

        world.Seconds(1f, 0.02f);

        // Force and Impulse are divided by the 2 kg mass; Acceleration and VelocityChange ignore
        // it, so their push is the expected velocity as it stands.
        var expected = mode switch
        {
            ForceMode.Force => push / 2f,
            ForceMode.Impulse => push / 2f,
            _ => push,
        };
        Assert.Equal(expected.X, body.Velocity.X, 3);
        Assert.Equal(expected.Y, body.Velocity.Y, 3);
        Assert.Equal(expected.Z, body.Velocity.Z, 3);
    }

    [Fact]
    public void DragSlowsTheBodyByTheExpectedFactorPerSecond()
    {
        var world = new TestWorld();
        var body = world.Ball("body", Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(10, 0, 0);

        world.Seconds(1f, 0.02f);

        // The decay has to be exponential to pass: 10 × e^-1 is 3.68, while multiplying by (1 -
        // 0.02) in 50 steps would give 3.64 and fail at two decimals.
        Assert.Equal(10f * MathF.Exp(-1f), body.Velocity.X, 2);
    }

    [Fact]
    public void FrozenRotationStaysFrozenUnderTorque()
    {
        var world = new TestWorld();
        var frozen = world.Spawn("frozen", o => { o.AddComponent<BoxCollider>(); o.AddComponent<RigidBody>(); }).GetComponent<RigidBody>()!;
        // The free box is the control: 5 m away it cannot touch the frozen one, and its spin
        // proves that the same torque does work.
        var free = world.Spawn("free", o => { o.Transform.Position = new Vector3(5, 0, 0); o.AddComponent<BoxCollider>(); o.AddComponent<RigidBody>(); }).GetComponent<RigidBody>()!;
        frozen.FreezeRotation = true;
        foreach (var b in new[] { frozen, free }) b.UseGravity = false;
        frozen.Object.Add<OnPhysicsStep>(c => c.Action = _ =>
        {
            frozen.AddTorque(new Vector3(0, 5, 0));
            free.AddTorque(new Vector3(0, 5, 0));
            // Pushing along Z at 1 m along X from the centre of mass makes a torque about Y as
            // well as a push, so freezing must drop the turn and keep the movement.
            frozen.AddForceAtPosition(new Vector3(0, 0, 1), frozen.WorldCenterOfMass + new Vector3(1, 0, 0));
        });

        world.Seconds(1f, 0.02f);

        // Compared without tolerance: a frozen body must not pick up even a rounding error of
        // rotation.
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.True(free.AngularVelocity.Y > 1f, $"the free box spins ({free.AngularVelocity})");
        Assert.True(frozen.Velocity.Z > 0.5f, "the off-centre push still moves the frozen box");
    }

    [Fact]
    public void TorqueImpulseSpinsByTheInverseInertia()
    {
        var world = new TestWorld();
        var body = world.Ball("ball", Vector3.Zero, radius: 0.5f, mass: 2f);
        body.UseGravity = false;
        body.AngularDrag = 0f;

        // An impulse changes the spin at once, so no step is run before the check: 0.4 / 0.2 = 2
        // rad/s.
        body.AddTorque(new Vector3(0, 0.4f, 0), ForceMode.Impulse);   // I = 2/5 m r² = 0.2 kg·m²

        Assert.Equal(2f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void CentreOfMassIsTheMiddleOfTheSolidColliders()
    {
        var world = new TestWorld();
        var body = world.Spawn("crate", o =>
        {
            o.Transform.Position = new Vector3(1, 2, 3);
            o.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
            o.Add<SphereCollider>(s => { s.IsTrigger = true; s.Center = new Vector3(5, 0, 0); });   // weighs nothing
            o.AddComponent<RigidBody>().UseGravity = false;
        }).GetComponent<RigidBody>()!;

        // The crate stands at (1, 2, 3) and its box is centred 0.5 m higher. Had the trigger
        // sphere been counted, the centre would be pulled towards +X.
        PhysicsScene.Near(new Vector3(1, 2.5f, 3), body.WorldCenterOfMass);

        // A push exactly through the centre of mass has no lever arm, so it must cause no spin.
        // With the default mass, 10 N·s gives 10 m/s, which is 2 m in the 0.2 s of ten steps.
        body.AddForceAtPosition(new Vector3(0, 0, 10), body.WorldCenterOfMass, ForceMode.Impulse);
        world.Steps(10);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        PhysicsScene.Near(new Vector3(1, 2, 3 + 10f * 0.2f), body.Transform.Position);
    }

    [Fact]
    public void AScriptThatSetsTheTransformTeleportsTheBody()
    {
        var world = new TestWorld();
        var ball = world.Ball("ball", new Vector3(0, 10, 0));
        world.Steps(10);
        var fallSpeed = ball.Velocity.Y;

        // Written straight to the transform between steps; the next step must start from here
        // instead of putting back the position the simulation held.
        ball.Transform.Position = new Vector3(20, 50, 0);
        world.Steps(1);

        Assert.Equal(20f, ball.Transform.Position.X, 4);
        // One step at about 2.2 m/s drops the ball some 4 cm below 50, so the range allows for the
        // fall but not for a return to the old height.
        Assert.InRange(ball.Transform.Position.Y, 49f, 50f);
        // Velocities here are negative, so a smaller value means a faster fall: the teleport keeps
        // the speed and gravity goes on adding to it.
        Assert.True(ball.Velocity.Y < fallSpeed, "it keeps falling from the new place");
    }

    [Fact]
    public void RestingBodyFallsAsleepAndAForceWakesIt()
    {
        var world = new TestWorld();
        world.Floor();
        var crate = world.Spawn("crate", o =>
        {
            o.Transform.Position = new Vector3(0, 0.5f, 0);
            o.AddComponent<BoxCollider>();
            o.AddComponent<RigidBody>();
        }).GetComponent<RigidBody>()!;

        // The crate starts already touching the floor, so the three seconds are there for it to
        // settle and be put to sleep.
        world.Seconds(3f);
        Assert.True(crate.IsSleeping);
        var restingAt = crate.Transform.Position;

        // No explicit wake-up call is made: AddForce itself has to wake the body, or the force
        // would be lost on a sleeping crate.
        crate.AddForce(new Vector3(0, 400, 0));
        world.Steps(5);

        Assert.False(crate.IsSleeping);
        Assert.True(crate.Transform.Position.Y > restingAt.Y + 0.01f);
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndComesBackWithItsVelocity()
    {
        var world = new TestWorld();
        var ball = world.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 1);
        world.Steps(5);

        ball.Object.SetActive(false);
        // The ball has moved 5 × 0.02 s × 1 m/s = 0.1 m along Z, so this ray points straight down
        // at its centre. No step is run in between: queries must miss a deactivated body at once.
        Assert.False(world.Loop.Physics.Raycast(new Vector3(0, 5, 0.1f), -Vector3.UnitY, out _));
        world.Steps(5);
        Assert.Equal(0.1f, ball.Transform.Position.Z, 4);   // out of the world it does not move

        ball.Object.SetActive(true);
        Assert.True(world.Loop.Physics.Raycast(new Vector3(0, 5, 0.1f), -Vector3.UnitY, out var hit));
        Assert.Same(ball, hit.RigidBody);
        world.Steps(5);
        // Another 0.1 m in five steps, without the velocity being set again, shows that it was
        // kept while the ball was inactive.
        Assert.Equal(0.2f, ball.Transform.Position.Z, 4);
    }

    [Fact]
    public void RemovingTheRigidBodyLeavesItsCollidersInTheWorld()
    {
        var world = new TestWorld();
        var ball = world.Ball("ball", new Vector3(0, 2, 0));
        world.Steps(5);
        var stoppedAt = ball.Transform.Position;

        world.Loop.Remove(ball);
        world.Steps(20);

        // Exact equality: after the body is removed, none of the 20 steps may move the object,
        // although it was falling.
        Assert.Equal(stoppedAt, ball.Object.Transform.Position);
        Assert.Null(ball.Object.GetComponent<SphereCollider>()!.AttachedBody);
        // The collider stays behind without a body and still stops a ray cast from 5 m above.
        Assert.True(world.Loop.Physics.Raycast(stoppedAt + new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void BadSettingsAreRefusedAndKeepTheOldValue()
    {
        var world = new TestWorld();
        var ball = world.Ball("ball", Vector3.Zero, mass: 3f);

        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Drag = -1f);
        // Assert.Throws wants the exact exception type, so non-finite vectors must give a plain
        // ArgumentException and not the out-of-range one used for mass and drag.
        Assert.Throws<ArgumentException>(() => ball.AddForce(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentException>(() => world.Loop.Physics.Gravity = new Vector3(0, float.NegativeInfinity, 0));
        Assert.Equal(3f, ball.Mass);
        // A step is run because a NaN or infinity that had slipped into the state would now spread
        // to the position.
        world.Steps(1);
        Assert.True(float.IsFinite(ball.Transform.Position.Y));
    }
}
