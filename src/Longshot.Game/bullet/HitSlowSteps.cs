// What the two long hit presets share: the jump to the bullet at the shot, the very slow look at the
// point from the following distance once the bullet nears it, and the look at the hit point.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

static class HitSlowSteps
{
    public static void Shoot(AS_ActionCamera? cam, SceneObject bullet) => cam?.SetPosition(bullet.Transform.Position, false);

    public static void TargetDetected(AS_ActionCamera? cam, Vector3 point)
    {
        if (cam is null) return;
        cam.lookAtPosition = point;
        cam.Follow = false;
        cam.SlowmotionNow(0.02f, 3.0f);
        cam.SetPositionDistance(point, false);
        cam.ActionBullet(3);
    }

    /// <summary>The hit, watched at <paramref name="scale"/> for <paramref name="seconds"/> real seconds.</summary>
    public static void TargetHited(AS_ActionCamera? cam, Vector3 point, float scale, float seconds)
    {
        if (cam is null) return;
        if (!cam.Detected) cam.SetPositionDistance(point, false);
        cam.ActionBullet(3);
        cam.SlowmotionNow(scale, seconds);
        cam.Follow = false;
        cam.ObjectLookAt = null;
    }
}
