// A sphere-shaped collider; its radius grows with the largest axis of the object's scale.
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in local metres (before scale); default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = PhysicsChecks.NonNegative(value, nameof(Radius));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new SphereShape(Extent(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
