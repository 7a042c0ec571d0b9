// A small stage for scope tests: the aim fixture's player holding the real rifle rig under its rifle
// camera, and the scope widgets (overlay, slider 5..50 in its pack, two readouts, stage-0 hints).
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

/// <summary>
/// Builds a world in which tests can open and close a rifle's scope. Create sets the stage and
/// bullet count, lets AimFixture.BuildPlayer assemble the player, hangs the rig and widgets in
/// through its hook, and only then spawns the whole. The constructor afterwards looks the parts up
/// in the loop. The widget properties read through Gun at each call, so they follow whatever the
/// gun currently holds.
/// </summary>
sealed class ScopeFixture
{
    ScopeFixture(GameTestWorld world)
    {
        World = world;
        Aim = world.Loop.FindObjectOfType<FPSController>()!;
        Holder = world.Loop.FindObjectOfType<GunHanddle>()!;
        // Inactive objects are searched too, so the rifle is found even while it is switched off.
        Gun = Holder.Object.GetComponentInChildren<Gun>(includeInactive: true)!;
        Eye = Holder.FPScamera!;
        RifleView = Aim.GunView!;
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public FPSController Aim { get; }
    public GunHanddle Holder { get; }
    public Gun Gun { get; }
    public Camera Eye { get; }
    public Camera RifleView { get; }
    public UiSlider Slider => Gun.ZoomSlider!;
    public SceneObject Overlay => Gun.SniperAim!;
    public SceneObject SliderPack => Gun.ZoomSliderPack!;
    public SceneObject AimPanel => Gun.AimPanel!;
    public SceneObject SliderTutPanel => Gun.SliderTutPanel!;
    public SceneObject ShootPanel => Gun.ShootPanel!;

    /// <summary>The scope closed and the first frame played (the rifle has started).</summary>
    public static ScopeFixture Create(int stage = 2, Action<Gun>? setup = null)
    {
        var world = GameTestWorld.With((scene, loop) =>
        {
            MenuManager.CheckStage = stage;
            GameManager.BulletsForCurrentStage = 5;
            var player = AimFixture.BuildPlayer(loop, (eye, aim) =>
            {
                var rig = RiflesRig.Build();
                // The world pose is not kept, so the rig's local pose counts from the rifle camera
                // and the rifle moves with it.
                rig.Transform.SetParent(aim.GunView!.Transform, keepWorldPose: false);
                rig.GetComponent<GunHanddle>()!.FPScamera = eye.GetComponent<Camera>();
                var gun = rig.GetComponentInChildren<Gun>()!;
                gun.Bullets = () => new SceneObject("TestBullet");
                AddWidgets(gun, eye);
                // Runs last, so a test can replace the widgets and bullets set above before
                // anything wakes.
                setup?.Invoke(gun);
            });
            loop.Spawn(player);
        });
        var f = new ScopeFixture(world);
        f.Frames(1);
        return f;
    }

    static void AddWidgets(Gun gun, SceneObject under)
    {
        var ui = new SceneObject("Scope UI", under);
        gun.SniperAim = new SceneObject("SniperAim", ui);
        gun.ZoomSliderPack = new SceneObject("ZoomSliderPack", ui);
        gun.ZoomSlider = new SceneObject("ZoomSlider", gun.ZoomSliderPack).AddComponent<UiSlider>();
        gun.ZoomSlider.MinValue = 5f;
        gun.ZoomSlider.MaxValue = 50f;
        // Starts at the top of the range, where the readouts give zoom 0 and 0 feet.
        gun.ZoomSlider.Value = 50f;
        gun.ZoomText = new SceneObject("ZoomText", gun.ZoomSliderPack).AddComponent<UiText>();
        gun.ZoomTextOnScreen = new SceneObject("ZoomTextOnScreen", ui).AddComponent<UiText>();
        gun.AimPanel = new SceneObject("AimPanel", ui);
        gun.SliderTutPanel = new SceneObject("SliderTutPanel", ui);
        gun.ShootPanel = new SceneObject("ShootPanel", ui);
        // Matches a closed scope; the slider and ZoomText go dark with their pack, while AimPanel
        // and ShootPanel stay active.
        gun.SniperAim.SetActive(false);
        gun.ZoomSliderPack.SetActive(false);
        gun.SliderTutPanel.SetActive(false);
        gun.CrosshairImg = new Texture(1, 1, "crosshair");
        gun.CrosshairZoom = new Texture(1, 1, "scope crosshair");
    }

    public void Frames(int count) => World.Frames(count);
    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>
    /// Both parts must be up, so false can also mean that just one of them is.
    /// </summary>
    public bool OverlayUp => Overlay.ActiveSelf && SliderPack.ActiveSelf;
    public string? ZoomCameraState => Gun.ZoomCamera2?.GetCurrentState(0).Name;
}
