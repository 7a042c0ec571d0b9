// The desktop mapping that a stage carries beside the touch feeder. By default the mouse looks: while
// the stage is played the cursor is captured and its motion turns the view (DesktopControls.Look.cs);
// with the Look setting on "Drag" the mouse works the on-screen controls as a finger and looks around
// when dragged anywhere else (DesktopControls.Routing.cs). The pad's right stick looks in either mode.
// Every action goes through the binding table: fire, scope (toggle or hold), the zoom steps, breath,
// reload and pause, each on the keys, mouse buttons and pad buttons the player bound.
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
    ControlBindings bindings = null!;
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
        bindings = ControlBindings.For(Loop);
        if (controls is not TouchControlsStandIn standIn) return;
        standIn.TouchFilter = this;
        // Space fires here: were it also "Jump", every shot would make the player hop.
        jumpKeyBefore = standIn.JumpKey;
        standIn.JumpKey = Key.None;
    }

    protected override void OnDisable()
    {
        ReleaseCursor();
        Loop.Ui.Focus.Enabled = true;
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

    /// <summary>The Look setting is "Mouse": the captured mouse turns the view.</summary>
    public bool MouseLook => PlayerSettings.LookMode.Read(Loop.Settings) == PlayerSettings.MouseLook;

    protected override void Update()
    {
        var input = Loop.Input;
        if (bindings.Pressed(input, GameAction.Pause, leftButton: false)) PauseOrResume();
        Loop.Ui.Focus.Enabled = !Playing || FreesCursor.AnyShown(Loop);   // the keys and the pad work the cards' buttons, not the ones of play
        if (Playing && !Loop.Screen.Focused && PlayerSettings.PauseInBackground.Read(Loop.Settings) == 1) Manager?.CallPause();
        UpdateCursor();
        // The left button is a binding only while the cursor is captured; otherwise it is the finger.
        bool left = input.CursorLocked;
        HoldBreathWhileHeld(bindings.Held(input, GameAction.Breath, left));
        if (!Playing || Rifle is null) return;
        Look();
        // A key works with its on-screen control: while the stage-0 tutorial hides a button, its keys wait too.
        if (Shown(Feeder?.touchZoom)) WorkTheScope(input);
        if (bindings.Pressed(input, GameAction.Fire, left) && Shown(Feeder?.touchShoot)) Rifle.Shoot();
        if (bindings.Pressed(input, GameAction.Reload, left)) Rifle.Reload();
        float notches = bindings.Steps(input, GameAction.ZoomIn) - bindings.Steps(input, GameAction.ZoomOut);
        if (notches != 0 && Rifle.CurrentGun is { Zooming: true, ZoomSlider: { } slider })
            slider.Value = WheelStep(slider.Value, notches, WheelZoomRatio);
    }

    /// <summary>Toggle: a press opens the scope and the next closes it. Hold: up while the button is held.</summary>
    void WorkTheScope(InputState input)
    {
        bool left = input.CursorLocked;
        bool hold = PlayerSettings.ScopeButton.Read(Loop.Settings) == 1;
        bool zooming = Rifle?.CurrentGun is { Zooming: true };
        if (bindings.Pressed(input, GameAction.Scope, left) && !(hold && zooming)) Rifle!.Zoom();
        else if (hold && zooming && bindings.Released(input, GameAction.Scope, left)) Rifle!.Zoom();
    }

    static bool Shown(TouchScreenVal? control) => control is null || control.Live;

    void PauseOrResume()
    {
        if (Manager is null) return;
        if (Playing) Manager.CallPause();
        else if (Manager.PausePanel is { ActiveInHierarchy: true }) Manager.Resume();
    }

    // Only the edges are sent, so an on-screen breath button is not overridden every frame.
    void HoldBreathWhileHeld(bool held)
    {
        if (held && !holdingBreath && Playing && Rifle is not null)
        {
            Rifle.HoldBreath(0);
            holdingBreath = true;
        }
        else if (!held && holdingBreath)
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
