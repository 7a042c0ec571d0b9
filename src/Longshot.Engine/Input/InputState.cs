// The input model: what the devices did, as the game reads it in one frame.
// A feeder (the window, or a test) reports device changes at any time; BeginFrame turns them
// into this frame's held / pressed / released states. The mouse doubles as touch 0.
// Screen positions are pixels with the origin at the bottom-left, as touches are.
using System.Numerics;

namespace Longshot.Engine;

public sealed partial class InputState
{
    const int ButtonCount = 3;
    readonly bool[] keyDown = new bool[(int)Key.Count];
    readonly bool[] keyFed = new bool[(int)Key.Count];
    readonly bool[] keyPressedSince = new bool[(int)Key.Count];
    readonly bool[] keyReleasedSince = new bool[(int)Key.Count];
    readonly bool[] keyPressed = new bool[(int)Key.Count];
    readonly bool[] keyReleased = new bool[(int)Key.Count];
    readonly bool[] buttonDown = new bool[ButtonCount];
    readonly bool[] buttonFed = new bool[ButtonCount];
    readonly bool[] buttonPressedSince = new bool[ButtonCount];
    readonly bool[] buttonReleasedSince = new bool[ButtonCount];
    readonly bool[] buttonPressed = new bool[ButtonCount];
    readonly bool[] buttonReleased = new bool[ButtonCount];
    readonly bool[] padFed = new bool[(int)PadButton.Count];
    readonly bool[] padPressedSince = new bool[(int)PadButton.Count];
    readonly bool[] padReleasedSince = new bool[(int)PadButton.Count];
    readonly bool[] padDown = new bool[(int)PadButton.Count];
    readonly bool[] padPressed = new bool[(int)PadButton.Count];
    readonly bool[] padReleased = new bool[(int)PadButton.Count];
    readonly float[] padAxisFed = new float[(int)PadAxis.Count];
    readonly float[] padAxis = new float[(int)PadAxis.Count];
    readonly Touch[] touches = new Touch[1];
    Vector2 fedPosition;
    Vector2 fedDelta;
    bool fedDeltaGiven;
    float fedWheel;
    bool cancelRequested;
    bool hasPosition;
    bool touchActive;

    // ---- what the game reads ------------------------------------------------------------------

    public bool GetKey(Key key) => keyDown[(int)key];
    public bool GetKeyDown(Key key) => keyPressed[(int)key];
    public bool GetKeyUp(Key key) => keyReleased[(int)key];
    public bool AnyKey => keyDown.Any(k => k) || buttonDown.Any(b => b);

    public bool GetMouseButton(MouseButton b) => buttonDown[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => buttonPressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => buttonReleased[(int)b];

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }
    /// <summary>Pointer movement this frame in pixels (+y up); the raw motion while the cursor is locked.</summary>
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float MouseWheel { get; private set; }

    public bool GetPadButton(PadButton b) => (uint)b < (uint)PadButton.Count && padDown[(int)b];
    public bool GetPadButtonDown(PadButton b) => (uint)b < (uint)PadButton.Count && padPressed[(int)b];
    public bool GetPadButtonUp(PadButton b) => (uint)b < (uint)PadButton.Count && padReleased[(int)b];
    /// <summary>A stick (−1..1) or trigger (0..1) this frame.</summary>
    public float GetPadAxis(PadAxis a) => (uint)a < (uint)PadAxis.Count ? padAxis[(int)a] : 0f;
    /// <summary>Whether a pad is plugged in (set by the feeder; pads come and go while the game runs).</summary>
    public bool PadConnected { get; set; }
    /// <summary>The keyboard and mouse, or the pad: whichever the player used last.</summary>
    public InputDevice LastDevice { get; private set; }

    public int TouchCount { get; private set; }
    public Touch GetTouch(int index) =>
        index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {TouchCount} touches this frame.");

    /// <summary>The game's wish; the window applies it.</summary>
    public bool CursorVisible { get; set; } = true;
    /// <summary>The game's wish; while locked the window reports raw motion as the mouse delta.</summary>
    public bool CursorLocked { get; set; }

