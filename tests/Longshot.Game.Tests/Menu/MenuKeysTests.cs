// The menu's keys and links: Escape opens and closes the exit question, the rate and privacy links
// open their addresses, and the developer keys R (erase the store) and P (+500 coins per held frame)
// do nothing unless the game was started with --dev.
using Longshot.Engine;
using Longshot.Game.Tests.Input;

namespace Longshot.Game.Tests.Menu;

/// <summary>
/// Plays the menu with scripted keys and pointer clicks, then judges it by which panels are active,
/// what the store holds, which addresses were asked for and whether the loop was told to quit.
/// Started gives the usual opening position: the notice closed, coins and stage seeded, keys
/// scripted. Tests that need the notice itself, adverts or a recording link opener build their own
/// fixture. Input takes effect only as frames run, so World.Frames stands between scripting a key
/// and reading its result.
/// </summary>
public class MenuKeysTests
{
    /// <summary>
    /// The coins and the stage are written after the menu's start step, which therefore ran on an
    /// empty store. Both are non-zero so that an erased store, which reads 0, can be told from an
    /// untouched one.
    /// </summary>
    static (MenuFixture, ScriptedTouchControls) Started()
    {
        var m = new MenuFixture();
        m.Click("Close Button");   // the privacy notice of the first launch
        var keys = ScriptedTouchControls.InstallOn(m.Loop);
        m.Store.SetInt(ProgressKeys.TotalCoins, 100);
        m.Store.SetInt(ProgressKeys.Stage, 4);
        return (m, keys);
    }

    [Fact]
    public void EscapeOpensTheExitQuestionHoldingKeepsItOpenAndEscapeAgainClosesIt()
    {
        var (m, keys) = Started();
        keys.PressKey(Key.Escape);
        keys.HoldKey(Key.Escape);
        // Ten is even on purpose of the check: if a held Escape toggled the question every frame,
        // it would end closed here and the next assertion would fail.
        m.World.Frames(10);
        Assert.True(m.Shown(m.Menu.ExitPanel));
        keys.HoldKey(Key.Escape, false);
        // Letting the key go must not count as a second press.
        m.World.Frames(2);
        Assert.True(m.Shown(m.Menu.ExitPanel));
        keys.PressKey(Key.Escape);
        m.World.Frames(2);
        Assert.False(m.Shown(m.Menu.ExitPanel));
    }

    [Theory]
    [InlineData("StagesPanel")]
    [InlineData("GunPanel")]
    [InlineData("SettingsPanel")]
    [InlineData("LeaderboardPanel")]
    [InlineData("AchievementsPanel")]
    [InlineData("SelectHighGun_Panel")]
    public void EscapeClosesTheTopmostPanelBeforeTheExitQuestionCanOpen(string panelName)
    {
        var (m, keys) = Started();
        // SettingsPanel takes the default arm. The cast gives the method group a delegate type so
        // that + can chain the two steps, which run in order: the stage list has to be open before
        // LoadGame(5), a zero-based index, raises the rifle card over it.
        Action open = panelName switch
        {
            "StagesPanel" => m.Menu.GotoStagesPanel,
            "GunPanel" => m.Menu.GotoGunPanel,
            "LeaderboardPanel" => () => m.Loop.FindObjectOfType<GameServices>()!.ShowLeaderboard(),
            "AchievementsPanel" => () => m.Loop.FindObjectOfType<GameServices>()!.ShowAchievements(),
            "SelectHighGun_Panel" => (Action)m.Menu.GotoStagesPanel + (() => m.Menu.LoadGame(5)),   // the stage list, then card 6
            _ => () => m.Click("SETTINGS"),
        };
        open();
        m.World.Frames(1);
        var panel = m.Loop.Find(panelName)!;
        keys.PressKey(Key.Escape);
        m.World.Frames(2);
        Assert.False(m.Shown(panel));
        Assert.False(m.Shown(m.Menu.ExitPanel));
        if (panelName == "SelectHighGun_Panel") Assert.True(m.Shown(m.Menu.StagesPanel));   // one step at a time

        keys.PressKey(Key.Escape);   // back again, until the main menu asks the exit question
        m.World.Frames(2);
        // The rifle card lies two levels deep, so it takes three presses in all: card to stage
        // list, list to main menu, main menu to exit question. The other panels take two.
        if (panelName == "SelectHighGun_Panel") { keys.PressKey(Key.Escape); m.World.Frames(2); }
        Assert.True(m.Shown(m.Menu.ExitPanel));
    }

    [Fact]
    public void EscapeOverThePrivacyNoticeClosesItAndNeverOpensTheExitQuestionUnderIt()
    {
        // Started would already have closed the notice, so the fixture is built directly.
        var m = new MenuFixture();
        var keys = ScriptedTouchControls.InstallOn(m.Loop);
        keys.PressKey(Key.Escape);
        m.World.Frames(2);
        Assert.False(m.Shown(m.Menu.PrivacyPanel));
        Assert.False(m.Shown(m.Menu.ExitPanel));
    }

