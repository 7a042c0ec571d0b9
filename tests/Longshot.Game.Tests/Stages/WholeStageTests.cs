// Whole stages played in their real scenes: clearing, losing on misses or on a bystander, and
// restarting, each driven the way a player drives them (aim, fire, press the panels' buttons).
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

/// <summary>
/// Plays stages from the first shot to the result panel, then checks the panels, the saved progress
/// and the static flags on GameManager, RunBabaRun and AS_Bullet. CheckComplete counts the targets
/// still to be killed, so in a stage with two it goes 2, 1, 0. The statics belong to no scene,
/// which is why the restart test checks them one by one after the reload. Waits run on simulated
/// time, each with a limit in seconds.
/// </summary>
public class WholeStageTests
{
    [Fact]
    public void TwoHeadShotsClearStageFourAndPayForIt()
    {
        var play = new StagePlay(4, storedStage: 4);
        var cam = play.ActionCamera;
        // The close-up camera is the first child of the object with this name, so the order of
        // that object's children matters.
        var closeUp = play.Loop.Find(ShowDeadmanCam.DeadCamName)!.Transform.GetChild(0).Object;
        var targets = play.Targets;
        Assert.Equal(2, targets.Count);

        // The first shot: watched from the bullet camera, then the first-person view is back at the kill.
        play.AimAt(StagePlay.Head(targets[0]));
        play.Rifle.Shoot();
        // Waits for both signs of the bullet view: cameraTemp is set and the first-person camera
        // is off.
        play.World.Until(() => cam.cameraTemp && !cam.FPSCamera!.ActiveSelf, maxSeconds: 1f);
        Assert.True(cam.BulletCamera!.GetComponent<Camera>()!.Enabled);
        play.World.Until(() => GameManager.CheckComplete == 1, maxSeconds: 10f);
        play.World.Frames(2);
        Assert.True(cam.FPSCamera!.ActiveSelf);
        Assert.False(cam.BulletCamera.ActiveSelf);
        Assert.False(closeUp.GetComponent<Camera>()!.Enabled);
        // The first-person view returns before cameraTemp clears, so the test waits for the flag
        // and a little longer before it expects normal time speed.
        play.World.Until(() => !cam.cameraTemp, maxSeconds: 5f);
        play.World.Seconds(0.3f);
        Assert.Equal(1f, play.Loop.Time.TimeScale);

        // The second: the bullet camera again, and the close-up after the last kill.
        play.World.Until(() => play.Gun.gunState == Gun.Ready && play.Gun.AmmoIn == 1, maxSeconds: 5f);
        // Reached only once the gun is ready with a round loaded; a shot asked for earlier might
        // not go off.
        play.AimAt(StagePlay.Head(targets[1]));
        play.Rifle.Shoot();
        play.World.Until(() => cam.cameraTemp && !cam.FPSCamera.ActiveSelf, maxSeconds: 1f);
        Assert.True(cam.BulletCamera.ActiveSelf);
        play.World.Until(() => GameManager.CheckComplete == 0, maxSeconds: 15f);
        // Taken as soon as the count reaches 0, because the panel's delay is measured from the
        // kill.
        float killedAt = play.Loop.Time.Time;
        play.World.Frames(2);
        Assert.True(closeUp.GetComponent<Camera>()!.Enabled);
        Assert.True(closeUp.GetComponent<Animator>()!.Enabled);
        Assert.False(cam.BulletCamera.ActiveSelf);
        Assert.False(cam.FPSCamera.ActiveSelf);

        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 10f);
        // The panel is due 0.8 s after the kill. The lower bound forgives float rounding, and the
        // upper one allows two frames because time moves in whole frames.
        Assert.InRange(play.Loop.Time.Time - killedAt, 0.8f - 1e-3f, 0.8f + 2 * GameTestWorld.Frame);
        Assert.True(closeUp.GetComponent<Camera>()!.Enabled);   // the close-up stays behind the panel
        Assert.False(cam.FPSCamera.ActiveSelf);
        Assert.False(play.FailPanel.ActiveSelf);
        Assert.False(play.GamePanel.ActiveSelf);
        Assert.Equal(100, play.Store.GetInt(ProgressKeys.HeadShot));   // head shots pay the bonus
        Assert.InRange(play.Store.GetInt(ProgressKeys.TotalCoins), 300, 349);
        // The stored stage began at 4, the one being played, so clearing it moves progress on to
        // 5.
        Assert.Equal(5, play.Store.GetInt(ProgressKeys.Stage));
        Assert.Equal(1, play.Store.GetInt(ProgressKeys.Ac));           // the result asked for an advert
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void MissingWithEveryBulletLosesTheStage()
    {
        var play = new StagePlay(1);
        // Copied before firing because the counter falls with the shots. A loop bounded by the
        // live value would stop early: from 4, it would end after two shots.
        int allowance = GameManager.BulletsForCurrentStage;
        Assert.InRange(allowance, 3, 6);

        play.AimAtSky();
        for (int shot = 0; shot < allowance; shot++) play.FireWithSpace();
        play.World.Seconds(0.2f);

        Assert.Equal(0, GameManager.BulletsForCurrentStage);
        Assert.True(play.FailPanel.ActiveSelf);
        Assert.False(play.CompletePanel.ActiveSelf);
        Assert.Single(play.Targets);                                   // nobody was hit
        Assert.Equal(0, play.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(1, play.Store.GetInt(ProgressKeys.Ac));
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void ShootingABystanderInStageThreeLosesIt()
    {
        var play = new StagePlay(3);
        Assert.Single(play.Targets);
        Assert.True(play.Bystanders.Count >= 4);

        // People with a FollowerGait are left out, so the shot is aimed at someone who is not
        // walking a path.
        play.HeadShots(play.Bystanders.Where(b => b.GetComponent<FollowerGait>() is null).Take(1));   // a shopper standing at a stall
        play.World.Seconds(0.2f);

        Assert.Equal(1, GameManager.CheckFail);
        Assert.True(play.FailPanel.ActiveSelf);
        Assert.Single(play.Targets);                                   // the target lives on
        Assert.Equal(0, play.Store.GetInt(ProgressKeys.TotalCoins));
    }

    [Fact]
    public void RestartFromThePausePanelPutsEveryStageFlagBack()
    {
        var play = new StagePlay(4, dragLook: true);
        // Kept from before the restart, so that the same instance can be recognised afterwards.
        var ads = AdController.instance;
        // One kill moves these flags off their starting values. Without it, the checks after the
        // restart could pass even if nothing had been reset.
        play.HeadShots(play.Targets.Take(1));
        Assert.Equal(1, GameManager.CheckComplete);
        Assert.Equal(4, GameManager.BulletsForCurrentStage);
        Assert.Equal(1, RunBabaRun.Shooted);
        Assert.NotEqual(0, AS_Bullet.BulletIsShooted);

        play.Click(StagePlay.Part(play.GamePanel, "Pause Button"));
        // Game time has to reach 0 first, so that the restart is also shown to set it running
        // again.
        play.World.Seconds(0.6f);
        Assert.True(play.PausePanel.ActiveSelf);
        Assert.Equal(0f, play.Loop.Time.TimeScale);
        play.Click(StagePlay.Part(play.PausePanel, "Restart Button"));
        play.World.Frames(1);

        Assert.Equal(5, GameManager.BulletsForCurrentStage);
        Assert.Equal(2, GameManager.CheckComplete);
        Assert.Equal(0, GameManager.CheckFail);
        Assert.Equal(1, GameManager.StopCallingUpdate);
        Assert.Equal(0, RunBabaRun.Shooted);
        Assert.Equal(0, AS_Bullet.BulletIsShooted);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
        // Targets is read again after the reload, and the one killed earlier must be back.
        Assert.Equal(2, play.Targets.Count);
        Assert.True(play.GamePanel.ActiveSelf);
        Assert.False(play.PausePanel.ActiveSelf);
        Assert.Same(ads, AdController.instance);                      // the ad controller outlives the reload
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Theory]
    [MemberData(nameof(EveryStage.Numbers), MemberType = typeof(EveryStage))]
    public void EveryStageIsClearedByKillingItsTargets(int stage)
    {
        var play = new StagePlay(stage);
        var targets = play.Targets;
        // Stages 4 and 6 have two targets and the others one; a change to a stage's cast has to be
        // matched here.
        Assert.Equal(stage is 4 or 6 ? 2 : 1, targets.Count);

        play.HeadShots(targets);
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 6f);   // after the close-up

        Assert.Empty(play.Targets);
        Assert.False(play.FailPanel.ActiveSelf);
        Assert.Empty(play.Loop.CallbackErrors);
    }
}
