// The aim controller's frame update: look input and smoothing, limits and the yaw wrap, recoil, time
// scale, scope sway and the held breath.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

/// <summary>
/// Checks how FPSController turns look input into a view, frame by frame. Input and scope sway go
/// into the targets rotationXtemp and rotationYtemp; rotationX and rotationY then close a third of
/// the remaining gap per frame at normal time scale. The player's transform shows the result,
/// turned from originalRotation, with the recoil in stunY added to the pitch. Apart from the
/// ClampAngle cases, the tests call Started before they set angles, because the controller takes
/// its starting pose in that first frame.
/// </summary>
public class LookTests
{
    [Fact]
    public void ALookInputOfOneAddsFifteenDegreesToTheYawTargetAndAThirdOfItInTheFirstFrame()
    {
        var f = AimFixture.Create().Started();
        f.Aim.Aim(new Vector2(1f, 0f));
        f.Frames(1);
        f.Aim.Aim(Vector2.Zero);
        Assert.Equal(15f, f.Aim.rotationXtemp, 4);
        Assert.Equal(5f, f.Aim.rotationX, 4);
        Assert.Equal(5f, f.Looking().Yaw, 3);

        f.Seconds(1f);
        Assert.Equal(15f, f.Aim.rotationX, 3);
        Assert.Equal(15f, f.Looking().Yaw, 2);
        Assert.Equal(0f, f.Looking().Up, 3);
    }

    [Fact]
    public void WithoutInputOrSwayTheViewStaysStill()
    {
        var f = AimFixture.Create().Started();
        var rotation = f.Player.Transform.Rotation;
        f.Seconds(2f);
        Assert.Equal(rotation, f.Player.Transform.Rotation);
        Assert.Equal(Vector3.Zero, f.Aim.rotationDif);
    }

    [Fact]
    public void TheLookTurnsTheStagesStartingPoseAndPositivePitchLooksUp()
    {
        var f = AimFixture.Create().Started();
        f.Aim.originalRotation = Angles.Euler(0f, 90f, 0f);   // the stage faces the player east
        f.Aim.rotationXtemp = 10f;
        f.Aim.rotationYtemp = 20f;
        f.Seconds(2f);
        var (yaw, up) = f.Looking();
        Assert.Equal(100f, yaw, 2);
        Assert.Equal(20f, up, 2);
    }

    [Fact]
    public void AStartingTiltBecomesThePitchSoTurningKeepsTheHorizonLevel()
    {
        var start = Angles.Euler(20f, 30f, 0f);   // the stage faces the player 30° right and 20° down
        // The hook sets the tilt before the player is spawned, so the first frame can split it:
        // the 30° yaw stays in originalRotation and the 20° down becomes a rotationY of -20. Left
        // in originalRotation, the tilt would lean the horizon as the yaw turned.
        var f = AimFixture.Create(underEye: (eye, aim) => aim.Transform.Rotation = start).Started();
        Assert.True(Angles.Between(start, f.Player.Transform.Rotation) < 0.01f);
        Assert.True(Angles.Between(Angles.Euler(0f, 30f, 0f), f.Aim.originalRotation) < 0.01f);
        Assert.Equal(-20f, f.Aim.rotationY, 3);

        f.Aim.rotationXtemp = 90f;
        f.Seconds(2f);
        var now = f.Player.Transform.EulerAngles;
        Assert.Equal(120f, now.Y, 1);
        Assert.Equal(20f, now.X, 1);
        Assert.Equal(0f, Angles.Wrap180(now.Z), 2);
    }

    [Fact]
    public void TheCameraTurnSinceTheLastFrameIsReported()
    {
        var f = AimFixture.Create().Started();
        f.Aim.rotationXtemp = 30f;
        f.Frames(1);
        Assert.Equal(10f, f.Aim.rotationDif.Y, 3);
        f.Frames(1);
        // The first frame covers 30 / 3 = 10 and leaves 20, of which the second covers a third.
        Assert.Equal(20f / 3f, f.Aim.rotationDif.Y, 3);
    }

    [Theory]
    [InlineData(10f, 60f)]     // pushed far up: held at the top limit
    [InlineData(-10f, -60f)]   // and at the bottom one
    public void PitchStaysWithinItsLimitsWithTheRecoilOnTop(float input, float limit)
    {
        var f = AimFixture.Create().Started();
        // An input of 10 asks for 150°, far past the limit. The target is clamped as well as the
        // smoothed pitch, so no hidden overshoot has to be undone before the view can come back.
        f.Aim.Aim(new Vector2(0f, input));
        f.Seconds(1f);
        Assert.Equal(limit, f.Aim.rotationY, 3);
        Assert.Equal(limit, f.Aim.rotationYtemp, 3);
        Assert.Equal(limit, f.Looking().Up, 2);

        // One frame leaves 7.6 of the 8, so the view ends at 67.6° from the top limit, outside the
        // clamp, and at -52.4° from the bottom one.
        f.Aim.Stun(8f);
        f.Frames(1);
        // The kick fades by a twentieth before it is applied, on top of the clamped pitch.
        Assert.Equal(limit + 8f * 0.95f, f.Looking().Up, 2);
    }

    [Fact]
    public void RecoilOfTenFadesToAboutThreeAndAHalfAfterTwentyFrames()
    {
        var f = AimFixture.Create().Started();
        f.Aim.Stun(10f);
        f.Frames(20);
        Assert.InRange(f.Aim.stunY, 3.55f, 3.62f);
        Assert.Equal(0f, f.Aim.rotationYtemp);   // the aim target is never touched
    }

