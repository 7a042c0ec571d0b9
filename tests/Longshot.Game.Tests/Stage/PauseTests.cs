// Pause shows its panel at once and stops time half a second (game time) later; resume brings
// time and the play panel back, and a resume during that half second leaves time running.
namespace Longshot.Game.Tests.Stage;

public class PauseTests
{
    static StageFixture PlayingStage()
    {
        var f = new StageFixture(1);
        f.Frames(1);
        return f;
    }

    [Fact]
    public void PauseStopsTimeHalfASecondAfterShowingItsPanel()
    {
        var f = PlayingStage();
        f.Manager.CallPause();
        Assert.False(f.GamePanel.ActiveSelf);
        Assert.True(f.PausePanel.ActiveSelf);
        f.Seconds(0.45f);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        f.Seconds(0.1f);
        Assert.Equal(0f, f.Loop.Time.TimeScale);

        f.Manager.Resume();
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.True(f.GamePanel.ActiveSelf);
        Assert.False(f.PausePanel.ActiveSelf);
    }

    [Fact]
    public void ResumeDuringPauseWaitLeavesTimeRunning()
    {
        var f = PlayingStage();
        f.Manager.CallPause();
        f.Seconds(0.2f);
        f.Manager.Resume();
        f.Seconds(1f);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.False(f.PausePanel.ActiveSelf);
        Assert.True(f.GamePanel.ActiveSelf);
    }

    [Fact]
    public void PausingAgainAfterAQuickResumeWaitsItsOwnHalfSecond()
    {
        var f = PlayingStage();
        f.Manager.CallPause();
        f.Seconds(0.3f);
        f.Manager.Resume();
        f.Manager.CallPause();
        f.Seconds(0.3f);   // the first pause's wait would have ended here
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        f.Seconds(0.25f);
        Assert.Equal(0f, f.Loop.Time.TimeScale);
        Assert.True(f.PausePanel.ActiveSelf);
    }
}
