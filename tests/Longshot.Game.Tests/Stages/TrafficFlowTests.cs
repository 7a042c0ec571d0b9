// The streets stay alive: over three minutes of a stage nobody on a path stays halted for long (the
// crossings' lights hold cars the longest), and while game time is held (the intro, the pause card)
// the halted followers cost no more than one waiting routine each.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class TrafficFlowTests
{
    /// <summary>Longest a follower may stand: a crossing's walkers' green with its stragglers, and a queue before it.</summary>
    const float LongestFairHalt = 35f;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void OverThreeMinutesEveryFollowerKeepsMoving(int stage)
    {
        var play = new StagePlay(stage);
        var followers = play.Loop.FindObjectsOfType<PAthFollow>().Where(p => p.Enabled).ToList();
        var last = followers.ToDictionary(p => p, p => p.Transform.Position);
        var movedAt = followers.ToDictionary(p => p, _ => play.Loop.Time.Time);
        var longest = followers.ToDictionary(p => p, _ => 0f);
        const float Step = 1f / 30f;
        for (int i = 0; i < (int)(180 / Step); i++)
        {
            play.World.Frames(1, Step);
            float now = play.Loop.Time.Time;
            foreach (var p in followers)
            {
                if (Vector3.DistanceSquared(p.Transform.Position, last[p]) > 1e-6f) { movedAt[p] = now; last[p] = p.Transform.Position; }
                longest[p] = Math.Max(longest[p], now - movedAt[p]);
            }
        }
        Assert.True(play.Loop.Time.Time > 180f);
        var stuck = followers.Where(p => longest[p] > LongestFairHalt).Select(p => $"{p.Object.Name} at {p.Transform.Position}: {longest[p]:0.0} s");
        Assert.Empty(stuck);
        Assert.True(play.Loop.Routines.Count <= followers.Count + 20, $"{play.Loop.Routines.Count} routines running");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void WhilePausedTheRoutinesStayBounded(int stage)
    {
        var play = new StagePlay(stage);
        play.Manager.CallPause();
        play.World.Seconds(1f);
        Assert.Equal(0f, play.Loop.Time.TimeScale);
        play.World.Frames(500);
        int settled = play.Loop.Routines.Count;
        play.World.Frames(5000);
        Assert.Equal(settled, play.Loop.Routines.Count);
        int followers = play.Loop.FindObjectsOfType<PAthFollow>().Count;
        Assert.True(settled <= followers + 20, $"{settled} routines for {followers} followers");
    }

    [Fact]
    public void DuringTheIntroTheRoutinesStayBounded()
    {
        var play = new StagePlay(6, watchIntro: true);
        play.World.Frames(200);
        int early = play.Loop.Routines.Count;
        play.World.Frames(3000);
        Assert.True(play.Loop.Routines.Count <= early + 5, $"{early} routines grew to {play.Loop.Routines.Count}");
    }
}
