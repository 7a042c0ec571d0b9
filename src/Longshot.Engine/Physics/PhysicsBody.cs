// One Jitter2 body bound to a transform. A rigid body's is dynamic (physics owns the pose and writes
// it back after each step) or kinematic; a lone collider's is static until its transform first moves,
// then kinematic. Bodies that follow their transform are moved by velocity, so they push what they
// touch; a move longer than TeleportDistance in one step is a jump and is made directly.
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

internal sealed class PhysicsBody
{
    /// <summary>Metres; a transform that moves further than this in one step jumps there.</summary>
    public const float TeleportDistance = 2f;

    /// <summary>Radians; a turn larger than this in one step is a jump too (nothing spins that fast).</summary>
    const float TeleportAngle = MathF.PI / 2;

    readonly bool upright;
    int syncedVersion;
    bool activeAtStepStart;
    bool hasStepStart;                 // a query moved the body since the last step; drive from here
    JVector stepStartPosition;
    JQuaternion stepStartOrientation;
    bool inSyncBeforeWrite;
    int versionAfterWrite;

    public PhysicsBody(World world, Transform transform, RigidBody? component, bool character)
    {
        Transform = transform;
        Component = component;
        upright = character;
        Mobile = component is not null || character;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.AffectedByGravity = false;   // the world adds gravity itself, in the same step as forces
        Jitter.Damping = (0f, 0f);
        Jitter.Position = transform.Position;
        Jitter.Orientation = TargetOrientation;
        if (component is null) Jitter.MotionType = MotionType.Static;
        syncedVersion = transform.Version;
    }

    public JRigidBody Jitter { get; }
    public Transform Transform { get; }

