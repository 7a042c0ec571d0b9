// The stage intro in the real stage scenes: its length per stage, the video card that holds the game
// in stages 1 to 7 until it is closed, and the intro rifle of the selected rifle.
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Bullet;

/// <summary>
/// Two tests run a stage through StagePlay with the intro switched on and sample the camera's
/// objects just before and after each moment of change. The rifle test loads the stage scene
/// itself, because it must set the static stage and rifle choice first. After the intro, the canvas
/// comes on, then the card shows, and a little later time stops; the tests rely on that order.
/// </summary>
public class IntroTests
{
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 4f)]
    [InlineData(2, 5.4f)]
    [InlineData(3, 5.4f)]
    [InlineData(4, 8f)]
    [InlineData(5, 9f)]
    [InlineData(6, 9.5f)]
    [InlineData(7, 8f)]
    public void TheIntroPlaysItsLengthThenTheVideoCardHoldsTheGameExceptInTheTutorial(int stage, float seconds)
    {
        var play = new StagePlay(stage, watchIntro: true);
        var cam = play.ActionCamera;
        var intro = cam.StartAnimPlayer!;
        // Sampling 0.05 s before and 0.05 s after the end pins the length: for stage 1 the intro
        // must still run at 3.95 s and be over at 4.05 s.
        play.World.Seconds(seconds - 0.05f);
        Assert.True(intro.ActiveSelf);
        Assert.False(cam.AsaliPlayer!.ActiveSelf);
        Assert.False(cam.MainCanvas!.ActiveSelf);

        play.World.Seconds(0.1f);
        Assert.False(intro.ActiveSelf);
        Assert.True(cam.MainCanvas.ActiveSelf);
        Assert.True(cam.AsaliPlayer.ActiveSelf);
        // This reaches 1.25 s after the intro's end, late enough for the card to have shown and
        // stopped time.
        play.World.Seconds(1.2f);
        if (stage == 0)
        {
            Assert.False(cam.WatchVideoPanel!.ActiveSelf);
            Assert.Equal(1f, play.Loop.Time.TimeScale);
            return;
        }
        Assert.True(cam.WatchVideoPanel!.ActiveSelf);
        Assert.Equal(0f, play.Loop.Time.TimeScale);
        Assert.False(StagePlay.Part(cam.WatchVideoPanel, WatchVideoCard.WatchButtonName).ActiveSelf);   // adverts off: close only
        // The click has to work while the time scale is 0, since closing the card is what sets it
        // back to 1.
        play.Click(StagePlay.Part(cam.WatchVideoPanel, WatchVideoCard.CloseButtonName));
        Assert.False(cam.WatchVideoPanel.ActiveSelf);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheIntroShowsOnlyThePartsOfTheSelectedRifle(int rifle)
    {
        var world = new GameTestWorld();
        // Both statics are set before the scene loads, so the handler finds the choice when it
        // starts.
        MenuManager.CheckStage = 1;
        MenuManager.CheckGun = rifle;
        world.Loop.Scenes.LoadNow(SceneCatalog.SceneOfStage(1));
        world.Seconds(0.2f);
        var handler = world.Loop.FindObjectOfType<StartAnim_Handler>()!;
        // The order must match the CheckGun values: index 0 is GreenGun, 1 is G28Gun, 2 is
        // PurpleGun.
        var lists = new[] { handler.GreenGun, handler.G28Gun, handler.PurpleGun };
        for (int i = 0; i < lists.Length; i++)
            Assert.All(lists[i], part => Assert.Equal(i == rifle, part.ActiveSelf));
        // Collects the indexes of the active intro animations; just index 1 may be on, the value
        // given to CheckStage.
        Assert.Equal(new[] { 1 }, handler.StartAnim.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => p.i));
    }

    [Fact]
    public void AVideoCardClosedBeforeItStopsTimeLeavesTimeRunning()
    {
        var play = new StagePlay(2, watchIntro: true);
        play.World.Seconds(5.4f + 0.85f);   // the card has just shown
        play.ActionCamera.CrossVideoPanel();
        // Runs to 1.35 s after the intro's end, past the point where an open card has stopped
        // time, so a stop still pending after the close would show up here.
        play.World.Seconds(0.5f);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
    }
}
