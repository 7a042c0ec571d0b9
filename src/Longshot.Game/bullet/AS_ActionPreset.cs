// The base of the action presets: what the slow-motion camera does at the five moments of a bullet's
// life. The base notes detections and hits on the camera and ends the action of a bullet that is
// destroyed without having hit a hit zone; the concrete presets add their camera work on top.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public class AS_ActionPreset : Component
{
    /// <summary>The scene's action camera, once the preset has found it.</summary>
    public AS_ActionCamera? ActionCam;

    protected override void Start() => Initialize();

    /// <summary>Called by the action camera when it starts, and by the preset itself: finds the camera.</summary>
    public virtual void Initialize() => ActionCam = Loop.FindObjectOfType<AS_ActionCamera>();

    /// <summary>A bullet was created; <paramref name="bullet"/> is its scene object.</summary>
    public virtual void Shoot(SceneObject bullet) { }

    /// <summary>The start-up detection found a hit zone on the line of fire (world point).</summary>
    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is not null) ActionCam.Detected = true;
    }

    /// <summary>The look-ahead ray met a hit zone in flight; sent at every physics step while it lasts.</summary>
    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is not null) ActionCam.Detected = true;
    }

    /// <summary>The bullet hit a zone in flight, just before the zone hears of it.</summary>
    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is not null) ActionCam.HitTarget = true;
    }

    /// <summary>A hit ray marked the bullet destroyed: without a hit on a hit zone the action ends.</summary>
    public virtual void OnBulletDestroy()
    {
        if (ActionCam is null || ActionCam.HitTarget) return;
        ActionCam.ClearTarget();
        ActionCam.TimeSet(1);
    }
}
