// Our local ad stand-in: loads that become ready after a real delay, adverts used up by showing,
// cards that count real time and leave the game's time alone, the rating prompt, banners, and
// adverts switched off.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// Drives the ad package directly, without an AdController, in a world whose scene adds nothing.
/// Started creates and initialises it; a test then loads or pins an advert, shows it and runs time
/// forward to watch readiness, cards and events. Showing an advert uses it up, and closing it
/// starts the next load for that network. Tests about the cards pin readiness to skip the loading
/// delay. Click goes through the input model and the UI, so a card has to be laid out before its
/// buttons can be pressed.
/// </summary>
public class LocalAdMediationTests
{
    static (GameTestWorld, LocalAdMediation) Started(bool advertsOn = true)
    {
        var world = GameTestWorld.With((_, _) => { });
        // AdvertsOn is set before Initialize, which already starts loading, so the switch is in
        // place when the first loads are asked for.
        var package = new LocalAdMediation(world.Loop) { AdvertsOn = advertsOn };
        package.Initialize();
        return (world, package);
    }

    static void Click(GameTestWorld world, string buttonName)
    {
        world.Frames(1);   // lays out a card that was only just shown
        // A missing button or rectangle ends the test here with a null reference, so a click also
        // proves that the card has that button.
        var rect = world.Loop.Find(buttonName)!.GetComponent<UiRect>()!.Rect;
        var input = world.Loop.Input;
        // Layout rectangles measure y from the top and the input model from the bottom. In a
        // 720-high window, a button centred at y 100 is pressed at 620.
        input.SetMousePosition(new Vector2(rect.Center.X, world.Loop.Screen.Height - rect.Center.Y));
        input.SetMouseButton(MouseButton.Left, true);
        // Press and release each get a frame of their own, so the UI sees the button go down
        // before it comes up.
        world.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        world.Frames(1);
    }

    [Fact]
    public void ALoadBecomesReadyAfterItsDelayInRealTime()
    {
        var (world, package) = Started();
        // Initialising has already started loads, but no time has passed, so nothing can be ready
        // yet.
        Assert.False(package.IsRewardedReady());
        package.LoadRewarded();
        world.Loop.Time.TimeScale = 0;   // a paused game does not hold the package up
        // Stops 0.1 seconds short of the delay; the next step ends 0.1 past it, so the change to
        // ready is pinned between the two.
        world.Seconds(package.LoadSeconds - 0.1f);
        Assert.False(package.IsRewardedReady());
        world.Seconds(0.2f);
        Assert.True(package.IsRewardedReady());
    }

    [Fact]
    public void NothingLoadsBeforeThePackageIsInitialised()
    {
        var world = GameTestWorld.With((_, _) => { });
        var package = new LocalAdMediation(world.Loop);
        package.LoadInterstitial();
        world.Seconds(3f);
        Assert.False(package.IsInterstitialReady());
        package.ShowBanner(BannerPosition.Top, BannerSize.MediumRectangle);
        // A banner asked for too early is dropped, and not even the object that holds the cards is
        // created.
        Assert.Null(package.Cards);
    }

    [Fact]
    public void AShownInterstitialIsUsedUpAndTheNextLoadsWhenItIsClosed()
    {
        var (world, package) = Started();
        var closed = new List<(AdNetwork, string)>();
        package.InterstitialCompleted += (network, placement) => closed.Add((network, placement));
        world.Seconds(package.LoadSeconds + 0.1f);   // initialising preloads every network
        Assert.True(package.IsInterstitialReady(AdNetwork.Video, AdPlacement.Default));

        package.ShowInterstitial(AdNetwork.Video, AdPlacement.Default);
        // Checked while the card is still up: the advert is spent when it is shown, not when it is
        // closed.
        Assert.False(package.IsInterstitialReady(AdNetwork.Video, AdPlacement.Default));
        Assert.True(package.IsInterstitialReady());   // the other network's advert is still there
        world.Seconds(AdCards.CloseDelaySeconds + 0.1f);
        Click(world, "Advert Close");

        Assert.Null(package.Cards!.Showing);
        // One entry means that the event fired once, with the network and placement that were
        // shown.
        Assert.Equal(new[] { (AdNetwork.Video, AdPlacement.Default) }, closed);
        // The wait is a full load delay counted from the close, because the replacement only
        // starts loading then.
        world.Seconds(package.LoadSeconds + 0.1f);
        Assert.True(package.IsInterstitialReady(AdNetwork.Video, AdPlacement.Default));
    }

