// The people of one stage: who stands where, facing which way, and whether the stage wants them
// dead (a target) or alive (a bystander, whose death fails the stage).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum CastRole { Target, Bystander }

/// <param name="Foot">Where the person stands (metres).</param>
/// <param name="Yaw">Which way the person faces, degrees (0 = +z, 90 = +x).</param>
public readonly record struct CastMember(CastRole Role, Vector3 Foot, float Yaw);

public static class StageCast
{
    /// <summary>The object holding stage <paramref name="index"/>'s people, built detached.</summary>
    public static SceneObject Build(int index, params CastMember[] cast)
    {
        var content = new SceneObject($"Stage {index}");
        foreach (var member in cast)
        {
            var spot = new SceneObject(member.Role == CastRole.Target ? "Target" : "Bystander", content);
            spot.Transform.LocalPosition = member.Foot;
            spot.Transform.LocalRotation = Angles.Euler(0, member.Yaw, 0);
        }
        return content;
    }
}
