// The keys the window acts on, read from the same input as the game's keys (so a press and release
// inside one frame is never lost): F11 flips full screen and keeps it as the Full screen setting; the
// photo binding (F12) asks the window for a photo of this frame.
using Longshot.Engine;

namespace Longshot.Game;

public static class WindowKeys
{
    /// <summary>After the game's frame: acts on F11; true when this frame is to be photographed.</summary>
    public static bool AfterFrame(GameLoop loop)
    {
        if (loop.Input.GetKeyDown(Key.F11))
            PlayerSettings.Change(loop, PlayerSettings.FullScreen, loop.Screen.FullScreen ? 0 : 1);
        return ControlBindings.For(loop).Pressed(loop.Input, GameAction.Photo, leftButton: false);
    }
}
