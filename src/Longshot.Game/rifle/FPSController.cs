// The player's aim controller: its fields and the operations the input feeders and the rifle call.
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// First-person look: turns look input into smoothed yaw and pitch, adds scope sway, breath and recoil,
/// and bobs the camera with the player's speed. The frame update is in FPSController.Look.cs, the
/// physics-step camera bob in FPSController.Bob.cs. Needs a <see cref="CharacterMotor"/> on its object.
/// </summary>
public sealed partial class FPSController : Component
{
    /// <summary>The character motor on the same object, found when first enabled.</summary>
    public CharacterMotor? motor;
    /// <summary>Look input of the current frame, set by <see cref="Aim"/>.</summary>
    public Vector2 mouseDirection;
    /// <summary>The first-person camera that bobs; the first camera among the children when left unset.</summary>
    public Camera? FPSCamera;
    /// <summary>The object whose local rotation carries the look; the controller's own object when unset.</summary>
    public SceneObject? FPSmain;
    /// <summary>The camera that draws the rifle model; shown and hidden by <see cref="HideGun"/>.</summary>
    public Camera? GunView;
    /// <summary>Aim sensitivity multipliers, written every frame by the rifle.</summary>
    public float sensitivityXMult = 1f, sensitivityYMult = 1f;
    /// <summary>The player's extra multiplier on the look while the scope is up (on top of the zoom's own slowing).</summary>
    public float scopedSensitivity = 1f;
    /// <summary>Base look sensitivity, degrees per unit of look input.</summary>
    public float sensitivityX = 15f, sensitivityY = 15f;
    /// <summary>Yaw limits in degrees.</summary>
    public float minimumX = -360f, maximumX = 360f;
    /// <summary>Pitch limits in degrees.</summary>
    public float minimumY = -60f, maximumY = 60f;
    /// <summary>Smoothing divisor: the view covers 1/delayMouse of the remaining angle per frame.</summary>
    public float delayMouse = 3f;
    /// <summary>Scope sway strength per axis.</summary>
    public float noiseX = 0.1f, noiseY = 0.1f;
    /// <summary>Scope sway on (written by the rifle while zoomed).</summary>
    public bool Noise;
    /// <summary>Current (smoothed) yaw and pitch in degrees.</summary>
    public float rotationX, rotationY;
    /// <summary>Target yaw and pitch in degrees, accumulated from input and sway.</summary>
    public float rotationXtemp, rotationYtemp;
    /// <summary>Base rotation the look is applied to: the heading of the own local rotation when first enabled.</summary>
    public Quaternion originalRotation = Quaternion.Identity;
    /// <summary>Sway in degrees added to the targets this frame.</summary>
    public float noisedeltaX, noisedeltaY;
    /// <summary>Recoil pitch kick in degrees; fades every frame.</summary>
    public float stunY;
    /// <summary>Breath target: 1 breathing, 0 holding the breath.</summary>
    public float breathHolderValtarget = 1f;
    /// <summary>Current breath factor multiplying the sway.</summary>
    public float breathHolderVal = 1f;
    /// <summary>Last movement input given to <see cref="Move"/>.</summary>
    public Vector3 direction;
    /// <summary>How far the first-person camera turned since the previous frame (world Euler angles, degrees).</summary>
    public Vector3 rotationDif;
    /// <summary>The first-person camera's world Euler angles (degrees) at the end of the previous frame.</summary>
    public Vector3 lastRotation;
    /// <summary>Rest local position of the first-person camera (metres), taken when first enabled.</summary>
    public Vector3 localCameraPositionTemp;
    /// <summary>Rest local rotation of the first-person camera, taken when first enabled.</summary>
    public Quaternion localCameraRotationTemp = Quaternion.Identity;
    /// <summary>Extra camera rotation in degrees (roll jolts), eased back to zero each physics step.</summary>
    public Vector3 localCameraRotationOffset;

