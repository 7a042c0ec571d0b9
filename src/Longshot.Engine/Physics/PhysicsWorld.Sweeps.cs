// Upright capsule sweeps and push-outs for the character controller. They ignore triggers and the
// character's own hierarchy (its capsule and, say, the hit boxes on its bones).
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>What a capsule sweep met first.</summary>
internal readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, bool StartedInside);

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.RayCastFilterPre solidRayPre;
    Transform? sweepSelf;

    /// <summary>Sweeps an upright capsule from <paramref name="position"/> (its middle) along the unit
    /// <paramref name="direction"/> up to <paramref name="distance"/> metres. The hit's normal is the
    /// obstacle's surface normal; a capsule that starts inside something reports StartedInside.</summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 position, Vector3 direction, float distance, Transform self, out SweepHit hit)
    {
        hit = default;
        sweepSelf = self;
        var orientation = JQuaternion.Identity;
        JVector from = position, along = direction;
        bool found = world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, from, along, distance,
            sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda);
        sweepSelf = null;
        if (!found || proxy is not ColliderShape shape) return false;
        bool inside = lambda <= 0f && (Vector3)normal == Vector3.Zero;
        hit = new SweepHit(shape.Collider, pointB, -(Vector3)normal, lambda, inside);
        return true;
    }

    /// <summary>Moves an upright capsule out of whatever it overlaps, leaving <paramref name="skin"/> metres of gap.</summary>
    internal Vector3 PushOutOfOverlaps(float radius, float halfLength, Vector3 position, float skin, Transform self)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        sweepSelf = self;
        for (int pass = 0; pass < 4; pass++)
        {
            candidates.Clear();
            var extent = new Vector3(radius + skin, radius + halfLength + skin, radius + skin);
            world.DynamicTree.Query(candidates, new JBoundingBox(position - extent, position + extent));
            bool moved = false;
            foreach (var p in candidates)
            {
                if (!AcceptSweepTarget(p)) continue;
                var body = ((ColliderShape)p).RigidBody;
                JVector at = position;
                if (!NarrowPhase.MprEpa(capsule, (ColliderShape)p, identity, body.Orientation, at, body.Position,
                        out _, out _, out var normal, out float depth) || depth <= 0f) continue;
                position -= (Vector3)normal * (depth + skin);   // moving the other shape along the normal separates them
                moved = true;
            }
            if (!moved) break;
        }
        sweepSelf = null;
        return position;
    }

    /// <summary>A ray that, like the sweeps, skips triggers and <paramref name="self"/>'s hierarchy;
    /// gives the surface normal of the nearest solid hit.</summary>
    internal bool RaycastSolid(Vector3 origin, Vector3 direction, float distance, Transform self, out Vector3 normal, out float hitDistance)
    {
        sweepSelf = self;
        bool found = world.DynamicTree.RayCast(origin, direction, distance, solidRayPre, null, out _, out var n, out hitDistance);
        sweepSelf = null;
        normal = n;
        return found;
    }

    bool AcceptSweepTarget(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Collider: { IsTrigger: false } c } && (sweepSelf is null || !c.Transform.IsChildOf(sweepSelf));
}
