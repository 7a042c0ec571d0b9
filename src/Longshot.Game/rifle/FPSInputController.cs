// The axis feeder: reads the touch-controls package's named axes, buttons and keys each frame and
// passes them to the aim controller (look, move, jump, boost, breath) and the rifle holder.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FPSInputController : Component
{
    const float BoostWhileShiftHeld = 1.7f;
    static readonly Vector2 OffsetDown = new(0, -1), OffsetUp = new(0, 1), OffsetLeft = new(-1, 0), OffsetRight = new(1, 0);

    /// <summary>The rifle holder; the one on this object (or below it) when left unset.</summary>
    public GunHanddle? gunHanddle;
    /// <summary>The aim controller; the one on this object when left unset.</summary>
    public FPSController? FPSmotor;

    protected override void OnCreate()
    {
        gunHanddle ??= GetComponent<GunHanddle>() ?? GetComponentInChildren<GunHanddle>(includeInactive: true);
        FPSmotor ??= GetComponent<FPSController>();
        if (gunHanddle is null) Log.Error($"FPSInputController on '{Name}' has no GunHanddle on its object or below it: keys and buttons do nothing to the rifle.");
        if (FPSmotor is null) Log.Error($"FPSInputController on '{Name}' has no FPSController on its object: the mouse and keys neither look nor move.");
    }

    bool enabledBefore;

    // When first enabled (before the stage controller's start sets time going): slow time, 60 frames per
    // second, the mouse to be locked. Back in use after a pause of the component: the cursor as the flag wants it.
    protected override void OnEnable()
    {
        if (enabledBefore)
        {
            if (MouseLock.mouseLocked) MouseLock.Apply(TouchControls.For(Loop));
            return;
        }
        enabledBefore = true;
        Time.TimeScale = 0.1f;
        Time.TargetFrameRate = 60;
        MouseLock.mouseLocked = true;
    }

    // When first in use: the cursor locked, if the package allows it.
    protected override void Start() => MouseLock.Apply(TouchControls.For(Loop));

    // The scene that wanted the cursor locked is going (or the feeder is switched off): the cursor comes back.
    protected override void OnDisable() => MouseLock.Release(TouchControls.For(Loop));

    protected override void Update()
    {
        var controls = TouchControls.For(Loop);
        bool shift = controls.GetKey(Key.LeftShift);
        if (FPSmotor is not null)
        {
            FPSmotor.Aim(new Vector2(controls.GetAxis(TouchControls.MouseX), controls.GetAxis(TouchControls.MouseY)));
            FPSmotor.Move(new Vector3(controls.GetAxis(TouchControls.Horizontal), 0f, controls.GetAxis(TouchControls.Vertical)));
            FPSmotor.Jump(controls.GetButton(TouchControls.Jump));
            if (shift) FPSmotor.Boost(BoostWhileShiftHeld);
            FPSmotor.breathHolderValtarget = 1f;
            if (shift) FPSmotor.breathHolderValtarget = 0f;   // holding the breath
        }
        if (gunHanddle is null) return;
        if (controls.GetButton(TouchControls.Fire1)) gunHanddle.Shoot();
        if (controls.GetButtonDown(TouchControls.Fire2)) gunHanddle.Zoom();
        if (controls.GetAxis(TouchControls.ScrollWheel) < 0) gunHanddle.ZoomAdjust(-1);
        if (controls.GetAxis(TouchControls.ScrollWheel) > 0) gunHanddle.ZoomAdjust(1);
        if (controls.GetKeyDown(Key.R)) gunHanddle.Reload();
        if (controls.GetKeyDown(Key.Q)) gunHanddle.SwitchGun();
        if (controls.GetKeyDown(Key.Z)) gunHanddle.OffsetAdjust(OffsetDown);
        if (controls.GetKeyDown(Key.X)) gunHanddle.OffsetAdjust(OffsetUp);
        if (controls.GetKeyDown(Key.C)) gunHanddle.OffsetAdjust(OffsetLeft);
        if (controls.GetKeyDown(Key.V)) gunHanddle.OffsetAdjust(OffsetRight);
    }
}
