// The aim controller's frame update: look input, scope sway and breath, recoil, limits and the view's rotation.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class FPSController
{
    static readonly Vector3 PitchAxis = new(-1f, 0f, 0f);   // positive pitch looks up

    // The smoothing, the recoil fade and the breath are fixed fractions per rendered frame, as the
    // feeders ask for 60 frames per second; only the sway and the smoothing follow the time scale.
    protected override void Update()
    {
        float s = Time.TimeScale;
        if (motor is not null) motor.boostMults += (1f - motor.boostMults) * Time.DeltaTime;
        stunY += (0f - stunY) / 20f;
        Sway(s);

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;
        rotationX += (rotationXtemp - rotationX) / delayMouse * s;
        rotationY += (rotationYtemp - rotationY) / delayMouse * s;
        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // The recoil rides on top of the clamped pitch.
        var yaw = Angles.AngleAxis(rotationX, Vector3.UnitY);
        var pitch = Angles.AngleAxis(rotationY + stunY, PitchAxis);
        (FPSmain ?? Object).Transform.LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        if (FPSCamera is not null)
        {
            var e = FPSCamera.Transform.EulerAngles;
            rotationDif = e - lastRotation;
            lastRotation = e;
        }
    }

    // A slow random drift while the scope is up: two draws per frame, horizontal first.
    void Sway(float timeScale)
    {
        if (!Noise)
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
            return;
        }
        float t = Time.Time;
        int r1 = Random.Range(-10, 10);
        int r2 = Random.Range(-10, 10);
        noisedeltaX += timeScale * (noiseX * (MathF.Cos(t) * r1 / 5f) - noisedeltaX) / 100f;
        noisedeltaY += timeScale * (noiseY * (MathF.Sin(t) * r2 / 5f) - noisedeltaY) / 100f;
    }
}
