// The intro camera's flight for one stage: over the sniper's shoulder, round to his side while he
// sets up, out along the sight line to the target, a slow drift past it, and back to the perch
// looking down the line of fire. World positions, keyed in game seconds.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class IntroPath
{
    /// <summary>Metres above a target's feet the camera looks at.</summary>
    const float ChestHeight = 1.2f;

    public sealed record Flight(AnimationClip Clip, (Vector3 Position, Quaternion Rotation) Start);

    /// <summary>The flight for <paramref name="plan"/> lasting <paramref name="seconds"/>; a stage without a
    /// target looks out from the perch.</summary>
    public static Flight For(StagePlan plan, float seconds)
    {
        var eye = plan.Position;
        var target = TargetOf(plan) is { } foot ? foot + new Vector3(0, ChestHeight, 0) : eye + Vector3.Transform(new Vector3(0, 0, 60), Angles.Euler(plan.Look));
        var line = target - eye;
        var flat = Vector3.Normalize(new Vector3(line.X, 0, line.Z) + new Vector3(0, 0, 1e-4f));
        var right = new Vector3(flat.Z, 0, -flat.X);
        var along = Vector3.Normalize(line);
        var up = Vector3.UnitY;
        float near = MathF.Min(9f, line.Length() * 0.3f);
        float s = MathF.Max(seconds, 1f);
        var keys = new (float Time, Vector3 Position, Vector3 LookAt)[]
        {
            (0f, eye - flat * 2.4f + right * 1.1f + up * 0.6f, eye + flat * 4f - up * 1.6f),
            (0.24f * s, eye + right * 2.2f + flat * 0.8f - up * 0.1f, eye - up * 0.7f),
            (0.5f * s, target - along * near + up * 3f, target),
            (0.74f * s, target - along * near * 0.8f + right * 3f + up * 2.4f, target),
            (s, eye - flat * 1.4f + up * 0.3f, target),
        };
        var positions = keys.Select(k => (k.Time, k.Position)).ToArray();
        var rotations = keys.Select(k => (k.Time, Angles.LookRotation(k.LookAt - k.Position))).ToArray();
        var clip = new AnimationClip("FlyOver", s).Position("", positions).Rotation("", rotations);
        return new Flight(clip, (positions[0].Position, rotations[0].Item2));
    }

    /// <summary>The feet of the stage's first target, if it has one.</summary>
    static Vector3? TargetOf(StagePlan plan)
    {
        if (plan.Content.GetComponent<ContractWatch>() is not null) return null;   // finding him is the contract's job
        foreach (var child in plan.Content.Transform.Children)
            if (child.Object.GetComponent<DamageManager>() is { DontShootMe: false }) return child.LocalPosition;
        return null;
    }
}
