// What the game tells about each stage: its one name and number (players count 1 to 8), used on its
// card, in its intro, on the loading card, the leaderboard, the achievements and photo names, and the
// short briefing the loading panel shows while it loads.
namespace Longshot.Game;

public sealed record StageBrief(string Name, string Briefing);

public static class StageBriefs
{
    /// <summary>By stage index, 0..7.</summary>
    public static readonly StageBrief[] All =
    [
        new("Bus Stop", "Tutorial: open the scope and take out the man in the red jacket at the bus stop."),
        new("Corner Roof", "The man in the red jacket is on the corner roof across the crossing."),
        new("Container Yard", "The harbour: he stands on a container stack halfway up the yard."),
        new("Market Day", "Find the red jacket among the shoppers. Spare everyone else."),
        new("Double Crossing", "Two men in red jackets wait at the next crossing. Take out both."),
        new("The Avenue", "A long shot up the avenue, on a far roof. Needs a better rifle than the starter."),
        new("Gunmen", "Two gunmen on the tall roof are about to fire. Drop both, fast."),
        new("The Captain", "The captain is on the ship's bridge wing, far up the quay. Mind the drop."),
    ];

    /// <summary>The brief of a stage index; a stage outside the list gets a plain one.</summary>
    public static StageBrief Of(int stage) => stage >= 0 && stage < All.Length ? All[stage] : new StageBrief($"Stage {Number(stage)}", "");

    /// <summary>The stage's number as players count: index 0 is stage 1.</summary>
    public static int Number(int stage) => stage + 1;

    /// <summary>Number and name, as the loading card and the leaderboard title a stage: "3. Container Yard".</summary>
    public static string Title(int stage) => $"{Number(stage)}. {Of(stage).Name}";
}
