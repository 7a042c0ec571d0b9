// The spent shell's glint: while it tumbles through the light, a tiny bright sparkle now and then,
// as its brass turns toward the sun; it stops once the shell has settled.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class BrassGlint : Component
{
    /// <summary>Game seconds the shell keeps glinting, and between two glints.</summary>
    public float Seconds = 1.2f, Every = 0.14f;

    ParticleEmitter? sparkle;
    float age, next;
    int glints;

    protected override void OnCreate() => sparkle = GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    protected override void Update()
    {
        if (sparkle is null || age > Seconds) return;
        age += Time.DeltaTime;
        if (age < next) return;
        next = age + Every * (glints++ % 3 == 1 ? 1.5f : 0.75f);   // uneven, as a tumble turns it
        sparkle.Emit(1);
    }
}
