// The menu scene (build index 0): the city at dusk from the rooftop, the rifle showcase behind the
// camera, the ad controller (made here, with the first scene, and kept across loads), the game
// services (their buttons in the main menu's column, their panels on their own canvas), and the menu's
// canvas in drawing order: main menu, stage list, shop, the coin balance, the settings and its controls
// card (wide ones: they cover the balance), then the loading panel and the dialogues on top. The menu controller gets every panel and list.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuScene
{
    public static void Build(Scene scene, GameLoop loop)
    {
        MenuCity.Light(scene);
        MenuCity.Build(loop);
        var eye = MenuCity.Eye();
        eye.AddComponent<AudioListener>();
        loop.Spawn(eye);

        var ads = new SceneObject("AdController");
        ads.AddComponent<AdController>();
        loop.Spawn(ads);

        var showcase = MenuShowcase.Build();
        var managerObject = new SceneObject("MenuManager");
        var menu = managerObject.AddComponent<MenuManager>();

        var canvas = new SceneObject("Menu UI");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        var kit = new MenuKit(canvas);
        SceneObject settingsPanel = null!, controlsPanel = null!, exitPanel = null!, stagesPanel = null!, contractsPanel = null!;
        GameServices services = null!;
        var main = MenuMainPanel.Build(kit, new MenuMainPanel.Actions(
            Play: menu.GotoStagesPanel, Shop: menu.GotoGunPanel, Settings: () => settingsPanel.SetActive(true),
            RateUs: menu.RateUs, Exit: () => exitPanel.SetActive(true)),
            more: column =>
            {
                column.Add(ContractsPanel.Title, PanelIcons.Scope, () => contractsPanel.SetActive(true));
                services = ServicesMenu.Build(loop, (label, icon, open) => column.Add(label, icon, open));
            });
        contractsPanel = ContractsPanel.Build(kit, menu.PlayContract, () => { });
        var stages = MenuStagePanel.Build(kit, menu.LoadGame, menu.BackToMain);
        stagesPanel = stages.Panel;
        var shop = MenuShopPanel.Build(kit, new MenuShopPanel.Actions(menu.BackToMainFromGun, menu.PreviousGun, menu.NextGun, menu.BuyGun, menu.SelectGun));
        var coins = MenuKit.CoinChip(canvas, r => r.Place(UiAnchor.TopRight, new Vector2(40, 22), new Vector2(230, 58)));
        var settings = MenuSettingsPanel.Build(kit, () => settingsPanel.SetActive(false), () => controlsPanel.SetActive(true));
        settingsPanel = settings.Panel;
        controlsPanel = MenuControlsPanel.Build(kit, () => controlsPanel.SetActive(false));
        var loading = MenuDialogs.Loading(kit, menu);
        exitPanel = MenuDialogs.Exit(kit, menu.ExitGame);
        var privacy = MenuDialogs.Privacy(kit, menu.ShowPrivacyPolicy);
        var privacyText = MenuDialogs.PrivacyText(kit, loop.Store.Folder);
        var rateUs = RateUsPanel.Build(canvas);
        var needsRifle = MenuDialogs.NeedsBetterRifle(kit, () => { stagesPanel.SetActive(false); menu.GotoGunPanel(); });
        foreach (var dialogue in (ReadOnlySpan<SceneObject>)[settingsPanel, controlsPanel, exitPanel, privacy, privacyText, rateUs, needsRifle]) dialogue.SetActive(false);

        FitShowcase(showcase, shop, eye);
        var covered = main.Panel.AddComponent<HiddenWhileCovered>();
        (covered.Content, covered.Cover) = (main.Content, shop.Panel);
        menu.Menupanel = main.Panel;
        menu.StagesPanel = stages.Panel;
        menu.GunPanel = shop.Panel;
        menu.LoadingPanel = loading;
        menu.ExitPanel = exitPanel;
        menu.PrivacyPanel = privacy;
        menu.PrivacyTextPanel = privacyText;
        menu.RateUsDialog = rateUs;
        menu.SelectHighGun_Panel = needsRifle;
        menu.TotalCoins = coins;
        menu.Stage = stages.Cleared;
        menu.Lock = stages.Locks;
        menu.CurrentLevel = stages.Next;
        menu.Gun = showcase.Rifles;
        menu.GunName = shop.GunName;
        menu.GunPriceText = shop.GunPriceText;
        menu.BuyButton = shop.BuyButton;
        menu.GunDetailAnim = showcase.Detail;
        // Topmost first: the dialogues, the services' panels (their canvas is over the menu's), the settings,
        // then the full panels; the loading card is not left by going back.
        menu.BackSteps =
        [
            (needsRifle, () => needsRifle.SetActive(false)),
            (rateUs, () => rateUs.SetActive(false)),
            (privacyText, () => privacyText.SetActive(false)),
            (privacy, () => privacy.SetActive(false)),
            (exitPanel, () => exitPanel.SetActive(false)),
            (services.LeaderboardPanel!, () => services.LeaderboardPanel!.SetActive(false)),
            (services.AchievementsPanel!, () => services.AchievementsPanel!.SetActive(false)),
            (loading, () => { }),
            (controlsPanel, () => controlsPanel.SetActive(false)),
            (settingsPanel, () => settingsPanel.SetActive(false)),
            (shop.Panel, menu.BackToMainFromGun),
            (contractsPanel, () => contractsPanel.SetActive(false)),
            (stages.Panel, menu.BackToMain),
        ];

        loop.Spawn(showcase.Case);
        loop.Spawn(showcase.Camera);
        loop.Spawn(managerObject);
        loop.Spawn(canvas);
    }

    /// <summary>The orbit camera circles the rest while the shop is open (the city camera rests meanwhile);
    /// the drag area holds it, and the info card is the interface it hides while held.</summary>
    static void FitShowcase(MenuShowcase.Parts showcase, MenuShopPanel.Parts shop, SceneObject cityEye)
    {
        showcase.Orbit.MainCanvas = shop.InfoCard;
        shop.DragArea.OnPress += showcase.Orbit.RotateDown;
        shop.DragArea.OnRelease += showcase.Orbit.RotateUp;
        var swap = shop.Panel.AddComponent<ShowcaseSwitch>();
        swap.Showcase = showcase.Camera;
        swap.City = cityEye.GetComponent<Camera>();
        showcase.Camera.SetActive(false);
    }

    /// <summary>Hides a panel's content while another panel covers it (the main menu under the shop, which shows the 3D stand).</summary>
    sealed class HiddenWhileCovered : Component
    {
        public SceneObject? Content, Cover;

        protected override void Update() => Content?.SetActive(Cover is not { ActiveInHierarchy: true });
    }

    /// <summary>Switches to the showcase camera while its panel is up.</summary>
    sealed class ShowcaseSwitch : Component
    {
        public SceneObject? Showcase;
        public Camera? City;

        protected override void OnEnable() => Show(true);
        protected override void OnDisable() => Show(false);

        void Show(bool showcase)
        {
            Showcase?.SetActive(showcase);
            if (City is not null) City.Enabled = !showcase;
        }
    }
}
