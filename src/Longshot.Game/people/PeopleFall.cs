// A dead body's fall: one push on one part, away from the shot that killed it (or backwards when no
// shot is known), so a body never stands balanced in the pose it died in; and once it has lain still
// for a second, it is put to rest (a limp body's last tremors would otherwise keep it simulated).
// "Still" is judged by where the parts are, not how fast they twitch: light limbs keep trembling at
// up to a few radians a second while going nowhere.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class DeadBodyFall : Component
{
    /// <summary>A part that moved less than this (metres) over the last second counts as lying still.</summary>
    const float StillDrift = 0.02f;
    /// <summary>Faster than this (m/s) a part is still falling, whatever the drift.</summary>
    const float FallingSpeed = 1f;
    /// <summary>Game seconds the whole body must lie still before it is put to rest.</summary>
    const float StillSeconds = 1f;

    /// <summary>Name of the part that is pushed.</summary>
    public string PushedPart = PersonSkeleton.Torso;
    /// <summary>Speed the push gives that part, metres per second.</summary>
    public float PushSpeed = 2f;

    RigidBody[] parts = [];
    Vector3[] windowStart = [];
    float stillFor;

    protected override void Start()
    {
        parts = Object.GetComponentsInChildren<RigidBody>().ToArray();
        windowStart = new Vector3[parts.Length];
        MarkWindowStart();
        var part = Transform.FindDeep(PushedPart)?.Object.GetComponent<RigidBody>();
        if (part is null) return;
        var away = AS_Bullet.instance is { } bullet ? bullet.initialDirection : -Transform.Forward;
        away.Y = 0;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
        part.AddForce(away * PushSpeed, ForceMode.VelocityChange);
    }

    protected override void Update()
    {
        bool resting = true, falling = false;
        foreach (var part in parts)
        {
            if (part.IsRemoved) continue;
            resting &= part.IsSleeping;
            falling |= part.Velocity.Length() > FallingSpeed;
        }
        if (resting || falling) { stillFor = 0; MarkWindowStart(); return; }
        stillFor += Time.DeltaTime;
        if (stillFor < StillSeconds) return;
        bool still = true;
        for (int i = 0; i < parts.Length; i++)
            still &= parts[i].IsRemoved || Vector3.Distance(parts[i].Transform.Position, windowStart[i]) < StillDrift;
        if (still) foreach (var part in parts) part.Sleep();
        stillFor = 0;
        MarkWindowStart();
    }

    void MarkWindowStart()
    {
        for (int i = 0; i < parts.Length; i++) windowStart[i] = parts[i].Transform.Position;
    }
}
