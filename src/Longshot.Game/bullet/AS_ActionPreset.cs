// The base of the action presets: what the slow-motion camera does at the five moments of a bullet's
// life. The base reacts to nothing; the camera's own presets override the slots they need.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public class AS_ActionPreset : Component
{
    /// <summary>The scene's action camera, once the preset has found it.</summary>
    public AS_ActionCamera? ActionCam;

    /// <summary>Called by the action camera when it starts, and by the preset itself.</summary>
    public virtual void Initialize() { }

    /// <summary>A bullet was created; <paramref name="bullet"/> is its scene object.</summary>
    public virtual void Shoot(SceneObject bullet) { }

    /// <summary>The start-up detection found a hit zone on the line of fire (world point).</summary>
    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }

    /// <summary>The look-ahead ray met a hit zone in flight; sent at every physics step while it lasts.</summary>
    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }

    /// <summary>The bullet hit a zone in flight, just before the zone hears of it.</summary>
    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }

    /// <summary>A hit ray marked the bullet destroyed.</summary>
    public virtual void OnBulletDestroy() { }
}
