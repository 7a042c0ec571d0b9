// Starts a dead body's fall: one push on one part, away from the shot that killed it (or backwards
// when no shot is known), so a body never stands balanced in the pose it died in.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class DeadBodyFall : Component
{
    /// <summary>Name of the part that is pushed.</summary>
    public string PushedPart = PersonSkeleton.Torso;
    /// <summary>Speed the push gives that part, metres per second.</summary>
    public float PushSpeed = 2f;

    protected override void Start()
    {
        var part = Transform.FindDeep(PushedPart)?.Object.GetComponent<RigidBody>();
        if (part is null) return;
        var away = AS_Bullet.instance is { } bullet ? bullet.initialDirection : -Transform.Forward;
        away.Y = 0;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
        part.AddForce(away * PushSpeed, ForceMode.VelocityChange);
    }
}
