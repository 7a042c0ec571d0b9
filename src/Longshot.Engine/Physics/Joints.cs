// Joints that hold a rigid body to another one (or to a fixed point in the world) at an anchor: a
// ball socket with a swing cone and a twist range (neck, shoulders, hips) and a hinge with an angle
// range (elbows, knees). Limits count from the pose the two bodies have when the joint is made, so
// a ragdoll posed like a living figure starts with every joint at rest. Two bodies a joint links
// never collide with each other. A joint is made in the first physics step after it is enabled,
// and made again when one of its bodies left the world and came back.
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics.Constraints;
using JConstraint = Jitter2.Dynamics.Constraints.Constraint;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

public abstract class Joint : Component
{
    readonly List<JConstraint> constraints = new();
    JRigidBody? linkedOwn, linkedOther;
    JointedPairs? pairs;
    bool warnedNoBody;

    /// <summary>The body this one is held to; null holds it to the world at the anchor.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>Where the joint sits, in this object's local space (metres, before scale).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The joint's axis in this object's local space: the twist axis of a ball socket (along the
    /// bone), the turning axis of a hinge. Need not be of unit length, must not be zero.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            PhysicsChecks.Finite(value, nameof(Axis));
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("A joint's axis must not be zero.", nameof(value));
            axis = value;
        }
    }
    Vector3 axis = Vector3.UnitY;

    /// <summary>True while the joint holds its bodies together.</summary>
    public bool IsLinked => constraints.Count > 0;

    /// <summary>Adds the constraints between body 1 (this object's) and body 2 at a world anchor and axis.</summary>
    private protected abstract void Link(World world, JRigidBody own, JRigidBody other, Vector3 anchor, Vector3 axisDirection, List<JConstraint> made);

    protected internal override void PhysicsStep() => KeepLinked();

    protected internal override void OnDisable() => Unlink();

    void KeepLinked()
    {
        var own = GetComponent<RigidBody>()?.Body?.Jitter;
        if (own is null)
        {
            if (!warnedNoBody) Log.Warning($"The {GetType().Name} on '{Name}' needs a RigidBody on its own object; it holds nothing.");
            warnedNoBody = true;
            Unlink();
            return;
        }
        var world = own.World;
        var other = ConnectedBody is null ? world.NullBody : ConnectedBody.Body?.Jitter;
        if (own == linkedOwn && other == linkedOther && AllValid()) return;
        Unlink();
        if (other is null || other == own) return;   // the connected body is out of the world for now

        Loop.Physics.SyncForQuery();   // bodies at their transforms' poses, centres of mass settled
        var anchor = Transform.TransformPoint(Anchor);
        var direction = Vector3.Normalize(Transform.TransformDirection(axis));
        Link(world, own, other, anchor, direction, constraints);
        linkedOwn = own;
        linkedOther = other;
        if (ConnectedBody is not null)
        {
            pairs = JointedPairs.Of(world);
            pairs.Add(own, other);
        }
    }

    void Unlink()
    {
        foreach (var c in constraints)
            if (c.IsValid) linkedOwn!.World.Remove(c);   // a body's removal already took its constraints
        constraints.Clear();
        if (pairs is not null) pairs.Remove(linkedOwn!, linkedOther!);
        pairs = null;
        linkedOwn = linkedOther = null;
    }

    bool AllValid()
    {
        foreach (var c in constraints) if (!c.IsValid) return false;
        return constraints.Count > 0;
    }

    private protected static AngularLimit Degrees(float min, float max) => AngularLimit.FromDegree(min, max);
}

/// <summary>A ball socket: the bodies share the anchor, the bone may swing up to <see cref="SwingLimitDegrees"/>
/// away from its axis and twist about it within ±<see cref="TwistLimitDegrees"/>.</summary>
public sealed class BallSocketJoint : Joint
{
    float swing = 45f, twist = 30f;

