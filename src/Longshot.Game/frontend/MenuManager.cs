// The menu controller: shows the coins, the stage list with its locks and the marker of the next
// stage, the privacy notice at the first launch and the exit question; turns a stage choice into a
// stage load (an interstitial attempt, then the stage index, the loading panel and, 2.2 s later, the
// load of the scene that serves it); and goes back one step at a time (Escape). The rifle shop it
// hosts is in MenuManager.Shop.cs.
using System.Collections;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class MenuManager : Component
{
    /// <summary>Highest value of "Stage": every stage cleared.</summary>
    public const int AllCleared = 8;
    static readonly WaitSeconds LoadingWait = new(2.2f);

    /// <summary>The R (erase the store) and P (+500 coins per held frame) keys work only when the game was
    /// started with --dev: one stray key must never wipe a player's progress.</summary>
    public static bool DeveloperKeys = false;

    public SceneObject? Menupanel;
    public SceneObject? StagesPanel;
    public SceneObject? GunPanel;
    public SceneObject? LoadingPanel;
    public SceneObject? ExitPanel;
    public SceneObject? PrivacyPanel;
    public SceneObject? SelectHighGun_Panel;
    public UiText? TotalCoins;
    /// <summary>Per stage index: shown once that stage is cleared.</summary>
    public List<SceneObject> Stage = new();
    /// <summary>Per stage index: the lock, hidden once that stage is cleared.</summary>
    public List<SceneObject> Lock = new();
    /// <summary>Per value of "Stage" (0..8): only the entry at the stored value shows, the next stage to play.</summary>
    public List<SceneObject> CurrentLevel = new();
    /// <summary>The app's store page, opened by <see cref="RateUs"/>; none in a build without one.</summary>
    public string? StorePageAddress = StoreLinks.StorePage;
    /// <summary>The privacy policy page; none in a build without one.</summary>
    public string? PrivacyPageAddress = StoreLinks.PrivacyPage;
    /// <summary>The game's own rating dialogue, for a build without a store page.</summary>
    public SceneObject? RateUsDialog;
    /// <summary>The game's privacy text, for a build without a privacy page.</summary>
    public SceneObject? PrivacyTextPanel;

    /// <summary>The panels that going back closes, topmost first, each with what closing it does; going back with
    /// none of them up asks the exit question. A panel whose close does nothing (the loading card) stops it there.</summary>
    public List<(SceneObject Panel, Action Close)> BackSteps = new();

    /// <summary>The background load of the chosen stage, once the loading wait is over.</summary>
    public SceneLoad? StageLoad { get; private set; }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var store = Loop.Store;
        if (store.GetInt(ProgressKeys.FirstTime) == 1) PrivacyPanel?.SetActive(false);
        else
        {
            PrivacyPanel?.SetActive(true);
            store.SetInt(ProgressKeys.FirstTime, 1);
        }
        GameManager.StopCallingUpdate = 1;
        ShowCoins();

        foreach (var o in Stage) o.SetActive(false);
        foreach (var o in Lock) o.SetActive(true);
        foreach (var o in CurrentLevel) o.SetActive(false);
        int cleared = ClearedStages(store);
        for (int j = 0; j < Lock.Count; j++)
        {
            if (j >= cleared) continue;
            if (j < Stage.Count) Stage[j].SetActive(true);
            Lock[j].SetActive(false);
        }
        if (cleared < CurrentLevel.Count) CurrentLevel[cleared].SetActive(true);

        foreach (var model in Gun) model.SetActive(false);
        ShowGun();

        ExitPanel?.SetActive(false);
        Menupanel?.SetActive(true);
        StagesPanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
        GunPanel?.SetActive(false);
        BuyButton?.SetActive(false);

        // Next on a complete card: the stage list, with the next stage marked, in front and taking the
        // clicks; the shop opens only from its own button.
        if (GameManager.CheckNext == 1)
        {
            GameManager.CheckNext = 0;
            StagesPanel?.SetActive(true);
        }
    }

    /// <summary>The stored "Stage" brought into 0..8 for the lists (an old or hand-edited file may hold anything); the store keeps its value.</summary>
    public static int ClearedStages(ProgressStore store) => Math.Clamp(store.GetInt(ProgressKeys.Stage), 0, AllCleared);

    protected override void Update()
    {
        var controls = TouchControls.For(Loop);
        // Escape (the phone's back button) goes back one step; holding it changes nothing more.
        if (controls.GetKeyDown(Key.Escape)) Back();
        if (!DeveloperKeys) return;
        if (controls.GetKey(Key.R)) Loop.Store.DeleteAll();
        if (controls.GetKey(Key.P))
        {
            Loop.Store.AddInt(ProgressKeys.TotalCoins, 500);   // held long enough, it stops at the largest balance
            ShowCoins();
        }
    }

    /// <summary>Chooses stage <paramref name="i"/> (8 or more: a random stage from 1 to 6) and loads it; stage 5 wants a rifle above the starter.</summary>
    public void LoadGame(int i)
    {
        // The interstitial first: the loading card, and so the stage's intro, come once it is closed.
        var ads = AdMediation.For(Loop);
        if (ads.IsInterstitialReady()) ads.ShowInterstitial();
        if (i == 5)
        {
            if (CheckGun < 1) SelectHighGun_Panel?.SetActive(true);
            else ChooseStage(5);
        }
        else
        {
            if (i >= 8) i = Random.Range(1, 7);
            ChooseStage(i);
        }
    }

    void ChooseStage(int i)
    {
        CheckStage = i;
        StartRoutine(ShowLoading());
    }

    /// <summary>The loading routine: once no advert is up, the loading card, 2.2 s of game time, then the background load of the stage's scene.</summary>
    public IEnumerator ShowLoading()
    {
        var ads = AdMediation.For(Loop);
        if (ads.IsShowingAdvert) yield return new WaitUntil(() => !ads.IsShowingAdvert);
        LoadingPanel?.SetActive(true);
        yield return LoadingWait;
        if (CheckStage is >= 0 and <= 7) StageLoad = Loop.Scenes.LoadInBackground(SceneCatalog.SceneOfStage(CheckStage));
        else if (ContractPlay.Active) StageLoad = Loop.Scenes.LoadInBackground(ContractPlay.Current!.Scene);
    }

    public void GotoStagesPanel() => StagesPanel?.SetActive(true);

    /// <summary>One step back (Escape, and any other back control): closes the topmost panel of <see cref="BackSteps"/>
    /// that is up; with none up, opens the exit question.</summary>
    public void Back()
    {
        if (AdMediation.For(Loop).IsShowingAdvert) return;   // the advert on top answers to its own buttons
        foreach (var (panel, close) in BackSteps)
        {
            if (!panel.ActiveInHierarchy) continue;
            close();
            return;
        }
        ExitPanel?.SetActive(true);
    }

    public void BackToMain()
    {
        Menupanel?.SetActive(true);
        StagesPanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
        GunPanel?.SetActive(false);
    }

    public void ExitGame() => Loop.Quit();

    /// <summary>The store page; in a build without one, the game's own rating dialogue (which thanks the player).</summary>
    public void RateUs()
    {
        if (StorePageAddress is { } page) Links.Open(Loop, page);
        else RateUsDialog?.SetActive(true);
    }

    public void PrivacyLink(string url) => Links.Open(Loop, url);

    /// <summary>The privacy policy page; in a build without one, the game's own privacy text.</summary>
    public void ShowPrivacyPolicy()
    {
        if (PrivacyPageAddress is { } page) PrivacyLink(page);
        else PrivacyTextPanel?.SetActive(true);
    }

    public void ShowTopCenterad() { }

    public void RemoveTopCenterad() { }

    void ShowCoins()
    {
        if (TotalCoins is not null) TotalCoins.Text = Loop.Store.GetInt(ProgressKeys.TotalCoins).ToString(CultureInfo.InvariantCulture);
    }
}
