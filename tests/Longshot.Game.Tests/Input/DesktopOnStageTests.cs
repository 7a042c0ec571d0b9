// The desktop mapping on a real stage, on the player beside the touch feeder as the stage scene
// carries them: Escape pauses and resumes, nothing fires or turns behind the pause card, and the
// in-play panel's buttons keep their clicks to themselves.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Input;

public class DesktopOnStageTests
{
    /// <summary>Stage 1 in drag mode with the view on the empty sky, set up and ready to click.</summary>
    internal static StagePlay StageWithDesktopControls()
    {
        var play = new StagePlay(1, dragLook: true);
        play.AimAtSky();
        play.World.Frames(2);
        return play;
    }

    static void Tap(StagePlay play, Key key)
    {
        // Down and up each get a frame of their own, so a second tap of the same key counts as a
        // new press.
        play.Loop.Input.SetKey(key, true);
        play.World.Frames(1);
        play.Loop.Input.SetKey(key, false);
        play.World.Frames(1);
    }

    static float Yaw(StagePlay play) => play.Player.GetComponent<FPSController>()!.rotationXtemp;

    static void DragAcrossTheSky(StagePlay play)
    {
        play.Loop.Input.SetMousePosition(new Vector2(640, 500));
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        // The press gets a frame at the starting point before the mouse moves. Ten steps of 10
        // pixels then take it from x = 640 to 740, and the 30 frames after release let the
        // remaining turn play out.
        play.World.Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            play.Loop.Input.SetMousePosition(new Vector2(640 + 10 * i, 500));
            play.World.Frames(1);
        }
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(30);
    }

    [Fact]
    public void EscapePausesAndEscapeAgainResumes()
    {
        var play = StageWithDesktopControls();
        Tap(play, Key.Escape);
        // Seconds counts frames (36 here) whatever the time scale, so the wait still ends once the
        // game has stopped.
        play.World.Seconds(0.6f);
        Assert.True(play.PausePanel.ActiveSelf);
        Assert.Equal(0f, play.Loop.Time.TimeScale);

        Tap(play, Key.Escape);
        Assert.False(play.PausePanel.ActiveSelf);
        Assert.True(play.GamePanel.ActiveSelf);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
    }

    [Fact]
    public void NothingFiresOrTurnsBehindThePauseCard()
    {
        var play = StageWithDesktopControls();
        Tap(play, Key.Escape);
        play.World.Seconds(0.6f);
        Tap(play, Key.Space);
        Tap(play, Key.E);
        DragAcrossTheSky(play);
        Assert.Equal(1, play.Gun.AmmoIn);
        Assert.False(play.Gun.Zooming);
        Assert.Equal(0f, Yaw(play));
    }

    [Fact]
    public void ADragAcrossTheSkyTurnsTheViewAndFiresNothing()
    {
        var play = StageWithDesktopControls();
        DragAcrossTheSky(play);
        // At the 0.15° per pixel worked out in DesktopControlsTests, 100 pixels come to 15°; 5° is
        // a loose lower bound.
        Assert.True(Yaw(play) > 5f, $"turned {Yaw(play)}°");
        Assert.Equal(1, play.Gun.AmmoIn);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void AClickOnThePanelsButtonDoesOnlyWhatTheButtonDoes()
    {
        var play = StageWithDesktopControls();
        var pause = StagePlay.Part(play.GamePanel, "Pause Button");
        var rect = pause.GetComponent<UiRect>()!.Rect;
        // The rectangle is measured from the top of the screen and the mouse from the bottom, so y
        // is flipped: on a 720-pixel screen a centre at 60 becomes 660.
        var point = new Vector2(rect.Center.X, play.Loop.Screen.Height - rect.Center.Y);
        play.Loop.Input.SetMousePosition(point);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(1);
        play.Loop.Input.SetMousePosition(point + new Vector2(-300, -200));   // dragged off it onto the sky
        play.World.Frames(5);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(30);
        Assert.Equal(0f, Yaw(play));
        Assert.Equal(1, play.Gun.AmmoIn);
    }
}
