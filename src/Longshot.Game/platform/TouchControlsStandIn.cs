// Our own stand-in for the touch-controls package, over the engine's input: the mouse is finger 0,
// the keyboard gives the movement axes (WASD or arrows), mouse motion gives "Mouse X" and "Mouse Y",
// left button or left Control is "Fire1", right button "Fire2", Space "Jump". The desktop mapping
// may take Space for firing, and as a touch filter decide, once per frame, where each finger is reported.
using Longshot.Engine;
using static Longshot.Game.TouchControls;

namespace Longshot.Game;

/// <summary>Rewrites the fingers the stand-in reports; called once per frame for each finger, in order.</summary>
public interface ITouchFilter
{
    /// <summary>False hides the finger this frame; otherwise <paramref name="reported"/> is what the controls see.</summary>
    bool Route(in Touch raw, out Touch reported);
}

public sealed class TouchControlsStandIn : ITouchControls
{
    readonly GameLoop loop;
    Touch[] reported = new Touch[4];
    int reportedCount;
    int routedFrame = -1;

    public TouchControlsStandIn(GameLoop loop) => this.loop = loop ?? throw new ArgumentNullException(nameof(loop));

    /// <summary>"Mouse X" and "Mouse Y" per pixel of pointer motion (default 1/150: a pixel turns the unzoomed view 0.1°).</summary>
    public float MouseAxisPerPixel { get; set; } = 1f / 150f;

    /// <summary>The key that fires besides the left button.</summary>
    public Key FireKey { get; set; } = Key.LeftControl;

    /// <summary>The key of "Jump"; <see cref="Key.None"/> for no jump key.</summary>
    public Key JumpKey { get; set; } = Key.Space;

    /// <summary>Set by the desktop mapping while it routes the mouse; null reports the fingers as they are.</summary>
    public ITouchFilter? TouchFilter { get; set; }

    public bool CursorLockAllowed { get; set; } = true;

    InputState Input => loop.Input;

    // ---- axes, buttons, keys ---------------------------------------------------------------------

    public float GetAxis(string name) => name switch
    {
        MouseX => Input.MouseDelta.X * MouseAxisPerPixel,
        MouseY => Input.MouseDelta.Y * MouseAxisPerPixel,
        Horizontal => KeyAxis(Key.D, Key.Right, Key.A, Key.Left),
        Vertical => KeyAxis(Key.W, Key.Up, Key.S, Key.Down),
        ScrollWheel => Input.MouseWheel,
        _ => throw new ArgumentException($"There is no axis named '{name}'; the axes are {MouseX}, {MouseY}, {Horizontal}, {Vertical} and {ScrollWheel}.", nameof(name)),
    };

    public bool GetButton(string name) => name switch
    {
        Fire1 => Input.GetMouseButton(MouseButton.Left) || Input.GetKey(FireKey),
        Fire2 => Input.GetMouseButton(MouseButton.Right),
        Jump => Input.GetKey(JumpKey),
        _ => throw UnknownButton(name),
    };

    public bool GetButtonDown(string name) => name switch
    {
        Fire1 => Input.GetMouseButtonDown(MouseButton.Left) || Input.GetKeyDown(FireKey),
        Fire2 => Input.GetMouseButtonDown(MouseButton.Right),
        Jump => Input.GetKeyDown(JumpKey),
        _ => throw UnknownButton(name),
    };

    public bool GetKey(Key key) => Input.GetKey(key);
    public bool GetKeyDown(Key key) => Input.GetKeyDown(key);

    float KeyAxis(Key plus, Key plusToo, Key minus, Key minusToo) =>
        (Input.GetKey(plus) || Input.GetKey(plusToo) ? 1f : 0f) - (Input.GetKey(minus) || Input.GetKey(minusToo) ? 1f : 0f);

    static ArgumentException UnknownButton(string name) =>
        new($"There is no button named '{name}'; the buttons are {Jump}, {Fire1} and {Fire2}.", nameof(name));

    // ---- touches ---------------------------------------------------------------------------------

    public int TouchCount
    {
        get { RouteThisFrame(); return reportedCount; }
    }

    public Touch GetTouch(int index)
    {
        RouteThisFrame();
        return index >= 0 && index < reportedCount
            ? reported[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {reportedCount} touches this frame.");
    }

    /// <summary>The filter sees each frame's fingers once, at the first question of the frame.</summary>
    void RouteThisFrame()
    {
        int frame = loop.Time.FrameCount;
        if (routedFrame == frame) return;
        routedFrame = frame;
        int count = Input.TouchCount;
        if (reported.Length < count) reported = new Touch[count];
        reportedCount = 0;
        for (int i = 0; i < count; i++)
        {
            var raw = Input.GetTouch(i);
            if (TouchFilter is null) reported[reportedCount++] = raw;
            else if (TouchFilter.Route(raw, out var shown)) reported[reportedCount++] = shown;
        }
    }

    // ---- cursor ----------------------------------------------------------------------------------

    public bool CursorVisible
    {
        get => Input.CursorVisible;
        set => Input.CursorVisible = value;
    }

    public bool CursorLocked
    {
        get => Input.CursorLocked;
        set => Input.CursorLocked = value && CursorLockAllowed;
    }
}
