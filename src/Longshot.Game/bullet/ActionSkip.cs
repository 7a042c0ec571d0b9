// The player's way out of an action: its bindings (Enter, a pad's A or Y), or a left click anywhere but on an on-screen control,
// ends the action at once (first-person view back, normal speed); during the final close-up it
// brings the complete panel up at once. Nothing happens while the stage is paused.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ActionSkip : Component
{
    /// <summary>The camera whose actions are skipped; the one on this object when left unset.</summary>
    public AS_ActionCamera? ActionCamera;
    /// <summary>The stage's complete panel, shown at once when the close-up is skipped.</summary>
    public SceneObject? CompletePanel;
    /// <summary>The touch feeder, whose fire, scope and move areas a click there belongs to.</summary>
    public FPSInputControllerMobile? Feeder;

    protected override void Start()
    {
        ActionCamera ??= GetComponent<AS_ActionCamera>();
        Feeder ??= Loop.FindObjectOfType<FPSInputControllerMobile>();
    }

    protected override void Update()
    {
        if (ActionCamera is not { } camera || Time.TimeScale == 0 || !Asked()) return;
        if (camera.CloseUpShown)
        {
            if (CompletePanel is { ActiveSelf: false }) CompletePanel.SetActive(true);
        }
        else if (camera.cameraTemp) camera.SkipAction();
    }

    bool Asked()
    {
        var bindings = ControlBindings.For(Loop);
        if (bindings.Pressed(Input, GameAction.SkipBulletCamera, leftButton: false)) return true;
        if (!bindings.Pressed(Input, GameAction.SkipBulletCamera)) return false;   // one of them is the left button
        if (Input.CursorLocked) return true;   // a captured cursor points at nothing
        var mouse = Input.MousePosition;
        return !Loop.Ui.IsPointerOverUi(mouse) && !OnControl(new Vector2(mouse.X, Loop.Screen.Height - mouse.Y));
    }

    /// <summary>On the fire, scope or move area (pixels from the top-left).</summary>
    bool OnControl(Vector2 topLeft) =>
        Feeder is not null && (On(Feeder.touchShoot, topLeft) || On(Feeder.touchZoom, topLeft) || On(Feeder.touchMove, topLeft));

    static bool On(TouchScreenVal? area, Vector2 p) => area is not null && area.AreaTouch.Width > 0 && area.Contains(p);
}
