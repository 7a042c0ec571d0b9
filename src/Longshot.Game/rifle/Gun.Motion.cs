// The rifle in motion: spent shells thrown out of the ejection port, and the model's sway with walking and aiming.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class Gun
{
    const float ShellSeconds = 5f;        // game seconds a shell is kept
    const float ShellPush = 2f;           // newtons along the spawn point's right axis
    const float ShellSpin = 10f;          // newton-metres per degree of a random rotation's Euler angles
    const float SideRollDegrees = 7f;     // roll per unit of sideways movement input

    void EjectShell()
    {
        var spawn = ShellSpawn!;
        var shell = Instantiate(Shell!, spawn.Position, spawn.Rotation);
        if (shell.GetComponent<RigidBody>() is { } body)
        {
            body.AddForce(spawn.Right * ShellPush);
            body.AddTorque(Angles.ToEuler(RandomRotation()) * ShellSpin);
        }
        Destroy(shell, ShellSeconds);
    }

    protected override void PhysicsStep()
    {
        if (FPSmotor is null || !Active) return;
        float speed = FPSmotor.motor?.controller?.Velocity.Length() ?? 0f;
        float v = Math.Clamp(0.5f * speed, 0f, 10f);
        (float f, float a) = v > 2f ? (1.4f, 0.2f) : v >= 1f ? (1f, 0.1f) : (0f, 0.05f);
        float t = Time.Time;
        float c = MathF.Cos(f * t * 10f), s = MathF.Sin(f * t * 5f);
        var targetPosition = positionTemp + new Vector3(a * s * 0.2f, a * c * 0.3f, 0f);
        float step = Time.FixedDeltaTime;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, targetPosition, step * 4f);

        // The rifle lags the camera's turn of the last frame and rolls into sideways steps.
        var rest = Angles.ToEuler(rotationTemp);
        var turn = FPSmotor.rotationDif;
        var targetRotation = Angles.Euler(rest.X + turn.X, rest.Y + turn.Y, rest.Z + FPSmotor.direction.X * SideRollDegrees);
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, targetRotation, step * 3f);
    }

    // Uniform over all orientations (three uniform numbers mapped onto the unit quaternion sphere).
    Quaternion RandomRotation()
    {
        float u1 = Random.Value, u2 = Random.Value * MathF.Tau, u3 = Random.Value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}
