// A capsule-shaped collider: a cylinder with round ends along one local axis.
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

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

    /// <summary>Total length in local metres, round ends included (before scale); default 2.
    /// A height under twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = PhysicsChecks.NonNegative(value, nameof(Height));
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion PrimitiveRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),   // the primitive's Y onto X
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),   // the primitive's Y onto Z
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float along = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = Extent(radius * across);
        return new CapsuleShape(r, MathF.Max(0f, height * along - 2f * r));
    }
}
