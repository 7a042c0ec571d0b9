// What the player can do with a key, a mouse button or a pad button, each bound on the controls card.
namespace Longshot.Game;

public enum GameAction { Fire, Scope, ZoomIn, ZoomOut, Breath, Reload, Pause, Photo, SkipBulletCamera }

public static class GameActions
{
    public static readonly GameAction[] All = Enum.GetValues<GameAction>();

    /// <summary>The action's name on the controls card and in the HUD strip.</summary>
    public static string Label(GameAction action) => action switch
    {
        GameAction.Fire => "Fire",
        GameAction.Scope => "Scope",
        GameAction.ZoomIn => "Zoom in",
        GameAction.ZoomOut => "Zoom out",
        GameAction.Breath => "Hold breath",
        GameAction.Reload => "Reload",
        GameAction.Pause => "Pause",
        GameAction.Photo => "Photo",
        _ => "Skip bullet camera",
    };

    /// <summary>Actions that work in different moments may share a binding: skipping only works while the
    /// bullet camera runs, so a click may both fire and skip; a photo works anywhere, so it shares with nothing.</summary>
    public static bool MayShare(GameAction a, GameAction b) => a == GameAction.SkipBulletCamera != (b == GameAction.SkipBulletCamera)
        && a != GameAction.Photo && b != GameAction.Photo;
}
