// The stages with a story, played headless in the real scene: the first shot, how the people react,
// and how the stage ends (an escape over the finish line, a kill before it, the gunmen's return fire).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

/// <summary>
/// Plays stages 1, 5 and 6, whose people react once a shot is fired, even one into the sky. A test
/// usually startles them with a miss, checks their animation and path following a couple of frames
/// later, then plays on until the stage is won or lost. Results are read from GameManager's static
/// CheckFail and from the complete and fail panels. The tests that shoot at people already on the
/// move lead the aim, because the bullet needs time to arrive.
/// </summary>
public class StoryStageTests
{
    /// <summary>
    /// Reads the state on the animator's first layer; the comparisons below work because states
    /// carry the names held in PeopleClips.
    /// </summary>
    static string State(SceneObject person) => person.GetComponent<Animator>()!.GetCurrentState(0).Name;

    [Fact]
    public void StageOneRunnersFleeAtTheFirstShotAndAnEscapeLosesTheStage()
    {
        var play = new StagePlay(1);
        var target = play.Loop.FindObjectOfType<RunEnemy>()!.Object;
        var companion = play.Loop.FindObjectOfType<RunEnemy1>()!.Object;
        var start = target.Transform.Position;

        play.AimAtSky();
        // Shoots directly instead of through Fire, which would wait for the bolt to cycle and run
        // past the short shock reaction.
        play.Rifle.Shoot();
        play.World.Frames(2);
        Assert.Equal(PeopleClips.Shock, State(target));
        Assert.Equal(PeopleClips.Shock, State(companion));
        play.World.Seconds(1.5f);
        Assert.True(Vector3.Distance(start, target.Transform.Position) > 1f);   // on his way to the stairs
        // The path follower sits on the parent, which carries the animated person along.
        Assert.True(target.Transform.Parent!.Object.GetComponent<PAthFollow>()!.Enabled);
        Assert.True(companion.Transform.Parent!.Object.GetComponent<PAthFollow>()!.Enabled);

        play.World.Until(() => GameManager.CheckFail == 1, maxSeconds: 10f);
        // CheckFail is set first and the panel follows, so a moment is played before the panel is
        // read.
        play.World.Seconds(0.2f);
        Assert.True(play.FailPanel.ActiveSelf);
        Assert.False(play.CompletePanel.ActiveSelf);
        Assert.Single(play.Targets);   // he got away alive
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void StageOneIsClearedByAKillBeforeTheFinishLine()
    {
        var play = new StagePlay(1);
        // The stage has a single target, so the kill brings CheckComplete to 0, and that lets Fire
        // return without a reloaded rifle.
        play.HeadShots(play.Targets);
        play.World.Seconds(8f);   // the companion runs on; the stage is already won
        Assert.True(play.CompletePanel.ActiveSelf);
        Assert.False(play.FailPanel.ActiveSelf);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void StageFivesRunnerIsHitThenRunsLapsOfHisRoof()
    {
        var play = new StagePlay(5);
        var runner = play.Loop.FindObjectOfType<RunEnemy>()!.Object;
        var follower = runner.Transform.Parent!.Object.GetComponent<PAthFollow>()!;
        play.AimAtSky();
        play.Rifle.Shoot();
        play.World.Frames(2);
        Assert.Equal(PeopleClips.Hit, State(runner));
        // He stands still while the hit animation plays; the follower must be running again 1.2
        // seconds after that.
        Assert.False(follower.Enabled);
        play.World.Seconds(1.2f);
        Assert.True(follower.Enabled);
        var at = runner.Transform.Position;
        play.World.Seconds(4f);
        // This is the straight distance between two points of the lap, not the path length, so a
        // changed speed or path could bring him back near the start and fail it.
        Assert.True(Vector3.Distance(at, runner.Transform.Position) > 2f);
        Assert.Equal(0, GameManager.CheckFail);   // no way off that roof
        play.AimAt(play.Leading(play.Targets[0], StagePlay.Head(play.Targets[0])));   // a careful shot leads him
        play.Fire();
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 15f);
    }

    [Fact]
    public void StageSixGunmenStopTurnAndFireBackWhileTheCountdownRuns()
    {
        var play = new StagePlay(6);
        var gunmen = play.Loop.FindObjectsOfType<LookAtMeAndShoot>();
        Assert.Equal(2, gunmen.Count);
        // Here the follower is on the gunman's own object and the animated figure is its first
        // child, unlike the runners above.
        Assert.All(gunmen, g => Assert.True(g.GetComponent<PAthFollow>()!.Enabled));

        play.AimAtSky();
        play.Rifle.Shoot();
        play.World.Frames(2);
        foreach (var g in gunmen)
        {
            Assert.False(g.GetComponent<PAthFollow>()!.Enabled);
            Assert.Equal(PeopleClips.RifleShoot, State(g.Transform.GetChild(0).Object));
            var toPlayer = Vector3.Normalize(play.Player.Transform.Position - g.Transform.Position);
            // A dot product above 0.99 means he faces the player to within about 8 degrees.
            Assert.True(Vector3.Dot(g.Transform.Forward, toPlayer) > 0.99f);
        }
        var blood = play.Loop.FindObjectOfType<GunFlashLigten>()!.ScreenBlood!;
        play.World.Until(() => blood.ActiveSelf, maxSeconds: 1f);
        Assert.True(play.Loop.FindObjectOfType<GunFlashLigten>()!.GetComponent<MeshRenderer>()!.Enabled);

        play.World.Until(() => play.FailPanel.ActiveSelf, maxSeconds: 5f);   // the countdown ran out
        // Both gunmen are alive, so the loss came from the countdown and not from a shot.
        Assert.Equal(2, play.Targets.Count);
    }

    [Fact]
    public void StageSixIsClearedByTwoQuickShotsBeforeTheCountdownEnds()
    {
        var play = new StagePlay(6);
        foreach (var gunman in play.Loop.FindObjectsOfType<LookAtMeAndShoot>())
        {
            // The first is still pacing (the aim leads him); the second has stopped to fire.
            var target = gunman.GetComponentInChildren<DamageManager>()!;
            // The lead is worked out right before each shot, since the gunmen have moved or
            // stopped since the last one.
            play.AimAt(play.Leading(target, StagePlay.Head(target)));
            play.Fire();
        }
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 15f);
        Assert.False(play.FailPanel.ActiveSelf);
    }

    [Fact]
    public void ARestartOfStageSixFiresBackAgain()
    {
        var play = new StagePlay(6);
        play.AimAtSky();
        play.Rifle.Shoot();
        play.World.Seconds(0.5f);
        // callOnce is static and outlives the scene; unless the restart clears it, the gunmen
        // would count as having fired already.
        Assert.Equal(1, GunFlashLigten.callOnce);
        play.Manager.Restart();
        play.World.Frames(2);
        Assert.Equal(0, GunFlashLigten.callOnce);
        Assert.Equal(0, GunFlashLigten1.callOnce);
        // The restart loads the scene again with its intro and video card, which must be over
        // before the next shot.
        play.SkipIntro();
        play.World.Seconds(0.5f);

        play.AimAtSky();
        play.Rifle.Shoot();
        // Looked up again because the objects found before the restart belonged to the old scene.
        var blood = play.Loop.FindObjectOfType<GunFlashLigten>()!.ScreenBlood!;
        play.World.Until(() => blood.ActiveSelf, maxSeconds: 1.5f);
        Assert.Equal(1, GunFlashLigten1.callOnce);
        play.World.Until(() => play.FailPanel.ActiveSelf, maxSeconds: 5f);   // and the countdown again
    }
}
