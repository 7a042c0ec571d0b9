// The ad controller: one for the whole run, interstitials after results with an alternating
// preferred network, a rating request every fourth result, and the gift video's coins.
using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// Exercises the controller that an AdFixture creates by loading scene 0 and running one frame. A
/// result is reported with Ad(), mostly through StageResult, which then runs 0.55 seconds so that
/// the delayed interstitial attempt has taken place. Outcomes are read from the progress store,
/// which keeps the preferred network, the result counter and the coins, and from the advert the
/// package is showing. Pin fixes a network's readiness, so the tests do not have to wait for loads.
/// </summary>
public class AdControllerTests
{
    [Fact]
    public void TheFirstControllerStartsThePackageCreatesTheCounterAndSilencesTheLog()
    {
        var f = new AdFixture();
        Assert.Same(f.Controller, AdController.instance);
        Assert.True(f.Package.IsInitialized);
        // The key itself must exist; reading 0 alone would not show that the counter was created.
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
        // The sink is static and outlives this test, so it is kept here and put back in the
        // finally block even if a log call throws. Written is observed separately, which lets the
        // sink be replaced by one that does nothing.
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
        // A starting controller turns a stored 0 back into 1, so a duplicate that got as far as
        // that step would show up in the last assertion.
        f.Store.SetInt(ProgressKeys.Vantorad, 0);
        // Scene 1 creates a controller of its own; the frames after the load give it time to wake
        // and remove itself.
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
        // The store is filled before scene 0 loads because the reset happens while the controller
        // starts.
        var f = new AdFixture(store =>
        {
            store.SetInt(ProgressKeys.Vantorad, 0);
            store.SetInt(ProgressKeys.MyAdsImageInt, 7);
        });
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Vantorad));
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.MyAdsImageInt));

        // With nothing stored, the start writes nothing: the keys stay absent instead of being
        // created with default values.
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
        f.World.Seconds(0.45f);
        Assert.Null(f.Showing);   // half a second of game time first
        f.World.Seconds(0.1f);
        Assert.Equal((AdNetwork.Display, AdKind.Interstitial), f.Showing);
        // A missing preference counts as 1, which means Display first. The attempt then stores 0
        // so that Video comes next, and the second result flips it back to 1.
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Vantorad));
        f.CloseAdvert();

        f.StageResult();
        Assert.Equal((AdNetwork.Video, AdKind.Interstitial), f.Showing);
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Vantorad));
    }

    /// <summary>
    /// A stored 1 prefers Display and 0 prefers Video. In the first row Display is preferred but
    /// not ready, so Video is shown and 1 still becomes 0: the flip depends on the stored value,
    /// not on the network that was shown.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, AdNetwork.Video, 0)]
    [InlineData(0, true, false, AdNetwork.Display, 1)]
    [InlineData(1, false, false, null, 0)]   // nothing ready: nothing shown, the preference flips anyway
    public void OnlyTheOtherNetworkReadyIsShownAndThePreferenceStillFlips(int stored, bool displayReady, bool videoReady, AdNetwork? shown, int storedAfter)
    {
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
        // Only 0 and 1 stand for a network. Both are ready here, so the stored 2 alone keeps
        // adverts away, and the second result shows that the first did not repair it.
        f.Store.SetInt(ProgressKeys.Vantorad, 2);
        f.Pin(AdNetwork.Display, AdKind.Interstitial, true);
        f.Pin(AdNetwork.Video, AdKind.Interstitial, true);
        f.StageResult();
        f.StageResult();
        Assert.Null(f.Showing);
        Assert.Equal(2, f.Store.GetInt(ProgressKeys.Vantorad));
    }

    [Fact]
    public void AResultWhileTimeIsStoppedShowsItsAdvertOnlyOnceTimeRuns()
    {
        var f = new AdFixture();
        f.Pin(AdNetwork.Display, AdKind.Interstitial, true);
        // The half-second wait counts game time, so two seconds at scale 0 add nothing to it. The
        // wait is not dropped either: once time runs again, the same request brings up the advert.
        f.Loop.Time.TimeScale = 0;
        f.StageResult();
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
        f.Package.RatingAllowed = storeAllows;
        for (int result = 1; result <= 3; result++)
        {
            f.StageResult();
            Assert.Equal(result, f.Store.GetInt(ProgressKeys.Ac));
            // Cards can still be null at this point, which counts as no rating prompt on screen.
            Assert.False(f.Package.Cards?.IsRatingShown ?? false);
        }
        f.StageResult();
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Ac));
        // The counter has gone back to 0 even when the prompt was refused, so the next request
        // comes four results later and not at the next one.
        Assert.Equal(storeAllows, f.Package.Cards?.IsRatingShown ?? false);
    }

    [Theory]
    [InlineData(true, 50)]
    [InlineData(false, 0)]
    public void TheGiftVideoCreditsFiftyCoinsWhenItStarts(bool ready, int gift)
    {
        var f = new AdFixture();
        f.Pin(LocalAdMediation.DefaultRewardedNetwork, AdKind.Rewarded, ready);
        f.Controller.rewardedforgifts();
        // Read straight after the call with no frame in between, so the credit cannot depend on
        // the video finishing.
        Assert.Equal(gift, f.Store.GetInt(ProgressKeys.Gift));
        if (!ready) { Assert.Null(f.Showing); return; }

        Assert.Equal(AdKind.Rewarded, f.Showing?.Kind);
        f.Package.Cards!.Skip();   // skipping takes nothing back
        Assert.Equal(50, f.Store.GetInt(ProgressKeys.Gift));
    }
}