    [Fact]
    public void OneDialogueClosingLeavesTheBannerOfAnotherThatIsStillUp()
    {
        var m = new MenuFixture(adverts: true);
        // The cast holds because the fixture installs a LocalAdMediation when no package is passed
        // in.
        var cards = ((LocalAdMediation)AdMediation.For(m.Loop)).Cards;
        Assert.True(cards?.IsBannerShown);   // the privacy notice's
        // Opened directly, since Escape would close the notice instead of raising the question
        // beside it. Two dialogues now want the banner, and it may go only when the second one
        // closes.
        m.Menu.ExitPanel!.SetActive(true);
        m.Click("Close Button", m.Menu.PrivacyPanel);
        Assert.True(cards!.IsBannerShown);   // the exit question is still up
        m.Click("No Button");
        Assert.False(cards.IsBannerShown);
    }

    [Fact]
    public void TheExitQuestionsNoButtonClosesItAndItsYesQuits()
    {
        var (m, keys) = Started();
        keys.PressKey(Key.Escape);
        m.World.Frames(2);
        m.Click("No Button");
        Assert.False(m.Shown(m.Menu.ExitPanel));
        // The loop only records the wish to quit, so the test can read it and carry on to the Yes
        // button.
        Assert.False(m.Loop.QuitRequested);
        keys.PressKey(Key.Escape);
        m.World.Frames(2);
        m.Click("Yes Button");
        Assert.True(m.Loop.QuitRequested);
    }

    [Theory]
    [InlineData(false, 100, 4)]    // a shipped game: a stray R or P changes nothing
    [InlineData(true, 1600, 0)]    // --dev: R erased the store first, then three frames of P
    public void TheDeveloperKeysWorkOnlyWithTheDeveloperOption(bool developer, int coins, int stage)
    {
        var (m, keys) = Started();
        MenuManager.DeveloperKeys = developer;
        keys.HoldKey(Key.R);
        m.World.Frames(1);
        keys.HoldKey(Key.R, false);
        // R has left coins and stage at 0. Putting 100 back gives P a known base: 100 + 3 frames ×
        // 500 = 1600, while the stage stays 0 as proof of the erasure.
        if (developer) m.Store.SetInt(ProgressKeys.TotalCoins, 100);
        keys.HoldKey(Key.P);
        m.World.Frames(3);
        Assert.Equal(coins, m.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(stage, m.Store.GetInt(ProgressKeys.Stage));
        if (developer) Assert.Equal("1600", m.Menu.TotalCoins!.Text);
    }

    [Fact]
    public void ABuildWithAddressesOpensTheStorePageAndThePrivacyPolicy()
    {
        var m = new MenuFixture();
        var opened = new List<string>();
        // Records each address in place of opening it; returning true reports success to the menu.
        Links.Install(m.Loop, address => { opened.Add(address); return true; });
        (m.Menu.StorePageAddress, m.Menu.PrivacyPageAddress) = ("https://store.example.com/longshot", "https://example.com/privacy");
        // The addresses were set after the menu had started, so they must be read at the click.
        // The notice stays up after its link is used and has to be closed before RATE US, which
        // also fixes the order of the recorded list.
        m.Click("Privacy Link");
        m.Click("Close Button");
        m.Click("RATE US");
        Assert.Equal(["https://example.com/privacy", "https://store.example.com/longshot"], opened);
    }

    [Fact]
    public void ABuildWithoutAddressesShowsItsPrivacyTextAndThanksForARatingOpeningNothing()
    {
        // These three nulls are the precondition of everything below: with an address set, the
        // links would open it instead of the menu's own panels.
        Assert.Null(StoreLinks.StorePage);   // ours today: no page, no mail box
        Assert.Null(StoreLinks.PrivacyPage);
        Assert.Null(StoreLinks.FeedbackEmail);
        string folder = Directory.CreateTempSubdirectory("longshot-privacy-").FullName;
        try
        {
            // A store on disk, because its folder path is expected in the privacy text. It is
            // disposed on leaving the try block, before the finally deletes the folder.
            using var store = ProgressStore.Open(folder);
            var m = new MenuFixture(store);
            var opened = new List<string>();
            Links.Install(m.Loop, address => { opened.Add(address); return true; });

            m.Click("Privacy Link");
            var text = m.Menu.PrivacyTextPanel!;
            Assert.True(m.Shown(text));
            Assert.Equal(folder, text.Transform.FindDeep("Folder")!.Object.GetComponent<UiText>()!.Text);
            // Both panels have a button of this name, so each click names its panel; the text,
            // opened from the notice, is closed first.
            m.Click("Close Button", text);
            m.Click("Close Button", m.Menu.PrivacyPanel);

            m.Click("RATE US");
            var dialog = m.Menu.RateUsDialog!;
            Assert.True(m.Shown(dialog));
            m.Click("Star 2", dialog);
            m.Click("Submit Button", dialog);
            // Submitting does not close the dialogue: it shows its thanks and waits for OK.
            Assert.True(m.Shown(dialog.Transform.FindDeep("Thanks")!.Object));
            Assert.Equal(1, m.Store.GetInt(ProgressKeys.NotRated));   // any stars: rated, never asked again
            m.Click("OK Button", dialog);
            Assert.False(m.Shown(dialog));
            Assert.Empty(opened);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
