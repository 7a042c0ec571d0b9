// The bullet's hit ray: which hits become candidates, in what order they are processed, when the
// bullet is marked destroyed, and what a processed hit does to the thing it hit.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

public class BulletHitRayTests
{
    [Fact]
    public void HeadAndBodyCrossedInOneStepAreBothHitNearestFirst()
    {
        var range = new BulletRange();
        var body = range.Zone("Body", new Vector3(0, 0, 100.6f));   // made first, hit second
        var head = range.Zone("Head", new Vector3(0, 0, 100f));
        var bullet = range.FireAhead();   // DestroyWhenHit is on

        range.Steps(10);

        Assert.Equal(
            ["TargetHited Head", "OnHit Head", "TargetHited Body", "OnHit Body", "OnBulletDestroy"],
            range.Events.SkipWhile(e => !e.StartsWith("TargetHited")));
        Assert.Equal(2, bullet.hitcount);
        Assert.True(bullet.destroyed);
    }

    [Theory]
    [InlineData(22f)]
    [InlineData(33f)]
    [InlineData(42f)]   // inside the second step of a slow first frame
    [InlineData(75f)]
    public void ASlowFrameOfSeveralPhysicsStepsLeavesNoGapInTheHitRays(float distance)
    {
        // The follow preset changes the time scale and the fixed step under the bullet as it flies.
        var range = new BulletRange(withPreset: false);
        var camera = new SceneObject(StageRig.ActionCameraName);
        var action = camera.AddComponent<AS_ActionCamera>();
        action.ActionPresets.Add(camera.AddComponent<AP_BulletFollowPreset>());
        range.Loop.Spawn(camera);
        range.World.Frames(12);
        var zone = range.Zone("Target", new Vector3(0, 0, distance), new Vector3(1, 2, 0.1f));
        range.World.Frames(2);
        range.FireAhead();
        range.World.Frames(200, 0.05f);   // 20 frames a second: two or three physics steps a frame
        Assert.Equal(1, zone.Hits);
    }

    [Fact]
    public void AColliderIsProcessedOnceThoughLaterRaysCrossItAgain()
    {
        var range = new BulletRange();
        var zone = range.Zone("Post", new Vector3(0, 0, 30), new Vector3(1, 2, 0.2f));
        // 1 m per step with 2 m rays: every stretch of the path is crossed by two rays.
        var bullet = range.FireAhead(b => { b.MuzzleVelocity = 50; b.DestroyWhenHit = false; });

        range.Steps(50);

        Assert.Equal(1, zone.Hits);
        Assert.Equal(1, bullet.hitcount);
        Assert.Single(bullet.hittedList, zone.GetComponent<BoxCollider>());
    }

    [Theory]
    [InlineData(50f, 1)]
    [InlineData(70f, 0)]
    public void OnlyHitsWithinSixtyDegreesOfTheShotAreCandidates(float degreesOffTheShot, int expectedHits)
    {
        var range = new BulletRange();
        // A bullet shot along +Z from the origin, then turned to fly along +X at z = 10: the post it meets
        // lies this many degrees off the shot, seen from the muzzle.
        float faceX = 10f * MathF.Tan(degreesOffTheShot * Angles.Deg2Rad);
        var post = range.Zone("Post", new Vector3(faceX + 0.1f, 0, 10), new Vector3(0.2f, 2, 2));
        var bullet = range.FireAhead(b => { b.MuzzleVelocity = 50; b.DestroyWhenHit = false; });
        range.Steps(1);
        bullet.Transform.Position = new Vector3(faceX - 3f, 0, 10);
        bullet.rigidBodyComp!.Velocity = new Vector3(50, 0, 0);

        range.Steps(10);

        Assert.Equal(expectedHits, post.Hits);
        Assert.Equal(expectedHits, bullet.hittedList.Count);
    }

    [Fact]
    public void SomethingBehindTheMuzzleIsNeverACandidate()
    {
        var range = new BulletRange();
        var behind = range.Zone("Behind", new Vector3(0, 0, -1f), new Vector3(1, 1, 0.4f));   // inside the first 2 m ray
        var bullet = range.FireAhead();

        range.Steps(5);

        Assert.Equal(0, behind.Hits);
        Assert.Empty(bullet.hittedList);
    }

