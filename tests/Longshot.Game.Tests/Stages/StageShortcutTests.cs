// The stage's keys: Escape pauses and resumes, a click on the world fires but a click on a button
// does only what the button does, and nothing fires behind the pause card.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class StageShortcutTests
{
    static void Tap(StagePlay play, Key key)
    {
        play.Loop.Input.SetKey(key, true);
        play.World.Frames(1);
        play.Loop.Input.SetKey(key, false);
        play.World.Frames(1);
    }

    [Fact]
    public void EscapePausesAndEscapeAgainResumes()
    {
        var play = new StagePlay(1);
        Tap(play, Key.Escape);
        play.World.Seconds(0.6f);
        Assert.True(play.PausePanel.ActiveSelf);
        Assert.Equal(0f, play.Loop.Time.TimeScale);

        Tap(play, Key.Escape);
        Assert.False(play.PausePanel.ActiveSelf);
        Assert.True(play.GamePanel.ActiveSelf);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
    }

    [Fact]
    public void AClickOnTheWorldFiresAndAClickOnAButtonDoesNot()
    {
        var play = new StagePlay(1);
        play.AimAtSky();
        var gun = play.Gun;

        play.Click(StagePlay.Part(play.GamePanel, "Pause Button"));
        play.World.Frames(2);
        Assert.Equal(1, gun.AmmoIn);               // the button paused; no shot went off
        Assert.True(play.PausePanel.ActiveSelf);
        Tap(play, Key.Space);
        Assert.Equal(1, gun.AmmoIn);               // nor behind the pause card

        Tap(play, Key.Escape);
        play.Loop.Input.SetMousePosition(new Vector2(640, 300));   // open sky in the middle of the window
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(2);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(0, gun.AmmoIn);
    }
}
