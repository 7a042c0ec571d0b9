// The kill close-up's eye never sits inside a passing vehicle, a building or a bystander: when it
// starts, its orbit is turned to the side of the body it can film from its own distance; after the
// orbit has placed it, it is brought in front of whatever still stands between it and the body.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class CloseUpSight : Component
{
    /// <summary>What the orbit looks at, in the close-up rig's space (the chest of a body on the ground).</summary>
    public static readonly Vector3 LookPoint = new(0, 0.45f, 0);

    /// <summary>The body watched: its own colliders never push the eye.</summary>
    public Transform? Subject;

    /// <summary>The orbit's key points, in the rig's space, in the order it passes them.</summary>
    public Vector3[] OrbitPath = [];

    /// <summary>Sides of the body tried for the orbit, evenly round it.</summary>
    const int Sides = 8;

    protected override void Update()
    {
        if (GetComponent<Camera>() is { Enabled: true }) Keep();
    }

    /// <summary>Turns the rig about the upright to the side from which the orbit sees the body at its own distance,
    /// its first keys counting most (they are what the player watches); a tie keeps the side the rig was on.
    /// The kill camera calls it as the close-up starts, before <see cref="Keep"/>.</summary>
    public void ChooseSide()
    {
        if (Transform.Parent is not { } rig || OrbitPath.Length == 0) return;
        var start = rig.Rotation;
        var best = start;
        float bestScore = -1f;
        for (int side = 0; side < Sides; side++)
        {
            rig.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.Tau / Sides) * start);
            float score = ClearScore(rig);
            if (score <= bestScore + 1e-3f) continue;
            bestScore = score;
            best = rig.Rotation;
        }
        rig.Rotation = best;
    }

    /// <summary>How much of its own distance the orbit keeps at each key, weighted toward the first.</summary>
    float ClearScore(Transform rig)
    {
        var lookAt = rig.TransformPoint(LookPoint);
        float score = 0f;
        for (int k = 0; k < OrbitPath.Length; k++)
        {
            var wanted = rig.TransformPoint(OrbitPath[k]);
            var kept = SightLine.Clear(Physics, lookAt, wanted, Subject);
            score += (OrbitPath.Length - k) * Vector3.Distance(kept, lookAt) / MathF.Max(Vector3.Distance(wanted, lookAt), 1e-4f);
        }
        return score;
    }

    /// <summary>Brings the eye in front of whatever stands between it and the body; the kill camera calls it
    /// in the frame it switches the close-up on, before the first picture.</summary>
    public void Keep()
    {
        if (Transform.Parent is not { } rig) return;
        var lookAt = rig.TransformPoint(LookPoint);
        var eye = SightLine.Clear(Physics, lookAt, Transform.Position, Subject);
        if (eye != Transform.Position) Transform.Position = eye;
    }
}