    [Theory]
    [InlineData(6f)]      // inside the first stretch of the walk
    [InlineData(95f)]     // half way along a stretch
    [InlineData(400f)]    // where one stretch ends and the next begins
    [InlineData(1234.5f)]
    [InlineData(1993f)]   // in the last, short stretch (the walk is 1,995 m)
    public void ThePredictedPathFindsAHeadSizedZoneOnItAtAnyRange(float range)
    {
        var shots = new BulletRange();
        float seconds = range / new AS_Bullet().MuzzleVelocity;
        var drop = 0.5f * shots.Loop.Physics.Gravity * seconds * seconds;   // a 790 m/s bullet's fall to there
        shots.Zone("Head", new Vector3(0, drop.Y, range), new Vector3(0.2f, 0.2f, 0.2f));
        shots.Zone("Beyond", new Vector3(0, drop.Y, range + 3), new Vector3(0.2f, 0.2f, 0.2f));

        shots.FireAhead(b => { b.FirstRaylength = 2; b.DetectorLength = 1995; }, gravity: true);   // the straight first ray stops short of it
        shots.Steps(1);

        Assert.Equal("FirstDetected Head", shots.Events[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the predicted path tests no tags, so it finds the player's zone first
    public void PlayerTaggedThingsArePassedThroughUnseen(bool gravity)
    {
        var range = new BulletRange();
        var player = range.Zone("Player", new Vector3(0, 0, 50), tag: "Player");
        var far = range.Zone("Far", new Vector3(0, 0, 100));

        range.FireAhead(gravity: gravity);
        range.Steps(10);

        Assert.Equal(0, player.Hits);
        Assert.Equal(1, far.Hits);
        Assert.Equal(gravity ? "FirstDetected Player" : "FirstDetected Far", range.Events[1]);
        Assert.DoesNotContain("TargetDetected Player", range.Events);
    }

    [Theory]
    [InlineData("scene", true)]
    [InlineData("Untagged", false)]
    public void ASceneTaggedHitDestroysABulletThatOtherwiseFliesOn(string tag, bool destroyed)
    {
        var range = new BulletRange();
        range.Wall("Wall", new Vector3(0, 0, 50), tag: tag);
        var bullet = range.FireAhead(b => b.DestroyWhenHit = false);

        range.Steps(10);

        Assert.Equal(1, bullet.hitcount);
        Assert.Equal(destroyed, bullet.destroyed);
        Assert.Equal(destroyed, range.Events.Contains("OnBulletDestroy"));
    }

    [Fact]
    public void TheHitLimitStopsTheRayAndLeavesTheRestRegisteredButUnhit()
    {
        var range = new BulletRange();
        var zones = Enumerable.Range(0, 5).Select(i => range.Zone($"Z{i}", new Vector3(0, 0, 100 + i), new Vector3(1, 2, 0.2f))).ToArray();
        var bullet = range.FireAhead(b => { b.DestroyWhenHit = false; b.HitCountMax = 3; });

        range.Steps(15);

        Assert.Equal([1, 1, 1, 0, 0], zones.Select(z => z.Hits));
        Assert.True(bullet.destroyed);
        Assert.Equal(5, bullet.hittedList.Count);
        Assert.Single(range.Events, "OnBulletDestroy");
    }

    [Fact]
    public void TheRayInFlightReachesTwoMetresBackEvenWhenTheBulletBarelyMoved()
    {
        var range = new BulletRange();
        var bullet = range.FireAhead(b => b.MuzzleVelocity = 10);   // 0.2 m per step
        range.Steps(20);
        // Something appears 1.5 m behind the bullet, between it and the muzzle.
        var late = range.Zone("Late", bullet.Transform.Position - new Vector3(0, 0, 1.5f), new Vector3(1, 1, 0.1f));

        range.Steps(1);

        Assert.Equal(1, late.Hits);
    }

    [Fact]
    public void AHitPushesTheRigidBodyItStrikesAlongTheShot()
    {
        var range = new BulletRange();
        var crate = range.Wall("Crate", new Vector3(0, 0, 50), new Vector3(1, 1, 1));
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 10;
        body.UseGravity = false;

        range.FireAhead();
        range.Steps(6);

        // 3000 N over one 0.02 s step on 10 kg.
        Assert.InRange(body.Velocity.Z, 5.5f, 6.5f);
        Assert.InRange(MathF.Abs(body.Velocity.X) + MathF.Abs(body.Velocity.Y), 0f, 0.01f);
    }

    [Fact]
    public void DamageAndHitMessagesGoUpwardAndNeedNoReceiver()
    {
        var range = new BulletRange();
        var zone = range.Zone("Arm", new Vector3(0, 0, 50));
        var person = range.Loop.Spawn(new SceneObject("Person"));
        zone.Transform.SetParent(person.Transform);
        var listener = person.AddComponent<MessageListener>();
        var bullet = range.FireAhead(b => b.Damage = 12);
        var shooter = bullet.Object.AddComponent<MessageListener>();

        range.Steps(6);

        Assert.Equal([12f], listener.Damage);
        Assert.Equal(1, shooter.DoHits);
        Assert.Empty(range.Loop.CallbackErrors);
    }

    sealed class MessageListener : Component
    {
        public readonly List<float> Damage = new();
        public int DoHits;
        void ApplyDamage(float damage) => Damage.Add(damage);
        void DoHit() => DoHits++;
    }
}
