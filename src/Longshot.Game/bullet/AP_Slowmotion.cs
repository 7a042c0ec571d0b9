// No camera work: the shot is watched through the scope, and a hit ends whatever action another
// bullet's preset may have started. Never touches the time scale.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AP_Slowmotion : AS_ActionPreset
{
    public override void Shoot(SceneObject bullet)
    {
        if (ActionCam is { } cam)
        {
            cam.ObjectLookAt = null;
            cam.InAction = false;
            cam.Follow = false;
        }
        base.Shoot(bullet);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        ActionCam?.ClearTarget();
        base.TargetHited(bullet, target, point);
    }
}
