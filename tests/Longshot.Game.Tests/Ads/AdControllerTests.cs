// The ad controller: one for the whole run, interstitials after results with an alternating
// preferred network, a rating request every fourth result, and the gift video's coins.
using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// Drives an AdController through AdFixture: pin which adverts are ready, report stage results,
/// then look at what is showing and at the integers in the store. Vantorad holds whose turn the
/// next interstitial is, 1 for Display and 0 for Video, and Ac counts results towards the rating
/// request. An interstitial comes half a second of game time after Ad is called, so tests that call
/// it directly step the world before looking. AdController.instance and the log's switches are
/// static and outlive a single fixture.
/// </summary>
public class AdControllerTests
{
    [Fact]
    public void TheFirstControllerStartsThePackageCreatesTheCounterAndSilencesTheLog()
    {
        var f = new AdFixture();
        Assert.Same(f.Controller, AdController.instance);
        Assert.True(f.Package.IsInitialized);
        Assert.True(f.Store.HasKey(ProgressKeys.Ac));
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Ac));
        Assert.False(Log.Enabled);
    }

    [Fact]
    public void TheSilencedLogStillLetsWarningsAndErrorsThrough()
    {
        _ = new AdFixture();   // the menu makes one at launch: the log is off from the start
        var lines = new List<LogLevel>();
        void Capture(LogLevel level, string _) => lines.Add(level);
        // Sink and Written are static, so both are restored in the finally. The empty sink keeps
        // the test's own warning and error out of the real output, while Written still reports
        // them.
        var sink = Log.Sink;
        Log.Written += Capture;
        Log.Sink = (_, _) => { };
        try
        {
            Log.Info("a debug line");
            Log.Warning("a warning");
            Log.Error("an error");
        }
        finally { Log.Written -= Capture; Log.Sink = sink; }
        Assert.Equal(new[] { LogLevel.Warning, LogLevel.Error }, lines);
    }

    [Fact]
    public void ASecondControllerRemovesItselfAndLeavesTheRunsPreferenceAlone()
    {
        var f = new AdFixture();
        // Zero is not the default, so a second controller that ran the start-up reset would turn
        // it into 1 and be caught below.
        f.Store.SetInt(ProgressKeys.Vantorad, 0);
        f.Loop.Scenes.Load(1);
        f.World.Frames(3);

        Assert.Same(f.Controller, AdController.instance);
        Assert.False(f.Controller.Object.IsRemoved);   // it survived the load
        Assert.Single(f.Loop.FindObjectsOfType<AdController>());
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Vantorad));
    }

    [Fact]
    public void StartSetsAStoredPreferenceBackToTheDefaultNetwork()
    {
        // The callback fills the store before the controller starts, so the start-up reset finds
        // both values there.
        var f = new AdFixture(store =>
        {
            store.SetInt(ProgressKeys.Vantorad, 0);
            store.SetInt(ProgressKeys.MyAdsImageInt, 7);
        });
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Vantorad));
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.MyAdsImageInt));

        // With nothing stored the reset writes nothing: the keys stay absent instead of appearing
        // with their defaults.
        var fresh = new AdFixture();
        Assert.False(fresh.Store.HasKey(ProgressKeys.Vantorad));
        Assert.False(fresh.Store.HasKey(ProgressKeys.MyAdsImageInt));
    }

    [Fact]
    public void InterstitialsAlternateStartingWithTheDefaultNetwork()
    {
        var f = new AdFixture();
        f.Pin(AdNetwork.Display, AdKind.Interstitial, true);
        f.Pin(AdNetwork.Video, AdKind.Interstitial, true);

        f.Controller.Ad();
        // 0.45 s is 27 frames of 1/60 s, short of the 30 that make half a second; the 6 frames
        // after it bring the total to 33.
        f.World.Seconds(0.45f);
        Assert.Null(f.Showing);   // half a second of game time first
        f.World.Seconds(0.1f);
        Assert.Equal((AdNetwork.Display, AdKind.Interstitial), f.Showing);
        // No preference was stored, which counts as 1, so Display went first and the turn passed
        // to Video.
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Vantorad));
        f.CloseAdvert();

        f.StageResult();
        Assert.Equal((AdNetwork.Video, AdKind.Interstitial), f.Showing);
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Vantorad));
    }

    [Theory]
    [InlineData(1, false, true, AdNetwork.Video, 0)]
    [InlineData(0, true, false, AdNetwork.Display, 1)]
    [InlineData(1, false, false, null, 0)]   // nothing ready: nothing shown, the preference flips anyway
    public void OnlyTheOtherNetworkReadyIsShownAndThePreferenceStillFlips(int stored, bool displayReady, bool videoReady, AdNetwork? shown, int storedAfter)
    {
        // The flip goes by the stored value, not by the network shown. In the first row 1 prefers
        // Display, Video steps in, and 0 is stored, so Video has the next turn as well.
        var f = new AdFixture();
        f.Store.SetInt(ProgressKeys.Vantorad, stored);
        f.Pin(AdNetwork.Display, AdKind.Interstitial, displayReady);
        f.Pin(AdNetwork.Video, AdKind.Interstitial, videoReady);
        f.StageResult();
        Assert.Equal(shown, f.Showing?.Network);
        Assert.Equal(storedAfter, f.Store.GetInt(ProgressKeys.Vantorad));
    }

    [Fact]
    public void AnUnknownPreferenceShowsNothingAndStaysAsItIs()
    {
        var f = new AdFixture();
        f.Store.SetInt(ProgressKeys.Vantorad, 2);
        f.Pin(AdNetwork.Display, AdKind.Interstitial, true);
        f.Pin(AdNetwork.Video, AdKind.Interstitial, true);
        f.StageResult();
        // A second result shows that the value 2 is not brought back into the alternation later
        // on.
        f.StageResult();
        Assert.Null(f.Showing);
        Assert.Equal(2, f.Store.GetInt(ProgressKeys.Vantorad));
    }

    [Fact]
    public void AResultWhileTimeIsStoppedShowsItsAdvertOnlyOnceTimeRuns()
    {
        var f = new AdFixture();
        f.Pin(AdNetwork.Display, AdKind.Interstitial, true);
        f.Loop.Time.TimeScale = 0;
        f.StageResult();
        // These two seconds of frames add nothing to the wait, because it runs on game time. The
        // full half second is still due once the scale is 1 again.
        f.World.Seconds(2f);
        Assert.Null(f.Showing);
        f.Loop.Time.TimeScale = 1;
        f.World.Seconds(0.55f);
        Assert.Equal(AdNetwork.Display, f.Showing?.Network);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryFourthResultAsksForARatingAndStartsCountingAgain(bool storeAllows)
    {
        var f = new AdFixture();
        // Whether the store allows the card changes only what is shown: the count runs 1, 2, 3 and
        // back to 0 either way.
        f.Package.RatingAllowed = storeAllows;
        for (int result = 1; result <= 3; result++)
        {
            f.StageResult();
            Assert.Equal(result, f.Store.GetInt(ProgressKeys.Ac));
            // Cards can still be null here, which counts as no rating card.
            Assert.False(f.Package.Cards?.IsRatingShown ?? false);
        }
        f.StageResult();
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Ac));
        Assert.Equal(storeAllows, f.Package.Cards?.IsRatingShown ?? false);
    }

    [Theory]
    [InlineData(true, 120, 50, 170)]
    [InlineData(false, 120, 0, 120)]
    [InlineData(true, int.MaxValue - 10, 50, int.MaxValue)]   // coins stop at the largest balance
    public void TheGiftVideoCreditsFiftyCoinsToTheGiftAndTheBalanceWhenItStarts(bool ready, int coins, int gift, int coinsAfter)
    {
        var f = new AdFixture(s => s.SetInt(ProgressKeys.TotalCoins, coins));
        f.Pin(LocalAdMediation.DefaultRewardedNetwork, AdKind.Rewarded, ready);
        // No frame is stepped before the checks, so the coins must be credited within this call.
        // In the last row a plain sum would pass int.MaxValue by 40 and wrap to a negative
        // balance.
        f.Controller.rewardedforgifts();
        Assert.Equal(gift, f.Store.GetInt(ProgressKeys.Gift));
        Assert.Equal(coinsAfter, f.Store.GetInt(ProgressKeys.TotalCoins));
        if (!ready) { Assert.Null(f.Showing); return; }

        Assert.Equal(AdKind.Rewarded, f.Showing?.Kind);
        f.Package.Cards!.Skip();   // skipping takes nothing back
        Assert.Equal(50, f.Store.GetInt(ProgressKeys.Gift));
        Assert.Equal(coinsAfter, f.Store.GetInt(ProgressKeys.TotalCoins));
    }

    [Theory]
    [InlineData("rated before")]
    [InlineData("said yes to the store's prompt")]
    public void OnceRatedNoStorePromptComesAtTheNextFourResults(string how)
    {
        var f = new AdFixture();
        // Despite its name, a NotRated of 1 marks a player who has rated. Both branches end with
        // that value and the result count at 0, so the four results below make one full round.
        if (how == "rated before") f.Store.SetInt(ProgressKeys.NotRated, 1);
        else
        {
            for (int result = 0; result < 4; result++) f.StageResult();
            f.Package.Cards!.Rate();
            Assert.Equal(1, f.Store.GetInt(ProgressKeys.NotRated));
        }
        for (int result = 0; result < 4; result++)
        {
            f.StageResult();
            Assert.False(f.Package.Cards?.IsRatingShown ?? false);
        }
    }

    [Fact]
    public void TheStorePromptStaysAwayFromAResultThatOffersTheGamesOwnRatingDialogue()
    {
        var f = new AdFixture();
        for (int result = 0; result < 3; result++) f.StageResult();
        // The fourth result, on which the store's prompt would be due. The flag holds the prompt
        // back but the count still returns to 0, so the request is dropped for this round and not
        // moved to the next result.
        f.Controller.Ad(rateUsOffered: true);
        f.World.Seconds(0.55f);
        Assert.False(f.Package.Cards?.IsRatingShown ?? false);
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Ac));
    }

    [Fact]
    public void GameTimeHoldsWhileAnAdvertIsUpAndRunsOnOnceItCloses()
    {
        var f = new AdFixture();
        f.Pin(AdNetwork.Display, AdKind.Interstitial, true);
        f.StageResult();
        Assert.NotNull(f.Showing);
        Assert.True(f.Controller.AdvertAhead);
        // The clock is compared for exact equality after half a second of frames, so not even one
        // frame may leak through. Since TimeScale stays 1, code that wants to know about the hold
        // has to ask AdvertAhead.
        float held = f.Loop.Time.Time;
        f.World.Seconds(0.5f);
        Assert.Equal(held, f.Loop.Time.Time);
        Assert.Equal(1f, f.Loop.Time.TimeScale);   // the game's own time scale is left as it was
        f.CloseAdvert();
        f.World.Frames(2);
        Assert.True(f.Loop.Time.Time > held);
        Assert.False(f.Controller.AdvertAhead);
    }
}
