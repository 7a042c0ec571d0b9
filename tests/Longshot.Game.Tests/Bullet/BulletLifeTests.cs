// A bullet's life as the action camera's preset sees it: detection before and during flight, the hit,
// the end; the start-up hit that skips all detection; the first-shot alert; removal.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

public class BulletLifeTests
{
    [Fact]
    public void AZoneAheadIsDetectedAtStartThenCloseByThenHitThenTheBulletEnds()
    {
        var range = new BulletRange();
        var zone = range.Zone("Target", new Vector3(0, 0, 100));
        var bullet = range.FireAhead();

        range.Steps(12);

        Assert.Equal(
            ["Shoot", "FirstDetected Target", "TargetDetected Target", "TargetHited Target", "OnHit Target", "OnBulletDestroy"],
            range.Timeline());
        float firstDetectedAt = 100f - range.Preset!.DetectedFrom[0].Z;
        Assert.InRange(firstDetectedAt, 24f, 40.5f);   // within the 40 m look-ahead, one 15.8 m step early at most
        Assert.Equal(1, zone.Hits);
        Assert.True(bullet.hited);
        Assert.False(AS_Bullet.stopCalling);   // this bullet took the zoom-in's close slow motion
    }

    [Fact]
    public void CloseSlowMotionEndsDetectionAfterThreeQuartersOfATenthOfASecond()
    {
        var range = new BulletRange();
        range.Zone("Target", new Vector3(0, 0, 60));
        var bullet = range.FireAhead(b => b.MuzzleVelocity = 200);   // 4 m per step: 5 steps within 40 m

        range.Steps(20);

        // Detected from 20 m out; 0.075 s later (four steps) detection is over, long before the hit.
        Assert.True(bullet.targetdetected);
        Assert.InRange(range.Events.Count(e => e == "TargetDetected Target"), 4, 5);
        Assert.Contains("OnHit Target", range.Events);
    }

    [Fact]
    public void AStartUpHitSkipsDetectionAndTheFirstShotAlert()
    {
        var range = new BulletRange();
        range.Zone("Near", new Vector3(0, 0, 10));
        range.Zone("Far", new Vector3(0, 0, 100));
        var bullet = range.FireAhead();

        range.Steps(10);

        // The zone hears of the hit; the preset hears of no detection and no hit, only the end.
        Assert.Equal(["Shoot", "OnHit Near", "OnBulletDestroy"], range.Events);
        Assert.True(bullet.firsthited);
        Assert.Equal(0, AS_Bullet.BulletIsShooted);
        Assert.Equal(0, RunBabaRun.Shooted);
    }

    [Fact]
    public void TheFirstShotOfAStageIsAnnouncedOnce()
    {
        var range = new BulletRange();
        range.FireAhead();
        range.Steps(1);
        Assert.Equal(1, AS_Bullet.BulletIsShooted);
        Assert.Equal(1, RunBabaRun.Shooted);

        AS_Bullet.BulletIsShooted = 2;   // the targets noticed it
        range.FireAhead();
        range.Steps(1);
        Assert.Equal(2, AS_Bullet.BulletIsShooted);

        AS_Bullet.BulletIsShooted = 0;   // a restart
        range.FireAhead();
        range.Steps(1);
        Assert.Equal(1, AS_Bullet.BulletIsShooted);
    }

    [Theory]
    [InlineData(false, 2000f, "OnLine")]   // the straight ray of a bullet that does not fall
    [InlineData(true, 2000f, "Below")]     // the predicted path drops about 7.9 m over 1000 m
    [InlineData(true, 0.5f, null)]         // no steps to predict
    public void StartUpDetectionFollowsTheStraightRayOrThePredictedPath(bool gravity, float detectorLength, string? detected)
    {
        var range = new BulletRange();
        range.Zone("OnLine", new Vector3(0, 0, 1000), new Vector3(1, 0.5f, 1));
        range.Zone("Below", new Vector3(0, -7.86f, 1000), new Vector3(1, 1, 1));

        range.FireAhead(b => b.DetectorLength = detectorLength, gravity);
        range.Steps(1);

        Assert.Equal(detected is null ? [] : [$"FirstDetected {detected}"], range.Events.Where(e => e.StartsWith("FirstDetected")));
    }

    [Fact]
    public void ABulletThatHitsNothingIsRemovedAfterItsLifetimeWithoutEndingTheAction()
    {
        var range = new BulletRange();
        var bullet = range.FireAhead();

        range.Steps(148);
        Assert.False(bullet.Object.IsRemoved);
        range.Steps(4);

        Assert.True(bullet.Object.IsRemoved);
        Assert.Equal(["Shoot"], range.Events);
    }

    [Fact]
    public void ABulletWorksWithoutAnActionCameraAndSaysSoWhenItHasNoBody()
    {
        var range = new BulletRange(withPreset: false);
        var zone = range.Zone("Target", new Vector3(0, 0, 100));
        range.FireAhead();
        var bodiless = new SceneObject("Bodiless");
        bodiless.AddComponent<AS_Bullet>();
        range.Loop.Spawn(bodiless);

        range.Steps(10);

        Assert.Equal(1, zone.Hits);
        var error = Assert.Single(range.Loop.CallbackErrors);
        Assert.Contains("needs a RigidBody", error.Message);
    }

    [Fact]
    public void EnablingABulletRestartsTheShotSoundAndMakesItTheLatest()
    {
        var range = new BulletRange();
        var shot = new SceneObject("ShootSound");
        var source = shot.AddComponent<AudioSource>();
        source.Clip = SoundBank.Shot;
        source.PlayOnEnable = true;
        range.Loop.Spawn(shot);
        Assert.Single(range.Loop.Audio.Voices);
        range.Steps(30);
        long before = range.Loop.Audio.Voices.Single().Id;

        var bullet = range.FireAhead();

        Assert.Same(bullet, AS_Bullet.instance);
        Assert.NotEqual(before, range.Loop.Audio.Voices.Single().Id);
    }
}
