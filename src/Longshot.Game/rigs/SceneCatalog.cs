// The game's scenes by build index: 0 menu, 1 the city stages, 2 the harbour stages.
using Longshot.Engine;

namespace Longshot.Game;

public static class SceneCatalog
{
    public const int Menu = 0;
    public const int StageCity = 1;
    public const int StageHarbour = 2;

    public static SceneRegistry Create() => new SceneRegistry()
        .Add(Menu, "Menu", MenuScene.Build)
        .Add(StageCity, "City", CityStageScene.Build)
        .Add(StageHarbour, "Harbour", HarbourStageScene.Build);

    /// <summary>The stage scene that serves a stage index: the harbour for 2 and 7, the city for the rest of 0..7.</summary>
    public static int SceneOfStage(int stage) => stage switch
    {
        2 or 7 => StageHarbour,
        >= 0 and <= 7 => StageCity,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "Stages run from 0 to 7."),
    };
}
