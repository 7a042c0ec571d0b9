// The stage controller with incomplete scene data (a panel, a text, a list entry or the ad
// controller missing) skips the step that needs it, says so once in the log and plays on; and
// its FPS readout's format.
using Longshot.Engine;

namespace Longshot.Game.Tests.Stage;

public class StageSceneDataTests
{
    [Fact]
    public void TheFpsReadoutShowsOneDecimalOnceASecond()
    {
        var f = new StageFixture(1);
        f.Seconds(0.95f);
        Assert.Equal("", f.FPSText.Text);
        f.Seconds(0.1f);
        Assert.Equal("FPS : 120.0", f.FPSText.Text);   // the first reading starts from 0: twice the true rate
        f.Seconds(1f);
        Assert.Equal("FPS : 80.0", f.FPSText.Text);
    }

    [Theory]
    [InlineData("CompletePanel")]
    [InlineData("GamePanel")]
    [InlineData("HintText")]
    [InlineData("MissionRewardCoins")]
    [InlineData("Stage[5]")]
    [InlineData("StagePosition[5]")]
    [InlineData("BuildingBlocks[3]")]
    [InlineData("the ad controller")]
    public void AMissingReferenceIsLoggedOnceAndTheStagePlaysOn(string missing)
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += Collect;
        try
        {
            var f = new StageFixture(5, adjust: m => Remove(m, missing));
            f.Frames(1);
            Assert.Equal(1, GameManager.CheckComplete);   // the steps after the gap still ran
            GameManager.CheckComplete = 0;
            f.Seconds(1.5f);

            Assert.Empty(f.Loop.CallbackErrors);
            Assert.InRange(f.Store.GetInt(ProgressKeys.TotalCoins), 200, 249);   // cleared and paid all the same
            Assert.Single(errors, e => e.Contains(missing));
            if (missing != "CompletePanel") Assert.True(f.CompletePanel.ActiveSelf);
        }
        finally { Log.Written -= Collect; }
    }

    static void Remove(GameManager m, string missing)
    {
        switch (missing)
        {
            case "CompletePanel": m.CompletePanel = null; break;
            case "GamePanel": m.GamePanel = null; break;
            case "HintText": m.HintText = null; break;
            case "MissionRewardCoins": m.MissionRewardCoins = null; break;
            case "SetBulletForStage[5]": m.SetBulletForStage.RemoveRange(2, 6); break;
            case "Stage[5]": m.Stage.RemoveRange(4, 4); break;
            case "StagePosition[5]": m.StagePosition.RemoveRange(5, 3); break;
            case "BuildingBlocks[3]": m.BuildingBlocks.RemoveRange(2, 6); break;
            case "the ad controller": break;   // the fixture has none unless asked
        }
    }
}
