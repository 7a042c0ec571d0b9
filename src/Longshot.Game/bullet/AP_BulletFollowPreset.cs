// The camera rides beside the bullet from the muzzle, keeps following it in slow motion once the
// target is near, and stops to watch the hit.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AP_BulletFollowPreset : AS_ActionPreset
{
    /// <summary>Below this many metres from the target the detachable object is released (see <see cref="UnParentMe"/>).</summary>
    const float ReleaseRange = 971f;

    /// <summary>Side and back offset from the bullet on first detection (metres); scale of the distance behind a hit.</summary>
    public float ZoomMulti = 2.0f;
    bool detected;

    public override void Shoot(SceneObject bullet)
    {
        if (ActionCam is not null)
        {
            detected = false;
            ActionCam.InAction = false;
            ActionCam.ObjectLookAt = bullet;
            ActionCam.SetPosition(bullet.Transform.Position, false);
        }
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is { } cam)
        {
            AS_ActionCamera.SetSpeedUp = true;
            if (!cam.InAction)
            {
                var at = bullet.Transform;
                cam.ObjectLookAt = bullet.Object;
                cam.Follow = true;
                cam.ActionBullet(10);
                cam.SlowmotionNow(0.025f, 0.1f);
                cam.LengthMult = 0.3f;
                cam.SetPosition(at.Position + at.Right * ZoomMulti - at.Forward * ZoomMulti, cam.Detected);
                cam.CameraOffset = new Vector3(-1, 0, 0);
                detected = true;
            }
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Vector3.Distance(bullet.Transform.Position, target.Transform.Position) < ReleaseRange && UnParentMe.CallOnce == 0)
        {
            Log.Info("Fault");
            UnParentMe.instance?.Object.SetActive(false);
            UnParentMe.CallOnce = 1;
        }
        if (ActionCam is { HitTarget: false } cam)
        {
            cam.Follow = true;
            cam.ActionBullet(10);
            cam.SlowmotionNow(0.12f, 0.5f);
            cam.LengthMult = 0.5f;
            cam.SetPosition(bullet.Transform.Position, cam.Detected);
            if (MenuManager.CheckStage == 0) cam.CameraOffset = new Vector3(-1, 0, 0);
            else if (MenuManager.CheckStage == 1) cam.CameraOffset = new Vector3(1, 0, 0);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is { } cam)
        {
            cam.ActionBullet(2);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            if (detected) cam.SetPosition(cam.Transform.Position, cam.Detected);
            else cam.SetPosition(point - bullet.Transform.Forward * 5 * ZoomMulti, false);
            // The hit is what to watch: by this step the bullet itself may be past the body, in the ground.
            cam.lookAtPosition = point;
        }
        base.TargetHited(bullet, target, point);
    }
}
