// The contracts panel in the menu: shut until stage 1 is cleared, then offering a contract whose
// PLAY loads its scene, a new one on asking and the day's; the leaderboard's contracts tab lists the
// last ones cleared.
using Longshot.Engine;
using Longshot.Game.Tests.Menu;

namespace Longshot.Game.Tests.Contracts;

/// <summary>
/// Clicks through the contracts panel and the leaderboard in a headless menu, starting from a
/// prepared in-memory store. The store decides whether the panel is open and which number it
/// offers; the buttons change that offer, and PLAY hands it to ContractPlay, whose static state the
/// loaded scene then plays. Expected texts come from making the same contract number again.
/// </summary>
public class ContractsMenuTests
{
    /// <summary>
    /// Finds the panel by name in the current scene; each test asks for it after clicking the
    /// contracts title.
    /// </summary>
    static SceneObject Panel(MenuFixture m) => m.Loop.Find("ContractsPanel")!;

    /// <summary>A store past the privacy notice, with <paramref name="stage"/> stages cleared.</summary>
    static ProgressStore Store(int stage)
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.FirstTime, 1);
        store.SetInt(ProgressKeys.Stage, stage);
        return store;
    }

    /// <summary>
    /// A stored stage of 1 leaves the panel locked and 2 opens it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheContractsOpenOnceStageOneIsCleared(int stored, bool open)
    {
        var store = Store(stored);
        var m = new MenuFixture(store);
        m.Click(ContractsPanel.Title);
        var panel = Panel(m);
        Assert.True(m.Shown(panel));
        // The lock notice and PLAY exclude each other: just one of them is shown in either case.
        Assert.Equal(!open, m.Shown(panel.Transform.FindDeep("Locked")!.Object));
        Assert.Equal(open, m.Shown(panel.Transform.FindDeep("Play Button")!.Object));
    }

    [Fact]
    public void PlayLoadsTheContractOnOfferAndNewDealsTheNextNumber()
    {
        var store = Store(2);
        // With 16 stored, the panel offers 16, and New moves both the heading and the stored
        // number to 17 without the contract being played.
        store.SetInt(ContractKeys.Next, 16);
        var m = new MenuFixture(store);
        m.Click(ContractsPanel.Title);
        var panel = Panel(m);
        Assert.Contains("CONTRACT 16", panel.Transform.FindDeep("Heading")!.Object.GetComponent<UiText>()!.Text);
        m.Click("New Button", panel);
        Assert.Equal(17, store.GetInt(ContractKeys.Next));
        var heading = panel.Transform.FindDeep("Heading")!.Object.GetComponent<UiText>()!;
        Assert.Contains("CONTRACT 17", heading.Text);
        var lines = panel.Transform.FindDeep("Targets")!.Object.GetComponent<UiText>()!.Text;
        Assert.Contains($"{ContractMaker.Make(17).Targets.First().Clue.Coat} coat", lines);

        m.Click("Play Button", panel);
        Assert.True(m.Shown(m.Menu.LoadingPanel));
        Assert.True(ContractPlay.Active);
        Assert.Equal(17, ContractPlay.Current!.Number);
        // The loading panel shows first and the scene load begins a little later, so StageLoad is
        // read after 2.4 s.
        m.World.Seconds(2.4f);
        Assert.Equal(ContractPlay.Current.Scene, m.Menu.StageLoad!.BuildIndex);
        m.World.Until(() => m.Loop.Scenes.Active?.BuildIndex == ContractPlay.Current.Scene, maxSeconds: 30f);
        // The bullet count is static and set by the stage as it starts, so it is read a few frames
        // after the scene becomes active.
        m.World.Frames(3);
        Assert.Equal(ContractPlay.Current.Bullets, GameManager.BulletsForCurrentStage);
    }

    [Fact]
    public void TheDailyContractComesFromTheDate()
    {
        var store = Store(2);
        var m = new MenuFixture(store);
        m.Click(ContractsPanel.Title);
        var panel = Panel(m);
        m.Click("Daily Button", panel);
        Assert.Contains("DAY'S CONTRACT", panel.Transform.FindDeep("Heading")!.Object.GetComponent<UiText>()!.Text);
        m.Click("Play Button", panel);
        // The expected number is worked out from the local date, as a number given by the day and
        // not by the stored next one.
        Assert.Equal(ContractMaker.DailyNumber(DateOnly.FromDateTime(DateTime.Now)), ContractPlay.Current!.Number);
    }

    [Fact]
    public void TheLeaderboardsContractsTabListsTheLastCleared()
    {
        var store = Store(2);
        var report = new ShotReport(1, 1, 1, 150f, 1f, 150f, false);
        // Number 4 is closed before 9, so with the newest first No. 9 takes the top row.
        ContractResult.Close(store, ContractMaker.Make(4), report, spared: 3, secondsLeft: 20);
        ContractResult.Close(store, ContractMaker.Make(9), report, spared: 1, secondsLeft: 50);
        var m = new MenuFixture(store);
        m.Click(ServicesMenu.LeaderboardText);
        m.Click("Contracts Tab");
        var page = m.Loop.FindObjectOfType<ContractBoard>()!;
        Assert.Equal("No. 9", page.Rows[0].Name.Text);
        Assert.Equal("No. 4", page.Rows[1].Name.Text);
        Assert.Equal(store.GetInt(ContractKeys.Best(9)).ToString(), page.Rows[0].Best.Text);
        // Two clears fill two rows: the third stays hidden, and so does the notice for an empty
        // list.
        Assert.False(page.Rows[2].Row.ActiveSelf);
        Assert.False(page.Empty.ActiveSelf);
    }
}
