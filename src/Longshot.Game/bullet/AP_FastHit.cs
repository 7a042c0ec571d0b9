// A short look at the target from the following distance once the bullet nears it, in a gentle
// eased slow motion, turning with the target as it moves.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AP_FastHit : AS_ActionPreset
{
    public override void Shoot(SceneObject bullet)
    {
        ActionCam?.SetPosition(bullet.Transform.Position, false);
        base.Shoot(bullet);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is { } cam)
        {
            cam.ObjectLookAt = target.Object;
            cam.Follow = false;
            cam.Slowmotion(0.2f, 0.2f);
            cam.SetPositionDistance(target.Transform.Position, false);
            cam.ActionBullet(2);
            Log.Info(">>>" + cam.ObjectLookAt);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is { } cam)
        {
            if (!cam.Detected) cam.SetPositionDistance(target.Transform.Position, false);
            cam.Follow = false;
            cam.ObjectLookAt = null;
        }
        base.TargetHited(bullet, target, point);
    }
}
