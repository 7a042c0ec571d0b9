// Taking one press for the controls card: while a slot waits for its new key, the next press of a
// key, a mouse button, the wheel or a pad button goes to the card alone. Nothing else sees it that
// frame, so Escape cancels without also backing out of the menu, and a click binds without pressing
// the button under the pointer.
namespace Longshot.Engine;

public enum InputPressKind { Key, MouseButton, Wheel, PadButton }

/// <summary>One press: a key, a mouse button, a wheel notch (code +1 away from the player, −1 towards) or a pad button.</summary>
public readonly record struct InputPress(InputPressKind Kind, int Code);

public sealed partial class InputState
{
    /// <summary>Set to take the next press; it clears itself once a press is taken.</summary>
    public bool GrabNextPress { get; set; }

    /// <summary>The press taken this frame; null in every other frame.</summary>
    public InputPress? Grabbed { get; private set; }

    void TakeGrabbedPress()
    {
        Grabbed = null;
        if (!GrabNextPress || FirstPress() is not { } press) return;
        Grabbed = press;
        GrabNextPress = false;
        Array.Clear(keyPressed);
        Array.Clear(buttonPressed);
        Array.Clear(padPressed);
        MouseWheel = 0;
    }

    InputPress? FirstPress()
    {
        for (int i = 0; i < keyPressed.Length; i++)
            if (keyPressed[i]) return new InputPress(InputPressKind.Key, i);
        for (int i = 0; i < buttonPressed.Length; i++)
            if (buttonPressed[i]) return new InputPress(InputPressKind.MouseButton, i);
        if (MouseWheel != 0) return new InputPress(InputPressKind.Wheel, MouseWheel > 0 ? 1 : -1);
        for (int i = 0; i < padPressed.Length; i++)
            if (padPressed[i]) return new InputPress(InputPressKind.PadButton, i);
        return null;
    }
}
