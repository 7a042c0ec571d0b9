// The kill camera on a dead body: it removes the bullet that killed, then hands the view back to the
// player while objective targets remain, or after the death that completes the stage shows the
// death close-up from the "EnemyDeadCam" rig, which moves to the body and orbits it.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ShowDeadmanCam : Component
{
    public const string DeadCamName = "EnemyDeadCam";

    public SceneObject? BulletCamera, FPSMain, SlowMoCamera, DeadCam;

    protected override void Start()
    {
        BulletCamera = Loop.Find(Qorvat_BulletCamera.ObjectName);
        FPSMain = Loop.Find(PlayerRig.PlayerName);
        SlowMoCamera = Loop.Find(StageRig.ActionCameraName);
        DeadCam = Loop.Find(DeadCamName);
        if (DeadCam is not null)
        {
            DeadCam.Transform.Position = Transform.Position;
            DeadCam.Transform.EulerAngles = Transform.EulerAngles;
        }
        if (AS_Bullet.instance is { Object.IsLive: true } bullet) bullet.DestroyBullet();
        StartRoutine(ShowDeadManCam());
    }

    IEnumerator ShowDeadManCam()
    {
        if (!GameManager.ObjectiveCleared)
        {
            BulletCamera?.SetActive(false);
            FirstChild(FPSMain)?.SetActive(true);
            yield break;
        }
        yield return null;
        Time.TimeScale = 1;
        SlowMoCamera?.GetComponent<AS_ActionCamera>()?.CloseUpTakesOver();
        if (SlowMoCamera?.GetComponent<Camera>() is { } slowMo) slowMo.Enabled = false;
        var closeUp = FirstChild(DeadCam);
        if (closeUp?.GetComponent<Camera>() is { } camera) camera.Enabled = true;
        BulletCamera?.SetActive(false);
        if (closeUp?.GetComponent<Animator>() is { } motion) motion.Enabled = true;
        if (closeUp?.GetComponent<CloseUpSight>() is { } sight)
        {
            sight.Subject = Transform;
            sight.ChooseSide();
            sight.Keep();
        }
    }

    static SceneObject? FirstChild(SceneObject? parent) =>
        parent is not null && parent.Transform.ChildCount > 0 ? parent.Transform.GetChild(0).Object : null;
}
