// The shot loop's loose ends: a killing head shot keeps its bonus, a stage without an allowance entry
// has no bullets, Resume after the stage ended leaves the result alone, one shot makes one shot
// sound, the axis feeder slows time only before the stage starts it, and old wind blows no more.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Bullet;
using Longshot.Game.Tests.Stage;

namespace Longshot.Game.Tests.Stages;

public class ShotLoopTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void HeadShotsClearTheStageAndPayTheBonus(int stage)
    {
        var play = new StagePlay(stage, storedStage: stage);
        foreach (var target in play.Targets)
        {
            play.AimAt(HeadCentre(target));   // through the middle of the head, on toward the body behind it
            play.Fire();
        }
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 8f);   // the last kill is watched in slow motion first

        Assert.Equal(100, play.Store.GetInt(ProgressKeys.HeadShot));
        Assert.InRange(play.Store.GetInt(ProgressKeys.TotalCoins), 300, 349);   // reward 200..249 + the bonus
        Assert.Equal(stage + 1, play.Store.GetInt(ProgressKeys.Stage));
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void AKillingHeadShotEndsTheRaysWorkOnThatBody()
    {
        // A head and, 0.6 m behind it on the same line, the torso: one flight step's ray crosses both.
        var range = new BulletRange();
        var root = new SceneObject("Target");
        var receiver = root.AddComponent<DamageManager>();
        receiver.deadbody.Add(() => new SceneObject("Dead Target"));
        Zone(root, "Head", 50f, [SoundBank.HitHead]);
        Zone(root, "Torso", 50.6f, [SoundBank.HitBody, SoundBank.HitBody]);
        range.Loop.Spawn(root);
        range.Steps(1);

        range.FireAhead(b => b.Damage = 500);
        range.Steps(10);

        Assert.True(receiver.hp <= 0, "the head shot kills");
        Assert.Equal(100, range.Loop.Store.GetInt(ProgressKeys.HeadShot));   // the torso did not write 0 over it
        Assert.Equal(1, range.Loop.Objects.Count(o => o.Name == "SoundHit" && !o.IsRemoved));   // one hit sound
    }

    static void Zone(SceneObject root, string name, float z, List<AudioClip> sounds)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = new Vector3(0, 0, z);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.15f;
        capsule.Height = 0.4f;
        obj.AddComponent<Hit_Body>().Sounds = sounds;
    }

    static Vector3 HeadCentre(DamageManager person) => person.Transform.FindDeep(PersonSkeleton.Head)!.TransformPoint(new Vector3(0, 0.08f, 0));

    static int HitSounds(StagePlay play) => play.Loop.Objects.Count(o => !o.IsRemoved && o.Name == "SoundHit");

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void AStageWithoutAnAllowanceEntryHasNoBulletsAndSaysSo(int leftOver)
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += Collect;
        try
        {
            var f = new StageFixture(5, adjust: m => m.SetBulletForStage.RemoveRange(2, 6));
            GameManager.BulletsForCurrentStage = leftOver;   // what the stage before left
            f.Frames(1);
            Assert.Equal(0, GameManager.BulletsForCurrentStage);
            Assert.Single(errors, e => e.Contains("SetBulletForStage[5]"));
            f.Seconds(0.2f);
            Assert.True(f.FailPanel.ActiveSelf);
            Assert.Empty(f.Loop.CallbackErrors);
        }
        finally { Log.Written -= Collect; }
    }

    [Fact]
    public void ResumeAfterTheStageEndedInsideThePauseWaitLeavesThePanelsAlone()
    {
        var f = new StageFixture(1);
        f.Frames(1);
        f.Manager.CallPause();
        f.Seconds(0.2f);
        GameManager.CheckComplete = 0;   // the last target dies while the pause still waits
        f.Seconds(0.4f);

        f.Manager.Resume();
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.False(f.GamePanel.ActiveSelf);    // no fire buttons over the result
        f.Seconds(1f);
        Assert.True(f.CompletePanel.ActiveSelf);
        Assert.False(f.GamePanel.ActiveSelf);
    }

    [Fact]
    public void OneShotPlaysOneShotSoundThatFollowsTheTimeScale()
    {
        var play = new StagePlay(1);
        play.AimAtSky();
        play.Loop.Time.TimeScale = 0.3f;
        play.Rifle.Shoot();
        play.World.Frames(3);
        var shots = play.Loop.Audio.Voices.Where(v => v.Clip == SoundBank.Shot).ToList();
        var shot = Assert.Single(shots);
        Assert.Equal(0.5f, shot.Pitch);   // the rifle's sounds slow with time, never below half pitch
    }

    [Fact]
    public void TheAxisFeedersSlowStartComesBeforeTheStageSetsTimeGoing()
    {
        var f = new StageFixture(1);
        var feeder = new SceneObject("Axis Feeder");   // made after the stage controller, so it starts after it
        feeder.AddComponent<FPSInputController>();
        f.Loop.Spawn(feeder);
        f.Frames(2);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
    }

    [Fact]
    public void ABulletInASceneWithoutAWindHolderGetsNoWind()
    {
        var stage = new StagePlay(1);
        Assert.NotNull(AS_SniperKit.Environment);
        stage.Loop.Scenes.LoadNow(SceneCatalog.Menu);
        stage.World.Frames(1);

        var obj = new SceneObject("Bullet") { Layer = Layers.Bullets };
        obj.AddComponent<RigidBody>().UseGravity = false;
        var bullet = obj.AddComponent<AS_Bullet>();
        stage.Loop.Spawn(obj, new Vector3(0, 50, 0), Quaternion.Identity);
        Assert.Equal(Vector3.Zero, bullet.WindSpeed);
    }
}
