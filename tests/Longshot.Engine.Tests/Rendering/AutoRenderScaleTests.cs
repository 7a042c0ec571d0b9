// "Auto" render scale: a second of frames judged at a time, a step down when the work runs late, a step
// up only when the bigger picture would still fit with room, never below 50 % or above 100 %, and the
// full picture when there is no cap to hold.
namespace Longshot.Engine.Tests.Rendering;

public class AutoRenderScaleTests
{
    const double Cap60 = 1000.0 / 60;

    /// <summary>A second of frames whose work takes <paramref name="busyMs"/>; each lasts as long as the cap allows or
    /// as its work and <paramref name="showMs"/> of showing it take, whichever is longer.</summary>
    static void Second(AutoRenderScale auto, double busyMs, double allowedMs = Cap60, double showMs = 1)
    {
        for (int i = 0; i < AutoRenderScale.Window; i++) auto.Frame(busyMs, Math.Max(allowedMs, busyMs + showMs), allowedMs);
    }

    [Fact]
    public void LateFramesStepTheScaleDownASecondAtATimeToTheLowest()
    {
        var auto = new AutoRenderScale();
        Assert.Equal(100, auto.Percent);
        var seen = new List<int>();
        for (int s = 0; s < 12; s++) { Second(auto, busyMs: 25); seen.Add(auto.Percent); }
        // Each step is followed by a second that is not judged (the new picture's own start-up).
        Assert.Equal([90, 90, 80, 80, 70, 70, 60, 60, 50, 50, 50, 50], seen);
    }

    [Fact]
    public void FramesThatComeLateBecauseOfTheirShowingStepItDownToo()
    {
        var auto = new AutoRenderScale();
        Second(auto, busyMs: 12, showMs: 7);   // the work fits, but work and showing take 19 ms of the 16.7 allowed
        Assert.Equal(90, auto.Percent);
        // At 90 % the work is 9.7 ms and the frames are on time; 100 % would look as if it fitted (9.7 × 1.23 < 13.3)
        // but came late a moment ago: it is not tried again for half a minute, then once.
        var seen = new List<int>();
        for (int s = 0; s < 40; s++)
        {
            double busy = 12.0 * auto.Percent * auto.Percent / (100.0 * 100.0);
            Second(auto, busy, showMs: 7);
            seen.Add(auto.Percent);
        }
        Assert.True(seen.Take(29).All(p => p == 90), string.Join(" ", seen));
        Assert.Equal(1, seen.Zip(seen.Skip(1)).Count(pair => pair.First == 90 && pair.Second == 100));
    }

    [Fact]
    public void OneSlowFrameInASecondMovesNothing()
    {
        var auto = new AutoRenderScale();
        for (int i = 0; i < AutoRenderScale.Window; i++) auto.Frame(i == 10 ? 200 : 8, i == 10 ? 201 : Cap60, Cap60);
        Assert.Equal(100, auto.Percent);
    }

    [Theory]
    [InlineData(9.0, 60)]    // 9 ms at 50 %: 60 % would take at most 13 ms, under 0.8 of 16.7
    [InlineData(10.0, 50)]   // 60 % might take 14.4 ms: too close to the cap, stay
    public void ItStepsBackUpOnlyWhenTheBiggerPictureFits(double busyAtFifty, int after)
    {
        var auto = new AutoRenderScale();
        for (int s = 0; s < 12; s++) Second(auto, busyMs: 25);
        Assert.Equal(50, auto.Percent);
        Second(auto, busyAtFifty);
        Assert.Equal(after, auto.Percent);
    }

    [Fact]
    public void AStepUpThatFitsIsNeverUndoneAndNoCapMeansTheFullPicture()
    {
        var auto = new AutoRenderScale();
        for (int s = 0; s < 12; s++) Second(auto, busyMs: 25);
        // Work that grows with the pixels (as a pixel-bound frame does) settles where it fits.
        for (int s = 0; s < 20; s++) Second(auto, busyMs: 12.0 * auto.Percent * auto.Percent / (100.0 * 100.0));
        Assert.Equal(100, auto.Percent);   // 12 ms at 100 %: 90 % (9.7 ms) had room for it
        for (int s = 0; s < 4; s++) Second(auto, busyMs: 25);
        Assert.True(auto.Percent < 100);
        auto.Frame(25, 26, allowedMs: 0);
        Assert.Equal(100, auto.Percent);
    }
}
