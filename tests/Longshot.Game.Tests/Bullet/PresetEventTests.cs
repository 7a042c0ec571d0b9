// What each action preset makes of the bullet's events: where the camera goes, what it looks at,
// how long the action lasts and how slow time runs, including the follow preset's special cases.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

/// <summary>
/// The presets' event methods are called directly, with a bullet and a zone placed by hand, so no
/// flight or collision is involved. Each test creates an ActionFixture, takes a preset from it, and
/// reads the outcome from the fixture's camera and time scale. Three theories put the same event
/// through all five kinds; most of the facts cover the follow preset, whose answer depends on what
/// came before: a first detection, a running action or an earlier hit. Some state is static, such
/// as SetSpeedUp and the UnParentMe fields, so its value depends on the order of calls.
/// </summary>
public class PresetEventTests
{
    public enum Kind { Follow, FastHit, HitSlow, SlowHit, Slowmotion }

    /// <summary>
    /// Both points share X and height and lie 30 m apart along Z, so expected camera positions
    /// differ from them by plain offsets.
    /// </summary>
    static readonly Vector3 Muzzle = new(0, 10, 0), ZonePoint = new(0, 10, 30);

    /// <summary>
    /// The last arm catches whatever is not named above it, so a new Kind needs its own arm or it
    /// will be tested as AP_Slowmotion.
    /// </summary>
    static AS_ActionPreset Make(ActionFixture f, Kind kind) => kind switch
    {
        Kind.Follow => f.Preset<AP_BulletFollowPreset>(),
        Kind.FastHit => f.Preset<AP_FastHit>(),
        Kind.HitSlow => f.Preset<AP_HitSlowPreset>(),
        Kind.SlowHit => f.Preset<AP_SlowHitPreset>(),
        _ => f.Preset<AP_Slowmotion>(),
    };

    [Theory]
    [InlineData(Kind.Follow, true)]
    [InlineData(Kind.FastHit, true)]
    [InlineData(Kind.HitSlow, true)]
    [InlineData(Kind.SlowHit, true)]
    [InlineData(Kind.Slowmotion, false)]
    public void AShotPutsTheCameraAtTheMuzzle(Kind kind, bool jumps)
    {
        var f = new ActionFixture();
        // Set beforehand so that clearing it is visible: the follow and slow-motion presets must
        // turn it off on a shot, while the other three leave it on.
        f.Camera.InAction = true;
        f.Camera.Follow = true;
        var bullet = ActionFixture.Bullet(Muzzle);
        Make(f, kind).Shoot(bullet.Object);
        Assert.Equal(jumps, f.Camera.Transform.Position == Muzzle);
        Assert.Equal(kind == Kind.FastHit || kind == Kind.HitSlow || kind == Kind.SlowHit, f.Camera.InAction);
        Assert.Equal(kind == Kind.Follow ? bullet.Object : null, f.Camera.ObjectLookAt);
    }

    [Theory]   // time scale right after, action length (real s, 0: no action), following, looks at the zone's object
    [InlineData(Kind.Follow, 0.12f, 10f, true, false)]
    [InlineData(Kind.FastHit, 1f, 2f, false, true)]       // eased: the time scale moves in the next frames
    [InlineData(Kind.HitSlow, 0.02f, 3f, false, false)]
    [InlineData(Kind.SlowHit, 0.02f, 3f, false, false)]
    [InlineData(Kind.Slowmotion, 1f, 0f, false, false)]
    public void ADetectionInFlightStartsThePresetsAction(Kind kind, float scale, float seconds, bool follows, bool looksAtZone)
    {
        var f = new ActionFixture();
        f.RealSeconds(0.2f);
        var zone = ActionFixture.Zone(ZonePoint);
        Make(f, kind).TargetDetected(ActionFixture.Bullet(Muzzle), zone, ZonePoint);

        Assert.True(f.Camera.Detected);
        Assert.Equal(scale, f.Time.TimeScale, 5);
        // cameraTemp is true while an action runs. A row with 0 seconds expects none, and its
        // TimeDuration is then not checked.
        Assert.Equal(seconds > 0, f.Camera.cameraTemp);
        if (seconds > 0) Assert.Equal(seconds, f.Camera.TimeDuration);
        Assert.Equal(follows, f.Camera.Follow);
        Assert.Equal(looksAtZone ? zone.Object : null, f.Camera.ObjectLookAt);
        // FastHit sets a target instead of the scale itself, which is why the scale above still
        // reads 1 while the target is already 0.2.
        if (kind == Kind.FastHit) Assert.Equal(0.2f, f.Camera.timeScaleTarget);
        if (kind is Kind.HitSlow or Kind.SlowHit) Assert.Equal(ZonePoint, f.Camera.lookAtPosition);
    }

