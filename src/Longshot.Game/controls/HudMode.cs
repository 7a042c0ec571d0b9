// Which controls the HUD and the hints are for: the touch buttons (a drag-mode player), the keyboard
// and mouse (mouse-look), or the pad (whenever the pad was used last).
using Longshot.Engine;

namespace Longshot.Game;

public enum HudMode { Touch, KeyboardAndMouse, Pad }

public static class HudModes
{
    public static HudMode Of(GameLoop loop) =>
        loop.Input.LastDevice == InputDevice.Pad ? HudMode.Pad
        : PlayerSettings.LookMode.Read(loop.Settings) == PlayerSettings.DragLook ? HudMode.Touch
        : HudMode.KeyboardAndMouse;

    public static InputDevice Device(HudMode mode) => mode == HudMode.Pad ? InputDevice.Pad : InputDevice.KeyboardAndMouse;
}
