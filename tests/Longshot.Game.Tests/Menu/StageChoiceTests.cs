// Choosing a stage: the stage-5 rifle test, the random stage for 8 or more, the interstitial attempt
// on every choice, the 2.2-s wait before the background load, the scene that serves each stage, and
// the loading panel taking a second choice made during the wait.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

/// <summary>
/// Drives MenuManager.LoadGame, directly or through clicks on stage cards, and follows a choice
/// from the call to the active scene. The chosen stage and rifle are static on MenuManager, so a
/// test sets or reads them around its own fixture. Time moves only when a test advances the world,
/// which lets the checks fall just before and just after the wait. ReadyAds stands in for the
/// advert package where the number of interstitials matters.
/// </summary>
public class StageChoiceTests
{
    /// <summary>An ad package whose default interstitial is always ready and that counts the ones it shows.</summary>
    sealed class ReadyAds : IAdMediation
    {
        public int Shown;
        public bool IsInitialized => true;
        public void Initialize() { }
        public void LoadInterstitial() { }
        public bool IsInterstitialReady() => true;
        /// <summary>
        /// Only the default interstitial is ready. The one asked for by network and placement is
        /// not, and showing it would leave Shown as it is.
        /// </summary>
        public bool IsInterstitialReady(AdNetwork network, string placement) => false;
        public void ShowInterstitial() => Shown++;
        public void ShowInterstitial(AdNetwork network, string placement) { }
        public void LoadRewarded() { }
        public bool IsRewardedReady() => false;
        public void ShowRewarded() { }
        public void ShowBanner(BannerPosition position, BannerSize size) { }
        public void HideBanner(AdNetwork network, string placement) { }
        public void DestroyBanner(AdNetwork network, string placement) { }
        /// <summary>
        /// The empty accessors drop every subscriber, so no advert event is ever raised to the
        /// game.
        /// </summary>
        public event Action<AdNetwork, string>? InterstitialCompleted { add { } remove { } }
        public event Action<AdNetwork, string>? RewardedCompleted { add { } remove { } }
        public event Action<AdNetwork, string>? RewardedSkipped { add { } remove { } }
        public bool MayRequestRating() => false;
        public void RequestRating() { }
        public bool IsShowingAdvert => false;
        public event Action? Rated { add { } remove { } }
    }

    [Theory]
    [InlineData(0, 1)]   // rifle 0: the notice, no load
    [InlineData(1, 0)]
    public void StageFiveWantsARifleAboveTheStarterAndAnInterstitialIsAttemptedEitherWay(int rifle, int notices)
    {
        var ads = new ReadyAds();
        var m = new MenuFixture(ads: ads);
        MenuManager.CheckGun = rifle;
        m.Menu.LoadGame(5);
        // Three seconds outlast the 2.2-s wait, so a load begun in spite of the notice would show
        // in the active scene below.
        m.World.Seconds(3f);
        Assert.Equal(1, ads.Shown);
        Assert.Equal(notices == 1, m.Shown(m.Menu.SelectHighGun_Panel));
        Assert.Equal(notices == 1 ? SceneCatalog.Menu : SceneCatalog.StageCity, m.Loop.Scenes.Active!.BuildIndex);
        // A refused choice leaves the stage at 2, the value it had before, instead of 5.
        Assert.Equal(notices == 1 ? 2 : 5, MenuManager.CheckStage);
    }

    /// <summary>
    /// Stage 5 is left out because its load also depends on the rifle, which has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(0, SceneCatalog.StageCity)]
    [InlineData(1, SceneCatalog.StageCity)]
    [InlineData(2, SceneCatalog.StageHarbour)]
    [InlineData(3, SceneCatalog.StageCity)]
    [InlineData(4, SceneCatalog.StageCity)]
    [InlineData(6, SceneCatalog.StageCity)]
    [InlineData(7, SceneCatalog.StageHarbour)]
    public void EachStageLoadsItsSceneInTheBackground22SecondsAfterTheChoice(int stage, int scene)
    {
        var m = new MenuFixture();
        m.Menu.LoadGame(stage);
        Assert.True(m.Shown(m.Menu.LoadingPanel));
        Assert.Equal(stage, MenuManager.CheckStage);
        m.World.Seconds(2.1f);
        Assert.Null(m.Menu.StageLoad);
        // Brings the total to 2.25 s, just past the wait; at 2.1 s no load had begun yet.
        m.World.Seconds(0.15f);
        Assert.Equal(scene, m.Menu.StageLoad!.BuildIndex);
        m.World.Until(() => m.Loop.Scenes.Active!.BuildIndex == scene, maxSeconds: 2f);
    }

    [Fact]
    public void EightOrMoreIsARandomStageFromOneToSixOverManySeeds()
    {
        var picks = new HashSet<int>();
        // The requested number cycles through 8, 9 and 10 while the seed changes, so seed 4 asks
        // for 9. The set must equal 1 to 6 exactly, which also shows that 0 and 7 are not drawn.
        for (int seed = 0; seed < 60; seed++)
        {
            var m = new MenuFixture(seed: seed);
            m.Menu.LoadGame(8 + seed % 3);
            picks.Add(MenuManager.CheckStage);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, picks.Order());
    }

    [Fact]
    public void EveryChoiceAttemptsAnInterstitial()
    {
        var ads = new ReadyAds();
        var m = new MenuFixture(ads: ads);
        // One choice each of the rifle stage, a plain stage and a random one, with no time passing
        // between them.
        foreach (int stage in new[] { 5, 0, 9 }) m.Menu.LoadGame(stage);
        Assert.Equal(3, ads.Shown);
    }

    [Fact]
    public void TheLoadingPanelTakesASecondStageChoiceMadeDuringTheWait()
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.FirstTime, 1);
        store.SetInt(ProgressKeys.Stage, 3);   // stages 1 to 3 cleared, 4 next: four cards to choose from
        var m = new MenuFixture(store);
        m.Click("PLAY");
        var cards = m.Menu.StagesPanel!.Transform;
        // Finds the card anew at each call and clicks by position, so a click lands on whatever
        // lies on top there, such as the loading panel.
        Vector2 CardCentre(int i) => cards.FindDeep($"Stage Card {i}")!.Object.GetComponent<UiRect>()!.Rect.Center;
        m.ClickAt(CardCentre(1));
        Assert.Equal(1, MenuManager.CheckStage);
        m.ClickAt(CardCentre(2));
        m.ClickAt(CardCentre(3));
        Assert.Equal(1, MenuManager.CheckStage);
        m.World.Until(() => m.Loop.Scenes.Active!.BuildIndex != SceneCatalog.Menu, maxSeconds: 4f);
        // Stage 2 would have loaded the harbour. Stage 3 shares the city with stage 1, so only the
        // stage number below rules that one out.
        Assert.Equal(SceneCatalog.StageCity, m.Loop.Scenes.Active!.BuildIndex);
        Assert.Equal(1, MenuManager.CheckStage);
        Assert.Empty(m.Loop.CallbackErrors);
    }
}
