// The video placement over our video-ad network stand-in: started with the game's identifier and test
// flag, ready after a short real delay, a placement that is not ready or holds nothing showable, and a
// video watched to the end that changes no game value. In the stage, the pause card's control shows it.
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// Follows a press from VantorAds.ShowAd through the installed video network to the card that plays
/// the advert. The first three tests use the nested Fixture, a bare scene with one VantorAds, and
/// read the result of a press from the log. The last two run a whole stage through StagePlay and
/// click its controls. A placement becomes ready either by letting the loop run past the load time
/// or at once through PinnedReady. Shown and Card then tell whether a video really started.
/// </summary>
public class VideoPlacementTests
{
    sealed class Fixture
    {
        public Fixture()
        {
            World = new GameTestWorld(new SceneRegistry().Add(0, "Scene", (_, loop) =>
            {
                var obj = new SceneObject("VantorAds");
                Ads = obj.AddComponent(new VantorAds { _VantorAdID = "game-1234", TestVantrAds = true });
                loop.Spawn(obj);
            }));
            // The tests wait 2.1 seconds for a load, just over these 2; a longer load time needs
            // longer waits.
            Network = new LocalVideoAdNetwork(World.Loop) { LoadSeconds = 2f };
            // Installed before the scene loads, so that the component starts this network: the
            // first test finds the identifier on it after the one frame below.
            VideoAdNetwork.Install(World.Loop, Network);
            World.Loop.Scenes.LoadNow(0);
            World.Frames(1);
        }

        public GameTestWorld World { get; }
        public LocalVideoAdNetwork Network { get; }
        public VantorAds Ads { get; private set; } = null!;
        /// <summary>Presses the control; what ShowAd wrote to the log (its result).</summary>
        public string Press()
        {
            // ShowAd's result is read from what it logs, so a second line logged during the call
            // would fail the Single check below.
            var lines = new List<string>();
            void Heard(LogLevel level, string line) => lines.Add(line);
            Log.Written += Heard;
            try { Ads.ShowAd(); }
            finally { Log.Written -= Heard; }
            return Assert.Single(lines);
        }
    }

    [Fact]
    public void TheNetworkStartsWithTheIdentifierAndIsReadyAfterAShortRealDelay()
    {
        var f = new Fixture();
        Assert.True(f.Network.IsInitialized);
        Assert.Equal(("game-1234", true), (f.Network.GameId, f.Network.TestMode));
        Assert.Equal("False", f.Press());   // not ready yet: nothing shown
        Assert.Equal(0, f.Network.Shown);
        f.World.Seconds(2.1f);
        Assert.True(f.Network.IsReady("video"));
    }

    [Fact]
    public void AReadyPlacementWithNothingShowableCountsAsReadyAndShowsNothing()
    {
        var f = new Fixture();
        f.Network.PinnedReady = true;
        // No content at all, then a promo that is not a playable video. Both presses log True
        // because the result follows readiness, while Shown stays 0.
        foreach (var content in new Func<string, PlacementContent?>[] { _ => null, id => new PromoPlacementContent(id) })
        {
            f.Network.Content = content;
            Assert.Equal("True", f.Press());
            Assert.Equal(0, f.Network.Shown);
            Assert.Null(f.Network.Card);
        }
    }

    [Fact]
    public void AVideoWatchedToTheEndChangesNoGameValue()
    {
        var f = new Fixture();
        var store = f.World.Store;
        // A value other than zero, so that a reset would show up as well as a grant.
        store.SetInt(ProgressKeys.TotalCoins, 120);
        f.World.Seconds(2.1f);
        // HasKey tells a missing key from a stored zero. ToList takes the snapshot now; a lazy
        // query would read the store only at the comparison and match itself.
        var before = ProgressKeys.All.Select(k => (k, store.HasKey(k), store.GetInt(k))).ToList();
        Assert.Equal("True", f.Press());
        Assert.True(f.Network.Card!.IsPlaying);
        Assert.Equal(1f, f.World.Loop.Time.TimeScale);
        f.World.Seconds(VideoAdCard.VideoSeconds + 0.2f);
        Assert.False(f.Network.Card.IsPlaying);
        Assert.Equal(before, ProgressKeys.All.Select(k => (k, store.HasKey(k), store.GetInt(k))).ToList());
        Assert.Equal(1f, f.World.Loop.Time.TimeScale);
        Assert.False(f.Network.IsReady("video"));   // used up; the next one loads
        f.World.Seconds(2.1f);
        Assert.True(f.Network.IsReady("video"));
    }

    [Fact]
    public void ThePauseCardsControlShowsTheVideo()
    {
        var play = new StagePlay(1, dragLook: true);
        var network = Assert.IsType<LocalVideoAdNetwork>(VideoAdNetwork.For(play.Loop));
        Assert.Equal(StageAssists.VideoAdGameId, network.GameId);
        // Pinned, so the click below needs no wait for a load.
        network.PinnedReady = true;
        play.Click(StagePlay.Part(play.GamePanel, "Pause Button"));
        play.World.Seconds(0.6f);
        play.Click(StagePlay.Part(play.PausePanel, "Watch Video Button"));
        Assert.Equal(1, network.Shown);
        Assert.True(network.Card!.IsPlaying);
        Assert.True(play.PausePanel.ActiveSelf);   // the game stays paused under the video
        Assert.Equal(0f, play.Loop.Time.TimeScale);
    }

    [Fact]
    public void TheVideoCardsControlShowsTheVideoAndGrantsNothing()
    {
        var play = new StagePlay(1, watchIntro: true);
        var network = Assert.IsType<LocalVideoAdNetwork>(VideoAdNetwork.For(play.Loop));
        network.PinnedReady = true;
        // The card comes up only after the intro, so the wait is the intro's length plus a margin.
        play.World.Seconds(AS_ActionCamera.IntroLength(1) + 1.3f);
        var card = play.ActionCamera.WatchVideoPanel!;
        Assert.True(card.ActiveInHierarchy);
        // Read once the card is up, so the comparison at the end covers just the click.
        int coins = play.Store.GetInt(ProgressKeys.TotalCoins), gift = play.Store.GetInt(ProgressKeys.Gift);
        play.Click(StagePlay.Part(card, WatchVideoCard.VideoAdButtonName));
        Assert.Equal(1, network.Shown);
        Assert.True(card.ActiveSelf);   // the card waits for the player's PLAY
        Assert.Equal((coins, gift), (play.Store.GetInt(ProgressKeys.TotalCoins), play.Store.GetInt(ProgressKeys.Gift)));
    }
}
