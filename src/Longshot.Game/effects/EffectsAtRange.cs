// Impacts that still read through the scope far away: an effect struck beyond ReferenceMetres from the
// player's camera grows with the distance (up to MaxScale), so the dust and the hole cover about as
// many pixels at 250 m as at 70 m. Runs once, when the effect starts, before its burst.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ReadableAtRange : Component
{
    public const float ReferenceMetres = 70f, MaxScale = 4f;

    /// <summary>The bullet hole that outlasts the effect; grown with it.</summary>
    public Transform? Hole;

    protected override void Start()
    {
        if (Camera.Main(Loop) is not { } eye) return;
        float scale = Math.Clamp(Vector3.Distance(eye.Transform.Position, Transform.Position) / ReferenceMetres, 1f, MaxScale);
        if (scale <= 1f) return;
        foreach (var emitter in Object.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.StartSize *= scale;
            emitter.EndSize *= scale;
            // The puff spreads less than it grows, so it stays one dense cloud around the hole.
            emitter.SpeedMin *= MathF.Sqrt(scale);
            emitter.SpeedMax *= MathF.Sqrt(scale);
        }
        if (Hole is not null) Hole.LocalScale *= scale;
    }

}
