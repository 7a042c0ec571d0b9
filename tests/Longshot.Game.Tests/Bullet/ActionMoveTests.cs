// How the action camera moves at each physics step: damping toward its target, the wall ray that
// pulls it in front of a wall (but not of a target or the camera layer), and the ground ray.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

public class ActionMoveTests
{
    [Theory]
    [InlineData(0.5f, 5f)]    // half the remaining distance per step
    [InlineData(1f, 10f)]     // at 1 and above it jumps
    [InlineData(10f, 10f)]
    public void DampingBlendsTowardTheTargetPositionEachPhysicsStep(float damping, float afterOneStep)
    {
        var f = new ActionFixture();
        var cam = f.Camera;
        cam.Damping = damping;
        cam.Transform.Position = Vector3.Zero;
        cam.lookAtPosition = new Vector3(0, 0, 100);
        cam.SetPosition(new Vector3(10, 0, 0), blend: true);
        cam.cameraUpdate();
        Assert.Equal(afterOneStep, cam.Transform.Position.X, 4);
    }

    [Fact]
    public void AFollowingCameraKeepsItsDistanceThoughThePresetAsksForTheBulletsPositionEachStep()
    {
        var f = new ActionFixture();
        var cam = f.Camera;
        var bullet = f.Loop.Spawn(new SceneObject("Bullet"));
        cam.ObjectLookAt = bullet;
        cam.Follow = true;
        cam.LengthMult = 0.5f;
        cam.lengthCast = 7.5f;
        cam.CameraOffset = new Vector3(1, 0, 0);
        for (int step = 0; step < 40; step++)
        {
            bullet.Transform.Position = new Vector3(0, 10, step * 2f);
            cam.cameraUpdate();
            cam.SetPosition(bullet.Transform.Position, blend: true);   // what the follow preset's detection does
        }
        float distance = Vector3.Distance(cam.Transform.Position, bullet.Transform.Position);
        Assert.InRange(distance, 6f, 10f);                   // beside and behind it, not on its path
        Assert.True(cam.Transform.Position.X > 1f);          // off to the side of the line of flight
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(bullet.Transform.Position - cam.Transform.Position)) > 0.9f);
    }

    public enum Wall { Plain, HitZone, CameraLayer }

    [Theory]
    [InlineData(Wall.Plain, true, 6f - SightLine.Margin)]   // in front of the wall, not on it
    [InlineData(Wall.Plain, false, 15f)]        // outside an action the wall ray is not cast
    [InlineData(Wall.HitZone, true, 15f)]       // a target is never a wall
    [InlineData(Wall.CameraLayer, true, 15f)]
    public void AWallBetweenTheLookAtPointAndTheCameraPullsItIn(Wall kind, bool inAction, float distance)
    {
        var f = new ActionFixture((_, loop) =>
        {
            var wall = new SceneObject("Wall") { Layer = kind == Wall.CameraLayer ? 11 : 0 };
            wall.Transform.Position = new Vector3(0, 5, -6.05f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 0.1f);
            if (kind == Wall.HitZone) wall.AddComponent<Hit_Normal>();
            loop.Spawn(wall);
        });
        var cam = f.Camera;
        f.World.Frames(2);   // the wall's collider is in the world
        cam.InAction = inAction;
        cam.LengthMult = 1;
        cam.lengthCast = 15;         // as the idle camera leaves it
        cam.Follow = true;
        cam.lookAtPosition = new Vector3(0, 5, 0);
        cam.SetPosition(new Vector3(0, 5, -15), blend: false);
        cam.cameraUpdate();          // turned toward the point, 15 m back
        cam.cameraCollision();
        cam.cameraUpdate();          // the wall takes effect in the next move
        Assert.Equal(distance, Vector3.Distance(cam.Transform.Position, cam.lookAtPosition), 2);
        Assert.Equal(0f, cam.Transform.Position.X, 3);   // on the same line
    }

    [Fact]
    public void GroundWithinAMetreBelowLiftsTheTargetToAMetreAboveIt()
    {
        var f = new ActionFixture((_, loop) =>
        {
            var ground = new SceneObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            loop.Spawn(ground);
        });
        var cam = f.Camera;
        f.World.Frames(2);
        cam.InAction = true;
        cam.Transform.Position = new Vector3(0, 0.4f, 0);
        cam.lookAtPosition = new Vector3(0, 0.4f, 20);
        cam.cameraPosition = cam.Transform.Position;
        cam.cameraCollision();
        Assert.Equal(1f, cam.cameraPosition.Y, 3);
    }
}
