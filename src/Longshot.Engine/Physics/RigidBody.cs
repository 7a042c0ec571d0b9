// A rigid body: makes the colliders on its object and below it one simulated body. Physics owns a
// dynamic body's pose and writes it to the transform after every step; a script that sets the
// transform teleports the body. A kinematic body follows its transform and pushes what it meets.
// Forces and gravity act in the very next step (not one step late), as velocity changes.
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

public sealed class RigidBody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool freezeRotation;
    Vector3 velocity, angularVelocity;                         // kept while the body is out of the world
    Vector3 force, acceleration, torque, angularAcceleration;  // gathered for the next step
    float dampedStep = -1f, dampedDrag = -1f, dampedAngularDrag = -1f;

    internal PhysicsBody? Body;

    /// <summary>Kilograms, above 0; default 1. Spread over the solid colliders by volume.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = PhysicsChecks.Positive(value, nameof(Mass));
            if (Body is not null) Loop.Physics.MarkMassDirty(Body);
        }
    }

    /// <summary>Per game second: without other forces the speed falls by a factor e^(−Drag·t). Default 0.</summary>
    public float Drag { get => drag; set => drag = PhysicsChecks.NonNegative(value, nameof(Drag)); }

    /// <summary>Per game second, like <see cref="Drag"/> for the spin. Default 0.05.</summary>
    public float AngularDrag { get => angularDrag; set => angularDrag = PhysicsChecks.NonNegative(value, nameof(AngularDrag)); }

    /// <summary>Falls with the world's gravity. Default on.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Follows its transform instead of being simulated; forces and velocity changes are ignored.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is null) return;
            Body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Loop.Physics.MarkMassDirty(Body);
        }
    }

    /// <summary>Never turns, whatever torque or contact acts on it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (value) angularVelocity = Vector3.Zero;
            if (Body is null) return;
            Body.Jitter.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            if (value) Body.Jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Metres per second, world space. Setting it does nothing on a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Jitter.Velocity;
        set
        {
            PhysicsChecks.Finite(value, nameof(Velocity));
            if (isKinematic) return;
            if (Body is null) velocity = value;
            else Body.Jitter.Velocity = value;
        }
    }

    /// <summary>Radians per second about a world axis (clockwise looking along it). Setting it does
    /// nothing on a kinematic or rotation-frozen body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.Jitter.AngularVelocity;
        set
        {
            PhysicsChecks.Finite(value, nameof(AngularVelocity));
            if (isKinematic || freezeRotation) return;
            if (Body is null) angularVelocity = value;
            else Body.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>World position of the centre of mass (metres).</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            Object.Loop?.Physics.SyncStructure();
            return Body is null ? Transform.Position : Body.Jitter.Position;
        }
    }

    /// <summary>Resting: asleep until something touches it, a force acts or <see cref="WakeUp"/> is called.</summary>
    public bool IsSleeping => Body is not null && !Body.Jitter.IsActive;

    /// <summary>Puts the body to sleep now, with whatever it touches or is jointed to (they rest together):
    /// velocities are cleared and it stays put until something hits it, a force acts or it is woken.
    /// Jitter's own resting test alone lets a limp body's last tremors keep it simulated.</summary>
    public void Sleep()
    {
        if (Body is not { InWorld: true } body || isKinematic) return;
        Object.Loop?.Physics.SyncStructure();
        if (body.Jitter.IsActive) body.Jitter.World.ForceSleepIsland(body.Jitter.Island);
    }

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Pushes the body through its centre of mass (world space; see <see cref="ForceMode"/> for units).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(force, nameof(force));
        switch (mode)
        {
            case ForceMode.Force: this.force += force; break;
            case ForceMode.Acceleration: acceleration += force; break;
            case ForceMode.Impulse: ChangeVelocity(force / mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Turns the body about a world axis (see <see cref="ForceMode"/> for units).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(torque, nameof(torque));
        switch (mode)
        {
            case ForceMode.Force: this.torque += torque; break;
            case ForceMode.Acceleration: angularAcceleration += torque; break;
            case ForceMode.Impulse: ChangeAngularVelocity(TurnPerTorque(torque)); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Pushes the body at a world point: the force, plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(position, nameof(position));
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    protected internal override void OnEnable() => Loop.Physics.AddRigidBody(this);

    protected internal override void OnDisable()
    {
        velocity = Velocity;
        angularVelocity = AngularVelocity;
        Loop.Physics.RemoveRigidBody(this);
    }

    // ---- engine side -------------------------------------------------------------------------------

    /// <summary>Gives a fresh Jitter2 body this component's settings and remembered velocities.</summary>
    internal void Configure(JRigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        dampedStep = -1f;
        if (isKinematic) return;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    /// <summary>Turns the forces gathered since the last step, and gravity, into velocity changes over
    /// the coming step of <paramref name="dt"/> game seconds.</summary>
    internal void ApplyForces(JRigidBody body, float dt, Vector3 gravity)
    {
        UpdateDamping(body, dt);
        var dv = (force / mass + acceleration) * dt;
        var dw = freezeRotation ? Vector3.Zero : (TurnPerTorque(torque) + angularAcceleration) * dt;
        ClearForces();
        bool pushed = dv != Vector3.Zero || dw != Vector3.Zero;
        if (UseGravity) dv += gravity * dt;
        if (pushed)
        {
            // The public setters wake a sleeping body.
            body.Velocity = (Vector3)body.Velocity + dv;
            if (dw != Vector3.Zero) body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        }
        else if (body.IsActive)
        {
            // Gravity alone writes the raw velocity, so a resting body can still fall asleep.
            body.Data.Velocity = (Vector3)body.Data.Velocity + dv;
        }
    }

    internal void ClearForces() => force = acceleration = torque = angularAcceleration = Vector3.Zero;

    void UpdateDamping(JRigidBody body, float dt)
    {
        if (dt == dampedStep && drag == dampedDrag && angularDrag == dampedAngularDrag) return;
        dampedStep = dt;
        dampedDrag = drag;
        dampedAngularDrag = angularDrag;
        body.Damping = (1f - MathF.Exp(-drag * dt), 1f - MathF.Exp(-angularDrag * dt));
    }

    void ChangeVelocity(Vector3 change)
    {
        if (isKinematic) return;
        if (Body is null) velocity += change;
        else Body.Jitter.Velocity = (Vector3)Body.Jitter.Velocity + change;
    }

    void ChangeAngularVelocity(Vector3 change)
    {
        if (isKinematic || freezeRotation) return;
        if (Body is null) angularVelocity += change;
        else Body.Jitter.AngularVelocity = (Vector3)Body.Jitter.AngularVelocity + change;
    }

    /// <summary>The spin change (rad/s) one unit of angular impulse gives: the inverse inertia in world axes.</summary>
    Vector3 TurnPerTorque(Vector3 worldTorque)
    {
        if (worldTorque == Vector3.Zero) return Vector3.Zero;
        if (Body is null) return worldTorque / mass;
        Object.Loop?.Physics.SyncStructure();
        var orientation = (Quaternion)Body.Jitter.Orientation;
        JVector local = Vector3.Transform(worldTorque, Quaternion.Conjugate(orientation));
        var inverseInertia = Body.Jitter.InverseInertia;
        Vector3 turn = JVector.Transform(local, inverseInertia);
        return Vector3.Transform(turn, orientation);
    }
}
