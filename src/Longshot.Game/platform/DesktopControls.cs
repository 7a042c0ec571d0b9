// The desktop mapping that a stage carries beside the touch feeder: the mouse works the on-screen
// controls as a finger and looks around when dragged anywhere else (DesktopControls.Routing.cs);
// E or the right button opens and closes the scope, the wheel sets the zoom slider while it is up,
// Space or F fires, a held Shift holds the breath, R reloads and Escape pauses and resumes.
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class DesktopControls : Component
{
    const float DefaultWheelZoomRatio = 1.2f;
    const float LeastWheelStepDegrees = 1f;

    /// <summary>The touch feeder whose areas the mouse works; the one on this object when left unset.</summary>
    public FPSInputControllerMobile? Feeder;
    /// <summary>The rifle holder the keys command; the feeder's when left unset.</summary>
    public GunHanddle? Rifle;
    /// <summary>The stage controller: keys act only while its in-play panel shows; found in the scene when left unset.</summary>
    public GameManager? Manager;
    /// <summary>Finger pixels on the look-around pad per pixel of mouse drag, unzoomed (0.1: a pixel turns the view about 0.15°).</summary>
    public float LookScale = 0.1f;
    /// <summary>How many times narrower the scope's field of view gets per notch of the wheel turned away from the player.</summary>
    public float WheelZoomRatio = DefaultWheelZoomRatio;

    ITouchControls controls = null!;
    bool holdingBreath;
    Key jumpKeyBefore = Key.Space;

    protected override void OnCreate()
    {
        Feeder ??= GetComponent<FPSInputControllerMobile>();
        if (Feeder is null) Log.Warning($"DesktopControls on '{Name}' has no touch feeder: the mouse only works the widgets.");
    }

    protected override void OnEnable()
    {
        controls = TouchControls.For(Loop);
        if (controls is not TouchControlsStandIn standIn) return;
        standIn.TouchFilter = this;
        // Space fires here: were it also "Jump", every shot would make the player hop.
        jumpKeyBefore = standIn.JumpKey;
        standIn.JumpKey = Key.None;
    }

    protected override void OnDisable()
    {
        if (controls is not TouchControlsStandIn standIn || standIn.TouchFilter != this) return;
        standIn.TouchFilter = null;
        standIn.JumpKey = jumpKeyBefore;
    }

    protected override void Start()
    {
        Rifle ??= Feeder?.gunHanddle;
        Manager ??= Loop.FindObjectOfType<GameManager>();
        if (Rifle is null) Log.Warning($"DesktopControls on '{Name}' has no rifle holder: the keys neither fire nor zoom.");
        if (!float.IsFinite(WheelZoomRatio) || WheelZoomRatio <= 1f)
        {
            Log.Error($"DesktopControls on '{Name}': WheelZoomRatio must be above 1, not {WheelZoomRatio}; using {DefaultWheelZoomRatio}.");
            WheelZoomRatio = DefaultWheelZoomRatio;
        }
        if (!float.IsFinite(LookScale) || LookScale < 0f)
        {
            Log.Error($"DesktopControls on '{Name}': LookScale must be 0 or more, not {LookScale}; using 0.1.");
            LookScale = 0.1f;
        }
    }

    /// <summary>The stage is being played: its in-play panel shows (always, without a stage controller).</summary>
    bool Playing => Manager is null || Manager.GamePanel is null || Manager.GamePanel.ActiveInHierarchy;

    protected override void Update()
    {
        if (controls.GetKeyDown(Key.Escape)) PauseOrResume();
        HoldBreathWhileShiftIsHeld();
        if (!Playing || Rifle is null) return;
        // A key works with its on-screen control: while the stage-0 tutorial hides a button, its keys wait too.
        if ((controls.GetKeyDown(Key.E) || controls.GetButtonDown(TouchControls.Fire2)) && Shown(Feeder?.touchZoom)) Rifle.Zoom();
        if ((controls.GetKeyDown(Key.Space) || controls.GetKeyDown(Key.F)) && Shown(Feeder?.touchShoot)) Rifle.Shoot();
        if (controls.GetKeyDown(Key.R)) Rifle.Reload();
        float notches = controls.GetAxis(TouchControls.ScrollWheel);
        if (notches != 0 && Rifle.CurrentGun is { Zooming: true, ZoomSlider: { } slider })
            slider.Value = WheelStep(slider.Value, notches, WheelZoomRatio);
    }

    static bool Shown(TouchScreenVal? control) => control is null || control.Live;

    void PauseOrResume()
    {
        if (Manager is null) return;
        if (Playing) Manager.CallPause();
        else if (Manager.PausePanel is { ActiveInHierarchy: true }) Manager.Resume();
    }

    // Only the edges are sent, so an on-screen breath button is not overridden every frame.
    void HoldBreathWhileShiftIsHeld()
    {
        bool shift = controls.GetKey(Key.LeftShift) || controls.GetKey(Key.RightShift);
        if (shift && !holdingBreath && Playing && Rifle is not null)
        {
            Rifle.HoldBreath(0);
            holdingBreath = true;
        }
        else if (!shift && holdingBreath)
        {
            Rifle?.HoldBreath(1);
            holdingBreath = false;
        }
    }

    /// <summary>
    /// The zoom slider's next value (degrees of field of view) after <paramref name="notches"/> of wheel:
    /// away from the player narrows the view by <paramref name="ratio"/> per notch, by at least a degree
    /// per notch so that a slider of whole numbers never sticks.
    /// </summary>
    public static float WheelStep(float fieldOfView, float notches, float ratio)
    {
        float next = fieldOfView / MathF.Pow(ratio, notches);
        float least = LeastWheelStepDegrees * MathF.Abs(notches);
        if (MathF.Abs(next - fieldOfView) < least) next = fieldOfView - MathF.Sign(notches) * least;
        return next;
    }
}
