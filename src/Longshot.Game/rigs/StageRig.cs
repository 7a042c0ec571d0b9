// What both stage scenes hold besides their scenery: the stage controller with its lists, the start
// markers and stage objects, the player with the rifle and its controls, the panels, the tutorial and
// the other assists, the scope overlay, the shot sound, the wind, the action camera and the ad controller. Spawned in the order
// their start steps must run: the stage controller first (it sets the allowance the rifle shows and
// moves the player).
using Longshot.Engine;

namespace Longshot.Game;

public static class StageRig
{
    public const string ShootSoundName = "ShootSound";
    public const string ActionCameraName = "AS_ActionCamera";

    /// <summary>The parts a test or a scene may want to reach after the build.</summary>
    public sealed record Parts(GameManager Manager, PlayerParts Player, GunHanddle Rifle, StagePanels Panels,
        OnScreenControls.Parts Controls, SceneObject ScopeOverlay, StageAssists.Parts Assists);

    public static Parts Build(GameLoop loop, StageSetup setup)
    {
        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();

        var rifle = RiflesRig.Build();
        var player = PlayerRig.Build(rifle);
        var handle = rifle.GetComponent<GunHanddle>()!;
        handle.FPScamera = player.ScopeCamera;
        var gun = rifle.GetComponentInChildren<Gun>(includeInactive: true)!;
        gun.Bullets = BulletTemplate.Create;

        var action = ActionCameraRig.Build(MenuManager.CheckStage);
        void Resume() { manager.Resume(); action.Camera.ResumeAction(); }   // an action gets its slow motion back at once
        var panels = StagePanels.Build(new PanelActions(
            Pause: manager.CallPause, Resume: Resume, Restart: manager.Restart, Next: manager.Next, Home: manager.Home),
            MenuManager.CheckStage);
        gun.BulletsRemaining = panels.BulletsRemaining;
        gun.BulletImage = panels.BulletImage;
        var overlay = ScopeOverlay.Build();
        FitScope(gun, panels, overlay);
        var scopeUI = new SceneObject("ScopeUI");   // the action camera hides the holder, the rifle the overlay in it
        overlay.Transform.SetParent(scopeUI.Transform, keepWorldPose: false);
        var controls = OnScreenControls.Build(player.Player, panels.GamePanel, handle);
        var assists = StageAssists.Build(panels, controls);

        var markers = new List<SceneObject>();
        for (int i = 0; i < setup.Stages.Length; i++)
        {
            var marker = new SceneObject($"StagePosition {i}");
            marker.Transform.Position = setup.Stages[i].Position;
            marker.Transform.EulerAngles = setup.Stages[i].Look;
            markers.Add(marker);
        }

        manager.Player = player.Player;
        manager.StagePosition = markers;
        manager.Stage = setup.Stages.Select(s => s.Content).ToList();
        manager.BuildingBlocks = setup.Blocks.ToList();
        manager.HintDetail = setup.Stages.Select(s => s.Hint).ToList();
        manager.SetBulletForStage = setup.Stages.Select(s => s.Bullets).ToList();
        manager.GamePanel = panels.GamePanel;
        manager.CompletePanel = panels.CompletePanel;
        manager.FailPanel = panels.FailPanel;
        manager.PausePanel = panels.PausePanel;
        manager.RateUsPanel = panels.RateUsPanel;
        manager.HintText = panels.HintText;
        manager.FPSText = panels.FPSText;
        UnderFireReadout.Build(panels.GamePanel, manager);
        (panels.FPSText.Object.Transform.Parent?.Object ?? panels.FPSText.Object).AddComponent<FrameRateReadout>();   // the chip and its text
        PlayerSettings.ApplyLook(player.Player.GetComponent<FPSController>()!, loop.Settings);
        player.ScopeCamera.FieldOfView = PlayerSettings.FieldOfView.Read(loop.Settings);   // the rifle's own camera keeps its view
        manager.MissionRewardCoins = panels.MissionRewardCoins;
        manager.HeadshotCoins = panels.HeadshotCoins;
        manager.TotalCoins = panels.TotalCoins;
        manager.FailCauseText = panels.FailCause;
        manager.ShotReportCard = panels.ShotReport;
        manager.ScopeImage = overlay;

        loop.Spawn(managerObject);
        foreach (var marker in markers) loop.Spawn(marker);
        // Inactive until the stage controller shows the chosen one, once the objective is set.
        foreach (var plan in setup.Stages)
        {
            plan.Content.SetActive(false);
            loop.Spawn(plan.Content);
        }
        loop.Spawn(player.Player);
        loop.Spawn(panels.Canvas);
        foreach (var root in assists.Roots) loop.Spawn(root);
        loop.Spawn(scopeUI);
        loop.Spawn(ReturnFire.Wire(setup.Stages.Select(s => s.Content), player.Player.Transform));
        loop.Spawn(ShootSound());
        loop.Spawn(SniperKit(setup));
        ActionCameraRig.Spawn(loop, action, new ActionCameraRig.Stage(player, panels, scopeUI, StageIntro.Build(setup.Stages, player.Player)));
        ReplayRig.Build(loop, panels.CompletePanel);
        var ads = new SceneObject("AdController");
        ads.AddComponent<AdController>();
        loop.Spawn(ads);
        return new Parts(manager, player, handle, panels, controls, overlay, assists);
    }

    /// <summary>The rifle's scope: the overlay, the slider pack with its readouts, stage 0's hints, the
    /// crosshairs that switch its steps on, three zoom levels, and the rifle model hidden while it is up.</summary>
    static void FitScope(Gun gun, StagePanels panels, SceneObject overlay)
    {
        gun.SniperAim = overlay;
        ScopeAssistArt.Build(overlay, gun);
        gun.ZoomSliderPack = panels.ZoomPack.Pack;
        gun.ZoomSlider = panels.ZoomPack.Slider;
        gun.ZoomText = panels.ZoomPack.ZoomText;
        gun.ZoomTextOnScreen = panels.ZoomPack.ZoomTextOnScreen;
        gun.AimPanel = panels.Hints.AimPanel;
        gun.SliderTutPanel = panels.Hints.SliderTutPanel;
        gun.ShootPanel = panels.Hints.ShootPanel;
        gun.CrosshairImg = ScopeArt.Crosshair;
        gun.CrosshairZoom = ScopeArt.Reticle;
        gun.ZoomFOVLists = [20f, 10f, 5f];
        gun.HideGunWhileZooming = true;
        gun.MouseSensitive = 1f;   // with the feeder's touch multiplier: 300 mouse pixels turn the unzoomed view about 45°
    }

    /// <summary>The source every bullet restarts by switching it off and on. It stays silent: the rifle plays the
    /// shot itself, pitched with the time scale like its other sounds, and one shot makes one shot sound.</summary>
    static SceneObject ShootSound()
    {
        var obj = new SceneObject(ShootSoundName);
        var source = obj.AddComponent<AudioSource>();
        source.Enabled = false;
        return obj;
    }

    /// <summary>The wind holder and the manager that registers it for the bullets.</summary>
    static SceneObject SniperKit(StageSetup setup)
    {
        var obj = new SceneObject("AS_SniperManager");
        obj.AddComponent<AS_Environment>().WindSpeed = setup.Wind;
        obj.AddComponent<AS_SniperManager>();
        return obj;
    }
}
