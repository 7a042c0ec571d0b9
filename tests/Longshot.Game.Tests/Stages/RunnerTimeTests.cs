// A runner leaves the player time for another aimed shot: after a first shot that only wounds him,
// from the moment the first-person view is back he is still in sight, off his escape point, for
// longer than a player needs to cycle the bolt, find him again, lead him and fire.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class RunnerTimeTests
{
    /// <summary>Game seconds a player needs after the view is back: find him again in the scope, lead him and fire.</summary>
    const float AimedShotSeconds = 6f;

    [Fact]
    public void AfterAWoundingShotStageOnesRunnerLeavesTimeForAnotherAimedShot()
    {
        var play = new StagePlay(1);
        var cam = play.ActionCamera;
        var target = Assert.Single(play.Targets);
        var chest = target.Transform.FindDeep(PersonSkeleton.Torso)!;
        play.AimAt(chest.TransformPoint(new Vector3(0, 0.2f, 0)));
        float shotAt = play.Loop.Time.Time;
        play.Rifle.Shoot();
        play.World.Until(() => target.hp < People.Health, maxSeconds: 5f);
        Assert.True(target.hp > 0);
        play.World.Until(() => !cam.cameraTemp && play.Gun.gunState == Gun.Ready && play.Gun.AmmoIn == 1, maxSeconds: 20f);
        float readyAt = play.Loop.Time.Time;
        play.World.Until(() => play.FailPanel.ActiveSelf, maxSeconds: 30f);
        Assert.Equal(LossCause.TargetEscaped, StageLoss.Cause);
        float escapedAt = play.Loop.Time.Time;
        Assert.True(escapedAt - readyAt >= AimedShotSeconds,
            $"the rifle was ready {readyAt - shotAt:0.00} s after the shot and he was gone {escapedAt - readyAt:0.00} s later");
    }
}
