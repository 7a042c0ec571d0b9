// Timed routines: waits in game seconds, zero waits, and the end of a routine with its object.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Checks how routines and scheduled operations measure time and what ends them. A Waiter supplies
/// a routine with one wait and records when it resumed; the tests start it, change the time scale
/// or the state of its object, and run frames. The default frame is a sixtieth of a second, so
/// waits translate directly into frame counts.
/// </summary>
public class RoutineTests
{
    sealed class Waiter : Component
    {
        public float Wait = 0.5f;
        /// <summary>
        /// Stays -1 until the wait is over, so a routine that never resumes cannot match an
        /// expected frame number.
        /// </summary>
        public int ResumedAtFrame = -1;
        public bool Finished;
        public IEnumerator Body()
        {
            yield return new WaitSeconds(Wait);
            ResumedAtFrame = Time.FrameCount;
            Finished = true;
        }
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]     // 0.5 s at 60 fps
    [InlineData(0.5f, 0.5f, 60)]   // half speed: twice the frames
    [InlineData(1f, 0f, 1)]        // zero wait: the next frame
    public void WaitsCountGameSeconds(float timeScale, float wait, int framesLater)
    {
        // At scale 0.5 a frame adds 1/120 s of game time, so 0.5 s takes 60 frames.
        var world = new TestWorld();
        var w = world.Spawn().AddComponent<Waiter>();
        w.Wait = wait;
        world.Loop.Time.TimeScale = timeScale;
        world.Frames(1);
        int started = world.Loop.Time.FrameCount;
        w.StartRoutine(w.Body());
        // Far more than the longest case needs. Overshooting does no harm because the routine
        // notes the frame in which it resumed.
        world.Frames(200);
        Assert.Equal(started + framesLater, w.ResumedAtFrame);
    }

    [Fact]
    public void TimeScaleZeroHoldsAWaitUntilTimeRunsAgain()
    {
        var world = new TestWorld();
        var w = world.Spawn().AddComponent<Waiter>();
        w.StartRoutine(w.Body());
        world.Loop.Time.TimeScale = 0;
        world.Frames(600);
        Assert.False(w.Finished);
        world.Loop.Time.TimeScale = 1;
        world.Seconds(0.5f);
        Assert.True(w.Finished);
    }

    [Fact]
    public void RealTimeWaitsIgnoreTheTimeScale()
    {
        var world = new TestWorld();
        var w = world.Spawn().AddComponent<Waiter>();
        bool done = false;
        IEnumerator Real() { yield return new WaitRealSeconds(0.5f); done = true; }
        w.StartRoutine(Real());
        world.Loop.Time.TimeScale = 0;
        // Slightly longer than the wait, so rounding in the summed frame times cannot decide the
        // result.
        world.Seconds(0.55f);
        Assert.True(done);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("remove")]
    [InlineData("scene")]
    public void RoutineEndsWithItsObject(string how)
    {
        var world = new TestWorld();
        var obj = world.Spawn();
        var w = obj.AddComponent<Waiter>();
        var routine = w.StartRoutine(w.Body());
        // Five frames are about 0.08 s, well inside the 0.5 s wait, so the routine is still
        // pending when its object goes.
        world.Frames(5);
        switch (how)
        {
            case "deactivate": obj.SetActive(false); break;
            case "remove": world.Loop.RemoveNow(obj); break;
            // A scene load takes effect at the end of a frame, so this case needs one more frame;
            // the other two act at once.
            default: world.Loop.Scenes.Load(1); world.Frames(1); break;
        }
        Assert.False(routine.IsRunning);
        // Switching the object back on must not revive the routine. The second that follows is
        // twice its wait, time enough to show it if it did.
        if (how == "deactivate") obj.SetActive(true);
        world.Seconds(1f);
        Assert.False(w.Finished);
    }

    [Fact]
    public void DisablingTheComponentLeavesItsRoutinesRunning()
    {
        var world = new TestWorld();
        var w = world.Spawn().AddComponent<Waiter>();
        w.StartRoutine(w.Body());
        // Only the component is switched off here. Its object stays active, and that is what the
        // routine's life hangs on.
        w.Enabled = false;
        world.Seconds(0.6f);
        Assert.True(w.Finished);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        var world = new TestWorld();
        var obj = world.Spawn();
        var w = obj.AddComponent<Waiter>();
        obj.SetActive(false);
        // The call still returns a handle, one that is not running, so callers need no null check.
        var routine = w.StartRoutine(w.Body());
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ScheduledOperationsRunAfterTheirGameTimeDelayAndCanBeCancelled()
    {
        var world = new TestWorld();
        var w = world.Spawn().AddComponent<Waiter>();
        int runs = 0, cancelled = 0;
        void Op() => runs++;
        void Other() => cancelled++;
        w.Invoke(Op, 1f);
        w.Invoke(Other, 1f);
        // Each mention of Op or Other makes its own delegate, so cancelling and querying must
        // match by method and target, not by instance. Other shares Op's delay to show that only
        // the named operation is dropped.
        w.CancelInvoke(Other);
        Assert.True(w.IsInvoking(Op));
        // 0.9 s is short of the 1 s delay and 0.9 + 0.2 = 1.1 s is past it. The count of 1 also
        // shows that it does not repeat.
        world.Seconds(0.9f);
        Assert.Equal(0, runs);
        world.Seconds(0.2f);
        Assert.Equal(1, runs);
        Assert.Equal(0, cancelled);
        Assert.False(w.IsInvoking(Op));
    }
}