    [Fact]
    public void TheInterstitialCanBeClosedOnlyAfterASecondAndNeverTouchesTheTimeScale()
    {
        var (world, package) = Started();
        package.PinReadiness(AdNetwork.Display, AdKind.Interstitial, true);
        // A scale that is neither 0 nor 1 exposes a card that pauses the game or resets it to
        // normal speed. It also shows that the close delay runs in real time, since game time
        // covers only three tenths of it here.
        world.Loop.Time.TimeScale = 0.3f;
        package.ShowInterstitial();
        world.Seconds(AdCards.CloseDelaySeconds - 0.2f);
        Assert.False(package.Cards!.CanClose);
        package.Cards.Close();
        Assert.NotNull(package.Cards.Showing);   // too early: still up
        Assert.True(world.Loop.Ui.IsPointerOverUi(new Vector2(640, 360)));   // the game under it gets no clicks
        // Together with the earlier wait this ends 0.1 seconds past the delay.
        world.Seconds(0.3f);
        Assert.True(package.Cards.CanClose);
        Assert.Equal(0.3f, world.Loop.Time.TimeScale);
        package.Cards.Close();
        Assert.Null(package.Cards.Showing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedAdvertCompletesAfterItsCountdownUnlessSkipped(bool skip)
    {
        var (world, package) = Started();
        var events = new List<string>();
        package.RewardedCompleted += (_, _) => events.Add("completed");
        package.RewardedSkipped += (_, _) => events.Add("skipped");
        package.PinReadiness(LocalAdMediation.DefaultRewardedNetwork, AdKind.Rewarded, true);
        package.ShowRewarded();
        var countdown = world.Loop.Find("Advert Countdown")!.GetComponent<UiText>()!;
        // The label shows the full countdown as soon as the advert is shown, before a frame has
        // run.
        Assert.Equal($"Reward in {AdCards.RewardedSeconds}", countdown.Text);
        world.Seconds(2.5f);
        // The remaining time is rounded up. With a countdown of 5, for example, 2.5 seconds would
        // be left and the label would read 3, which is 2 less than at the start.
        Assert.Equal($"Reward in {AdCards.RewardedSeconds - 2}", countdown.Text);
        if (skip) Click(world, "Advert Skip");
        else world.Seconds(AdCards.RewardedSeconds - 2.5f + 0.1f);

        Assert.Null(package.Cards!.Showing);
        // Comparing the whole list catches a repeated event, or both kinds arriving for one
        // advert.
        Assert.Equal(new[] { skip ? "skipped" : "completed" }, events);
    }

    [Fact]
    public void TheRatingPromptStopsAskingOnceThePlayerChoseRate()
    {
        var (world, package) = Started();
        package.RequestRating();
        Assert.True(package.Cards!.IsRatingShown);
        // The prompt blocks a second request while it is up. Choosing Later allows asking again,
        // while choosing Rate rules it out from then on.
        Assert.False(package.MayRequestRating());   // already on screen
        Click(world, "Later");
        Assert.False(package.Cards.IsRatingShown);
        Assert.True(package.MayRequestRating());

        package.RequestRating();
        Click(world, "Rate");
        Assert.False(package.Cards.IsRatingShown);
        Assert.False(package.MayRequestRating());
        package.RequestRating();
        // RequestRating applies the rule itself, so a caller that did not ask MayRequestRating
        // first still gets no prompt.
        Assert.False(package.Cards.IsRatingShown);
    }

    /// <summary>
    /// In a 1280 by 720 window the top banner is centred at (1280 - 300) / 2 = 490 and sits 10
    /// below the edge. At the bottom right the same margin gives 1280 - 300 - 10 = 970 and 720 -
    /// 250 - 10 = 460.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 490, 10)]
    [InlineData(BannerPosition.BottomRight, 970, 460)]
    public void ABannerIsAMediumRectangleAtTheAskedPosition(BannerPosition position, float x, float y)
    {
        var (world, package) = Started();
        package.ShowBanner(position, BannerSize.MediumRectangle);
        world.Frames(1);
        Assert.True(package.Cards!.IsBannerShown);
        Assert.Equal(new Rect(x, y, 300, 250), package.Cards.BannerRect);
        Assert.Contains(world.Loop.Gui.Commands, c => c.Text == "Advert");

        package.HideBanner(AdNetwork.Video, AdPlacement.Default);   // not the banner's network
        Assert.True(package.Cards.IsBannerShown);
        package.HideBanner(LocalAdMediation.DefaultBannerNetwork, AdPlacement.Default);
        // Hiding works only when the network matches the one the banner was shown for; ShowBanner
        // without a network uses the default one.
        Assert.False(package.Cards.IsBannerShown);
    }

    [Fact]
    public void WithAdvertsOffNothingIsReadyAndNoBannerIsDrawn()
    {
        var (world, package) = Started(advertsOn: false);
        package.PinReadiness(AdNetwork.Display, AdKind.Interstitial, true);
        package.LoadRewarded();
        world.Seconds(3f);
        // Display was pinned as ready above, so the switch takes precedence over a pin as well as
        // over loading.
        Assert.False(package.IsInterstitialReady());
        Assert.False(package.IsRewardedReady());
        package.ShowInterstitial();
        package.ShowBanner(BannerPosition.Top, BannerSize.MediumRectangle);
        world.Frames(1);
        // Interstitial cards and banners both draw this text, so one check covers both calls.
        Assert.DoesNotContain(world.Loop.Gui.Commands, c => c.Text == "Advert");
    }

    [Fact]
    public void CardsSurviveSceneLoadsAndDrawAboveTheGamesCanvases()
    {
        var (world, package) = Started();
        package.PinReadiness(AdNetwork.Display, AdKind.Interstitial, true);
        package.ShowInterstitial();
        // Loading a scene while the card is up would remove the card if it belonged to the scene.
        world.Loop.Scenes.LoadNow(0);
        var hud = new SceneObject("Game Canvas");
        hud.AddComponent<Canvas>().SortOrder = 50;
        new SceneObject("Hint", hud).AddComponent<UiText>().Text = "hint";
        world.Loop.Spawn(hud);
        world.Frames(1);

        var texts = world.Loop.Gui.Commands.Select(c => c.Text).ToList();
        Assert.NotNull(package.Cards!.Showing);
        // Commands are listed in drawing order, so a higher index means drawn later and therefore
        // on top. If the advert were not drawn at all, its index would be -1 and the check would
        // fail.
        Assert.True(texts.IndexOf("Advert") > texts.IndexOf("hint"), "the advert card is drawn under the game's canvas");
    }
}