    // ---- what feeders report ------------------------------------------------------------------

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (key is Key.None or Key.Count || i < 0 || i >= keyFed.Length) return;
        if (down && !keyFed[i]) keyPressedSince[i] = true;
        if (!down && keyFed[i]) keyReleasedSince[i] = true;
        keyFed[i] = down;
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        int i = (int)button;
        if (i < 0 || i >= ButtonCount) return;
        if (down && !buttonFed[i]) buttonPressedSince[i] = true;
        if (!down && buttonFed[i]) buttonReleasedSince[i] = true;
        buttonFed[i] = down;
    }

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public void SetMousePosition(Vector2 position) => fedPosition = position;

    /// <summary>Raw pointer motion (+y up), used instead of the position change when given.</summary>
    public void AddMouseMotion(Vector2 delta) { fedDelta += delta; fedDeltaGiven = true; }

    public void AddWheel(float notches) => fedWheel += notches;

    public void SetPadButton(PadButton button, bool down)
    {
        int i = (int)button;
        if (i < 0 || i >= padFed.Length) return;
        if (down && !padFed[i]) padPressedSince[i] = true;
        if (!down && padFed[i]) padReleasedSince[i] = true;
        padFed[i] = down;
    }

    /// <summary>The axis as last fed (what the next frame will read).</summary>
    public float GetPadAxisFed(PadAxis a) => (uint)a < (uint)PadAxis.Count ? padAxisFed[(int)a] : 0f;

    /// <summary>A stick or trigger position; out-of-range and non-numbers are held to the axis's range.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        int i = (int)axis;
        if (i < 0 || i >= padAxisFed.Length) return;
        float least = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0f : -1f;
        padAxisFed[i] = float.IsFinite(value) ? Math.Clamp(value, least, 1f) : 0f;
    }

    /// <summary>The system took the pointer away (focus lost): a held touch ends as cancelled.</summary>
    public void CancelTouches() => cancelRequested = true;

    /// <summary>Releases everything held (focus lost): keys and buttons report released.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < keyFed.Length; i++) if (keyFed[i]) SetKey((Key)i, false);
        for (int i = 0; i < ButtonCount; i++) if (buttonFed[i]) SetMouseButton((MouseButton)i, false);
        for (int i = 0; i < padFed.Length; i++) if (padFed[i]) SetPadButton((PadButton)i, false);
        Array.Clear(padAxisFed);
    }

    // ---- the frame snapshot -------------------------------------------------------------------

    internal void BeginFrame()
    {
        for (int i = 0; i < keyFed.Length; i++)
        {
            // A press and release inside one frame still counts: pressed, held and released at once.
            keyPressed[i] = keyPressedSince[i];
            keyReleased[i] = keyReleasedSince[i];
            keyDown[i] = keyFed[i] || keyPressedSince[i];
            keyPressedSince[i] = keyReleasedSince[i] = false;
        }
        var previous = MousePosition;
        var position = new Vector2(Math.Clamp(fedPosition.X, -1e6f, 1e6f), Math.Clamp(fedPosition.Y, -1e6f, 1e6f));
        MouseDelta = fedDeltaGiven ? fedDelta : hasPosition ? position - previous : Vector2.Zero;
        MousePosition = position;
        hasPosition = true;
        fedDelta = Vector2.Zero; fedDeltaGiven = false;
        MouseWheel = fedWheel; fedWheel = 0;

        for (int i = 0; i < ButtonCount; i++)
        {
            buttonPressed[i] = buttonPressedSince[i];
            buttonReleased[i] = buttonReleasedSince[i];
            buttonDown[i] = buttonFed[i] || buttonPressedSince[i];
            buttonPressedSince[i] = buttonReleasedSince[i] = false;
        }
        UpdatePad();
        TakeGrabbedPress();   // before the touch: a grabbed click begins no touch
        UpdateTouch();
    }

    const float PadUseThreshold = 0.35f;

    void UpdatePad()
    {
        bool padUsed = false, othersUsed = MouseDelta != Vector2.Zero || MouseWheel != 0;
        for (int i = 0; i < padFed.Length; i++)
        {
            padPressed[i] = padPressedSince[i];
            padReleased[i] = padReleasedSince[i];
            padDown[i] = padFed[i] || padPressedSince[i];
            padUsed |= padPressed[i];
            padPressedSince[i] = padReleasedSince[i] = false;
        }
        for (int i = 0; i < padAxis.Length; i++)
        {
            padAxis[i] = padAxisFed[i];
            padUsed |= MathF.Abs(padAxis[i]) > PadUseThreshold;
        }
        for (int i = 0; i < keyPressed.Length && !othersUsed; i++) othersUsed = keyPressed[i];
        for (int i = 0; i < ButtonCount && !othersUsed; i++) othersUsed = buttonPressed[i];
        if (padUsed) LastDevice = InputDevice.Pad;
        else if (othersUsed) LastDevice = InputDevice.KeyboardAndMouse;
    }

    /// <summary>Touch 0 follows the left button: began, moved or stationary while held, then ended or cancelled.</summary>
    void UpdateTouch()
    {
        bool pressed = buttonPressed[0], down = buttonDown[0];
        TouchPhase? phase = null;
        if (touchActive && cancelRequested) { phase = TouchPhase.Cancelled; touchActive = false; }
        else if (!touchActive && pressed) { phase = TouchPhase.Began; touchActive = true; }
        else if (touchActive && !down) { phase = TouchPhase.Ended; touchActive = false; }
        else if (touchActive) phase = MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        cancelRequested = false;
        if (phase is null) { TouchCount = 0; return; }
        touches[0] = new Touch(0, MousePosition, phase == TouchPhase.Began ? Vector2.Zero : MouseDelta, phase.Value);
        TouchCount = 1;
    }
}
