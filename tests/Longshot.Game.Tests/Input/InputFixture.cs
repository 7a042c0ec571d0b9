// A player for input tests on a 1280 × 720 screen: the aim controller and motor, an eye camera with
// the real rifle rig under it (zoom slider 5..50 at 50, a stand-in bullet), and one input feeder.
// The touch feeder's areas: the look-around pad in the middle (240..1040 × 110..610), the shoot
// button bottom-right (1060..1260 × 500..700), the zoom button top-right (1110..1260 × 20..170) and
// the move stick bottom-left (20..220 × 500..700), all in pixels from the top-left.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Input;

/// <summary>TouchWithDesktop: the desktop mapping in drag mode (the mouse a finger); MouseLook: in mouse-look mode.</summary>
enum Feeder { Touch, Axis, TouchWithDesktop, MouseLook }

sealed class InputFixture
{
    public const string BulletName = "TestBullet";
    public const int ScreenHeight = 720;

    InputFixture(GameTestWorld world, ScriptedTouchControls? scripted)
    {
        World = world;
        Scripted = scripted;
        Player = Loop.Find("Player")!;
        Aim = Player.GetComponent<FPSController>()!;
        Motor = Player.GetComponent<CharacterMotor>()!;
        Holder = Loop.FindObjectOfType<GunHanddle>()!;
        Gun = Holder.Object.GetComponentInChildren<Gun>(includeInactive: true)!;
        Touch = Player.GetComponent<FPSInputControllerMobile>();
        Desktop = Player.GetComponent<DesktopControls>();
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public ScriptedTouchControls? Scripted { get; }
    public SceneObject Player { get; }
    public FPSController Aim { get; }
    public CharacterMotor Motor { get; }
    public GunHanddle Holder { get; }
    public Gun Gun { get; }
    public FPSInputControllerMobile? Touch { get; }
    public DesktopControls? Desktop { get; }
    public UiSlider Slider => Gun.ZoomSlider!;

    /// <summary>The player with <paramref name="feeder"/>; with <paramref name="scripted"/> a hand-written package
    /// serves the loop, otherwise the stand-in over the engine's input. <paramref name="scene"/> adds more to the scene.</summary>
    public static InputFixture Create(Feeder feeder, bool scripted = false, Action<Scene, GameLoop>? scene = null)
    {
        ScriptedTouchControls? controls = null;
        var world = GameTestWorld.With((s, loop) =>
        {
            if (scripted) controls = ScriptedTouchControls.InstallOn(loop);
            if (feeder != Feeder.MouseLook) loop.Settings.SetInt(PlayerSettings.LookMode.Key, PlayerSettings.DragLook);
            GameManager.BulletsForCurrentStage = 50;
            loop.Spawn(BuildPlayer(feeder));
            scene?.Invoke(s, loop);
        });
        return new InputFixture(world, controls);
    }

    static SceneObject BuildPlayer(Feeder feeder)
    {
        var player = new SceneObject("Player");
        player.AddComponent<CharacterMotor>();
        var aim = player.AddComponent<FPSController>();
        aim.noiseX = aim.noiseY = 0f;   // no scope sway: turns are exactly what the input asked for
        var eye = new SceneObject("Eye", player);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var rig = RiflesRig.Build();
        rig.Transform.SetParent(eye.Transform, keepWorldPose: false);
        rig.GetComponent<GunHanddle>()!.FPScamera = camera;
        var gun = rig.GetComponentInChildren<Gun>()!;
        gun.Bullets = () => new SceneObject(BulletName);
        var slider = new SceneObject("Zoom Slider", player).AddComponent<UiSlider>();
        slider.MinValue = 5f;
        slider.MaxValue = 50f;
        slider.Value = 50f;
        gun.ZoomSlider = slider;

        if (feeder == Feeder.Axis) player.AddComponent<FPSInputController>();
        else
        {
            var touch = player.AddComponent<FPSInputControllerMobile>();
            touch.touchAim = new TouchScreenVal(new Rect(0, 0, 800, 500), TouchPosition.Middle);
            touch.touchShoot = new TouchScreenVal(new Rect(-20, -20, 200, 200), TouchPosition.BottomRight);
            touch.touchZoom = new TouchScreenVal(new Rect(-20, 20, 150, 150), TouchPosition.TopRight);
            touch.touchMove = new TouchScreenVal(new Rect(20, -20, 200, 200), TouchPosition.BottomLeft);
            if (feeder is Feeder.TouchWithDesktop or Feeder.MouseLook) player.AddComponent<DesktopControls>();
        }
        return player;
    }

    /// <summary>A point given from the top-left of the screen as the package reports it (origin bottom-left).</summary>
    public static Vector2 FromTop(float x, float y) => new(x, ScreenHeight - y);

    public static readonly Vector2 OnPad = FromTop(640, 360);
    public static readonly Vector2 OnShoot = FromTop(1160, 600);
    public static readonly Vector2 OnZoom = FromTop(1185, 95);
    public static readonly Vector2 OnMove = FromTop(120, 600);
    /// <summary>Off every area: the top-left corner region.</summary>
    public static readonly Vector2 OffEverything = FromTop(100, 60);

    /// <summary>Plays the first frames: everything has started and the rifle's fire-rate wait from game time 0 is over.</summary>
    public InputFixture Started()
    {
        World.Seconds(0.25f);
        return this;
    }

    public void Frames(int count) => World.Frames(count);
    public void Seconds(float seconds) => World.Seconds(seconds);

    public int BulletsFired => Loop.Objects.Count(o => o.Name == BulletName);

    // ---- the mouse, through the engine's input ---------------------------------------------------

    public void MouseTo(Vector2 bottomLeft) => Loop.Input.SetMousePosition(bottomLeft);
    public void MouseDown() => Loop.Input.SetMouseButton(MouseButton.Left, true);
    public void MouseUp() => Loop.Input.SetMouseButton(MouseButton.Left, false);

    /// <summary>Presses at <paramref name="from"/>, drags by <paramref name="by"/> pixels over
    /// <paramref name="frames"/> frames (bottom-left axes), then holds still for one frame.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 10)
    {
        MouseTo(from);
        MouseDown();
        Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            MouseTo(from + by * i / frames);
            Frames(1);
        }
    }

    /// <summary>Lets go of the mouse and plays a second so the view settles.</summary>
    public void Release()
    {
        MouseUp();
        Seconds(1f);
    }

    /// <summary>A key pressed for one frame and let go in the next.</summary>
    public void Tap(Key key)
    {
        Loop.Input.SetKey(key, true);
        Frames(1);
        Loop.Input.SetKey(key, false);
        Frames(1);
    }
}
