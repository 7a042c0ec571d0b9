// The base of box, sphere and capsule colliders and of the character controller: a solid or trigger
// shape on a scene object. Under a rigid body (on its own object or up its parents) it becomes a part
// of that body; otherwise it has a body of its own that is static until its transform first moves,
// then kinematic, following the transform every step.
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

public abstract class Collider : Component
{
    /// <summary>Smallest shape extent in metres; thinner shapes (a zero scale, say) are thickened to it.</summary>
    internal const float MinExtent = 0.001f;

    static int nextId;
    bool isTrigger;
    Vector3 center;

    /// <summary>A trigger reports entries and lets everything through; ray casts still see it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Middle of the shape in the object's local space (metres, before scale).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = PhysicsChecks.Finite(value, nameof(Center));
            ShapeChanged();
        }
    }

    /// <summary>The object's layer (0..31); queries select colliders by it.</summary>
    public int Layer => Object.Layer;

    /// <summary>The rigid body this collider is a part of, or null while it is static or kinematic on its own.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            Object.Loop?.Physics.SyncCollider(this);
            return Body?.Component;
        }
    }

    // ---- engine side -------------------------------------------------------------------------------

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal PhysicsBody? Body;          // the body this collider's shape is on, while attached
    internal ColliderShape? Shape;
    internal bool InWorld;               // enabled on an active object
    internal bool Pending;               // waits to be (re)attached before the next step or query
    internal int ListIndex = -1;
    internal int SyncedVersion;
    internal Vector3 PlacedAt;           // the transform's position when the world last placed the shape
    internal bool InSyncBeforeWrite;
    internal Vector3 BuiltScale;
    internal Vector3 BasePosition;       // in the body's frame, before the centre-of-mass shift
    internal Quaternion BaseRotation = Quaternion.Identity;
    internal float Volume;               // cubic metres; weighs the shape in its body's mass

    /// <summary>The shape's primitive at <paramref name="scale"/> (absolute lossy scale), centred on its origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Turns the primitive's own axis onto the collider's (a capsule along X or Z).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>A character controller: always its own upright body, never a part of a rigid body.</summary>
    internal virtual bool IsCharacter => false;

    protected internal override void OnEnable() => Loop.Physics.AddCollider(this);
    protected internal override void OnDisable() => Loop.Physics.RemoveCollider(this);

    /// <summary>Size, kind or trigger flag changed: the shape is rebuilt before the next step or query.</summary>
    private protected void ShapeChanged()
    {
        if (InWorld) Object.Loop!.Physics.MarkPending(this);
    }

    /// <summary>Makes a fresh shape placed in the frame of the body on <paramref name="bodyTransform"/>.</summary>
    internal ColliderShape BuildShape(Transform bodyTransform)
    {
        BuiltScale = Transform.LossyScale;
        var primitive = CreatePrimitive(Vector3.Abs(BuiltScale));
        primitive.CalculateMassInertia(out _, out _, out Volume);
        Placement(bodyTransform, out BasePosition, out BaseRotation);
        Shape = new ColliderShape(this, primitive, BasePosition, JMatrix.CreateFromQuaternion(BaseRotation));
        return Shape;
    }

    /// <summary>Re-reads the placement under a rigid body; true when it moved relative to the body.</summary>
    internal bool UpdatePlacement(Vector3 centerOfMass)
    {
        Placement(Body!.Transform, out var position, out var rotation);
        if (position == BasePosition && rotation == BaseRotation) return false;
        BasePosition = position;
        BaseRotation = rotation;
        Shape!.Translation = position - centerOfMass;
        Shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
        return true;
    }

    /// <summary>Where the shape sits in the frame of the body on <paramref name="bodyTransform"/>, in metres.
    /// Walks the local poses up to the body's object, so the body's own motion never disturbs it.</summary>
    void Placement(Transform bodyTransform, out Vector3 position, out Quaternion rotation)
    {
        var p = center;
        var q = PrimitiveRotation;
        for (var t = Transform; t != bodyTransform; t = t.Parent!)
        {
            p = t.LocalPosition + Vector3.Transform(t.LocalScale * p, t.LocalRotation);
            q = t.LocalRotation * q;
        }
        position = p * bodyTransform.LossyScale;
        rotation = q;
    }

    private protected static float Extent(float metres) => MathF.Max(metres, MinExtent);
}
