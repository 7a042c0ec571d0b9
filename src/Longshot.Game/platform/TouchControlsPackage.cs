// The narrow face of the touch-controls package: the named axes and buttons, keys, touches and the
// cursor that the input feeders read. Everything runs on the main thread, once per frame or more.
using Longshot.Engine;

namespace Longshot.Game;

public interface ITouchControls
{
    /// <summary>The value of a named axis this frame: "Mouse X", "Mouse Y", "Horizontal", "Vertical" or "Mouse ScrollWheel".</summary>
    float GetAxis(string name);

    /// <summary>Whether a named button ("Jump", "Fire1", "Fire2") is held this frame.</summary>
    bool GetButton(string name);

    /// <summary>Whether a named button went down this frame.</summary>
    bool GetButtonDown(string name);

    bool GetKey(Key key);
    bool GetKeyDown(Key key);

    /// <summary>Fingers on the screen this frame.</summary>
    int TouchCount { get; }

    /// <summary>A finger by index (0 ≤ index &lt; <see cref="TouchCount"/>); positions in pixels, origin bottom-left.</summary>
    Touch GetTouch(int index);

    bool CursorVisible { get; set; }
    bool CursorLocked { get; set; }

    /// <summary>Whether the package lets the game lock (and hide) the cursor.</summary>
    bool CursorLockAllowed { get; }
}
