// Things moved by their transforms: kinematic bodies and lone colliders follow them by velocity and
// push what they meet, jumps are made directly, and what rested on a vanished shape falls.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

public class MoverTests
{
    [Theory]
    [InlineData(true)]    // a kinematic rigid body
    [InlineData(false)]   // a collider with no rigid body at all
    public void TransformDrivenMoverFollowsItsTransformAndPushesWhatItMeets(bool kinematicBody)
    {
        var world = new TestWorld();
        world.Floor();
        var ball = world.Ball("ball", new Vector3(1.5f, 0.25f, 0));
        var paddle = world.Spawn("paddle", o =>
        {
            o.Transform.Position = new Vector3(0, 0.5f, 0);
            o.AddComponent<BoxCollider>();
            if (kinematicBody) o.AddComponent<RigidBody>().IsKinematic = true;
        });
        int step = 0;
        paddle.Add<OnPhysicsStep>(c => c.Action = s => s.Transform.Position = new Vector3(0.04f * ++step, 0.5f, 0));   // 2 m/s

        world.Steps(50);

        PhysicsScene.Near(new Vector3(2f, 0.5f, 0), paddle.Transform.Position);
        Assert.True(ball.Transform.Position.X > 2.7f, $"the ball was pushed ahead of the paddle (x = {ball.Transform.Position.X})");
        Assert.True(ball.Velocity.X > 1f);
    }

    [Fact]
    public void AMoverThatJumpsFarDoesNotFlingWhatItLandsBy()
    {
        var world = new TestWorld();
        world.Floor();
        var ball = world.Ball("ball", new Vector3(3f, 0.25f, 0));
        var block = world.Box("block", new Vector3(-10, 0.5f, 0), Vector3.One);
        world.Steps(20);

        block.Transform.Position = new Vector3(2.3f, 0.5f, 0);   // 12 m in one step, just short of the ball
        world.Steps(10);

        Assert.True(ball.Velocity.Length() < 1f, $"the ball stays calm ({ball.Velocity})");
        PhysicsScene.Near(new Vector3(2.3f, 0.5f, 0), block.Transform.Position);
    }

    [Fact]
    public void ABodyAsleepOnAPlatformFallsWhenThePlatformGoes()
    {
        var world = new TestWorld();
        world.Floor();
        var platform = world.Box("platform", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2));
        var crate = world.Spawn("crate", o =>
        {
            o.Transform.Position = new Vector3(0, 2.6f, 0);
            o.AddComponent<BoxCollider>();
            o.AddComponent<RigidBody>();
        }).GetComponent<RigidBody>()!;
        world.Seconds(3f, 0.02f);
        Assert.True(crate.IsSleeping);

        platform.SetActive(false);
        world.Seconds(2f, 0.02f);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);   // down on the floor
    }

    [Fact]
    public void TurningMoverSpinsWhatItTouches()
    {
        var world = new TestWorld();
        world.Floor();
        var start = new Vector3(0.7f, 0.25f, -0.5f);   // in the arm's way: turning right swings its +X end towards -Z
        var ball = world.Ball("ball", start);
        var arm = world.Box("arm", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 0.2f));
        float yaw = 0;
        arm.Add<OnPhysicsStep>(c => c.Action = s => s.Transform.Rotation = Angles.Euler(0, yaw += 3f, 0));   // 150°/s

        world.Steps(60);

        Assert.True(Vector3.Distance(ball.Transform.Position, start) > 0.5f, $"the sweeping arm batted the ball away ({ball.Transform.Position})");
    }
}
