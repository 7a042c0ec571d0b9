// Keeps a spent shell's tumble believable: its spin never passes a few turns per second.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ShellSpinLimit : Component
{
    /// <summary>Fastest spin in radians per second.</summary>
    public float MaxSpin = 7f;

    RigidBody? body;

    protected override void OnCreate() => body = GetComponent<RigidBody>();

    protected override void PhysicsStep()
    {
        if (body is null) return;
        var spin = body.AngularVelocity;
        float rate = spin.Length();
        if (rate > MaxSpin) body.AngularVelocity = spin * (MaxSpin / rate);
    }
}
