// Mouse-look and the pad's stick: while the stage is played in mouse mode (and no card needs the
// pointer, and the window is in front) the cursor is captured and hidden and its motion turns the
// view; the right stick turns it in every mode. Both reach the aim controller on top of what the
// touch feeder gave this frame, and the first turn moves the stage-0 tutorial on as a first drag does.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class DesktopControls
{
    bool cursorCaptured;
    /// <summary>The frame the cursor was captured: that frame's motion was measured on a free cursor
    /// (the pointer on its way to or from a card's button) and is no look.</summary>
    int capturedAtFrame = -1;

    void UpdateCursor()
    {
        bool capture = MouseLook && Playing && Loop.Screen.Focused && !FreesCursor.AnyShown(Loop);
        if (capture == cursorCaptured) return;
        cursorCaptured = capture;
        if (capture) capturedAtFrame = Time.FrameCount;
        controls.CursorLocked = capture;
        controls.CursorVisible = !capture;
    }

    void ReleaseCursor()
    {
        if (!cursorCaptured || controls is null) return;
        cursorCaptured = false;
        controls.CursorLocked = false;
        controls.CursorVisible = true;
    }

    void Look()
    {
        if (Feeder?.FPSmotor is not { } aim) return;
        var input = Loop.Input;
        float zoom = ZoomLookRatio();
        var look = Vector2.Zero;
        if (cursorCaptured && Time.FrameCount != capturedAtFrame) look += LookInput.FromMouse(input.MouseDelta, 1f, zoom);
        var stick = new Vector2(input.GetPadAxis(PadAxis.RightX), input.GetPadAxis(PadAxis.RightY));
        float padSpeed = PlayerSettings.PadSensitivity.Read(Loop.Settings) / 100f;
        look += LookInput.FromStick(stick, padSpeed, zoom, Time.UnscaledDeltaTime);
        if (look == Vector2.Zero) return;
        aim.Aim(aim.mouseDirection + look);
        if (TouchScreenVal.SetNextTutPanel == 0) TouchScreenVal.SetNextTutPanel = 1;   // the first look, as a first drag
    }
}
