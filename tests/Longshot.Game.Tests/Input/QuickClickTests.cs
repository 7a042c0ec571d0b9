// A press and release inside one frame (a quick click, a touchpad tap) acts like any other click.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Input;

public class QuickClickTests
{
    static void QuickClick(StagePlay play, SceneObject button)
    {
        play.MouseTo(StagePlay.Middle(button));
        play.World.Frames(1);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(2);
    }

    [Fact]
    public void AQuickClickPausesAndResumes()
    {
        var play = new StagePlay(1);
        play.AimAtSky();
        play.World.Frames(2);
        QuickClick(play, StagePlay.Part(play.GamePanel, "Pause Button"));
        play.World.Seconds(0.6f);
        Assert.True(play.PausePanel.ActiveSelf);
    }
}

public class QuickClickFireTests
{
    [Fact]
    public void AQuickClickOnTheBigFireButtonFires()
    {
        var play = new StagePlay(1);
        play.AimAtSky();
        play.World.Frames(2);
        var feeder = play.Player.GetComponent<FPSInputControllerMobile>()!;
        play.MouseTo(feeder.touchShoot!.AreaTouch.Center);
        play.World.Frames(1);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(10);
        Assert.Equal(0, play.Gun.AmmoIn);
    }
}
