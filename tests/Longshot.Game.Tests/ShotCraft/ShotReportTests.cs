// The complete panel's shot report after a scripted stage, and the stage's longest-kill record kept
// in the progress file across restarts, with "New record" only when it is beaten.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.ShotCraft;

public class ShotReportTests
{
    [Fact]
    public void TheReportCountsTheShootingOfAStage()
    {
        var play = new StagePlay(1);
        var target = play.Targets.Single();
        float distance = Vector3.Distance(play.Gun.NormalCamera!.Transform.Position, StagePlay.Head(target));
        play.AimAtSky();
        play.Fire();                     // a miss
        play.HeadShots([target]);        // the kill
        play.World.Until(() => play.CompletePanel.ActiveSelf);

        var card = play.Manager.ShotReportCard!;
        Assert.Equal("Shots 2    Hits 1    Head shots 1", card.Counts!.Text);
        Assert.StartsWith($"Longest kill {distance:0} m    First shot to last kill ", card.Kill!.Text);
        Assert.Equal("New record", card.Record!.Text);
        Assert.Equal(distance * 100f, play.Store.GetInt(ShotCraftKeys.LongestKill(1)), 60f);   // centimetres, within the head's size
        Assert.Equal("MISSION COMPLETE", StagePlay.Part(play.CompletePanel, "Title").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheRecordSurvivesARestartAndIsNewOnlyWhenBeaten()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-record-").FullName;
        try
        {
            string first = ClearStageOne(folder);
            Assert.Equal("New record", first);
            int record = Stored(folder);
            Assert.True(record > 0);

            string again = ClearStageOne(folder);   // the same kill after a restart: not beaten
            Assert.Equal($"Best {record / 100f:0} m", again);
            Assert.Equal(record, Stored(folder));

            using (var store = ProgressStore.Open(folder)) store.SetInt(ShotCraftKeys.LongestKill(1), 1000);   // a record of 10 m
            Assert.Equal("New record", ClearStageOne(folder));
            Assert.Equal(record, Stored(folder));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Starts the game on the progress file in <paramref name="folder"/>, clears stage 1 with a head
    /// shot and returns the report's record line.</summary>
    static string ClearStageOne(string folder)
    {
        using var store = ProgressStore.Open(folder);   // one copy holds the folder at a time: let go after the run
        var play = new StagePlay(1, store: store);
        play.HeadShots(play.Targets);
        play.World.Until(() => play.CompletePanel.ActiveSelf);
        return play.Manager.ShotReportCard!.Record!.Text;
    }

    static int Stored(string folder)
    {
        using var store = ProgressStore.Open(folder);
        return store.GetInt(ShotCraftKeys.LongestKill(1));
    }
}