    /// <summary>The rigid body component, or null for a lone collider's own body.</summary>
    public RigidBody? Component { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Offset of the centre of mass from the transform's origin, in the body's frame (metres).</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Has moved since it was made, or can move (rigid bodies, characters). Two bodies that
    /// never moved (a trigger zone and the ground, say) report no trigger entry to each other.</summary>
    public bool Mobile { get; private set; }

    public bool InWorld = true;
    public bool MassDirty;
    /// <summary>In the world's list of lone colliders' bodies that steps drive.</summary>
    public bool Following;
    public int ListIndex = -1;

    /// <summary>Simulated: a rigid body that is not kinematic.</summary>
    public bool IsDynamic => Component is { IsKinematic: false };
    Quaternion TargetOrientation => upright ? Quaternion.Identity : Transform.Rotation;
    Vector3 TargetPosition(Quaternion orientation) => Transform.Position + Vector3.Transform(CenterOfMass, orientation);

    // ---- shapes and mass ---------------------------------------------------------------------------

    public void AddCollider(Collider c)
    {
        Colliders.Add(c);
        c.Shape!.Translation = c.BasePosition - CenterOfMass;
        Jitter.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
    }

    public void RemoveCollider(Collider c)
    {
        Colliders.Remove(c);
        Jitter.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Puts the centre of mass at the volume-weighted middle of the solid shapes (triggers
    /// weigh nothing) and spreads the component's mass over them; the transform stays where it is.</summary>
    public void UpdateMassProperties()
    {
        MassDirty = false;
        var com = Vector3.Zero;
        float volume = 0;
        if (Component is not null)
            foreach (var c in Colliders)
                if (!c.IsTrigger) { com += c.BasePosition * c.Volume; volume += c.Volume; }
        if (volume > 0) com /= volume;
        var shift = com - CenterOfMass;
        CenterOfMass = com;
        foreach (var c in Colliders) c.Shape!.Translation = c.BasePosition - com;
        if (shift != Vector3.Zero) Jitter.Position = (Vector3)Jitter.Position + Vector3.Transform(shift, (Quaternion)Jitter.Orientation);
        if (Component is null) return;

        float mass = Component.Mass;
        if (volume <= 0) { Jitter.SetMassInertia(JSymmetricMatrix.Identity * mass, mass); return; }
        var inertia = JSymmetricMatrix.Zero;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            c.Shape!.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia += shapeInertia;
        }
        Jitter.SetMassInertia(inertia * (mass / volume), mass);
    }

    // ---- following the transform -------------------------------------------------------------------

    /// <summary>Before a query: a body whose transform a script moved is put there at once, so the query
    /// sees it; a transform-driven body remembers where it was, and the next step drives it from there.</summary>
    public void CatchUp()
    {
        if (Transform.Version == syncedVersion) return;
        syncedVersion = Transform.Version;
        if (!IsDynamic && !hasStepStart)
        {
            stepStartPosition = Jitter.Position;
            stepStartOrientation = Jitter.Orientation;
            hasStepStart = true;
        }
        PlaceAtTransform();
    }

    /// <summary>Before the world advances by <paramref name="dt"/> game seconds; true while a
    /// transform-driven body moves (it must be stopped at a later step if its transform rests).</summary>
    public bool PrepareStep(float dt, Vector3 gravity)
    {
        bool moved = Transform.Version != syncedVersion;
        syncedVersion = Transform.Version;
        if (IsDynamic)
        {
            activeAtStepStart = Jitter.IsActive;
            if (moved) PlaceAtTransform();   // a script set the transform: teleport
            Component!.ApplyForces(Jitter, dt, gravity);
            return false;
        }
        Component?.ClearForces();
        if (moved || hasStepStart) return Follow(dt);
        Stop();
        return false;
    }

    bool Follow(float dt)
    {
        Vector3 from = hasStepStart ? stepStartPosition : Jitter.Position;
        Quaternion fromOrientation = hasStepStart ? stepStartOrientation : Jitter.Orientation;
        hasStepStart = false;
        var orientation = TargetOrientation;
        var to = TargetPosition(orientation);
        var turn = Turn(fromOrientation, orientation);
        if (to == from && turn == Vector3.Zero) { Stop(); return false; }

        Mobile = true;
        if (Vector3.Distance(to, from) > TeleportDistance || turn.Length() > TeleportAngle)
        {
            Jitter.Position = to;
            Jitter.Orientation = orientation;
            Stop();
            return false;
        }
        if (Jitter.MotionType == MotionType.Static) Jitter.MotionType = MotionType.Kinematic;
        if ((Vector3)Jitter.Position != from) Jitter.Position = from;
        if ((Quaternion)Jitter.Orientation != fromOrientation) Jitter.Orientation = fromOrientation;
        Jitter.Velocity = (to - from) / dt;
        Jitter.AngularVelocity = turn / dt;
        return true;
    }

    void Stop()
    {
        if (Jitter.MotionType != MotionType.Kinematic) return;
        if ((Vector3)Jitter.Velocity != Vector3.Zero) Jitter.Velocity = JVector.Zero;
        if ((Vector3)Jitter.AngularVelocity != Vector3.Zero) Jitter.AngularVelocity = JVector.Zero;
    }

    void PlaceAtTransform()
    {
        var orientation = TargetOrientation;
        Jitter.Position = TargetPosition(orientation);
        Jitter.Orientation = orientation;
        Mobile = true;
    }

    /// <summary>The turn from one orientation to another as axis × angle (radians).</summary>
    static Vector3 Turn(JQuaternion from, JQuaternion to)
    {
        var dq = JQuaternion.Multiply(to, JQuaternion.Conjugate(from));
        if (dq.W < 0) dq = JQuaternion.Multiply(dq, -1f);
        JQuaternion.ToAxisAngle(dq, out var axis, out float angle);
        return angle > 1e-6f ? (Vector3)axis * angle : Vector3.Zero;
    }

    // ---- writing the pose back (dynamic bodies) ----------------------------------------------------
    // A parent body's write moves its children's transforms too; a child body that was in step before
    // is written again afterwards, so nested bodies (a ragdoll's limbs) keep their own poses.

    public void BeginWriteBack()
    {
        inSyncBeforeWrite = Transform.Version == syncedVersion;
        versionAfterWrite = Transform.Version;
        foreach (var c in Colliders) c.InSyncBeforeWrite = c.Transform.Version == c.SyncedVersion;
    }

    public void WriteBack()
    {
        if (!Jitter.IsActive && activeAtStepStart)
        {
            // Fell asleep in this step: it rests, whatever gravity was last added to its velocity.
            Jitter.Data.Velocity = JVector.Zero;
            Jitter.Data.AngularVelocity = JVector.Zero;
        }
        if (Jitter.IsActive || activeAtStepStart) Write();
    }

    /// <summary>True when an ancestor's write moved this body's transform after its own write.</summary>
    public bool NeedsRewrite => inSyncBeforeWrite && Transform.Version != versionAfterWrite;

    public void Write()
    {
        var orientation = (Quaternion)Jitter.Orientation;
        Transform.SetPositionAndRotation((Vector3)Jitter.Position - Vector3.Transform(CenterOfMass, orientation), orientation);
        versionAfterWrite = Transform.Version;
    }

    public void EndWriteBack()
    {
        if (inSyncBeforeWrite) syncedVersion = Transform.Version;
        foreach (var c in Colliders)
            if (c.InSyncBeforeWrite) c.SyncedVersion = c.Transform.Version;
    }
}
