// The stage intro in the real stage scenes: its length per stage, the video card that holds the game
// in stages 1 to 7 until it is closed, and the intro rifle of the selected rifle.
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Bullet;

/// <summary>
/// Plays real stage scenes by simulated seconds and checks what is shown, and whether time runs, at
/// chosen moments after the start. Three of the tests go through StagePlay with the intro left on:
/// the intro runs its length, the action camera and main canvas come on, then the video card
/// appears and stops time until it is closed. The rifle test loads its scene directly and looks at
/// the intro's objects. Since each check belongs to one point on the clock, the order and sizes of
/// the Seconds calls are part of what is tested.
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
        // The intro is sampled 0.05 s before and 0.05 s after its stated length, for stage 1 at
        // 3.95 s and 4.05 s, so a length that drifts further either way fails.
        play.World.Seconds(seconds - 0.05f);
        Assert.True(intro.ActiveSelf);
        Assert.False(cam.AsaliPlayer!.ActiveSelf);
        Assert.False(cam.MainCanvas!.ActiveSelf);

        play.World.Seconds(0.1f);
        Assert.False(intro.ActiveSelf);
        Assert.True(cam.MainCanvas.ActiveSelf);
        Assert.True(cam.AsaliPlayer.ActiveSelf);
        // The clock is now 1.25 s past the intro's end, late enough for the card to be up and to
        // have set TimeScale to 0.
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
        play.Click(StagePlay.Part(cam.WatchVideoPanel, WatchVideoCard.CloseButtonName));
        Assert.False(cam.WatchVideoPanel.ActiveSelf);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Theory]
    [InlineData(false, false)]   // adverts off: PLAY alone under the text
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheVideoCardHoldsWhatItOffersWithNoEmptyBand(bool giftReady, bool plainVideoReady)
    {
        var play = new StagePlay(3, watchIntro: true);
        var mediation = (LocalAdMediation)AdMediation.For(play.Loop);
        // Readiness is pinned before the clock moves, so it is settled when the card comes up.
        // Adverts are on just when the gift is ready, so the case (false, true) has a plain video
        // with adverts off.
        mediation.AdvertsOn = giftReady;
        mediation.PinReadiness(AdNetwork.Video, AdKind.Rewarded, giftReady);
        ((LocalVideoAdNetwork)VideoAdNetwork.For(play.Loop)).PinnedReady = plainVideoReady;
        play.World.Seconds(AS_ActionCamera.IntroLength(3) + 1.3f);
        var panel = play.ActionCamera.WatchVideoPanel!;
        Assert.True(panel.ActiveSelf);

        Rect At(string name) => StagePlay.Part(panel, name).GetComponent<UiRect>()!.Rect;
        var card = At("Card");
        // Parts switched off by themselves or by a parent drop out, and the rest are sorted from
        // top to bottom, which the gap sum below depends on.
        var shown = new[] { "Body", WatchVideoCard.GiftLineName, WatchVideoCard.VideoAdButtonName, WatchVideoCard.WatchButtonName, WatchVideoCard.PlayButtonName }
            .Where(name => StagePlay.Part(panel, name).ActiveInHierarchy).Select(At).OrderBy(r => r.Y).ToList();
        // The text and PLAY count in all four cases. A ready gift adds its line and WATCH VIDEO, a
        // plain video adds its button: both together make 5.
        Assert.Equal(2 + (giftReady ? 2 : 0) + (plainVideoReady ? 1 : 0), shown.Count);
        Assert.All(shown, r => Assert.True(r.X >= card.X && r.XMax <= card.XMax && r.Y >= card.Y && r.YMax <= card.YMax, $"{r} leaves the card {card}"));
        // No band taller than a line is left empty between the parts, nor under the last one.
        var tops = shown.Select(r => r.Y).Append(card.YMax);
        // Shifted by one, each top is paired with the bottom of the part before it: one ending at
        // 200 and the next starting at 230 give 30. The first pair gives 0, the last is the space
        // under the lowest part, and buttons side by side give a negative number that Max passes
        // over.
        var bottoms = shown.Select(r => r.YMax).Prepend(shown[0].Y);
        float widestGap = tops.Zip(bottoms, (top, bottom) => top - bottom).Max();
        Assert.True(widestGap <= 48f, $"an empty band of {widestGap} px");
        // The expected top ignores what is on offer: 170 px above the screen's middle for a card
        // 640 px wide, 340 px for one of 1280 px.
        Assert.Equal(play.Loop.Screen.Height / 2f - 170f * card.Width / 640f, card.Y, 1f);   // its top, title and cross stay put
        var playButton = At(WatchVideoCard.PlayButtonName);
        if (!giftReady) Assert.Equal(card.Center.X, playButton.Center.X, 1f);   // alone: in the middle
        else Assert.True(At(WatchVideoCard.WatchButtonName).XMax < playButton.X, "WATCH VIDEO and PLAY overlap");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheIntroShowsOnlyThePartsOfTheSelectedRifle(int rifle)
    {
        var world = new GameTestWorld();
        // Both choices are static and must be set before the scene loads, since the intro picks
        // its parts as the scene starts.
        MenuManager.CheckStage = 1;
        MenuManager.CheckGun = rifle;
        world.Loop.Scenes.LoadNow(SceneCatalog.SceneOfStage(1));
        world.Seconds(0.2f);
        var handler = world.Loop.FindObjectOfType<StartAnim_Handler>()!;
        var lists = new[] { handler.GreenGun, handler.G28Gun, handler.PurpleGun };
        for (int i = 0; i < lists.Length; i++)
            Assert.All(lists[i], part => Assert.Equal(i == rifle, part.ActiveSelf));
        // Exactly one StartAnim entry is active, and its index is the stage number, 1.
        Assert.Equal(new[] { 1 }, handler.StartAnim.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => p.i));
    }

    [Fact]
    public void AVideoCardClosedBeforeItStopsTimeLeavesTimeRunning()
    {
        var play = new StagePlay(2, watchIntro: true);
        play.World.Seconds(5.4f + 0.85f);   // the card has just shown
        play.ActionCamera.CrossVideoPanel();
        // Half a second gives a time stop still pending from the card the chance to strike, which
        // would leave TimeScale at 0.
        play.World.Seconds(0.5f);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
    }
}
