// The menu's dialogues, each a card over a blurred backdrop that catches every click: the loading
// panel (stage name, briefing, a bar that follows the load, and it blocks a second stage choice), the
// exit question, the privacy notice with its link, the privacy text (what the game keeps and where),
// and the stage-5 notice about the rifle it needs.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuDialogs
{
    public static SceneObject Loading(MenuKit kit, MenuManager menu)
    {
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "LoadingPanel", new Vector2(760, 330), "LOADING", Palette.Amber);
        var name = PanelKit.Text(card, "Stage Name", "", 36, Palette.Text, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 106), new Vector2(700, 48)), bold: true);
        var briefing = PanelKit.Text(card, "Briefing", "", PanelKit.BodySize, Palette.TextDim, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 156), new Vector2(680, 70)));
        PanelKit.Image(card, "Bar Track", Palette.ButtonFace, r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 52), new Vector2(640, 22)), cornerRadius: 11);
        var fill = PanelKit.Image(card, "Bar Fill", Palette.Amber, r => r.Place(UiAnchor.BottomLeft, new Vector2(60, 52), new Vector2(0, 22)), cornerRadius: 11);
        var view = panel.AddComponent<LoadingView>();
        (view.Menu, view.StageName, view.Briefing, view.Fill) = (menu, name, briefing, fill.Object.GetComponent<UiRect>());
        return panel;
    }

    public static SceneObject Exit(MenuKit kit, Action quit)
    {
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "ExitPanel", new Vector2(580, 300), "LEAVE LONGSHOT?", Palette.Danger);
        PanelKit.Text(card, "Body", "Your progress is saved.", PanelKit.BodySize, Palette.TextDim, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 110), new Vector2(520, 40)));
        kit.Button(card, "No Button", "NO", PanelIcons.Back, Palette.ButtonFace, () => panel.SetActive(false),
            r => r.Place(UiAnchor.BottomLeft, new Vector2(40, 36), new Vector2(230, 76)));
        kit.Button(card, "Yes Button", "QUIT", PanelIcons.Close, Palette.Danger, quit, r => r.Place(UiAnchor.BottomRight, new Vector2(40, 36), new Vector2(230, 76)));
        panel.AddComponent<DialogueBanner>();
        return panel;
    }

    public static SceneObject Privacy(MenuKit kit, Action showPolicy)
    {
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "PrivacyPanel", new Vector2(640, 380), "YOUR PRIVACY", Palette.Amber);
        PanelKit.Text(card, "Body", "Longshot keeps your progress on this computer only.\nNothing about you is collected or sent anywhere.",
            PanelKit.BodySize - 2, Palette.TextDim, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 108), new Vector2(600, 130)));
        kit.Button(card, "Privacy Link", "PRIVACY POLICY", PanelIcons.Next, Palette.ButtonFace, showPolicy,
            r => r.Place(UiAnchor.BottomLeft, new Vector2(36, 36), new Vector2(310, 76)));
        kit.Button(card, "Close Button", "CLOSE", PanelIcons.Close, Palette.Go, () => panel.SetActive(false),
            r => r.Place(UiAnchor.BottomRight, new Vector2(36, 36), new Vector2(220, 76)));
        panel.AddComponent<DialogueBanner>();
        return panel;
    }

    /// <summary>The privacy policy of a build without a privacy page: what the game keeps, and the folder it keeps it in.</summary>
    public static SceneObject PrivacyText(MenuKit kit, string? dataFolder)
    {
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "PrivacyTextPanel", new Vector2(860, 470), "PRIVACY POLICY", Palette.Amber);
        PanelKit.Text(card, "Body", PolicyText, PanelKit.BodySize - 3, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 100), new Vector2(800, 190)));
        PanelKit.Text(card, "Folder", dataFolder ?? "(this run keeps nothing on disk)", PanelKit.SmallSize * 1.1f, Palette.Text,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 296), new Vector2(800, 30)), bold: true);
        kit.Button(card, "Close Button", "CLOSE", PanelIcons.Close, Palette.Go, () => panel.SetActive(false),
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 32), new Vector2(220, 76)));
        return panel;
    }

    public const string PolicyText =
        "Longshot collects nothing about you and sends nothing anywhere: no online account,\n" +
        "no advert network, no analytics. It keeps, on this computer only, your progress\n" +
        "and settings (coins, cleared stages, rifles, choices) and your scores and achievements,\n" +
        "as small text files in the folder below. Photos you take go to your pictures folder.\n" +
        "Deleting the folder deletes everything the game knows.";

    public static SceneObject NeedsBetterRifle(MenuKit kit, Action openShop)
    {
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "SelectHighGun_Panel", new Vector2(700, 360), "BETTER RIFLE NEEDED", Palette.Amber);
        PanelKit.Text(card, "Body", $"\"{StageBriefs.Of(5).Name}\" is too far for the starter rifle.\nChoose the {MenuManager.Rifles[1].Name[3..]} or the {MenuManager.Rifles[2].Name[3..]}\nin the rifle shop, then pick the stage again.",
            PanelKit.BodySize - 2, Palette.TextDim, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 108), new Vector2(640, 120)));
        kit.Button(card, "OK Button", "OK", PanelIcons.Back, Palette.ButtonFace, () => panel.SetActive(false),
            r => r.Place(UiAnchor.BottomLeft, new Vector2(40, 36), new Vector2(200, 76)));
        kit.Button(card, "Shop Button", "RIFLE SHOP", PanelIcons.Scope, Palette.Go, () => { panel.SetActive(false); openShop(); },
            r => r.Place(UiAnchor.BottomRight, new Vector2(40, 36), new Vector2(300, 76)));
        panel.AddComponent<DialogueBanner>();
        return panel;
    }

    /// <summary>The loading card's words and bar: the chosen stage, and how far the wait and then the load are.</summary>
    sealed class LoadingView : Component
    {
        const float WaitSeconds = 2.2f;   // the menu's wait before the load: the first half of the bar
        public MenuManager? Menu;
        public UiText? StageName, Briefing;
        public UiRect? Fill;
        float shownAt;
        float width;
        int shownStage = int.MinValue;   // the texts are written when the stage changes, not every frame

        protected override void OnCreate() => width = 640;

        protected override void OnEnable() => shownAt = Time.Time;

        protected override void Update()
        {
            if (shownStage != MenuManager.CheckStage)
            {
                shownStage = MenuManager.CheckStage;
                bool contract = ContractPlay.Active;
                if (StageName is not null) StageName.Text = contract ? $"Contract {ContractText.Number(ContractPlay.Current!)}" : StageBriefs.Title(shownStage);
                if (Briefing is not null) Briefing.Text = contract ? ContractPlay.Current!.SceneName : StageBriefs.Of(shownStage).Briefing;
            }
            float waited = Math.Clamp((Time.Time - shownAt) / WaitSeconds, 0f, 1f);
            float done = Menu?.StageLoad is { } load ? 0.5f + 0.5f * load.Progress : 0.5f * waited;
            if (Fill is not null) Fill.SizeDelta = new Vector2(width * done, Fill.SizeDelta.Y);
        }
    }
}

/// <summary>A dialogue that shows the ad controller's dialogue banner while it is up; the banner goes only
/// when the last dialogue that wants it closes.</summary>
public sealed class DialogueBanner : Component
{
    protected override void OnEnable() => AdController.instance?.ShowbannerForDialogue();

    protected override void OnDisable()
    {
        // The look-up sees active objects only: another dialogue still up keeps the banner.
        foreach (var other in Loop.FindObjectsOfType<DialogueBanner>())
            if (other != this && other.IsActiveAndEnabled) return;
        AdController.instance?.HideBannerForDialogue();
    }
}
