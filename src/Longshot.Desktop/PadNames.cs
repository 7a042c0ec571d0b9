// The short names --taps gives the pad's buttons and axes ("a", "rt", "up", "rx"), and which
// window-library button and axis stands for which of the game's.
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Two tables drive both ways into the pad's state: PadInput walks them each frame to poll the
/// device and to let go of a pulled-out pad, and PadTap looks names up in them. A button or axis
/// without a row is neither polled nor released.
/// </summary>
static class PadNames
{
    /// <summary>
    /// The library's Trigger1 is the bumper and Trigger2 the trigger proper.
    /// </summary>
    public static readonly (string Name, PadButton Button, GamepadButton Device)[] Buttons =
    [
        ("a", PadButton.A, GamepadButton.RightFaceDown), ("b", PadButton.B, GamepadButton.RightFaceRight),
        ("x", PadButton.X, GamepadButton.RightFaceLeft), ("y", PadButton.Y, GamepadButton.RightFaceUp),
        ("lb", PadButton.LeftBumper, GamepadButton.LeftTrigger1), ("rb", PadButton.RightBumper, GamepadButton.RightTrigger1),
        ("lt", PadButton.LeftTrigger, GamepadButton.LeftTrigger2), ("rt", PadButton.RightTrigger, GamepadButton.RightTrigger2),
        ("back", PadButton.Back, GamepadButton.MiddleLeft), ("start", PadButton.Start, GamepadButton.MiddleRight),
        ("up", PadButton.DpadUp, GamepadButton.LeftFaceUp), ("down", PadButton.DpadDown, GamepadButton.LeftFaceDown),
        ("left", PadButton.DpadLeft, GamepadButton.LeftFaceLeft), ("right", PadButton.DpadRight, GamepadButton.LeftFaceRight),
        ("ls", PadButton.LeftStick, GamepadButton.LeftThumb), ("rs", PadButton.RightStick, GamepadButton.RightThumb),
    ];

    /// <summary>
    /// "lt" and "rt" are in both tables; PadTap picks by the equals sign, so "pad+lt" holds the
    /// button and "pad+lt=1" sets the axis.
    /// </summary>
    public static readonly (string Name, PadAxis Axis, GamepadAxis Device)[] Axes =
    [
        ("lx", PadAxis.LeftX, GamepadAxis.LeftX), ("ly", PadAxis.LeftY, GamepadAxis.LeftY),
        ("rx", PadAxis.RightX, GamepadAxis.RightX), ("ry", PadAxis.RightY, GamepadAxis.RightY),
        ("lt", PadAxis.LeftTrigger, GamepadAxis.LeftTrigger), ("rt", PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    /// <summary>
    /// Matches exact case, so "A" gives null and PadTap.TryParse refuses the tap.
    /// </summary>
    public static PadButton? Button(string name)
    {
        foreach (var b in Buttons) if (b.Name == name) return b.Button;
        return null;
    }

    /// <summary>
    /// Null for button-only names, so "pad+a=1" is refused.
    /// </summary>
    public static PadAxis? Axis(string name)
    {
        foreach (var a in Axes) if (a.Name == name) return a.Axis;
        return null;
    }
}