    static readonly WaitSeconds GunViewDelay = new(0.55f);   // game seconds before the rifle view follows a request
    Routine? pendingGunView;   // the latest request on its way, and what it asks for
    bool pendingVisible;

    // When first enabled (after the stage has placed the player, so the stage's look is the base rotation).
    protected override void Start()
    {
        FPSCamera ??= FirstCameraAmongChildren();
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
            // The camera's pose now, so the first frame reports no turn the rifle would lag behind.
            lastRotation = FPSCamera.Transform.EulerAngles;
        }
        else Log.Warning($"FPSController on '{Object.Name}' has no FPSCamera and no camera among its children: the view neither bobs nor reports its turn.");
        motor = GetComponent<CharacterMotor>();
        if (motor is null) Log.Warning($"FPSController on '{Object.Name}' needs a CharacterMotor on the same object: the player cannot move.");
        if (GetComponent<RigidBody>() is { } body) body.FreezeRotation = true;
        TakeStartingPose();
    }

    // The base rotation keeps only the starting heading; a starting tilt up or down becomes the pitch of
    // the look. A tilted base would roll the horizon as soon as the player turns away from the start.
    void TakeStartingPose()
    {
        var start = Angles.ToEuler(Transform.LocalRotation);
        originalRotation = Angles.Euler(0f, start.Y, 0f);
        rotationY = rotationYtemp = -Angles.Wrap180(start.X);
    }

    /// <summary>Sets the look input of this frame.</summary>
    public void Aim(Vector2 direction) => mouseDirection = direction;

    /// <summary>Walks along <paramref name="directionVector"/> (x right, z forward, length up to 1), turned by the view's yaw.
    /// Small inputs walk proportionally slower: the length is squared.</summary>
    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        float length = directionVector.Length();
        if (length > 0f)
        {
            float scale = MathF.Min(1f, length);
            directionVector = directionVector / length * (scale * scale);
        }
        var look = (FPSmain ?? Object).Transform.Rotation;
        var yawOnly = Angles.Euler(0f, Angles.ToEuler(look).Y, 0f);
        if (motor is not null) motor.inputMoveDirection = Vector3.Transform(directionVector, yawOnly);
    }

    /// <summary>Sets the motor's jump input.</summary>
    public void Jump(bool jump)
    {
        if (motor is not null) motor.inputJump = jump;
    }

    /// <summary>Sets the motor's speed multiplier; it eases back to 1.</summary>
    public void Boost(float mult)
    {
        if (motor is not null) motor.boostMults = mult;
    }

    /// <summary>Holds the breath (0) or breathes (1).</summary>
    public void Holdbreath(float val) => breathHolderValtarget = val;

    /// <summary>Kicks the view up by <paramref name="val"/> degrees; the kick fades.</summary>
    public void Stun(float val) => stunY = val;

    /// <summary>Turns the camera by <paramref name="axis"/> degrees (Euler); it eases back.</summary>
    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    /// <summary>Shows (true) or hides the rifle view 0.55 s of game time from now.</summary>
    public void HideGun(bool visible)
    {
        // The rifle asks every frame; a request that changes nothing costs nothing: the view is already
        // on its way to this state, or is in it with nothing pending.
        if (GunView is null) return;
        if (pendingGunView is { IsRunning: true } ? pendingVisible == visible : GunView.Enabled == visible) return;
        pendingGunView = StartRoutine(HideGunWithWait(visible));
        pendingVisible = visible;
    }

    /// <summary>Wraps an angle in degrees once into [-360, 360], then clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }

    IEnumerator HideGunWithWait(bool visible)
    {
        if (GunView is null) yield break;
        yield return GunViewDelay;
        GunView.Enabled = visible;
    }

    Camera? FirstCameraAmongChildren()
    {
        foreach (var child in Transform.Children)
            if (child.Object.GetComponentInChildren<Camera>() is { } found) return found;
        return null;
    }
}
