// Stage 6's health countdown: one per play, from the first shot, 100 ticks of 0.03 s (two frames
// each at 60 fps, so about 3.3 s) before the fail panel shows and, half a second later, time stops.
namespace Longshot.Game.Tests.Stage;

public class HealthCountdownTests
{
    static StageFixture ShotFired(int stage, int flashCallOnce = 0)
    {
        var f = new StageFixture(stage);
        GunFlashLigten.callOnce = flashCallOnce;
        f.Frames(1);
        RunBabaRun.Shooted = 1;   // and it stays 1 for the rest of the stage
        return f;
    }

    [Theory]
    [InlineData(6, 0, true)]
    [InlineData(6, 1, true)]    // the return-fire flash already ran in an earlier play of stage 6
    [InlineData(4, 0, false)]
    public void TheFirstShotOfStageSixStartsOneCountdown(int stage, int flashCallOnce, bool fails)
    {
        var f = ShotFired(stage, flashCallOnce);
        f.Seconds(3.2f);   // one countdown per frame would have ended long ago
        Assert.False(f.FailPanel.ActiveSelf);
        f.Seconds(0.2f);
        Assert.Equal(fails, f.FailPanel.ActiveSelf);
        Assert.Equal(!fails, f.GamePanel.ActiveSelf);
        f.Seconds(0.55f);
        Assert.Equal(fails ? 0f : 1f, f.Loop.Time.TimeScale);
        Assert.Equal(1, GameManager.StopCallingUpdate);   // the countdown is not a result: no flow, no advert
    }

    [Fact]
    public void TheCountdownEndsOnceTheCompletePanelShows()
    {
        var f = ShotFired(6);
        f.Seconds(1f);
        GameManager.CheckComplete = 0;
        f.Seconds(5f);
        Assert.True(f.CompletePanel.ActiveSelf);
        Assert.False(f.FailPanel.ActiveSelf);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
    }

    [Fact]
    public void ARestartedStageSixCountsDownAgainAtItsFirstShot()
    {
        var f = ShotFired(6);
        f.Seconds(4f);
        Assert.Equal(0f, f.Loop.Time.TimeScale);

        f.Manager.Restart();
        f.Frames(2);   // the reload, then the new controller's start step
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.False(f.FailPanel.ActiveSelf);
        f.Seconds(4f);
        Assert.False(f.FailPanel.ActiveSelf);   // no shot yet in this play

        RunBabaRun.Shooted = 1;
        f.Seconds(3.5f);
        Assert.True(f.FailPanel.ActiveSelf);
    }
}
