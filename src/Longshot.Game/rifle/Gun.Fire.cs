// Firing: the fire command, and the routine that checks the rifle and makes one bullet and muzzle flash per pellet.
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class Gun
{
    const float MuzzleFlashSeconds = 3f;   // game seconds a muzzle effect is kept
    const float Thousandth = 0.001f;

    /// <summary>Fires on the next frame if the stage has bullets left and the rifle is in use; refused shots are dropped.</summary>
    public void Shoot()
    {
        Log.Info("SHoot kiya .... ");
        // While the bullet camera has the view the rifle is put away with the first-person view.
        if (GameManager.BulletsForCurrentStage > 0 && Active && Object.ActiveInHierarchy) StartRoutine(ShootDeley());
    }

    IEnumerator ShootDeley()
    {
        yield return new WaitSeconds(0f);
        if (!(Time.Time > timefire + FireRate && gunState == Ready)) yield break;
        if (AmmoIn >= 1) Fire();
        if (Clip < 1) gunState = ReloadPending;
    }

    void Fire()
    {
        if (FPSmotor is not null) FPSmotor.stunY = KickPower;
        PlayOnce(SoundGunFire);
        ShotLog.Fired(Time.Time);
        for (int pellet = 0; pellet < BulletNum; pellet++)
            if (Bullets is not null) FirePellet(Bullets);
        boltout = false;
        if (animation is not null)
        {
            animation.Stop();
            animation.Play(ShootPose);
        }
        timefire = cooldowntime = Time.Time;
        if (SemiAuto)
        {
            if (Shell is not null && ShellSpawn is not null) EjectShell();
            if (Clip >= 1) { Clip -= 1; AmmoIn = 1; }
            else gunState = ReloadPending;
        }
        else
        {
            gunState = CoolingDown;
            AmmoIn -= 1;
        }
    }

    void FirePellet(Func<SceneObject> template)
    {
        var camera = NormalCamera ?? throw new InvalidOperationException(
            $"The rifle on '{Object.Name}' has no NormalCamera: set the scope camera that bullets start from.");
        var bullet = Instantiate(template, ShotOrigin(camera), camera.Transform.Rotation);
        int bound = Math.Abs(Spread);
        int rx = Random.Range(-bound, bound), ry = Random.Range(-bound, bound), rz = Random.Range(-bound, bound);
        bullet.Transform.Forward = ShotForward(camera, new Vector3(rx, ry, rz));
        Destroy(bullet, LifeTimeBullet);
        if (MuzzleFX is not null && MuzzlePoint is not null)
        {
            var flash = Instantiate(MuzzleFX, MuzzlePoint.Position, MuzzlePoint.Rotation, MuzzlePoint);
            Destroy(flash, MuzzleFlashSeconds);
        }
    }

    /// <summary>Where a bullet starts: the world point under the screen's centre, at the scope camera.</summary>
    public Vector3 ShotOrigin(Camera camera) => camera.ScreenToWorldPoint(new Vector3(Loop.Screen.Width / 2, Loop.Screen.Height / 2, 0f));

    /// <summary>The forward a bullet is given (not normalised): the scope camera's forward with the aim
    /// offset and a pellet's <paramref name="spread"/> (thousandths) added.</summary>
    public Vector3 ShotForward(Camera camera, Vector3 spread = default) =>
        camera.Transform.Forward + new Vector3(Offset.X + spread.X, Offset.Y + spread.Y, spread.Z) * Thousandth;
}
