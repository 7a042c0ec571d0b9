// Feeds the window's keyboard and mouse into the engine's input model before each frame:
// keys, buttons, the pointer (turned to a bottom-left origin), the wheel, raw motion while the
// cursor is locked, and the cursor wishes of the game. Pointer jumps caused by the first frame or
// by locking and unlocking are not passed on as motion. A click quicker than a frame, which the
// window library's held state misses, is passed on as a press and a release (see QuickClicks).
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using EngineMouse = Longshot.Engine.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Longshot.Desktop;

sealed class DeviceInput
{
    // Locking moves the pointer only once the window library has polled again: skip two frames.
    const int FramesToSkipAfterJump = 2;

    static readonly (EngineMouse Game, RlMouse Device)[] Buttons = [(EngineMouse.Left, RlMouse.Left), (EngineMouse.Right, RlMouse.Right), (EngineMouse.Middle, RlMouse.Middle)];

    readonly bool[] tapped = new bool[(int)Key.Count];
    readonly QuickClicks? quickClicks;
    bool focused = true;
    bool lockApplied;
    bool cursorShown = true;
    int skipMotionFrames = FramesToSkipAfterJump;

    public DeviceInput(QuickClicks? quickClicks) { this.quickClicks = quickClicks; }

    public void Feed(InputState input, int screenHeight)
    {
        // Read every frame, so clicks made while the window is not in front are dropped.
        var missedClicks = quickClicks is null ? default : quickClicks.MissedClicks(i => Raylib.IsMouseButtonDown(Buttons[i].Device));
        ApplyCursorWishes(input);
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused)
        {
            input.CancelTouches();
            input.ReleaseAll();
        }
        focused = nowFocused;

        var pointer = Raylib.GetMousePosition();
        input.SetMousePosition(new Vector2(pointer.X, screenHeight - pointer.Y));
        if (skipMotionFrames > 0) { skipMotionFrames--; input.AddMouseMotion(Vector2.Zero); }
        else if (lockApplied)
        {
            var d = Raylib.GetMouseDelta();
            input.AddMouseMotion(new Vector2(d.X, -d.Y));
        }
        input.AddWheel(Raylib.GetMouseWheelMove());

        if (!focused) { DrainKeyQueue(); return; }
        FeedKeys(input);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (game, device) = Buttons[i];
            bool held = Raylib.IsMouseButtonDown(device);
            if (!held && i < missedClicks.Length && missedClicks[i] && Raylib.IsCursorOnScreen())
            {
                input.SetMouseButton(game, true);    // the model turns this into began now, ended next frame
                input.SetMouseButton(game, false);
            }
            else input.SetMouseButton(game, held);
        }
    }

    void FeedKeys(InputState input)
    {
        // The press queue also holds keys pressed and let go within one frame, which the held state misses.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToGame(code);
            if (key != Key.None) tapped[(int)key] = true;
        }
        foreach (var (device, game) in KeyMap.Pairs)
        {
            bool down = Raylib.IsKeyDown(device);
            if (tapped[(int)game] && !down) { input.SetKey(game, true); input.SetKey(game, false); }
            else input.SetKey(game, down);
            tapped[(int)game] = false;
        }
    }

    static void DrainKeyQueue()
    {
        while (Raylib.GetKeyPressed() != 0) { }
    }

    void ApplyCursorWishes(InputState input)
    {
        if (input.CursorLocked != lockApplied)
        {
            if (input.CursorLocked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            lockApplied = input.CursorLocked;
            cursorShown = !lockApplied;
            skipMotionFrames = FramesToSkipAfterJump;
        }
        if (!lockApplied && input.CursorVisible != cursorShown)
        {
            if (input.CursorVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
            cursorShown = input.CursorVisible;
        }
    }
}