    /// <summary>
    /// The smoothing step comes before the check for a full turn: 359 + 41 / 3 = 372.7 passes 360
    /// and snaps, while 350 + 3 / 3 = 351 does not. The target must be cleared too, or the yaw
    /// would set off towards 400 again.
    /// </summary>
    [Theory]
    [InlineData(359f, 400f, 0f, 0f)]           // the smoothed yaw reaches 360: both snap to 0
    [InlineData(-359f, -400f, 0f, 0f)]
    [InlineData(350f, 353f, 351f, 353f)]       // below 360 nothing snaps
    public void YawReachingAFullTurnSnapsBothYawValuesToZero(float yaw, float target, float yawAfter, float targetAfter)
    {
        var f = AimFixture.Create().Started();
        f.Aim.rotationX = yaw;
        f.Aim.rotationXtemp = target;
        f.Frames(1);
        Assert.Equal(yawAfter, f.Aim.rotationX, 3);
        Assert.Equal(targetAfter, f.Aim.rotationXtemp, 3);
    }

    /// <summary>
    /// One turn is added or removed at most: -800 becomes -440, which the clamp then lifts to -360.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]    // wrapped once from below
    [InlineData(400f, -360f, 360f, 40f)]      // and from above
    [InlineData(-800f, -360f, 360f, -360f)]   // wrapped once only, then clamped
    [InlineData(30f, -60f, 60f, 30f)]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, FPSController.ClampAngle(angle, min, max));

    [Fact]
    public void TimeScaleZeroFreezesTheSmoothedAnglesWhileRecoilAndBreathStillChange()
    {
        var f = AimFixture.Create().Started();
        f.Loop.Time.TimeScale = 0f;
        f.Aim.rotationXtemp = 30f;
        f.Aim.rotationYtemp = 20f;
        f.Aim.Stun(10f);
        f.Aim.Holdbreath(0f);
        f.Frames(10);
        // The smoothing step is multiplied by the time scale, so at 0 the angles do not move;
        // recoil and breath shrink per frame instead and stand at about 5.99 and 0.349 after ten.
        Assert.Equal(0f, f.Aim.rotationX);
        Assert.Equal(0f, f.Aim.rotationY);
        Assert.Equal(10f * MathF.Pow(0.95f, 10), f.Aim.stunY, 3);
        Assert.Equal(MathF.Pow(0.9f, 10), f.Aim.breathHolderVal, 3);
        Assert.Equal(10f * MathF.Pow(0.95f, 10), f.Looking().Up, 2);   // the kick still shows
    }

    [Fact]
    public void SlowMotionFollowsTheTargetsMoreSlowly()
    {
        var f = AimFixture.Create().Started();
        f.Loop.Time.TimeScale = 0.3f;
        f.Aim.rotationXtemp = 30f;
        f.Frames(1);
        Assert.Equal(30f / 3f * 0.3f, f.Aim.rotationX, 4);
    }

    [Fact]
    public void ScopeSwayDrawsTwoIntegersFromMinusTenToTenFromTheLoopsRandomHorizontalFirst()
    {
        var f = AimFixture.Create(seed: 7).Started();
        f.Aim.Noise = true;
        // Reseeded after the start frame, so the next frame's two draws are the first from seed 99
        // and a second generator can repeat them. The order counts: swapped draws would exchange
        // the horizontal and vertical sway.
        f.Loop.Random.Reseed(99);
        f.Frames(1);
        var expected = new GameRandom(99);
        int r1 = expected.Range(-10, 10), r2 = expected.Range(-10, 10);
        float t = f.Loop.Time.Time;
        Assert.Equal(0.1f * (MathF.Cos(t) * r1 / 5f) / 100f, f.Aim.noisedeltaX, 6);
        Assert.Equal(0.1f * (MathF.Sin(t) * r2 / 5f) / 100f, f.Aim.noisedeltaY, 6);
        Assert.Equal(f.Aim.noisedeltaX, f.Aim.rotationXtemp, 6);   // full breath: the whole sway goes into the target

        f.Aim.Noise = false;
        f.Frames(1);
        Assert.Equal(0f, f.Aim.noisedeltaX);
        Assert.Equal(0f, f.Aim.noisedeltaY);
    }

    [Fact]
    public void SwayDriftsTheViewAndAHeldBreathStopsTheDrift()
    {
        var f = AimFixture.Create().Started();
        f.Aim.Noise = true;
        f.Seconds(1f);
        var before = (f.Aim.rotationXtemp, f.Aim.rotationYtemp);
        f.Seconds(1f);
        float breathing = Drift(before, f.Aim);
        Assert.InRange(breathing, 0.02f, 2f);   // slow: a fraction of a degree per second

        f.Aim.Holdbreath(0f);
        f.Frames(40);   // the breath factor falls to about 1.5 % within a few dozen frames
        before = (f.Aim.rotationXtemp, f.Aim.rotationYtemp);
        f.Seconds(1f);
        // Forty frames leave 0.9^40, about 0.015, and the factor keeps falling during the measured
        // second, so the drift stays under a fiftieth.
        Assert.True(Drift(before, f.Aim) < breathing / 50f, $"drift {Drift(before, f.Aim)} with the breath held, {breathing} breathing");

        f.Aim.Holdbreath(1f);
        f.Seconds(1f);
        before = (f.Aim.rotationXtemp, f.Aim.rotationYtemp);
        f.Seconds(1f);
        Assert.True(Drift(before, f.Aim) > breathing / 10f);
    }

    /// <summary>
    /// Net distance between the aim targets, not the path covered: sways that cancel out count as
    /// nothing.
    /// </summary>
    static float Drift((float X, float Y) before, FPSController aim) =>
        new Vector2(aim.rotationXtemp - before.X, aim.rotationYtemp - before.Y).Length();
}
