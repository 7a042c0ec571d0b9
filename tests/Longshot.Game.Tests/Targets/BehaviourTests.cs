// The character behaviours and the return-fire flash, each on a small fixture: the runners by stage,
// a runner whose bullet goes early, the wanderer's decisions and fall, the shooter, the detachable
// object and the flash's rhythm.
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Targets;

/// <summary>
/// Each test builds its own world through GameTestWorld.With, spawns a handful of objects in the
/// callback, then steps frames or seconds and reads component state. The behaviours are steered
/// through static fields such as MenuManager.CheckStage, RunBabaRun.Shooted,
/// GameManager.CheckComplete and UnParentMe.CallOnce. Building the world resets the flags, so a
/// test must set them after With has returned and before the frames that should see them. Where a
/// check follows SetActive with no frame between, the effect has to happen inside that call.
/// </summary>
public class BehaviourTests
{
    /// <summary>
    /// Empty on purpose: a routine needs a component to run on, and this one ties the alert's
    /// routines to the bullet's lifetime.
    /// </summary>
    sealed class Host : Component { }

    /// <summary>A runner (figure under a switched-off follower) and a stand-in bullet to host the alert.</summary>
    sealed class RunnerFixture
    {
        public readonly GameTestWorld World;
        public SceneObject Person = null!, Bullet = null!;
        public PAthFollow Follower = null!;

        /// <summary>
        /// The second flag picks RunEnemy1 in place of RunEnemy. Both get the same one-second wait,
        /// so the theory can hold them to the same timings.
        /// </summary>
        public RunnerFixture(int stage, bool second = false)
        {
            World = GameTestWorld.With((_, loop) =>
            {
                var route = new WaypointLoop("Route", new(0, 0, 0), new(0, 0, 30));
                loop.Spawn(route.Holder);
                var (holder, person) = Walkers.Create(CastRole.Target, 0, route, 0, 4f, moving: false, gait: PeopleClips.Run);
                Person = person;
                Follower = holder.GetComponent<PAthFollow>()!;
                if (second) { var r = person.AddComponent<RunEnemy1>(); r.ThisObject = person; r.WaitTimeToRun = 1f; }
                else { var r = person.AddComponent<RunEnemy>(); r.ThisObject = person; r.WaitTimeToRun = 1f; }
                loop.Spawn(holder);
                Bullet = new SceneObject("Bullet");
                Bullet.AddComponent<Host>();
                loop.Spawn(Bullet);
            });
            MenuManager.CheckStage = stage;   // after the world's reset of every flag
            World.Frames(2);
        }

        /// <summary>
        /// Starts the routines of both runner classes whichever one the fixture holds, so a runner
        /// that stays at rest does so by its stage rule and not because its routine was left out.
        /// </summary>
        public void Alert()
        {
            var host = Bullet.GetComponent<Host>()!;
            host.StartRoutine(RunEnemy.PlayRunAnim());
            host.StartRoutine(RunEnemy1.PlayRunAnim());
        }

        public string State => Person.GetComponent<Animator>()!.GetCurrentState(0).Name;
    }

    [Theory]
    [InlineData(1, false, "shock", true)]
    [InlineData(1, true, "shock", true)]
    [InlineData(5, false, "hit", true)]
    [InlineData(5, true, PeopleMotion.Rest, false)]    // stage 5 moves only the first runner
    [InlineData(3, false, PeopleMotion.Rest, false)]
    public void RunnersReactByStageAndSetOffAfterTheirWait(int stage, bool second, string reaction, bool runs)
    {
        var f = new RunnerFixture(stage, second);
        f.Alert();
        f.World.Frames(1);
        Assert.Equal(reaction, f.State);
        // Together with the frame above this is just over 0.9 s into the one-second wait, so the
        // follower must still be off. The next 0.2 s carry it to about 1.1 s, just past the wait.
        f.World.Seconds(0.9f);
        Assert.False(f.Follower.Enabled);
        f.World.Seconds(0.2f);
        Assert.Equal(runs, f.Follower.Enabled);
        if (runs)
        {
            // The runner set off about 0.1 s ago, so by the end of this second it has had roughly
            // 1.1 s at 4 m/s, some 4.4 m. The 2 m bound leaves ample room for the start.
            f.World.Seconds(1f);
            Assert.True(f.Person.Transform.Position.Z > 2f);
            Assert.True(f.Person.GetComponent<Animation>()!.IsPlaying(PeopleClips.Run));
        }
    }

    [Fact]
    public void ARunnerWhoseBulletGoesEarlyReactsButNeverRuns()
    {
        var f = new RunnerFixture(1);
        f.Alert();
        f.World.Seconds(0.5f);
        // Half the wait is still to go. Removing the bullet ends the routines it hosts, so nothing
        // is left to switch the follower on, however long the test then waits.
        f.World.Loop.Remove(f.Bullet);
        f.World.Seconds(3f);
        Assert.False(f.Follower.Enabled);
        Assert.Equal(0f, f.Person.Transform.Position.Z, 3);
    }

