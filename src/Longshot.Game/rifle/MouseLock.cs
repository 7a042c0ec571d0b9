// Whether the axis feeder wants the mouse cursor hidden and locked (process-wide), and how that wish
// reaches the touch-controls package.
namespace Longshot.Game;

public static class MouseLock
{
    /// <summary>Set true by the axis feeder; kept across scene loads.</summary>
    public static bool mouseLocked = false;

    /// <summary>Hides and locks the cursor while <see cref="mouseLocked"/>, when the package allows cursor locking.</summary>
    public static void Apply(ITouchControls controls)
    {
        if (!controls.CursorLockAllowed) return;
        controls.CursorLocked = mouseLocked;
        controls.CursorVisible = !mouseLocked;
    }

    /// <summary>Gives the cursor back (shown, free) without changing the flag: the scene that wanted it locked is gone.</summary>
    public static void Release(ITouchControls controls)
    {
        controls.CursorLocked = false;
        controls.CursorVisible = true;
    }
}
