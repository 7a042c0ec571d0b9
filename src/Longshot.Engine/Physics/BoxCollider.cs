// A box-shaped collider, sized in the object's local metres and stretched by its scale.
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local metres (before scale); default 1 × 1 × 1.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = PhysicsChecks.NonNegative(value, nameof(Size));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new BoxShape(Extent(size.X * scale.X), Extent(size.Y * scale.Y), Extent(size.Z * scale.Z));
}
