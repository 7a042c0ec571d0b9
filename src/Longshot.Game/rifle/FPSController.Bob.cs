// The aim controller's physics step: the first-person camera bobs with the player's speed and eases out roll jolts.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class FPSController
{
    protected override void PhysicsStep()
    {
        if (FPSCamera is null || motor?.controller is not { } body) return;
        float dt = Time.FixedDeltaTime;
        float ease = MathF.Min(1f, dt * 3f);
        float v = 0.5f * body.Velocity.Length();
        (float a, float f) = v > 3f ? (2f, 1.8f) : v > 1f ? (1f, 1f) : (1f, 0f);

        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, ease);

        // At rest (f = 0) the cosine stays 1, so the camera settles 0.3 above its rest position.
        float t = Time.FixedTime;
        float c = MathF.Cos(f * t * 10f), sw = MathF.Sin(f * t * 5f);
        var camera = FPSCamera.Transform;
        var targetPosition = localCameraPositionTemp + new Vector3(a * sw * 0.2f, a * c * 0.3f, 0f);
        camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, targetPosition, ease);

        var targetRotation = Angles.Euler(Angles.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        camera.LocalRotation = Quaternion.Lerp(camera.LocalRotation, targetRotation, ease);
    }
}
