// The achievements the game services keep: what each is called, what earns it, and its key in the
// services file. The keys are stored data: never change one.
namespace Longshot.Game;

/// <summary>One achievement: its stored id, its title and what earns it.</summary>
public sealed record Achievement(string Id, string Title, string Detail);

public static class Achievements
{
    /// <summary>A kill over this distance (metres from the muzzle) earns <see cref="LongShot"/>.</summary>
    public const float LongShotMetres = 300f;
    /// <summary>Stage indices 0..7.</summary>
    public const int Stages = 8;

    public static readonly Achievement FirstKill = new("FirstKill", "First kill", "Take down your first target");
    public static readonly Achievement FirstHeadShot = new("FirstHeadShot", "Head shot", "Kill a target with a shot to the head");
    public static readonly Achievement Flawless = new("Flawless", "Not a round wasted", "Clear a stage without a miss");
    public static readonly Achievement LongShot = new("LongShot", "Long shot", $"Kill a target more than {LongShotMetres:0} m away");
    public static readonly Achievement Rifle1Bought = new("Rifle1Bought", "G28 Sniper", "Buy the G28 Sniper");
    public static readonly Achievement Rifle2Bought = new("Rifle2Bought", "Sharp Shooter", "Buy the Sharp Shooter");

    static readonly Achievement[] stageCleared = Enumerable.Range(0, Stages)
        .Select(i => new Achievement($"Stage{i}Cleared", $"Stage {StageBriefs.Number(i)} cleared", $"Clear stage {StageBriefs.Title(i)}"))
        .ToArray();

    /// <summary>Clearing stage <paramref name="stage"/> (0..7).</summary>
    public static Achievement StageCleared(int stage) => stageCleared[stage];

    /// <summary>Every achievement, in the order the panel lists them.</summary>
    public static readonly IReadOnlyList<Achievement> All =
        [FirstKill, FirstHeadShot, .. stageCleared, Flawless, LongShot, Rifle1Bought, Rifle2Bought, .. ContractAchievements.All];
}