    [Fact]
    public void TheWandererDecidesEveryFewHundredFramesAndFallsEverFaster()
    {
        Enemy enemy = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            var obj = new SceneObject("Wanderer");
            obj.Transform.Position = new Vector3(0, 50, 0);   // nothing below: it falls
            enemy = obj.AddComponent<Enemy>();
            loop.Spawn(obj);
        });
        world.Frames(1);
        Assert.InRange(enemy.timethink, 99, 499);
        // The target is drawn as whole numbers, which the rounding check below confirms for X:
        // rounding must leave it unchanged.
        Assert.InRange(enemy.targetPosition.X, -200, 199);
        Assert.InRange(enemy.targetPosition.Z, -200, 199);
        Assert.Equal(MathF.Round(enemy.targetPosition.X), enemy.targetPosition.X);
        // The test adds only Enemy, so the damage manager has to arrive along with it.
        Assert.NotNull(enemy.GetComponent<DamageManager>());
        float before = enemy.FallVelocity;
        world.Frames(10);
        float after = enemy.FallVelocity;
        // Fall speed is negative downwards, so falling faster means a smaller number.
        Assert.True(after < before && after < -5f);
        world.Frames(10);
        Assert.True(enemy.FallVelocity < after);
        Assert.True(enemy.Transform.Position.Y < 45f);
    }

    [Fact]
    public void TheWandererKeepsItsLastFallSpeedAfterLanding()
    {
        Enemy enemy = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            // The box is 1 m high and centred at -0.5, which puts its top face at height 0.
            ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            loop.Spawn(ground);
            var obj = new SceneObject("Wanderer");
            obj.Transform.Position = new Vector3(0, 3, 0);
            enemy = obj.AddComponent<Enemy>();
            loop.Spawn(obj);
        });
        world.Seconds(2f);
        float landed = enemy.FallVelocity;
        Assert.True(landed < 0f);
        world.Seconds(1f);
        // Exact equality is meant: on the ground the value is neither cleared to zero nor driven
        // further by gravity.
        Assert.Equal(landed, enemy.FallVelocity);
        Assert.InRange(enemy.Transform.Position.Y, -0.1f, 1.2f);   // on the ground, not through it
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void TheShooterTurnsAfterTheFirstShotAndFiresOnlyInStageSix(int stage, bool fires)
    {
        SceneObject holder = null!, player = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            var route = new WaypointLoop("Beat", new(0, 0, 0), new(0, 0, 10));
            loop.Spawn(route.Holder);
            holder = Walkers.Create(CastRole.Target, 0, route, 0, 1f).Holder;
            holder.AddComponent<LookAtMeAndShoot>();
            loop.Spawn(holder);
            player = loop.Spawn(new SceneObject("Player"));
            // The player stands along +x while the beat runs along +z. The two headings are at
            // right angles, so a dot product above 0.99 (within about 8 degrees) can match only
            // one of them.
            player.Transform.Position = new Vector3(40, 0, 0);
            holder.GetComponent<LookAtMeAndShoot>()!.Player = player.Transform;
        });
        MenuManager.CheckStage = stage;
        world.Seconds(0.5f);
        Assert.True(Vector3.Dot(holder.Transform.Forward, Vector3.UnitZ) > 0.99f);   // walking its beat, not looking
        RunBabaRun.Shooted = 1;
        world.Frames(2);
        Assert.True(Vector3.Dot(holder.Transform.Forward, Vector3.UnitX) > 0.99f);
        var model = holder.Transform.GetChild(0);
        // Turning to the player happens in both stages. Only stage 6 also stops the follower,
        // plays the rifle clip and turns the model 50 degrees within its holder; in stage 3 the
        // follower stays on and the model keeps its rest pose.
        Assert.Equal(!fires, holder.GetComponent<PAthFollow>()!.Enabled);
        Assert.Equal(fires ? PeopleClips.RifleShoot : PeopleMotion.Rest, model.Object.GetComponent<Animator>()!.GetCurrentState(0).Name);
        Assert.Equal(fires ? 50f : 0f, model.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TheDetachableObjectGoesAtOnceWithTwoKillsLeftAndWaitsWithOne()
    {
        SceneObject Pane(GameLoop loop, SceneObject parent)
        {
            var pane = new SceneObject("Pane", parent);
            // Switched off before the behaviour is added, so that the later SetActive(true) is
            // what sets it going.
            pane.SetActive(false);
            pane.AddComponent<UnParentMe>();
            return pane;
        }
        SceneObject holder = null!, first = null!, second = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            holder = new SceneObject("Holder");
            first = Pane(loop, holder);
            second = Pane(loop, holder);
            loop.Spawn(holder);
        });
        GameManager.CheckComplete = 2;
        first.SetActive(true);
        // No frame has run since the activation, so the release from the parent must happen within
        // SetActive itself.
        Assert.Null(first.Transform.Parent);
        world.Seconds(0.2f);
        Assert.True(first.IsRemoved);

        GameManager.CheckComplete = 1;
        second.SetActive(true);
        world.Seconds(0.5f);
        Assert.Equal(holder.Transform, second.Transform.Parent);
        UnParentMe.CallOnce = 1;   // a release since the scope last came up
        // The slowed clock alone is not enough: while CallOnce is 1 the pane stays on its parent.
        // Once it is 0, the next frame releases the pane and sets CallOnce back to 1, so one reset
        // allows one release.
        world.Loop.Time.TimeScale = UnParentMe.FinalKillTimeScale;
        world.Frames(3);
        Assert.NotNull(second.Transform.Parent);
        UnParentMe.CallOnce = 0;   // the scope came up again
        world.Frames(1);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(1, UnParentMe.CallOnce);
    }

    [Fact]
    public void TheFlashesStayDarkUntilTheShotThenFlickerEachOnItsOwn()
    {
        SceneObject rifle = null!, blood0 = null!, blood1 = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            rifle = new SceneObject("Rifle");
            var a = ReturnFire.AddFlash<GunFlashLigten>(rifle);
            var b = ReturnFire.AddFlash<GunFlashLigten1>(rifle);
            blood0 = loop.Spawn(new SceneObject("Blood 0"));
            blood1 = loop.Spawn(new SceneObject("Blood 1"));
            a.GetComponent<GunFlashLigten>()!.ScreenBlood = blood0;
            b.GetComponent<GunFlashLigten1>()!.ScreenBlood = blood1;
            loop.Spawn(rifle);
        });
        // The checks below pair flashes[0] with blood0 and with the stayTime of the GunFlashLigten
        // component, so they rely on the renderers coming back in the order the flashes were
        // added.
        var flashes = rifle.GetComponentsInChildren<MeshRenderer>();
        world.Seconds(1f);
        Assert.All(flashes, r => Assert.False(r.Enabled));
        Assert.False(blood0.ActiveSelf || blood1.ActiveSelf);

        RunBabaRun.Shooted = 1;
        world.Frames(1);
        // Each flash class has a static latch of its own, so one starting does not use up the
        // other's start.
        Assert.Equal(1, GunFlashLigten.callOnce);
        Assert.Equal(1, GunFlashLigten1.callOnce);
        var first = rifle.GetComponentInChildren<GunFlashLigten>()!;
        Assert.InRange(first.stayTime, 0f, 0.7f);
        Assert.False(flashes[0].Enabled);   // the first phase is dark
        // The first on-phase: it comes after the off-time and lasts 0.3 s.
        float start = world.Loop.Time.Time;
        // stayTime is the length of the dark phase, at most 0.7 s, so a limit of 0.8 s covers the
        // longest draw. The bounds below allow about one frame early and two late at 60 frames a
        // second.
        world.Until(() => flashes[0].Enabled, maxSeconds: 0.8f);
        Assert.InRange(world.Loop.Time.Time - start, first.stayTime - 0.02f, first.stayTime + 0.04f);
        Assert.True(blood0.ActiveSelf);
        float on = world.Loop.Time.Time;
        world.Until(() => !flashes[0].Enabled, maxSeconds: 0.5f);
        Assert.InRange(world.Loop.Time.Time - on, 0.28f, 0.34f);
        // The two keep rhythms of their own.
        var times = new List<(bool, bool)>();
        // Samples both flashes over 240 frames, about four seconds. A single frame with one lit
        // and the other dark proves that they are not in step.
        for (int i = 0; i < 240; i++) { world.Frames(1); times.Add((flashes[0].Enabled, flashes[1].Enabled)); }
        Assert.Contains(times, t => t.Item1 != t.Item2);
    }

    [Fact]
    public void AGunmanWhoDiesMidFlashTakesTheBloodOffTheScreen()
    {
        SceneObject gunman = null!, blood = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            gunman = new SceneObject("Gunman");
            var flash = ReturnFire.AddFlash<GunFlashLigten>(new SceneObject("Rifle", gunman));
            // The blood is spawned as an object of its own, not under the gunman, so switching him
            // off does not hide it by hierarchy. The flash has to clear it.
            blood = loop.Spawn(new SceneObject("Blood"));
            flash.GetComponent<GunFlashLigten>()!.ScreenBlood = blood;
            loop.Spawn(gunman);
        });
        RunBabaRun.Shooted = 1;
        world.Until(() => blood.ActiveSelf, maxSeconds: 1f);
        gunman.SetActive(false);   // his death
        // Checked without stepping a frame, so the clearing belongs to the switch-off itself. The
        // two seconds after it show that no leftover routine lights the blood again.
        Assert.False(blood.ActiveSelf);
        world.Seconds(2f);
        Assert.False(blood.ActiveSelf);
    }
}
