// The scope's delayed steps run from a queue instead of a routine per frame: the delays must stay
// exactly those of a fresh delayed step per GUI pass, with uneven frames, pauses and quick reopenings.
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

public sealed class ScopeRoutineTests
{
    [Fact]
    public void TheOverlayComesInTheFirstFrameAtOrAfterHalfASecondWhateverTheFrameLengths()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        f.World.Frames(1, 0.3f);        // the opening pass at 0.3 s owes its step at 0.8 s
        f.World.Frames(1, 0.29f);
        f.World.Frames(1, 0.2f);        // 0.79 s
        Assert.False(f.OverlayUp);
        f.World.Frames(1, 0.01f);       // 0.8 s
        Assert.True(f.OverlayUp);
    }

    [Fact]
    public void ReopeningSoonAfterClosingShowsTheOverlayAtOnceFromTheStepsStillOwed()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        f.Seconds(0.6f);
        f.Gun.Zoom();
        f.Seconds(0.2f);
        Assert.False(f.OverlayUp);   // owed steps fall due while closed, and each closing pass hides it again
        f.Gun.Zoom();
        f.Frames(2);
        Assert.True(f.OverlayUp);
    }

    [Fact]
    public void ReopeningLongAfterClosingWaitsTheFullHalfSecondAgain()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        f.Seconds(0.6f);
        f.Gun.Zoom();
        f.Seconds(0.7f);
        f.Gun.Zoom();
        f.Seconds(0.45f);
        Assert.False(f.OverlayUp);
        f.Seconds(0.1f);
        Assert.True(f.OverlayUp);
    }

    [Fact]
    public void WhileOpenTheOverlayStepRepeatsEveryFrameSoItsFlagsAreSetAgainAfterEachShot()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        f.Seconds(0.6f);
        for (int frame = 0; frame < 3; frame++)
        {
            AS_Bullet.stopCalling = false;
            UnParentMe.CallOnce = 1;
            f.Frames(1);
            Assert.True(AS_Bullet.stopCalling);
            Assert.Equal(0, UnParentMe.CallOnce);
        }
    }

    [Fact]
    public void APausedGameHoldsTheOverlayAndPilesUpNoRoutines()
    {
        var f = ScopeFixture.Create();
        int before = f.Loop.Routines.Count;
        f.Loop.Time.TimeScale = 0f;
        f.Gun.Zoom();
        f.Seconds(3f);
        Assert.False(f.OverlayUp);
        Assert.True(f.Loop.Routines.Count <= before + 2, $"{f.Loop.Routines.Count} routines while paused");
        f.Loop.Time.TimeScale = 1f;
        f.Seconds(0.45f);
        Assert.False(f.OverlayUp);
        f.Seconds(0.1f);
        Assert.True(f.OverlayUp);
    }

    [Fact]
    public void HoldingTheScopeUpKeepsOnlyAFewRoutinesAlive()
    {
        var f = ScopeFixture.Create();
        int before = f.Loop.Routines.Count;
        f.Gun.Zoom();
        f.Seconds(2f);
        Assert.True(f.Loop.Routines.Count <= before + 2, $"{f.Loop.Routines.Count} routines with the scope up");
        f.Gun.Zoom();
        f.Seconds(2f);
        Assert.True(f.Loop.Routines.Count <= before, $"{f.Loop.Routines.Count} routines after closing");
    }

    [Fact]
    public void TheRifleViewFollowsAQuickOpenAndCloseBothTimes()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        f.Seconds(0.2f);
        f.Gun.Zoom();             // closed again 0.2 s after opening
        f.Seconds(0.3f);          // 0.5 s after opening: still there
        Assert.True(f.RifleView.Enabled);
        f.Seconds(0.1f);          // 0.6 s after opening: gone
        Assert.False(f.RifleView.Enabled);
        f.Seconds(0.2f);          // 0.6 s after closing: back
        Assert.True(f.RifleView.Enabled);
        f.Seconds(1f);
        Assert.True(f.RifleView.Enabled);
    }

    [Fact]
    public void ARifleViewSwitchedElsewhereIsPutBackLikeTheScopeWants()
    {
        var f = ScopeFixture.Create();
        f.Seconds(1f);
        f.RifleView.Enabled = false;   // something else hid it while the scope is closed
        f.Seconds(0.6f);
        Assert.True(f.RifleView.Enabled);
    }
}
