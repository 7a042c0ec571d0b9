// Walking through the aim controller and the motor, the camera bob and roll jolts, and the delayed rifle view.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

/// <summary>
/// Drives FPSController and CharacterMotor through AimFixture and reads back the motor's input
/// direction, the player's position and the state of the two cameras. Move only hands the motor a
/// direction, which becomes motion over the following frames; the tests that measure position first
/// wait half a second for the player to drop onto the floor. HideGun likewise files a request that
/// is carried out 0.55 seconds of game time later, so its tests step up to that moment, past it, or
/// freeze time.
/// </summary>
public class MoveAndBobTests
{
    /// <summary>
    /// The length is capped at 1 before squaring: 0.5 gives 0.25, and (1, 0, 1) with its length of
    /// 1.41 still gives 1. The zero row would fail if the rescaling divided by a zero length.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0.25f)]   // small inputs walk proportionally slower
    [InlineData(0f, 0f, -0.8f, 0.64f)]
    [InlineData(1f, 0f, 1f, 1f)]        // never faster than walking
    [InlineData(3f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void MoveRescalesTheInputByTheSquareOfItsLength(float x, float y, float z, float length)
    {
        var f = AimFixture.Create().Started();
        var input = new Vector3(x, y, z);
        f.Aim.Move(input);
        Assert.Equal(input, f.Aim.direction);
        Assert.Equal(length, f.Motor.inputMoveDirection.Length(), 4);
    }

    [Fact]
    public void MoveTurnsWithTheViewsYawButNotItsPitch()
    {
        var f = AimFixture.Create().Started();
        f.Aim.rotationXtemp = 90f;
        f.Aim.rotationYtemp = 40f;
        f.Seconds(2f);
        f.Aim.Move(new Vector3(0f, 0f, 1f));
        var walk = f.Motor.inputMoveDirection;
        // A yaw of 90° turns forward into +X; had the pitch of 40° counted, the vector would tilt
        // or shorten.
        Assert.True(Vector3.Distance(Vector3.UnitX, walk) < 1e-3f, $"forward at a yaw of 90° walks {walk}");
    }

    [Fact]
    public void TheMotorWalksAtWalkingSpeedAndStaysOnTheFloor()
    {
        var f = AimFixture.Create().Started();
        f.Seconds(0.5f);
        var standing = f.Player.Transform.Position;
        Assert.Equal(AimFixture.Start.Y, standing.Y, 1);

        f.Aim.Move(new Vector3(0f, 0f, 1f));
        f.Seconds(1f);
        var walked = f.Player.Transform.Position - standing;
        Assert.Equal(f.Motor.walkSpeed, walked.Z, 1);
        Assert.Equal(0f, walked.Y, 2);
        Assert.Equal(f.Motor.walkSpeed, f.Motor.controller!.Velocity.Length(), 1);

        f.Aim.Move(Vector3.Zero);
        f.Seconds(0.5f);
        Assert.True(f.Motor.controller.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void AJumpLeavesTheFloorAndLandsAgain()
    {
        var f = AimFixture.Create().Started();
        f.Seconds(0.5f);
        f.Aim.Jump(true);
        f.Frames(2);
        f.Aim.Jump(false);
        f.Seconds(0.3f);
        Assert.True(f.Player.Transform.Position.Y > AimFixture.Start.Y + 0.3f);
        f.Seconds(1.5f);
        Assert.Equal(AimFixture.Start.Y, f.Player.Transform.Position.Y, 1);
        Assert.True(f.Motor.controller!.IsGrounded);
    }

    [Fact]
    public void ABoostEasesBackToOneWithGameTime()
    {
        var f = AimFixture.Create().Started();
        f.Aim.Boost(2f);
        f.Seconds(1f);
        // The excess over 1 shrinks by a factor of 1 minus the frame time each frame; 60 frames of
        // 1/60 s leave about 0.365 of it, so the boost reads about 1.365.
        Assert.Equal(1f + MathF.Pow(1f - GameTestWorld.Frame, 60), f.Motor.boostMults, 2);
    }

    [Fact]
    public void StandingStillTheCameraSettlesThreeTenthsAboveItsRest()
    {
        var f = AimFixture.Create().Started();
        f.Seconds(5f);
        var expected = f.Aim.localCameraPositionTemp + new Vector3(0f, 0.3f, 0f);
        Assert.True(Vector3.Distance(expected, f.Eye.Transform.LocalPosition) < 0.002f, $"{f.Eye.Transform.LocalPosition}");
    }

    [Fact]
    public void WalkingBobsTheCameraUpAndDownAndSideways()
    {
        var f = AimFixture.Create().Started();
        f.Aim.Move(new Vector3(0f, 0f, 1f));
        f.Motor.walkSpeed = 4f;   // 2 m/s of bob speed: the middle band
        float low = float.MaxValue, high = float.MinValue, side = 0f;
        for (int i = 0; i < 180; i++)
        {
            f.Frames(1);
            var p = f.Eye.Transform.LocalPosition;
            // The first second is left out, because the camera is then still easing away from its
            // rest position, and that climb would be counted as bob.
            if (i < 60) continue;
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            side = MathF.Max(side, MathF.Abs(p.X));
        }
        Assert.True(high - low > 0.05f, $"bob {low}..{high}");
        Assert.True(side > 0.01f);
    }

    [Fact]
    public void ACameraRollJoltEasesBackToTheRestRotation()
    {
        var f = AimFixture.Create().Started();
        f.Aim.CameraForceRotation(new Vector3(0f, 0f, 20f));
        f.Seconds(0.1f);
        float roll = Angles.Wrap180(f.Eye.Transform.LocalEulerAngles.Z);
        Assert.InRange(roll, 0.5f, 20f);
        f.Seconds(4f);
        Assert.True(f.Aim.localCameraRotationOffset.Length() < 0.05f);
        Assert.True(Angles.Between(f.Aim.localCameraRotationTemp, f.Eye.Transform.LocalRotation) < 0.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRifleViewFollowsAHideRequestFiftyFiveHundredthsOfASecondLater(bool visible)
    {
        var f = AimFixture.Create().Started();
        // Starts from the opposite state, so the switch is visible whichever way it goes; 0.53 s
        // falls short of the delay and 0.56 s passes it.
        f.RifleView.Enabled = !visible;
        f.Aim.HideGun(visible);
        f.Seconds(0.53f);
        Assert.Equal(!visible, f.RifleView.Enabled);
        f.Seconds(0.03f);
        Assert.Equal(visible, f.RifleView.Enabled);
    }

    [Fact]
    public void APausedGameHoldsTheRifleViewRequest()
    {
        var f = AimFixture.Create().Started();
        f.Loop.Time.TimeScale = 0f;
        f.Aim.HideGun(false);
        f.Seconds(2f);
        Assert.True(f.RifleView.Enabled);
        // Two seconds of frames passed without game time, so the request still owes its full 0.55
        // s.
        f.Loop.Time.TimeScale = 1f;
        f.Seconds(0.6f);
        Assert.False(f.RifleView.Enabled);
    }

    [Fact]
    public void WithoutARifleViewAHideRequestDoesNothing()
    {
        var f = AimFixture.Create().Started();
        f.Aim.GunView = null;
        f.Aim.HideGun(false);
        f.Seconds(1f);
        // RifleView was looked up when the fixture was built, so it still names the camera after
        // GunView is cleared.
        Assert.True(f.RifleView.Enabled);
        Assert.Empty(f.Loop.CallbackErrors);
    }
}
