// Feeds the first pad into the engine's input model before each frame. Pads come and go while the
// game runs: one plugged in is read from the next frame on, one pulled out lets go of everything it
// held. Triggers read from 0 to 1 and count as pressed past half-way.
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class PadInput
{
    const int Pad = 0;
    const float TriggerPress = 0.5f;
    bool connected;

    public void Feed(InputState input)
    {
        bool now = Raylib.IsGamepadAvailable(Pad);
        if (connected && !now) LetGo(input);
        connected = now;
        input.PadConnected = now;
        if (!now) return;
        foreach (var (_, axis, device) in PadNames.Axes)
        {
            float v = Raylib.GetGamepadAxisMovement(Pad, device);
            input.SetPadAxis(axis, axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? (v + 1f) / 2f : v);
        }
        foreach (var (_, button, device) in PadNames.Buttons)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, device)
                || button == PadButton.LeftTrigger && input.GetPadAxisFed(PadAxis.LeftTrigger) > TriggerPress
                || button == PadButton.RightTrigger && input.GetPadAxisFed(PadAxis.RightTrigger) > TriggerPress;
            input.SetPadButton(button, down);
        }
    }

    static void LetGo(InputState input)
    {
        foreach (var (_, button, _) in PadNames.Buttons) input.SetPadButton(button, false);
        foreach (var (_, axis, _) in PadNames.Axes) input.SetPadAxis(axis, 0f);
    }
}
