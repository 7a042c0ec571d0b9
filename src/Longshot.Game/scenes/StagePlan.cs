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
}

/// <summary>What a stage scene hands the shared rig: its eight switchable blocks, its stages by index,
/// and the wind over it (metres per second squared).</summary>
public sealed record StageSetup(SceneObject[] Blocks, StagePlan[] Stages, Vector3 Wind);
