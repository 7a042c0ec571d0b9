// How a stage ends: the complete flow pays and unlocks, the fail flow only shows its panel, each
// starts at most once, and whichever condition the frame update sees first decides the outcome.
using Longshot.Engine;

namespace Longshot.Game.Tests.Stage;

/// <summary>
/// Each test builds a StageFixture for one stage, runs a frame so the manager's start step fills in
/// GameManager's static counters, then writes those counters by hand, as kills, losses and spent
/// bullets would. The order matters: a counter written before that first frame would be overwritten
/// by the start step. Stored progress goes in through f.Store, mostly ahead of the first frame. The
/// next frame update picks the ending, and the tests read it back from the panels, the coin texts
/// and the store. f.Seconds counts real time, while the waits before the panels run in game time,
/// so a changed TimeScale stretches them.
/// </summary>
public class StageResultTests
{
    /// <summary>
    /// Turns a coin text back into its number: "+230" gives 230 and "0" gives 0. An empty text
    /// makes the parse throw, so a label that was never filled fails the test.
    /// </summary>
    static int Number(UiText text) => int.Parse(text.Text.TrimStart('+'));

    [Fact]
    public void ClearingPaysRewardAndHeadShotBonusAndShowsThePanelLater()
    {
        var f = new StageFixture(2, withAdController: true);
        f.Store.SetInt(ProgressKeys.TotalCoins, 50);
        f.Store.SetInt(ProgressKeys.HeadShot, 100);
        f.Frames(1);

        GameManager.CheckComplete = 0;
        f.Frames(1);
        // The reward varies within its range, so it is read from the label and the later sums
        // build on it. With a reward of 230 the total text reads 330, which leaves out the 50
        // coins owned before, while the store holds 380.
        int reward = Number(f.MissionRewardCoins);
        Assert.InRange(reward, 200, 249);
        Assert.StartsWith("+", f.MissionRewardCoins.Text);
        Assert.Equal("+100", f.HeadshotCoins.Text);
        Assert.Equal((reward + 100).ToString(), f.TotalCoins.Text);
        Assert.Equal(50 + reward + 100, f.Store.GetInt(ProgressKeys.TotalCoins));   // stored before the panel shows
        Assert.False(f.GamePanel.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(ProgressKeys.Ac));

        // The two steps bracket the wait: no panel 0.75 s after the clearing frame, but there by
        // 0.85 s.
        f.Seconds(0.75f);
        Assert.False(f.CompletePanel.ActiveSelf);
        f.Seconds(0.1f);
        Assert.True(f.CompletePanel.ActiveSelf);   // with no advert ready, at once after the wait
        Assert.False(f.FailPanel.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Ac));   // the ad controller counted the result
    }

    [Fact]
    public void NoHeadShotBonusReadsZeroWithoutAPlus()
    {
        var f = new StageFixture(2);
        f.Frames(1);
        GameManager.CheckComplete = 0;
        f.Frames(1);
        // The head shot key was never stored, so the bonus counts as 0 and the total equals the
        // mission reward alone.
        Assert.Equal("0", f.HeadshotCoins.Text);
        Assert.Equal(f.MissionRewardCoins.Text.TrimStart('+'), f.TotalCoins.Text);
    }

    /// <summary>
    /// The stored number rises by one only when it equals the stage just cleared. Stage 7 therefore
    /// leaves 8 behind, one above the highest stage number, and a stage above the stored number
    /// unlocks nothing either.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]   // the next stage to play: unlocks one more
    [InlineData(7, 7, 8)]   // the last stage
    [InlineData(1, 5, 5)]   // a replay pays but unlocks nothing
    [InlineData(3, 1, 1)]
    public void OnlyClearingTheNextStageUnlocksAnother(int stage, int stored, int expected)
    {
        var f = new StageFixture(stage);
        f.Store.SetInt(ProgressKeys.Stage, stored);
        f.Frames(1);
        GameManager.CheckComplete = 0;
        f.Frames(1);
        Assert.Equal(expected, f.Store.GetInt(ProgressKeys.Stage));
        Assert.True(f.Store.GetInt(ProgressKeys.TotalCoins) >= 200);
    }

    /// <summary>
    /// The stored value works the other way round from its key's name: 0 lets the offer appear and
    /// 1 holds it back.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(4, 0, true)]
    [InlineData(4, 1, false)]   // already rated four or five stars
    [InlineData(2, 0, false)]
    public void RateUsIsOfferedAfterStagesOneAndFourUntilRated(int stage, int notRated, bool offered)
    {
        var f = new StageFixture(stage);
        f.Store.SetInt(ProgressKeys.NotRated, notRated);
        f.Frames(1);
        GameManager.CheckComplete = 0;
        f.Seconds(1f);
        Assert.True(f.CompletePanel.ActiveSelf);
        Assert.Equal(offered, f.RateUsPanel.ActiveSelf);
    }

    [Fact]
    public void SlowMotionStretchesTheWaitBeforeTheCompletePanel()
    {
        var f = new StageFixture(2);
        f.Frames(1);
        GameManager.CheckComplete = 0;
        // Slowed time is set before the frame that sees the clear, so the whole wait runs at a
        // quarter speed: 3.0 s gives 0.75 s of game time and 3.3 s gives 0.825 s. Were clearing to
        // restore normal speed, the panel would already be up at the first check.
        f.Loop.Time.TimeScale = 0.25f;   // the action camera still holds time slowed
        f.Frames(1);
        f.Seconds(3.0f);   // 0.75 s of game time
        Assert.False(f.CompletePanel.ActiveSelf);
        f.Seconds(0.3f);
        Assert.True(f.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void LosingShowsTheFailPanelAfterATenthAndRestoresNormalTime()
    {
        var f = new StageFixture(2, withAdController: true);
        f.Frames(1);
        GameManager.CheckFail = 1;
        f.Loop.Time.TimeScale = 0.2f;
        f.Frames(1);
        Assert.False(f.GamePanel.ActiveSelf);
        Assert.False(f.FailPanel.ActiveSelf);
        f.Seconds(0.4f);   // 0.08 s of game time
        Assert.False(f.FailPanel.ActiveSelf);
        // Now 0.55 s of real time at a fifth of the speed makes 0.11 s of game time, just past the
        // tenth.
        f.Seconds(0.15f);
        Assert.True(f.FailPanel.ActiveSelf);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.Equal(1, f.Store.GetInt(ProgressKeys.Ac));
        // HasKey is stricter than reading a 0: it shows that the loss did not write the key at
        // all.
        Assert.False(f.Store.HasKey(ProgressKeys.TotalCoins));   // a loss pays nothing
        Assert.False(f.Store.HasKey(ProgressKeys.Stage));
    }

    [Fact]
    public void AStageWithoutBulletsFailsInItsFirstFrame()
    {
        // The allowance is emptied through adjust because the start step copies it into the bullet
        // counter; the first frame update then already finds no bullets.
        var f = new StageFixture(3, adjust: m => m.SetBulletForStage[3] = 0);
        f.Frames(1);
        // 0 means that an ending has begun; during play the value is 1.
        Assert.Equal(0, GameManager.StopCallingUpdate);
        Assert.False(f.GamePanel.ActiveSelf);
        f.Seconds(0.15f);
        Assert.True(f.FailPanel.ActiveSelf);
    }

    [Fact]
    public void TwoDeathsInOneFrameStillClearTheStage()
    {
        var f = new StageFixture(2);
        f.Frames(1);
        // The clear must accept any count at or below zero. A test for exactly zero would miss
        // this jump from 1 to -1 and leave the stage running.
        GameManager.CheckComplete = -1;   // two objective deaths when one was still needed
        f.Seconds(1f);
        Assert.True(f.CompletePanel.ActiveSelf);
        Assert.InRange(f.Store.GetInt(ProgressKeys.TotalCoins), 200, 249);
    }

    public enum Ending { KillBeforeLastBolt, LastBoltBeforeKill, KillAndLastBoltInOneFrame, ProtectedTargetDiesAfterClear }

    [Theory]
    [InlineData(Ending.KillBeforeLastBolt, true)]
    [InlineData(Ending.LastBoltBeforeKill, false)]
    [InlineData(Ending.KillAndLastBoltInOneFrame, true)]
    [InlineData(Ending.ProtectedTargetDiesAfterClear, true)]
    public void TheFirstEndingTheFrameUpdateSeesDecidesTheStage(Ending ending, bool cleared)
    {
        var f = new StageFixture(2);
        f.Frames(1);
        // The frame between two writes lets the update act on the first before the second exists.
        // Without it the ordered cases would collapse into the one-frame case, where the update's
        // own order of checks decides and the clear wins.
        switch (ending)
        {
            case Ending.KillBeforeLastBolt:
                GameManager.CheckComplete = 0; f.Frames(1);
                GameManager.BulletsForCurrentStage = 0; f.Frames(1);
                break;
            case Ending.LastBoltBeforeKill:
                GameManager.BulletsForCurrentStage = 0; f.Frames(1);
                GameManager.CheckComplete = 0; f.Frames(1);   // the bullet still in flight kills
                break;
            case Ending.KillAndLastBoltInOneFrame:
                GameManager.CheckComplete = 0; GameManager.BulletsForCurrentStage = 0; f.Frames(1);
                break;
            case Ending.ProtectedTargetDiesAfterClear:
                GameManager.CheckComplete = 0; f.Frames(1);
                GameManager.CheckFail = 1; GameManager.CheckComplete = -1; f.Frames(1);
                break;
        }
        // Two seconds outlast both panels' waits, so a second ending wrongly started by the later
        // write would show up here as an extra panel.
        f.Seconds(2f);
        Assert.Equal(cleared, f.CompletePanel.ActiveSelf);
        Assert.Equal(!cleared, f.FailPanel.ActiveSelf);
        Assert.Equal(cleared, f.Store.GetInt(ProgressKeys.TotalCoins) > 0);
    }
}
