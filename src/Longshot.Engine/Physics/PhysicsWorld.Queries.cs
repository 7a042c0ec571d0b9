// Ray casts and overlap tests against the colliders, selected by layer mask. Queries see triggers
// (they are colliders too), never disabled colliders or inactive objects, and bodies where their
// transforms are now. A ray that starts inside a collider hits it at distance 0.
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longshot.Engine;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost collectHit;
    readonly List<RaycastHit> hits = new();
    readonly List<Collider> overlaps = new();
    int queryMask;
    Vector3 rayOrigin, rayDirection;
    float rayLength;

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> metres whose layer is in
    /// <paramref name="layerMask"/>. A zero direction or a distance of 0 or less hits nothing.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask)) return false;
        if (!world.DynamicTree.RayCast(origin, rayDirection, maxDistance, rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        hit = MakeHit((ColliderShape)proxy!, normal, lambda);
        return true;
    }

    /// <summary>Every collider on the ray, nearest first (the game may sort again as it likes).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        CollectHits(origin, direction, maxDistance, layerMask);
        return hits.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll"/> without allocating: fills <paramref name="results"/> with the
    /// nearest hits, nearest first, and returns how many it wrote (never more than its length).</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectHits(origin, direction, maxDistance, layerMask);
        int count = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < count; i++) results[i] = hits[i];
        return count;
    }

    /// <summary>Colliders that overlap a sphere of <paramref name="radius"/> metres (every layer by default).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers)
    {
        PhysicsChecks.Finite(center, nameof(center));
        PhysicsChecks.NonNegative(radius, nameof(radius));
        SyncForQuery();
        overlaps.Clear();
        candidates.Clear();
        var extent = new Vector3(radius);
        world.DynamicTree.Query(candidates, new JBoundingBox(center - extent, center + extent));
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        JVector position = center;
        var identity = JQuaternion.Identity;
        foreach (var p in candidates)
        {
            if (p is not ColliderShape shape || !InMask(shape.Collider, layerMask)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position))
                overlaps.Add(shape.Collider);
        }
        return overlaps.ToArray();
    }

    // ---- helpers -----------------------------------------------------------------------------------

    /// <summary>Checks the ray, remembers it for the filters and brings the world up to date.</summary>
    bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        PhysicsChecks.Finite(origin, nameof(origin));
        PhysicsChecks.Finite(direction, nameof(direction));
        if (float.IsNaN(maxDistance)) throw new ArgumentException("The ray's maximum distance is not a number.", nameof(maxDistance));
        if (maxDistance <= 0 || direction.LengthSquared() < 1e-12f) return false;
        rayDirection = Vector3.Normalize(direction);
        // Only the moved colliders on the ray's layers that may reach its segment must be in line first;
        // the rest wait for the next step or query.
        SyncForQuery(QueryReach.Ray(origin, rayDirection, maxDistance), layerMask);
        queryMask = layerMask;
        rayOrigin = origin;
        rayLength = maxDistance;
        return true;
    }

    void CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        hits.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask)) return;
        world.DynamicTree.RayCast(origin, rayDirection, maxDistance, rayPre, collectHit, out _, out _, out _);
        // Insertion sort: hit lists are short, and it allocates nothing.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            for (; j >= 0 && hits[j].Distance > h.Distance; j--) hits[j + 1] = hits[j];
            hits[j + 1] = h;
        }
    }

    bool AcceptRayTarget(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && InMask(shape.Collider, queryMask);

    /// <summary>Keeps every hit and declines it, so the search goes on to the next one.</summary>
    bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is ColliderShape shape && result.Lambda < rayLength)
            hits.Add(MakeHit(shape, result.Normal, result.Lambda));
        return false;
    }

    RaycastHit MakeHit(ColliderShape shape, Vector3 normal, float distance)
    {
        if (normal == Vector3.Zero) normal = -rayDirection;   // started inside: no surface to speak of
        return new RaycastHit(shape.Collider, rayOrigin + rayDirection * distance, normal, distance);
    }

    static bool InMask(Collider c, int mask) => (mask & (1 << c.Object.Layer)) != 0;
}