    /// <summary>Widest swing of the axis away from where it started, degrees (0..180); default 45.</summary>
    public float SwingLimitDegrees { get => swing; set => swing = InRange(value, 0f, 180f, nameof(SwingLimitDegrees)); }

    /// <summary>Largest twist about the axis either way, degrees (0..180); default 30.</summary>
    public float TwistLimitDegrees { get => twist; set => twist = InRange(value, 0f, 180f, nameof(TwistLimitDegrees)); }

    private protected override void Link(World world, JRigidBody own, JRigidBody other, Vector3 anchor, Vector3 axisDirection, List<JConstraint> made)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchor);
        made.Add(socket);
        var cone = world.CreateConstraint<ConeLimit>(own, other);
        cone.Initialize(axisDirection, Degrees(0f, swing));
        made.Add(cone);
        var turn = world.CreateConstraint<TwistAngle>(own, other);
        turn.Initialize(axisDirection, axisDirection, Degrees(-twist, twist));
        made.Add(turn);
    }

    internal static float InRange(float value, float min, float max, string name)
    {
        if (!float.IsFinite(value) || value < min || value > max)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be between {min} and {max} degrees.");
        return value;
    }
}

/// <summary>A hinge: the bodies share the anchor and turn about the axis only, this body within
/// <see cref="MinAngleDegrees"/>..<see cref="MaxAngleDegrees"/> of where it started. Positive angles
/// turn this body clockwise looking along the axis (about +X: a shin hanging down swings back).</summary>
public sealed class HingeJoint : Joint
{
    float min = -90f, max = 90f;

    public HingeJoint() { Axis = Vector3.UnitX; }

    /// <summary>Degrees, −180..180; default −90.</summary>
    public float MinAngleDegrees { get => min; set => min = BallSocketJoint.InRange(value, -180f, 180f, nameof(MinAngleDegrees)); }

    /// <summary>Degrees, −180..180; default 90.</summary>
    public float MaxAngleDegrees { get => max; set => max = BallSocketJoint.InRange(value, -180f, 180f, nameof(MaxAngleDegrees)); }

    private protected override void Link(World world, JRigidBody own, JRigidBody other, Vector3 anchor, Vector3 axisDirection, List<JConstraint> made)
    {
        if (min > max) throw new InvalidOperationException($"The hinge on '{Name}' has its smallest angle ({min}°) above its largest ({max}°).");
        // The hinge measures body 2 against body 1: the connected body goes first, so the limits are this body's.
        var hinge = new JHinge(world, other, own, anchor, axisDirection, Degrees(min, max));
        made.AddRange(hinge.Constraints);
    }
}

/// <summary>Keeps pairs of jointed bodies out of contact solving; wraps whatever filter the world had.</summary>
internal sealed class JointedPairs : IBroadPhaseFilter
{
    readonly IBroadPhaseFilter? inner;
    readonly Dictionary<(ulong, ulong), int> pairs = new();

    JointedPairs(IBroadPhaseFilter? inner) { this.inner = inner; }

    public static JointedPairs Of(World world)
    {
        if (world.BroadPhaseFilter is JointedPairs existing) return existing;
        var made = new JointedPairs(world.BroadPhaseFilter);
        world.BroadPhaseFilter = made;
        return made;
    }

    public void Add(JRigidBody a, JRigidBody b)
    {
        var key = Key(a, b);
        pairs[key] = pairs.GetValueOrDefault(key) + 1;
    }

    public void Remove(JRigidBody a, JRigidBody b)
    {
        var key = Key(a, b);
        if (!pairs.TryGetValue(key, out int count)) return;
        if (count <= 1) pairs.Remove(key);
        else pairs[key] = count - 1;
    }

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (pairs.Count > 0 && a is RigidBodyShape sa && b is RigidBodyShape sb && pairs.ContainsKey(Key(sa.RigidBody, sb.RigidBody)))
            return false;
        return inner?.Filter(a, b) ?? true;
    }

    static (ulong, ulong) Key(JRigidBody a, JRigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
