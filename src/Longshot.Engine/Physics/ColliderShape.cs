// The Jitter2 shape of one collider: its primitive, placed in the frame of the body it belongs to.
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix orientation)
        : base(primitive, translation, orientation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

/// <summary>Keeps triggers out of contact solving: a pair with a trigger in it never collides.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => !IsTrigger(a) && !IsTrigger(b);

    static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is ColliderShape { Collider.IsTrigger: true };
}
