// The touch feeder: its on-screen areas turn a drag into look input, a stick into movement, a finger
// resting on the shoot area into shots and a finger lifted off the zoom area into the next zoom level.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FPSInputControllerMobile : Component
{
    /// <summary>The rifle holder; the one on this object (or below it) when left unset.</summary>
    public GunHanddle? gunHanddle;
    /// <summary>The aim controller; the one on this object when left unset.</summary>
    public FPSController? FPSmotor;
    /// <summary>Designer: the move stick, the look-around pad, the shoot and the zoom buttons.</summary>
    public TouchScreenVal? touchMove, touchAim, touchShoot, touchZoom;
    /// <summary>Look input per pixel of drag.</summary>
    public float TouchSensMult = 0.05f;
    /// <summary>Whether the areas are drawn: off while the player plays by keyboard and mouse or by pad.</summary>
    public bool DrawAreas = true;

    protected override void OnCreate()
    {
        gunHanddle ??= GetComponent<GunHanddle>() ?? GetComponentInChildren<GunHanddle>(includeInactive: true);
        FPSmotor ??= GetComponent<FPSController>();
        if (gunHanddle is null) Log.Error($"FPSInputControllerMobile on '{Name}' has no GunHanddle on its object or below it: touches neither shoot nor zoom.");
        if (FPSmotor is null) Log.Error($"FPSInputControllerMobile on '{Name}' has no FPSController on its object: touches neither look nor move.");
    }

    // When first in use: the device runs the game at 60 frames per second.
    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        if (touchMove is null) Missing(nameof(touchMove));
        if (touchAim is null) Missing(nameof(touchAim));
        if (touchShoot is null) Missing(nameof(touchShoot));
        if (touchZoom is null) Missing(nameof(touchZoom));
    }

    protected override void Update()
    {
        BindAreas();
        if (FPSmotor is not null)
        {
            if (touchAim is not null)
            {
                var d = touchAim.OnDragDirection(true);
                FPSmotor.Aim(new Vector2(d.X, -d.Y) * TouchSensMult);   // screen y grows downwards: dragging up looks up
            }
            if (touchMove is not null)
            {
                var m = touchMove.OnTouchDirection(false);
                FPSmotor.Move(new Vector3(m.X, 0f, m.Y));
            }
            FPSmotor.Jump(TouchControls.For(Loop).GetButton(TouchControls.Jump));
        }
        if (gunHanddle is null) return;
        if (touchShoot is not null && touchShoot.OnTouchPress()) gunHanddle.Shoot();
        if (touchZoom is not null && touchZoom.OnTouchRelease()) gunHanddle.ZoomToggle();
    }

    protected override void OnGui()
    {
        BindAreas();
        if (!DrawAreas) return;
        touchMove?.Draw();
        touchAim?.Draw();
        touchShoot?.Draw();
        touchZoom?.Draw();
    }

    /// <summary>Areas read this loop's screen and fingers, also ones the scene set after creation.</summary>
    void BindAreas()
    {
        Bind(touchMove);
        Bind(touchAim);
        Bind(touchShoot);
        Bind(touchZoom);
    }

    void Bind(TouchScreenVal? area)
    {
        if (area is not null && area.Loop != Loop) area.Bind(Loop);
    }

    void Missing(string what) => Log.Error($"FPSInputControllerMobile on '{Name}': {what} is not set; the step that needs it is skipped.");
}
