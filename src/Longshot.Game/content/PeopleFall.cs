// A dead body's fall: one push on one part, away from the shot that killed it (or backwards when no
// shot is known), so a body never stands balanced in the pose it died in; and once it has lain still
// for a second, it is put to rest (a limp body's last tremors would otherwise keep it simulated).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class DeadBodyFall : Component
{
    /// <summary>Below these speeds (m/s, rad/s) a part counts as lying still.</summary>
    const float StillSpeed = 0.1f, StillTurn = 0.5f;
    /// <summary>Game seconds the whole body must lie still before it is put to rest.</summary>
    const float StillSeconds = 1f;

    /// <summary>Name of the part that is pushed.</summary>
    public string PushedPart = PersonSkeleton.Torso;
    /// <summary>Speed the push gives that part, metres per second.</summary>
    public float PushSpeed = 2f;

    RigidBody[] parts = [];
    float stillFor;

    protected override void Start()
    {
        parts = Object.GetComponentsInChildren<RigidBody>().ToArray();
        var part = Transform.FindDeep(PushedPart)?.Object.GetComponent<RigidBody>();
        if (part is null) return;
        var away = AS_Bullet.instance is { } bullet ? bullet.initialDirection : -Transform.Forward;
        away.Y = 0;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
        part.AddForce(away * PushSpeed, ForceMode.VelocityChange);
    }

    protected override void Update()
    {
        bool resting = true, still = true;
        foreach (var part in parts)
        {
            if (part.IsRemoved) continue;
            resting &= part.IsSleeping;
            still &= part.Velocity.Length() < StillSpeed && part.AngularVelocity.Length() < StillTurn;
        }
        if (resting || !still) { stillFor = 0; return; }
        stillFor += Time.DeltaTime;
        if (stillFor < StillSeconds) return;
        foreach (var part in parts) part.Sleep();
        stillFor = 0;
    }
}
