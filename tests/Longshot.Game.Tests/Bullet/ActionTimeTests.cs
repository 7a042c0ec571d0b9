// The action camera's clocks: slow motions at once and eased, the fixed step that follows them, the
// hand-over that ends at exactly normal speed, the speed-up ramp, and action lengths in real time.
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

public class ActionTimeTests
{
    [Fact]
    public void SlowmotionNowSlowsAtOnceAndTheFixedStepFollowsFromTheNextFrame()
    {
        var f = new ActionFixture();
        f.RealSeconds(0.2f);   // the start's hand-over is over
        float normalStep = AS_ActionCamera.initialFixedTimeStep;
        float start = f.RealNow;

        f.Camera.SlowmotionNow(0.025f, 0.1f);
        Assert.Equal(0.025f, f.Time.TimeScale);
        Assert.Equal(normalStep, f.Time.FixedDeltaTime);
        f.World.Frames(1);
        Assert.Equal(normalStep * 0.025f, f.Time.FixedDeltaTime, 6);

        f.World.Until(() => f.RealNow >= start + 0.1f);
        f.World.Frames(1);
        Assert.Equal(1f, f.Camera.timeScaleTarget);
        f.RealSeconds(0.5f);
        Assert.Equal(0.025f, f.Time.TimeScale, 6);   // nobody hands the camera the time scale: it stays
    }

    [Fact]
    public void TheHandOverEasesByHalvesAndEndsAtExactlyNormalSpeed()
    {
        var f = new ActionFixture();
        f.RealSeconds(0.2f);
        f.Time.TimeScale = 0.1f;
        f.Camera.StartRoutine(f.Camera.QorvatMakeSpeedNormal());

        f.World.Frames(1);
        Assert.Equal(0.55f, f.Time.TimeScale, 5);
        f.World.Frames(1);
        Assert.Equal(0.775f, f.Time.TimeScale, 5);
        f.RealSeconds(0.3f);
        Assert.Equal(1f, f.Time.TimeScale);   // not 0.997: the stage would run slow for good
        Assert.Equal(AS_ActionCamera.initialFixedTimeStep, f.Time.FixedDeltaTime);
        Assert.True(f.Camera.HaveAnotherTimeSytem);
    }

    [Theory]
    [InlineData(1, 0.0005f, 0.025f)]   // the last target: a near freeze for about a second, then 0.025
    [InlineData(2, 0.2f, 0.2f)]
    public void TheSpeedUpRampDependsOnTheTargetsLeft(int targetsLeft, float first, float after)
    {
        var f = new ActionFixture();
        f.RealSeconds(0.2f);
        GameManager.CheckComplete = targetsLeft;
        AS_ActionCamera.SetSpeedUp = true;

        f.Camera.SlowmotionNow(0.025f, 0.1f);
        Assert.False(AS_ActionCamera.SetSpeedUp);
        f.World.Frames(2);
        Assert.Equal(first, f.Time.TimeScale);
        f.RealSeconds(0.8f);
        Assert.Equal(first, f.Time.TimeScale);
        f.RealSeconds(0.5f);
        Assert.Equal(after, f.Time.TimeScale, 6);
    }

    [Fact]
    public void TwoActionsOneSecondApartHoldTheViewForThreeSeconds()
    {
        var f = new ActionFixture();
        float start = f.RealNow;
        f.Camera.ActionBullet(2);
        f.RealSeconds(1f);
        f.Camera.ActionBullet(2);
        f.World.Until(() => !f.Camera.cameraTemp, maxSeconds: 5f);
        Assert.InRange(f.RealNow - start, 3f, 3f + 2 * GameTestWorld.Frame);
    }

    [Fact]
    public void TakingTheViewTwiceRecordsTheCamerasOnce()
    {
        var f = new ActionFixture();
        f.Camera.CameraActive();
        var recorded = f.Camera.cameraEnabledTemp;
        Assert.False(f.FPSView.GetComponent<AudioListener>()!.Enabled);
        f.Camera.GetComponent<Camera>()!.Enabled = false;
        f.Camera.CameraActive();
        Assert.Same(recorded, f.Camera.cameraEnabledTemp);
        Assert.False(f.Camera.GetComponent<Camera>()!.Enabled);   // the second call changed nothing
    }

    [Fact]
    public void ADetectionAtEveryStepHidesTheFirstPersonViewOnce()
    {
        var f = new ActionFixture();
        int before = f.Loop.Routines.Count;
        for (int step = 0; step < 200; step++) f.Camera.ActionBullet(10);   // a detection lasting 200 steps
        Assert.False(f.FPSView.ActiveSelf);
        Assert.True(f.Loop.Routines.Count <= before + 1, $"{f.Loop.Routines.Count - before} routines started");
        f.World.Frames(2);
        Assert.False(f.Camera.GetComponent<Camera>()!.Enabled);
    }
}
