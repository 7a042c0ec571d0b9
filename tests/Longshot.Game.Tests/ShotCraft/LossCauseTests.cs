// The fail panel names why the stage was lost, for each of the four ways to lose, each in a real stage.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.ShotCraft;

/// <summary>
/// Plays a real stage into each kind of loss and checks the sentence on the fail panel. Each test
/// only brings about the cause, by shooting or by moving the target, and then hands the stage to
/// ExpectLoss, which waits for the panel and compares the text. One more test follows the gunmen's
/// countdown on screen before it ends in the same loss.
/// </summary>
public class LossCauseTests
{
    [Fact]
    public void BulletsSpentInTheSky()
    {
        var play = new StagePlay(2);   // four bullets
        play.AimAtSky();
        for (int i = 0; i < 4; i++) play.Fire();

        ExpectLoss(play, "Out of bullets.");
    }

    [Fact]
    public void ABystanderKilled()
    {
        var play = new StagePlay(2);
        play.HeadShots(play.Bystanders.Take(1));

        ExpectLoss(play, "A person who was not a target was killed.");
    }

    [Fact]
    public void TheTargetReachesItsEscapePoint()
    {
        var play = new StagePlay(1);
        var runner = play.Targets.Single();
        runner.Object.AddComponent<CapsuleCollider>();   // the runner's own body, which a finish line sees
        var finish = new SceneObject("Escape") { Tag = "FinishLine", Layer = Layers.IgnoreRaycast };
        // The box is 1 m deep and centred 3 m ahead, so it spans 2.5 to 3.5 m along z from the
        // runner's start.
        finish.Transform.Position = runner.Transform.Position + new Vector3(0, 1, 3);
        var volume = finish.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4, 3, 1);
        volume.IsTrigger = true;
        play.Loop.Spawn(finish);

        // Sixty steps of 0.1 m carry him 6 m, right through the box. Each step is much shorter
        // than the box is deep and gets a frame of its own, so the trigger has frames in which to
        // notice him.
        for (int i = 0; i < 60; i++)
        {
            runner.Transform.Position += new Vector3(0, 0, 0.1f);
            play.World.Frames(1);
        }

        ExpectLoss(play, "The target reached its escape point.");
    }

    [Fact]
    public void TheGunmenOfStageSixShootThePlayerWhenTheirCountdownRunsOut()
    {
        var play = new StagePlay(6);
        play.AimAtSky();
        play.Fire();   // the first shot starts the countdown

        ExpectLoss(play, "The gunmen shot you.");
    }

    [Fact]
    public void TheGunmensCountdownIsOnScreenWhileItRuns()
    {
        var play = new StagePlay(6);
        var readout = play.Loop.FindObjectOfType<UnderFireReadout>()!;
        Assert.False(readout.Strip!.ActiveInHierarchy);   // no shot yet
        play.AimAtSky();
        play.Rifle.Shoot();
        play.World.Until(() => readout.Strip.ActiveInHierarchy, maxSeconds: 1f);
        Assert.Matches(@"^Under fire: [23]\.[0-9] s$", readout.Label!.Text);
        float early = readout.Bar!.SizeDelta.X;
        // The whole countdown lasts about 3.3 s, so after another 1.5 s at most about 1.8 s remain
        // and the readout must begin with 1 or 0.
        play.World.Seconds(1.5f);
        Assert.True(readout.Bar.SizeDelta.X < early);
        Assert.Matches(@"^Under fire: [01]\.[0-9] s$", readout.Label.Text);
        ExpectLoss(play, "The gunmen shot you.");
        Assert.False(readout.Strip.ActiveInHierarchy);   // the fail panel says why
    }

    /// <summary>
    /// The limit of 10 s leaves room for the slowest cause, the gunmen's countdown. The complete
    /// panel must stay off, so a stage cannot count as both lost and won.
    /// </summary>
    static void ExpectLoss(StagePlay play, string cause)
    {
        play.World.Until(() => play.FailPanel.ActiveSelf, maxSeconds: 10f);
        Assert.Equal(cause, play.Manager.FailCauseText!.Text);
        Assert.True(StagePlay.Part(play.FailPanel, ResultPanels.FailCauseName).ActiveInHierarchy);
        Assert.False(play.CompletePanel.ActiveSelf);
    }
}
