// A walking character: an upright kinematic capsule moved by Move with collide-and-slide. It slides
// along walls, stands on ground up to SlopeLimit, climbs steps up to StepOffset and shoves dynamic
// bodies it walks into (lighter ones more). Ray casts and triggers see its capsule like any collider.
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;

    float radius = 0.5f;
    float height = 2f;
    float slopeLimit = 45f;
    float stepOffset = 0.3f;
    float skinWidth = 0.01f;
    float pushMass = 80f;

    /// <summary>Capsule radius in metres (scaled by the larger of the X and Z scales); default 0.5.</summary>
    public float Radius { get => radius; set { radius = PhysicsChecks.Positive(value, nameof(Radius)); ShapeChanged(); } }

    /// <summary>Total capsule height in metres, round ends included (scaled by the Y scale); default 2.</summary>
    public float Height { get => height; set { height = PhysicsChecks.Positive(value, nameof(Height)); ShapeChanged(); } }

    /// <summary>Steepest ground it stands on, in degrees from flat (0..90); default 45.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            if (!float.IsFinite(value) || value is < 0 or > 90) throw new ArgumentOutOfRangeException(nameof(value), value, "The slope limit is 0 to 90 degrees.");
            slopeLimit = value;
        }
    }

    /// <summary>Highest step in metres it walks up without jumping; default 0.3.</summary>
    public float StepOffset { get => stepOffset; set => stepOffset = PhysicsChecks.NonNegative(value, nameof(StepOffset)); }

    /// <summary>Gap in metres kept between the capsule and what it touches; default 0.01.</summary>
    public float SkinWidth { get => skinWidth; set => skinWidth = PhysicsChecks.Positive(value, nameof(SkinWidth)); }

    /// <summary>Kilograms the character pushes with: a body this heavy or lighter is shoved at walking
    /// speed, a heavier one more slowly. Default 80.</summary>
    public float PushMass { get => pushMass; set => pushMass = PhysicsChecks.NonNegative(value, nameof(PushMass)); }

    /// <summary>Touched ground during the last move, or stands on it now.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Metres per (game) second actually moved by the last <see cref="Move"/>.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> metres (world space), sliding along what is in the way.
    /// NOTE: the capsule stays upright and <see cref="Collider.Center"/> is an offset along the world
    /// axes (scaled, not turned), since characters only turn about Y.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        PhysicsChecks.Finite(motion, nameof(motion));
        if (!InWorld)
        {
            Log.Warning($"The character controller on '{Name}' cannot move while it is disabled or inactive.");
            return CollisionFlags.None;
        }
        var physics = Loop.Physics;
        Capsule(out float r, out float half, out var offset);
        float dt = Time.DeltaTime;
        var start = Transform.Position + offset;
        // Only what may lie within the move's reach must be in place for its sweeps.
        var reach = new Vector3(r, r + half, r) + new Vector3(4f * skinWidth + stepOffset + 0.1f);
        Vector3 regionMin = Vector3.Min(start, start + motion) - reach, regionMax = Vector3.Max(start, start + motion) + reach;
        physics.SyncForQuery(regionMin, regionMax);
        if (StillStanding(physics, motion, regionMin, regionMax))
        {
            Velocity = Vector3.Zero;
            return CollisionFlags;
        }
        var pos = physics.PushOutOfOverlaps(r, half, start, skinWidth, Transform);
        var flags = CollisionFlags.None;
        float cosLimit = MathF.Cos(slopeLimit * Angles.Deg2Rad);

        var across = new Vector3(motion.X, 0, motion.Z);
        float pushSpeed = dt > 0 ? across.Length() / dt : 0f;
        pos = Slide(physics, pos, across, r, half, cosLimit, IsGrounded, pushSpeed, ref flags);
        pos = Slide(physics, pos, new Vector3(0, motion.Y, 0), r, half, cosLimit, false, 0f, ref flags);

        // Standing still on the ground touches it too.
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0
            && physics.SweepCapsule(r, half, pos, -Vector3.UnitY, 3f * skinWidth, Transform, out var ground)
            && !ground.StartedInside && Classify(physics, ground, pos, r, half, cosLimit, out _) == CollisionFlags.Below)
            flags |= CollisionFlags.Below;

        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        Transform.Position = pos - offset;
        restedAt = (Transform.Version, physics.StructureChanges);
        return flags;
    }

    (int TransformVersion, int Structure) restedAt = (-1, -1);

    /// <summary>Standing on the ground and only pressed down, with nothing moved around it since the
    /// last move: that move's answer holds again, so the sweeps are skipped.</summary>
    bool StillStanding(PhysicsWorld physics, Vector3 motion, Vector3 regionMin, Vector3 regionMax) =>
        CollisionFlags == CollisionFlags.Below && motion.X == 0f && motion.Z == 0f && motion.Y <= 0f
        && restedAt == (Transform.Version, physics.StructureChanges)
        && !physics.AnythingMovingIn(regionMin, regionMax, Transform);

    internal override bool IsCharacter => true;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float r = Extent(radius * MathF.Max(scale.X, scale.Z));
        return new CapsuleShape(r, MathF.Max(0f, height * scale.Y - 2f * r));
    }

    /// <summary>The scaled capsule: radius, half the straight part, and the middle's offset from the transform.</summary>
    void Capsule(out float r, out float half, out Vector3 offset)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        r = Extent(radius * MathF.Max(scale.X, scale.Z));
        half = MathF.Max(0f, height * scale.Y - 2f * r) / 2f;
        offset = Center * Transform.LossyScale;
    }

    /// <summary>Collide-and-slide: moves as far as it can, then goes on along the surface it met.</summary>
    Vector3 Slide(PhysicsWorld physics, Vector3 pos, Vector3 motion, float r, float half, float cosLimit,
        bool mayStep, float pushSpeed, ref CollisionFlags flags)
    {
        var remaining = motion;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            float distance = remaining.Length();
            var dir = remaining / distance;
            if (!physics.SweepCapsule(r, half, pos, dir, distance + skinWidth, Transform, out var hit))
            {
                pos += remaining;
                break;
            }
            if (hit.StartedInside)
            {
                var pushed = physics.PushOutOfOverlaps(r, half, pos, skinWidth, Transform);
                // An exact touch sweeps as "inside" yet overlaps nothing to push against; it is
                // nearly always feet on the ground, so lift clear by the skin.
                pos = pushed != pos ? pushed : pos + new Vector3(0f, skinWidth, 0f);
                continue;
            }
            float travel = Math.Clamp(hit.Distance - skinWidth, 0f, distance);
            pos += dir * travel;
            remaining = dir * (distance - travel);

            var n = hit.Normal;
            var kind = Classify(physics, hit, pos, r, half, cosLimit, out _);
            flags |= kind;
            bool dynamic = IsDynamic(hit.Collider);
            if (dynamic && kind != CollisionFlags.Below) Push(hit, dir, pushSpeed);
            if (kind == CollisionFlags.Sides && mayStep && !dynamic && TryStepUp(physics, ref pos, remaining, r, half, cosLimit)) break;
            if (kind == CollisionFlags.Below && motion.Y < 0) break;   // standing: gravity does not slide it down the slope
            var flat = new Vector3(n.X, 0, n.Z);
            if (kind == CollisionFlags.Sides && n.Y > 0 && motion.Y >= 0 && flat.LengthSquared() > 1e-8f)
                n = Vector3.Normalize(flat);   // too steep to walk up: a wall, not a ramp
            float into = Vector3.Dot(remaining, n);
            if (into < 0) remaining -= n * into;
        }
        return pos;
    }

    /// <summary>Lifts over an obstacle no higher than <see cref="StepOffset"/>: up, across, and down onto walkable ground.</summary>
    bool TryStepUp(PhysicsWorld physics, ref Vector3 pos, Vector3 remaining, float r, float half, float cosLimit)
    {
        float distance = remaining.Length();
        if (stepOffset <= 0 || distance < 1e-6f) return false;
        var dir = remaining / distance;
        float feet = pos.Y - half - r;
        float up = physics.SweepCapsule(r, half, pos, Vector3.UnitY, stepOffset + skinWidth, Transform, out var ceiling)
            ? Math.Max(0f, ceiling.Distance - skinWidth) : stepOffset;
        var raised = pos + Vector3.UnitY * up;
        float ahead = physics.SweepCapsule(r, half, raised, dir, distance + skinWidth, Transform, out var wall)
            ? Math.Clamp(wall.Distance - skinWidth, 0f, distance) : distance;
        if (ahead < 1e-4f) return false;
        var over = raised + dir * ahead;
        if (!physics.SweepCapsule(r, half, over, -Vector3.UnitY, up + 2f * skinWidth, Transform, out var floor)
            || floor.StartedInside || IsDynamic(floor.Collider)) return false;   // no stepping onto loose bodies
        var landed = over - Vector3.UnitY * Math.Max(0f, floor.Distance - skinWidth);
        if (Classify(physics, floor, landed, r, half, cosLimit, out float ground) != CollisionFlags.Below
            || ground - feet > stepOffset + skinWidth) return false;
        pos = landed;
        return true;
    }

    /// <summary>Ground (walkable, or the edge of a step no higher than <see cref="StepOffset"/>), ceiling
    /// or side; for ground, the height of the surface stood on. The round bottom on a step's edge reads a
    /// slanted normal, so the surface just beyond the edge is sampled with a short ray; a real slope stays
    /// as steep as it is.</summary>
    CollisionFlags Classify(PhysicsWorld physics, SweepHit hit, Vector3 pos, float r, float half, float cosLimit, out float ground)
    {
        var n = hit.Normal;
        ground = hit.Point.Y;
        if (n.Y >= cosLimit) return CollisionFlags.Below;
        if (n.Y < -0.5f) return CollisionFlags.Above;
        // Only the round bottom can stand on an edge; the straight side meets risers and walls.
        float bottomMiddle = pos.Y - half;
        var into = new Vector3(-n.X, 0, -n.Z);
        if (n.Y < 0.01f || hit.Point.Y > bottomMiddle || hit.Point.Y - (bottomMiddle - r) > stepOffset + skinWidth
            || into.LengthSquared() < 1e-8f || IsDynamic(hit.Collider))
            return CollisionFlags.Sides;
        var probe = hit.Point + Vector3.Normalize(into) * (2f * skinWidth) + Vector3.UnitY * 0.05f;
        if (!physics.RaycastSolid(probe, -Vector3.UnitY, 0.1f, Transform, out var normal, out float depth) || normal.Y < cosLimit)
            return CollisionFlags.Sides;
        ground = probe.Y - depth;
        return CollisionFlags.Below;
    }

    static bool IsDynamic(Collider c) => c.Body?.Component is { IsKinematic: false };

    /// <summary>Shoves a dynamic body it walked into along the walk, at up to the walking speed.</summary>
    void Push(SweepHit hit, Vector3 dir, float speed)
    {
        var body = hit.Collider.Body!.Component!;
        if (speed <= 0) return;
        var along = new Vector3(dir.X, 0, dir.Z);
        if (along.LengthSquared() < 1e-8f) return;
        along = Vector3.Normalize(along);
        float target = speed * MathF.Min(1f, pushMass / body.Mass);
        float change = target - Vector3.Dot(body.Velocity, along);
        if (change > 0) body.AddForceAtPosition(along * (change * body.Mass), hit.Point, ForceMode.Impulse);
    }
}
