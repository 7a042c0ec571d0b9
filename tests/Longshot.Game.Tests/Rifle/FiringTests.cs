// Firing: where bullets start and point, pellets and their spread, muzzle effects, refused commands,
// and the shell the bolt throws out.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// Fires the rifle through RifleFixture and checks what then exists in the scene and how the
/// rifle's state has moved on. Each test sets its designer values in Create, before the rifle
/// wakes, and lets Started play the first quarter second so that the fire rate allows a shot. A
/// fire command takes effect in a following frame, so tests use ShootNow, or Shoot plus Frames(1),
/// before looking. Bullets and shells are found by name among live objects, which makes their
/// removal visible as an empty list.
/// </summary>
public class FiringTests
{
    [Fact]
    public void ThreePelletsMakeThreeBulletsAndThreeMuzzleEffectsWithTheirOwnSpread()
    {
        var f = RifleFixture.Create(setup: g => { g.BulletNum = 3; g.Spread = 40; }).Started();
        f.ShootNow();

        var bullets = f.LiveBullets();
        Assert.Equal(3, bullets.Count);
        var muzzle = f.Gun.MuzzlePoint!;
        Assert.Equal(3, muzzle.Children.Count(c => c.Object.Name == "MuzzleFlash"));

        var forward = f.Eye.Transform.Forward;
        var directions = bullets.Select(b => b.Transform.Forward).ToList();
        foreach (var d in directions)
        {
            // Back from the unit direction to camera forward + spread × 0.001: each part within ±0.04.
            var raw = d / Vector3.Dot(d, forward);
            // The division scales the forward part back to 1, leaving the sideways spread to be
            // read off. Even if spread also shortened the forward part by 0.04, a sideways 0.04
            // would come back as 0.04 / 0.96, about 0.0417, still under the 0.042 limit.
            var spread = raw - forward;
            Assert.InRange(MathF.Abs(spread.X), 0f, 0.042f);
            Assert.InRange(MathF.Abs(spread.Y), 0f, 0.042f);
        }
        Assert.Equal(3, directions.Distinct().Count());
    }

    [Fact]
    public void WithoutSpreadTheBulletFliesAlongTheCameraPlusTheAimOffset()
    {
        var f = RifleFixture.Create(setup: g => g.Offset = new Vector2(3f, -2f)).Started();
        // Turning the camera makes its axes differ from the world's. The offset (3, -2) is
        // expected as (0.003, -0.002, 0) on the world axes, so one applied along the camera's axes
        // would miss by far more than 1e-5.
        f.Eye.Transform.EulerAngles = new Vector3(8f, 35f, 0f);
        f.ShootNow();

        var bullet = Assert.Single(f.LiveBullets());
        var camera = f.Eye.Transform;
        var expected = Vector3.Normalize(camera.Forward + new Vector3(0.003f, -0.002f, 0f));
        Assert.True(Vector3.Distance(expected, bullet.Transform.Forward) < 1e-5f, $"{bullet.Transform.Forward} is not {expected}");
        // The screen centre at depth 0 is the camera's own position.
        Assert.True(Vector3.Distance(camera.Position, bullet.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void BulletsAndMuzzleEffectsAreRemovedAfterTheirLifetimes()
    {
        var f = RifleFixture.Create(setup: g => g.LifeTimeBullet = 1f).Started();
        f.ShootNow();
        var flash = f.Gun.MuzzlePoint!.Children.Single(c => c.Object.Name == "MuzzleFlash").Object;
        // The two waits, 0.95 s and 0.1 s, fall on either side of the one-second bullet lifetime.
        // The flash has a longer life of its own: still there after 1.05 s, gone by 3.05 s.
        f.Seconds(0.95f);
        Assert.Single(f.LiveBullets());
        f.Seconds(0.1f);
        Assert.Empty(f.LiveBullets());
        Assert.True(flash.IsLive);
        f.Seconds(2f);
        Assert.False(flash.IsLive);
    }

    [Fact]
    public void TwoFireCommandsInOneFrameFireOnce()
    {
        var f = RifleFixture.Create().Started();
        f.Holder.Shoot();
        f.Holder.Shoot();
        // No frame has run between the two commands; the single chambered round must give one
        // bullet and leave the chamber at 0, not -1.
        f.Frames(1);
        Assert.Single(f.LiveBullets());
        Assert.Equal(0, f.Gun.AmmoIn);
    }

    [Theory]
    [InlineData(Gun.CoolingDown)]
    [InlineData(Gun.Bolting)]
    [InlineData(Gun.Reloading)]
    public void AFireCommandOutsideTheReadyStateIsDropped(int state)
    {
        var f = RifleFixture.Create().Started();
        f.Gun.gunState = state;
        // A round is chambered by hand so that an empty chamber cannot be the reason for the
        // refusal; only the state is left.
        f.Gun.AmmoIn = 1;
        f.Holder.Shoot();
        f.Frames(1);
        Assert.Empty(f.LiveBullets());
    }

    [Fact]
    public void TheBoltThrowsTheShellOutAlongTheSpawnPointsRightAxis()
    {
        var f = RifleFixture.Create().Started();
        f.ShootNow();
        f.Until(() => f.Gun.boltout, maxSeconds: 2f);
        var shell = Assert.Single(f.LiveShells());
        var right = f.Gun.ShellSpawn!.Right;
        Assert.True(Vector3.Distance(f.Gun.ShellSpawn.Position, shell.Transform.Position) < 0.02f);   // at most a frame of flight
        Assert.True(f.Gun.Object.GetComponent<Animation>()!["Bolt"].NormalizedTime > f.Gun.BoltTime);

        f.Seconds(0.05f);
        var body = shell.GetComponent<RigidBody>()!;
        // 2 N on 20 g for one 0.02 s step: about 2 m/s outwards; gravity has only pulled it down since.
        float outwards = Vector3.Dot(body.Velocity, right);
        Assert.InRange(outwards, 1.4f, 2.2f);
        Assert.True(body.AngularVelocity.Length() > 0.5f, "the shell tumbles");
        Assert.True(body.AngularVelocity.Length() <= 7.01f, "but never spins wildly");

        f.Seconds(5f);
        Assert.Empty(f.LiveShells());
    }

    [Fact]
    public void ASemiAutomaticShotThrowsItsShellAtOnce()
    {
        var f = RifleFixture.Create(setup: g => g.SemiAuto = true).Started();
        f.ShootNow();
        Assert.Single(f.LiveShells());
        Assert.Equal(Gun.Ready, f.Gun.gunState);
        // Already 1 again: the next round comes from the clip within the shot itself, without a
        // cooldown or bolt cycle.
        Assert.Equal(1, f.Gun.AmmoIn);
    }

    [Fact]
    public void WithoutABulletTemplateTheShotStillCyclesTheRifle()
    {
        var f = RifleFixture.Create(setup: g => g.Bullets = null).Started();
        f.ShootNow();
        Assert.Equal(Gun.CoolingDown, f.Gun.gunState);
        Assert.Empty(f.Gun.MuzzlePoint!.Children);   // no pellet, no muzzle effect
        Assert.Empty(f.Loop.CallbackErrors);
    }
}
