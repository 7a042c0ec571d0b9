// One stage as a scene lays it out: where the player starts and looks, what the hint says, how
// many bullets the stage allows, and the object holding the stage's people.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <param name="Position">Where the player's eye is, metres (<see cref="PlayerRig.EyeHeight"/> above the feet).</param>
/// <param name="Look">World Euler angles of the player at the start, degrees (pitch, yaw, roll).</param>
/// <param name="Content">The stage's own objects, built detached; only the chosen stage's stays active.</param>
public sealed record StagePlan(Vector3 Position, Vector3 Look, string Hint, int Bullets, SceneObject Content)
{
    /// <summary>A stage index this scene does not serve: an empty holder that is never shown.</summary>
    public static StagePlan Unserved(int index, Vector3 eye) =>
        new(eye, Vector3.Zero, "", 1, new SceneObject($"Stage {index} (not in this scene)"));

    /// <summary>Metres round the stages' eyes that the eye's scenery allows for: the aim's bob and a step or two
    /// along the roof. A camera beyond it draws the whole scenery, so this is room, not a limit.</summary>
    static readonly Vector3 EyeRoom = new(1.2f, 0.7f, 1.2f);

    /// <summary>The box where the eye of any of <paramref name="plans"/> may be during play.</summary>
    public static Bounds EyeReach(IEnumerable<StagePlan> plans)
    {
        var eyes = plans.Select(p => p.Position).ToArray();
        var around = Bounds.FromPoints(eyes);
        return new Bounds(around.Min - EyeRoom, around.Max + EyeRoom);
    }
}

/// <summary>What a stage scene hands the shared rig: its eight switchable blocks, its stages by index,
/// and the wind over it (metres per second squared).</summary>
public sealed record StageSetup(SceneObject[] Blocks, StagePlan[] Stages, Vector3 Wind);
