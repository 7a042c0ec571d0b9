// Once the bullet nears the target the camera watches the point from the following distance, and
// the hit plays out in a long, very slow look at the hit point.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AP_HitSlowPreset : AS_ActionPreset
{
    public override void Shoot(SceneObject bullet)
    {
        HitSlowSteps.Shoot(ActionCam, bullet);
        base.Shoot(bullet);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        HitSlowSteps.TargetDetected(ActionCam, point);
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        HitSlowSteps.TargetHited(ActionCam, point, 0.03f, 2.0f);
        base.TargetHited(bullet, target, point);
    }
}
