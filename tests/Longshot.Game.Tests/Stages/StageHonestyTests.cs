// A stage keeps its word: the wind screen of stage 7 falls at the final kill's slow motion, a clean
// clear of a stage writes no error line, and a restart leaves nothing of the last play's bullet camera
// or wind screen behind.
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class StageHonestyTests
{
    [Fact]
    public void StageSevensWindScreenFallsAtTheFinalKillsSlowMotion()
    {
        var play = new StagePlay(7);
        var screen = play.Loop.FindObjectOfType<UnParentMe>()!;
        Assert.NotNull(screen.Transform.Parent);   // in its frame while the captain is alive
        var top = screen.Transform.Position.Y;
        var captain = Assert.Single(play.Targets);
        play.AimAt(StagePlay.Head(captain));
        play.Rifle.Shoot();
        play.World.Until(() => screen.Falling, maxSeconds: 3f);
        Assert.True(play.Loop.Time.TimeScale < 1f);      // it goes while the kill is slowed
        Assert.Null(screen.Transform.Parent);
        Assert.Equal(1, GameManager.CheckComplete);      // and before the bullet arrives
        play.World.Until(() => screen.Transform.Position.Y < top - 0.5f || screen.Object.IsRemoved, maxSeconds: 20f);
        play.World.Until(() => GameManager.CheckComplete == 0, maxSeconds: 20f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void AClearedStageWritesNoErrorLine(int stage)
    {
        var errors = new List<string>();
        var sink = Log.Sink;
        Log.Sink = (level, line) => { if (level != LogLevel.Info) errors.Add($"{level}: {line}"); };
        try
        {
            var play = new StagePlay(stage);
            play.HeadShots(play.Targets);
            play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 20f);
        }
        finally { Log.Sink = sink; }
        Assert.Empty(errors);
    }

    [Fact]
    public void ARestartClearsTheBulletCamerasRampAndTheLastWindScreen()
    {
        var play = new StagePlay(7);
        AS_ActionCamera.SetSpeedUp = true;
        var stale = UnParentMe.instance;
        play.Manager.Restart();
        play.World.Frames(3);
        Assert.False(AS_ActionCamera.SetSpeedUp);
        Assert.NotSame(stale, UnParentMe.instance);
        Assert.Same(play.Loop.FindObjectOfType<UnParentMe>(), UnParentMe.instance);

    }
}
