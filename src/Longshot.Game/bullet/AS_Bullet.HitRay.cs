// The bullet's hit ray: one ray over the stretch the bullet just travelled (or, at start-up, ahead
// of the muzzle), its candidates, and what each processed hit does.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A hit candidate: its place in the ray cast's result, its distance from the shot's origin
/// (metres) and the name of the hit collider's object.</summary>
#pragma warning disable CS8981   // the record keeps the game's own lower-case name
public struct casthit
#pragma warning restore CS8981
{
    public int index;
    public float distance;
    public string name;
}

public sealed partial class AS_Bullet
{
    /// <summary>Most hits one ray reports to the bullet; the nearest ones are kept.</summary>
    const int RayHitCapacity = 64;
    const float MinimumHitRayLength = 2f;
    const float DebugLineSeconds = 10f;
    const float ZonelessEffectSeconds = 3f;

    static readonly Comparison<casthit> NearestFirst = (a, b) => a.distance.CompareTo(b.distance);

    readonly RaycastHit[] rayHits = new RaycastHit[RayHitCapacity];
    readonly List<casthit> candidates = new();

    /// <summary>Casts one hit ray and processes its hits; true when at least one hit was processed.
    /// <paramref name="first"/>: the start-up ray from the muzzle, else the in-flight ray.</summary>
    public bool RayShoot(bool first)
    {
        var direction = first ? initialDirection : DirectionOfFlight();
        float length = MathF.Max(first ? FirstRaylength : runningmMagnitude, MinimumHitRayLength);
        var origin = first ? initialPosition : Transform.Position - direction * length;
        if (lineRenderer is not null) DrawDebugLine(origin, direction, length);

        int count = Physics.RaycastNonAlloc(origin, direction, rayHits, length, ignoreWalkThru);
        CollectCandidates(count);

        int processed = 0;
        for (int c = 0; c < candidates.Count && hitcount < HitCountMax; c++)
        {
            // A target killed by an earlier hit of this ray is hidden: its other zones take no more hits.
            if (!rayHits[candidates[c].index].Collider.Object.ActiveInHierarchy) continue;
            ProcessHit(rayHits[candidates[c].index], direction, first);
            processed++;
        }

        if (destroyed)
        {
            actionPreset?.OnBulletDestroy();
            Destroy(Object, DestroyDuration);
        }
        return processed > 0;
    }

    /// <summary>The direction of the body's velocity; none (a ray that hits nothing) while it stands still.</summary>
    Vector3 DirectionOfFlight()
    {
        var velocity = rigidBodyComp!.Velocity;
        return velocity.LengthSquared() > 1e-12f ? Vector3.Normalize(velocity) : Vector3.Zero;
    }

    /// <summary>Hits within 60° of the shot as seen from its origin, not ignored by tag, not the bullet
    /// itself and never seen before, nearest to the origin first.</summary>
    void CollectCandidates(int count)
    {
        candidates.Clear();
        for (int i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            var collider = hit.Collider;
            if (collider is null) continue;
            if (!(Vector3.Dot(Vector3.Normalize(hit.Point - initialPosition), initialDirection) > 0.5f)) continue;   // NaN at the origin fails too
            if (!tagCheck(collider.Object.Tag)) continue;
            if (collider.Object == Object) continue;
            if (!hitedCheck(collider)) continue;
            candidates.Add(new casthit { index = i, distance = Vector3.Distance(initialPosition, hit.Point), name = collider.Object.Name });
        }
        candidates.Sort(NearestFirst);
    }

    void ProcessHit(RaycastHit hit, Vector3 direction, bool first)
    {
        if (first) firsthited = true;
        else hited = true;

        var target = hit.Collider.Object;
        target.GetComponent<RigidBody>()?.AddForce(direction * HitForce, ForceMode.Force);

        // The hit transform: the object of the collider's rigid body, else the collider's own.
        var hitRotation = (hit.RigidBody?.Transform ?? hit.Transform).Rotation;
        SceneObject? impact = null, flow = null;
        float impactLife = ZonelessEffectSeconds, flowLife = ZonelessEffectSeconds;
        var zone = target.GetComponent<AS_BulletHiter>();
        if (zone is not null)
        {
            if (zone.ParticleHit is not null) impact = Instantiate(zone.ParticleHit, hit.Point, hitRotation);
            if (zone.ParticleFlow is not null) flow = Instantiate(zone.ParticleFlow, Transform.Position, hitRotation, Transform);
            if (actionPreset is not null && !firsthited) actionPreset.TargetHited(this, zone, hit.Point);
            impactLife = zone.ParticleLifeTime;
            flowLife = zone.ParticleParticleFlowLifeTime;
            StageEvents.RaiseZoneHit(this, zone, hit);
            var receiver = ShotLog.ReceiverOf(zone);
            bool receiverWasAlive = receiver is { hp: >= 1 };
            zone.OnHit(hit, this);
            ShotLog.ZoneHit(this, zone, hit.Point, receiverWasAlive, Time.Time);
        }
        else if (ParticleHit is not null) impact = Instantiate(ParticleHit, hit.Point, hitRotation);

        target.SendMessageUpwards(DamageMethodName, (float)Damage);
        Object.SendMessageUpwards(DoHitMethodName);

        if (impact is not null)
        {
            impact.Transform.Forward = hit.Normal;
            if (ParticleSticky) impact.Transform.SetParent(hit.Collider.Transform, keepWorldPose: true);
            Destroy(impact, impactLife);
        }
        if (flow is not null) Destroy(flow, flowLife);

        hitcount++;
        if (DestroyWhenHit || hitcount >= HitCountMax) destroyed = true;
        else if (tagDestroyerCheck(target.Tag)) destroyed = true;
    }

    void DrawDebugLine(Vector3 origin, Vector3 direction, float length)
    {
        var line = Instantiate(lineRenderer!, origin, Quaternion.Identity);
        line.GetComponent<DebugLine>()?.SetPositions(origin, origin + direction * length);
        line.Name = string.Create(CultureInfo.InvariantCulture, $"laser {length} direction {direction}");
        Destroy(line, DebugLineSeconds);
    }
}
