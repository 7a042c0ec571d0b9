// What a ray cast hit: the collider, where, the surface normal there and how far along the ray.
using System.Numerics;

namespace Longshot.Engine;

public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Transform = collider.Transform;
        RigidBody = collider.Body?.Component;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit. NOTE: null in a default value (nothing was hit).</summary>
    public Collider Collider { get; }

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The rigid body the collider is part of, or null for static and kinematic colliders.</summary>
    public RigidBody? RigidBody { get; }

    /// <summary>World point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Outward unit surface normal at <see cref="Point"/>. A ray that starts inside the
    /// collider reports the reverse of its direction here.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>; 0 when the ray starts inside.</summary>
    public float Distance { get; }
}
