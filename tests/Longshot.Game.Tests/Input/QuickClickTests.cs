// A press and release inside one frame (a quick click, a touchpad tap) acts like any other click on
// every control of a stage: the input model reports the touch's began and ended phases over this
// frame and the next, so no button needs its own fix. (The window feeds such clicks in: QuickClicks.)
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Input;

public class QuickClickTests
{
    static StagePlay Stage() => DesktopOnStageTests.StageWithDesktopControls();

    /// <summary>The mouse goes to the middle of <paramref name="topLeft"/>, then down and up before the next frame.</summary>
    static void QuickClick(StagePlay play, System.Numerics.Vector2 topLeft)
    {
        play.MouseTo(topLeft);
        play.World.Frames(1);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(2);
    }

    [Fact]
    public void QuickClicksPauseResumeAndRestart()
    {
        var play = Stage();
        QuickClick(play, StagePlay.Middle(StagePlay.Part(play.GamePanel, "Pause Button")));
        play.World.Seconds(0.6f);
        Assert.True(play.PausePanel.ActiveSelf);
        Assert.Equal(0f, play.Loop.Time.TimeScale);

        QuickClick(play, StagePlay.Middle(StagePlay.Part(play.PausePanel, "Resume Button")));
        Assert.False(play.PausePanel.ActiveSelf);
        Assert.Equal(1f, play.Loop.Time.TimeScale);

        var before = play.Manager;
        QuickClick(play, StagePlay.Middle(StagePlay.Part(play.GamePanel, "Pause Button")));
        play.World.Seconds(0.6f);
        QuickClick(play, StagePlay.Middle(StagePlay.Part(play.PausePanel, "Restart Button")));
        play.World.Frames(2);
        Assert.NotSame(before, play.Manager);   // the stage was loaded afresh
    }

    [Fact]
    public void AQuickClickOnTheBigFireButtonFires()
    {
        var play = Stage();
        var feeder = play.Player.GetComponent<FPSInputControllerMobile>()!;
        QuickClick(play, feeder.touchShoot!.AreaTouch.Center);
        play.World.Frames(8);
        Assert.Equal(0, play.Gun.AmmoIn);
    }
}
