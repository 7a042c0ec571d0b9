// Restart reloads the stage scene and gives exactly the state after the start step; Next and Home
// go to the menu (Home in the background). All three clear the first-shot flags.
using Longshot.Engine;

namespace Longshot.Game.Tests.Stage;

public class LeavingTheStageTests
{
    [Fact]
    public void RestartReturnsEveryPerStageFlagToItsStartValue()
    {
        var f = new StageFixture(4);
        f.Frames(1);
        var first = f.Manager;
        GameManager.CheckComplete = 0;
        GameManager.BulletsForCurrentStage = 0;
        GameManager.CheckFail = 1;
        RunBabaRun.Shooted = 1;
        AS_Bullet.BulletIsShooted = 2;
        f.Seconds(1f);
        f.Manager.CallPause();
        f.Seconds(1f);
        Assert.Equal(0f, f.Loop.Time.TimeScale);

        f.Manager.Restart();
        Assert.Equal(0, RunBabaRun.Shooted);
        Assert.Equal(0, AS_Bullet.BulletIsShooted);
        f.Frames(2);

        Assert.NotSame(first, f.Manager);
        Assert.Equal(StageFixture.StageScene, f.Loop.Scenes.Active!.BuildIndex);
        Assert.Equal(StageFixture.Allowances[4], GameManager.BulletsForCurrentStage);
        Assert.Equal(2, GameManager.CheckComplete);
        Assert.Equal(0, GameManager.CheckFail);
        Assert.Equal(1, GameManager.StopCallingUpdate);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.True(f.GamePanel.ActiveSelf);
        Assert.False(f.CompletePanel.ActiveSelf || f.FailPanel.ActiveSelf || f.PausePanel.ActiveSelf);
        f.Seconds(1f);
        Assert.Equal(1, GameManager.StopCallingUpdate);   // nothing left over ends the new play
    }

    [Theory]
    [InlineData("Next", 1)]
    [InlineData("Home", 0)]
    public void NextAndHomeGoToTheMenu(string button, int checkNext)
    {
        var f = new StageFixture(2);
        f.Frames(1);
        RunBabaRun.Shooted = 1;
        AS_Bullet.BulletIsShooted = 1;
        if (button == "Next") f.Manager.Next(); else f.Manager.Home();

        Assert.Equal(checkNext, GameManager.CheckNext);
        Assert.Equal(0, RunBabaRun.Shooted);
        Assert.Equal(0, AS_Bullet.BulletIsShooted);
        f.Frames(1);
        // Next loads at the end of the frame; Home keeps the stage running until the menu is ready.
        Assert.Equal(button == "Next" ? StageFixture.MenuScene : StageFixture.StageScene, f.Loop.Scenes.Active!.BuildIndex);
        f.Frames(f.Loop.Scenes.BackgroundLoadFrames);
        Assert.Equal(StageFixture.MenuScene, f.Loop.Scenes.Active!.BuildIndex);
        Assert.Null(f.Loop.FindObjectOfType<GameManager>());
    }
}