    [Theory]   // time scale right after, action length, and whether the action goes on
    [InlineData(Kind.Follow, 0.1f, 2f, true)]
    [InlineData(Kind.FastHit, 1f, 2f, true)]
    [InlineData(Kind.HitSlow, 0.03f, 3f, true)]
    [InlineData(Kind.SlowHit, 0.01f, 3f, true)]
    [InlineData(Kind.Slowmotion, 1f, 2f, false)]   // ends the action; the time scale is not touched
    public void AHitIsWatchedAtThePresetsPace(Kind kind, float scale, float seconds, bool holds)
    {
        var f = new ActionFixture();
        f.RealSeconds(0.2f);
        // An action must already be running, otherwise a preset that ends it could not be told
        // from one that never had any.
        f.Camera.ActionBullet(2);
        Make(f, kind).TargetHited(ActionFixture.Bullet(Muzzle), ActionFixture.Zone(ZonePoint), ZonePoint);

        // HitTarget is required only of presets that keep the action going; for Slowmotion this
        // line passes whatever its value.
        Assert.True(f.Camera.HitTarget || !holds);
        Assert.Equal(scale, f.Time.TimeScale, 5);
        Assert.Equal(seconds, f.Camera.TimeDuration);
        Assert.Equal(holds, f.Camera.cameraTemp);
        Assert.False(f.Camera.Follow);
        Assert.Null(f.Camera.ObjectLookAt);
    }

    [Fact]
    public void AFollowHitWithoutAFirstDetectionWatchesFromTenMetresBehindThePoint()
    {
        var f = new ActionFixture();
        var bullet = ActionFixture.Bullet(Muzzle);
        var follow = f.Preset<AP_BulletFollowPreset>();
        follow.Shoot(bullet.Object);
        // With only Shoot before it, the hit finds no detection to build on, so the camera is
        // placed afresh: from (0, 10, 30) back 10 m along the line of fire to (0, 10, 20).
        follow.TargetHited(bullet, ActionFixture.Zone(ZonePoint), ZonePoint);
        Assert.Equal(ZonePoint - new Vector3(0, 0, 10), f.Camera.Transform.Position);
        Assert.Equal(ZonePoint, f.Camera.lookAtPosition);
    }

    [Fact]
    public void AFollowHitAfterADetectionStopsTheCameraAndWatchesTheHitPoint()
    {
        var f = new ActionFixture();
        var bullet = ActionFixture.Bullet(Muzzle);
        var follow = f.Preset<AP_BulletFollowPreset>();
        follow.FirstDetected(bullet, ActionFixture.Zone(ZonePoint), ZonePoint);
        // Read before the hit, when the camera rides at (2, 10, -2); the hit has to keep it there.
        var stoppedAt = f.Camera.Transform.Position;
        // The bullet is now at (0, 9, 32), so a preset that watched the bullet instead of the
        // reported point would fail the last check.
        bullet.Transform.Position = ZonePoint + new Vector3(0, -1, 2);   // already past the body
        follow.TargetHited(bullet, ActionFixture.Zone(ZonePoint), ZonePoint);
        Assert.Equal(stoppedAt, f.Camera.cameraPosition);
        Assert.Equal(ZonePoint, f.Camera.lookAtPosition);
    }

