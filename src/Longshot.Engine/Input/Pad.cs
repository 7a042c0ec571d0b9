// The gamepad as the input model knows it: buttons and axes of one pad, independent of any window library.
namespace Longshot.Engine;

public enum PadButton
{
    A, B, X, Y, LeftBumper, RightBumper, Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftTrigger, RightTrigger, LeftStick, RightStick,
    Count,
}

/// <summary>Sticks from −1 to 1 (+y down on the pad's stick, as pads report it), triggers from 0 to 1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>The device the player touched last: the HUD and the hints name its keys or buttons.</summary>
public enum InputDevice { KeyboardAndMouse, Pad }
