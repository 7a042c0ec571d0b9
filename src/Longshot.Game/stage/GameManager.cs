// The stage controller: turns the stage scene into the chosen stage, watches the objective, the
// bullet allowance and failure, and runs the result, fail and pause flows. This file holds what the
// scene sets on it; the steps live in the other GameManager files.
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager : Component
{
    /// <summary>The player's object (camera, rifle and aim below it), moved to the stage's start pose.</summary>
    public SceneObject? Player;
    /// <summary>Start-pose markers, one per stage index.</summary>
    public List<SceneObject> StagePosition = new();
    /// <summary>Each stage's own objects, one per stage index; only the chosen one is active.</summary>
    public List<SceneObject> Stage = new();
    /// <summary>Shared scenery blocks the stages switch on and off; indices 0..7 are used.</summary>
    public List<SceneObject> BuildingBlocks = new();

    /// <summary>The in-play interface.</summary>
    public SceneObject? GamePanel;
    public SceneObject? CompletePanel;
    /// <summary>Left as loaded by the start step, so inactive until the stage is lost.</summary>
    public SceneObject? FailPanel;
    public SceneObject? PausePanel;
    /// <summary>Holder of the rate-us dialog.</summary>
    public SceneObject? RateUsPanel;
    /// <summary>The scope overlay image.</summary>
    public SceneObject? ScopeImage;

    public UiText? FPSText;
    /// <summary>The complete panel's coin readouts.</summary>
    public UiText? MissionRewardCoins, HeadshotCoins, TotalCoins;
    public UiText? HintText;
    /// <summary>Hint text per stage index.</summary>
    public List<string> HintDetail = new();
    /// <summary>Bullet allowance per stage index.</summary>
    public List<int> SetBulletForStage = new();

    /// <summary>Smoothed frame time of the FPS meter, game seconds.</summary>
    float deltaTime = 0;
    float fpsCounter = 0;
    /// <summary>Ticks left in the stage-6 health countdown.</summary>
    int CountHealth = HealthTicks;
    int MissionReward = 0;
}