    [Fact]
    public void AFollowFirstDetectionRidesBesideTheBulletUnlessAnActionRuns()
    {
        var f = new ActionFixture();
        var bullet = ActionFixture.Bullet(Muzzle);
        var follow = f.Preset<AP_BulletFollowPreset>();
        follow.FirstDetected(bullet, ActionFixture.Zone(ZonePoint), ZonePoint);
        // Two metres to the side and two behind the bullet: (2, 10, -2).
        Assert.Equal(Muzzle + new Vector3(2, 0, -2), f.Camera.Transform.Position);
        Assert.Equal((10f, 0.025f, 0.3f, true), (f.Camera.TimeDuration, f.Time.TimeScale, f.Camera.LengthMult, f.Camera.Follow));
        Assert.False(AS_ActionCamera.SetSpeedUp);   // the ramp started

        // A second bullet during that action: no move, but the ramp is asked for again.
        f.Camera.Detected = false;
        // This bullet is 50 m to the side, so a camera that moved would end at (52, 10, -2).
        // Detected was cleared just before, so the final check passes only if this call sets it
        // again.
        follow.FirstDetected(ActionFixture.Bullet(new Vector3(50, 10, 0)), ActionFixture.Zone(ZonePoint), ZonePoint);
        Assert.Equal(Muzzle + new Vector3(2, 0, -2), f.Camera.Transform.Position);
        Assert.True(AS_ActionCamera.SetSpeedUp);
        Assert.True(f.Camera.Detected);
    }

    [Fact]
    public void AFollowDetectionAfterTheHitChangesNothingButDetected()
    {
        var f = new ActionFixture();
        f.Camera.ActionBullet(2);
        f.Camera.HitTarget = true;
        f.Camera.TimeDuration = 2;
        // Without the earlier hit, this same call would set a duration of 10, a scale of 0.12 and
        // Follow, as the detection theory shows; the values 2, 1 and false prove that none of it
        // ran.
        f.Preset<AP_BulletFollowPreset>().TargetDetected(ActionFixture.Bullet(Muzzle), ActionFixture.Zone(ZonePoint), ZonePoint);
        Assert.Equal((2f, 1f, false, true), (f.Camera.TimeDuration, f.Time.TimeScale, f.Camera.Follow, f.Camera.Detected));
    }

    [Fact]
    public void AFollowDetectionWithinRangeReleasesTheDetachableObjectOnce()
    {
        SceneObject? loose = null;
        var f = new ActionFixture((_, loop) => { loose = new SceneObject("Hat"); loose.AddComponent<UnParentMe>(); loop.Spawn(loose); });
        var follow = f.Preset<AP_BulletFollowPreset>();
        // The 30 m from Muzzle to ZonePoint counts as within range, so this one call must both
        // hide the hat and raise the static flag.
        follow.TargetDetected(ActionFixture.Bullet(Muzzle), ActionFixture.Zone(ZonePoint), ZonePoint);
        Assert.False(loose!.ActiveSelf);
        Assert.Equal(1, UnParentMe.CallOnce);

        UnParentMe.instance = null;   // no instance: the flag is still what counts
        UnParentMe.CallOnce = 0;
        follow.TargetDetected(ActionFixture.Bullet(Muzzle), ActionFixture.Zone(ZonePoint), ZonePoint);
        Assert.Equal(1, UnParentMe.CallOnce);
    }

    [Theory]
    [InlineData(false, false, 1f)]   // no hit on a target: the action ends and normal speed is asked for
    [InlineData(true, true, 0.1f)]   // an earlier hit of the same action: nothing changes
    public void ABulletDestroyedOnSceneryEndsAnActionWithoutAHit(bool hitBefore, bool stillHolding, float target)
    {
        var f = new ActionFixture();
        f.Camera.ActionBullet(2);
        // Sets the target scale to 0.1, so the two rows can be told apart: it stays 0.1 after an
        // earlier hit and goes to 1 without one.
        f.Camera.SlowmotionNow(0.1f, 1.6f);
        f.Camera.HitTarget = hitBefore;
        f.Preset<AP_HitSlowPreset>().OnBulletDestroy();
        Assert.Equal(stillHolding, f.Camera.cameraTemp);
        Assert.Equal(target, f.Camera.timeScaleTarget);
    }
}
