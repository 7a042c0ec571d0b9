// Walks the player's character controller: the aim controller's move input at walking speed, gravity and a jump.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class CharacterMotor : Component
{
    /// <summary>Speed multiplier set by a boost; the aim controller eases it back to 1.</summary>
    public float boostMults = 1f;
    /// <summary>Wanted movement in world space; length up to 1 (1 = walking speed).</summary>
    public Vector3 inputMoveDirection;
    /// <summary>Jump held: jumps when it is on the ground.</summary>
    public bool inputJump;
    /// <summary>The character controller it moves; the one on the same object when left unset.</summary>
    public CharacterController? controller;

    /// <summary>Walking speed in metres per game second.</summary>
    public float walkSpeed = 3f;
    /// <summary>Downward acceleration in metres per game second squared.</summary>
    public float gravity = 9.81f;
    /// <summary>Upward speed a jump starts with, metres per game second.</summary>
    public float jumpSpeed = 4f;

    /// <summary>Fastest fall in metres per game second.</summary>
    public float maxFallSpeed = 30f;

    /// <summary>Current vertical speed in metres per game second (up positive).</summary>
    public float verticalSpeed;

    const float GroundPress = 1f;   // metres per game second pressed down while standing, so it follows the ground

    protected override void OnCreate() => controller ??= GetComponent<CharacterController>();

    protected override void Start()
    {
        if (controller is null) Log.Warning($"CharacterMotor on '{Object.Name}' has no CharacterController: the player stays where it is.");
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (controller is null || !controller.IsActiveAndEnabled || dt <= 0f) return;
        if (controller.IsGrounded) verticalSpeed = inputJump ? jumpSpeed : -GroundPress;
        else verticalSpeed = MathF.Max(verticalSpeed - gravity * dt, -maxFallSpeed);
        var walk = inputMoveDirection * (walkSpeed * boostMults);
        var motion = new Vector3(walk.X, verticalSpeed, walk.Z) * dt;
        controller.Move(motion);
        if (controller.IsGrounded && verticalSpeed < 0f) verticalSpeed = -GroundPress;
        else if ((controller.CollisionFlags & CollisionFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;   // bumped its head
    }
}
