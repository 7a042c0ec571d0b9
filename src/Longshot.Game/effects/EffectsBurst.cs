// Fires an effect's particle burst when the effect starts, not when it is created: whoever spawns an
// impact turns it (to the surface, along the shot) first, and the burst must follow that turn.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class BurstOnStart : Component
{
    protected override void Start()
    {
        var emitter = GetComponent<ParticleEmitter>();
        emitter?.Emit(emitter.BurstCount);
    }
}
