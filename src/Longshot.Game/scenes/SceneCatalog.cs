// The game's scenes by build index: 0 menu, 1 and 2 the stage scenes.
using Longshot.Engine;

namespace Longshot.Game;

public static class SceneCatalog
{
    public const int Menu = 0;
    public const int StageCity = 1;
    public const int StageHarbour = 2;

    public static SceneRegistry Create() => new SceneRegistry()
        .Add(Menu, "Menu", PlaceholderMenuScene.Build);
}
