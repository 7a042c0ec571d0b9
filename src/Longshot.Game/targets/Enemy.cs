// A wandering character: every few hundred frames it picks a random point and either runs toward it
// or stands, turning to face it either way, and falls when it walks off a ledge. Decisions count
// frames, not seconds, so a slower frame rate makes the same scene slower.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class Enemy : Component
{
    const float FallAcceleration = -90f;

    public float GravityMult = 1;
    /// <summary>How fast the running direction turns toward the target point (blend rate per second).</summary>
    public float Slip = 10;
    /// <summary>Metres per second.</summary>
    public float Speed = 3;
    /// <summary>The transform that carries the clip player; this one when left empty.</summary>
    public Transform? Myself;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    /// <summary>Extra ground-probe length below the collider's centre, metres.</summary>
    public float DistanceToGround = 0.1f;
    public Vector3 targetPosition;
    /// <summary>Frames left before the next decision.</summary>
    public int timethink = 0;

    int state;
    Vector3 moveDirection;
    float fallvelocity;
    CharacterController? characterController;
    bool isGrounded;

    /// <summary>Vertical speed, metres per second; it only ever grows more negative.</summary>
    public float FallVelocity => fallvelocity;
    /// <summary>0 runs toward the target point, 1 stands.</summary>
    public int State => state;

    protected override void OnCreate()
    {
        // A wanderer is always a target with a controller to walk by.
        if (GetComponent<DamageManager>() is null) AddComponent<DamageManager>();
        if (GetComponent<CharacterController>() is null) AddComponent<CharacterController>();
        // Its controller's capsule is seen by no ray: shots find the hit zones on the limbs, and the
        // ground probe, which starts inside the capsule, finds the ground instead of the character.
        Object.Layer = Layers.IgnoreRaycast;
    }

    protected override void Start()
    {
        Myself ??= Transform;
        characterController = GetComponent<CharacterController>();
        Myself.Object.GetComponent<Animation>()?.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        if (timethink < 1)
        {
            targetPosition = new Vector3(Random.Range(-200, 200), 0, Random.Range(-200, 200));
            timethink = Random.Range(100, 500);
            state = Random.Range(0, 2);
        }
        else timethink--;

        isGrounded = GroundChecking();
        targetPosition.Y = Transform.Position.Y;

        float dt = Time.DeltaTime;
        var toTarget = targetPosition - Transform.Position;
        if (toTarget.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Angles.LookRotation(toTarget), MathF.Min(1f, dt * 5f));

        var clips = Myself?.Object.GetComponent<Animation>();
        if (state == 0)
        {
            clips?.CrossFade(RunPose, 0.3f);
            var heading = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : Vector3.Zero;
            moveDirection = Vector3.Lerp(moveDirection, heading, MathF.Min(1f, dt * Slip));
        }
        else
        {
            clips?.CrossFade(IdlePose, 0.3f);
            moveDirection = Vector3.Zero;
        }

        // The fall speed rides in the heading and is scaled by Speed like the rest of the motion.
        moveDirection.Y = fallvelocity;
        characterController?.Move(moveDirection * Speed * dt);
        if (!isGrounded) fallvelocity += GravityMult * FallAcceleration * dt;
    }

    /// <summary>Whether the character stands on something: the controller's own contact, or a ray
    /// straight down from the middle of its collider, <see cref="DistanceToGround"/> + 0.1 long.</summary>
    public bool GroundChecking()
    {
        var collider = GetComponent<Collider>();
        if (collider is null) return false;
        if (characterController is { IsGrounded: true }) return true;
        var centre = Transform.TransformPoint(collider.Center);
        return Physics.Raycast(centre, -Vector3.UnitY, out _, DistanceToGround + 0.1f);
    }
}
