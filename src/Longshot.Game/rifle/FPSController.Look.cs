// The aim controller's frame update: look input, scope sway and breath, recoil, limits and the view's rotation.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class FPSController
{
    static readonly Vector3 PitchAxis = new(-1f, 0f, 0f);   // positive pitch looks up

    // The smoothing, the recoil fade, the breath and the sway glide by fractions tuned per 1/60 s
    // frame, taken over the frame's real length (Glide), so every frame rate gives the same motion;
    // only the sway and the smoothing follow the time scale.
    protected override void Update()
    {
        float s = Time.TimeScale;
        float dt = Time.UnscaledDeltaTime;
        if (motor is not null) motor.boostMults += (1f - motor.boostMults) * Time.DeltaTime;
        stunY -= stunY * Glide.Fraction(1f / 20f, dt);
        Sway(s, dt);

        float swayFrames = Glide.TunedFrames(dt);   // the sway drifts the aim by so much per 1/60 s
        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal * swayFrames;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal * swayFrames;
        float follow = Glide.Fraction(s / delayMouse, dt);
        rotationX += (rotationXtemp - rotationX) * follow;
        rotationY += (rotationYtemp - rotationY) * follow;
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

        breathHolderVal += (breathHolderValtarget - breathHolderVal) * Glide.Fraction(1f / 10f, dt);

        if (FPSCamera is not null)
        {
            var e = FPSCamera.Transform.EulerAngles;
            rotationDif = e - lastRotation;
            lastRotation = e;
        }
    }

    // A slow random drift while the scope is up: two draws per frame, horizontal first.
    void Sway(float timeScale, float dt)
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
        float drift = Glide.Fraction(timeScale / 100f, dt);
        noisedeltaX += (noiseX * (MathF.Cos(t) * r1 / 5f) - noisedeltaX) * drift;
        noisedeltaY += (noiseY * (MathF.Sin(t) * r2 / 5f) - noisedeltaY) * drift;
    }
}
