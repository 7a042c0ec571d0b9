// The menu's start step: the privacy notice once, the coins, the cleared stages, their locks and the
// next-stage marker (the stored "Stage" clamped for the lists), and the return through next.
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

public class MenuStartTests
{
    static ProgressStore StoreWith(params (string Key, int Value)[] values)
    {
        var store = ProgressStore.InMemory();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    [Fact]
    public void AFreshInstallShowsThePrivacyNoticeOnceZeroCoinsAndOnlyStageOneToPlay()
    {
        var m = new MenuFixture();
        Assert.True(m.Shown(m.Menu.PrivacyPanel));
        Assert.Equal(1, m.Store.GetInt(ProgressKeys.FirstTime));
        Assert.Equal("0", m.Menu.TotalCoins!.Text);
        Assert.Equal(1f, m.Loop.Time.TimeScale);
        Assert.Equal(1, GameManager.StopCallingUpdate);
        Assert.True(m.Shown(m.Menu.Menupanel));
        Assert.False(m.Shown(m.Menu.StagesPanel) || m.Shown(m.Menu.GunPanel) || m.Shown(m.Menu.LoadingPanel) || m.Shown(m.Menu.ExitPanel));

        m.Reload();   // the next launch of the menu
        Assert.False(m.Shown(m.Menu.PrivacyPanel));
        Assert.Empty(m.Loop.CallbackErrors);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]    // every stage cleared: the ninth marker says so
    [InlineData(12, 8)]   // an old or hand-edited file: shown as all cleared, never past the lists
    [InlineData(-4, 0)]
    public void ClearedStagesShowTheirTickAndLoseTheirLockAndTheNextOneIsMarked(int stored, int shownAs)
    {
        var m = new MenuFixture(StoreWith((ProgressKeys.Stage, stored), (ProgressKeys.TotalCoins, 1234)));
        Assert.Equal("1234", m.Menu.TotalCoins!.Text);
        Assert.Equal(8, m.Menu.Lock.Count);
        Assert.Equal(9, m.Menu.CurrentLevel.Count);
        for (int j = 0; j < 8; j++)
        {
            Assert.Equal(j < shownAs, m.Menu.Stage[j].ActiveSelf);
            Assert.Equal(j >= shownAs, m.Menu.Lock[j].ActiveSelf);
        }
        for (int k = 0; k < 9; k++) Assert.Equal(k == shownAs, m.Menu.CurrentLevel[k].ActiveSelf);
        Assert.Equal(stored, m.Store.GetInt(ProgressKeys.Stage));   // the store keeps what it held
        Assert.Empty(m.Loop.CallbackErrors);
    }

    [Fact]
    public void ComingBackThroughNextOpensTheStageListInFrontAndItTakesAClickOnTheNextCard()
    {
        var m = new MenuFixture(StoreWith((ProgressKeys.Stage, 1), (ProgressKeys.FirstTime, 1)));
        GameManager.CheckNext = 1;
        m.Reload();
        Assert.Equal(0, GameManager.CheckNext);
        Assert.True(m.Shown(m.Menu.StagesPanel));
        Assert.False(m.Shown(m.Menu.GunPanel));   // the shop opens from its own button only
        Assert.True(m.Menu.CurrentLevel[1].ActiveSelf);   // card 2 is marked as the next stage

        m.Click("Stage Card 1");
        Assert.Equal(1, MenuManager.CheckStage);
        Assert.True(m.Shown(m.Menu.LoadingPanel));
    }

    [Fact]
    public void TheMenuHoldsTheAdControllerThatOutlivesItsLoads()
    {
        var m = new MenuFixture();
        var first = AdController.instance;
        Assert.NotNull(first);
        m.Reload();
        Assert.Same(first, AdController.instance);
        Assert.Single(m.Loop.FindObjectsOfType<AdController>());
    }
}
