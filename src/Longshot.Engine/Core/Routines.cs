// Timed routines: iterators that resume after a wait. Waits count game seconds unless they say real.
// A zero wait (or yield return null) resumes in the next frame; a routine ends with its object.
using System.Collections;

namespace Longshot.Engine;

/// <summary>Resume once this many game seconds have passed (0 = the next frame).</summary>
public sealed class WaitSeconds(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Resume in the first frame in which the condition holds (tested from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> condition) { public Func<bool> Condition { get; } = condition; }

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal IEnumerator? Body;
    internal int ResumeFrame;
    internal double ResumeGameTime;
    internal double ResumeRealTime;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body) { Owner = owner; Body = body; }

    public Component Owner { get; }
    public bool IsRunning => Body is not null;

    public void Stop() => Body = null;
}

public sealed class RoutineRunner
{
    const double Epsilon = 1e-6;
    readonly GameLoop loop;
    readonly List<Routine> running = new();
    readonly List<Routine> resumable = new();

    internal RoutineRunner(GameLoop loop) { this.loop = loop; }

    public int Count => running.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Object.ActiveInHierarchy || owner.IsRemoved)
        {
            Log.Error($"A routine of {owner.GetType().Name} cannot start: '{owner.Object.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        Advance(routine);
        if (routine.IsRunning) running.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.Stop();
    }

    /// <summary>Step 5 of the frame: resume every routine whose wait has ended.</summary>
    internal void ResumeDue()
    {
        var clock = loop.Time;
        resumable.Clear();
        foreach (var r in running) if (r.IsRunning && IsDue(r, clock)) resumable.Add(r);
        foreach (var r in resumable) if (r.IsRunning) Advance(r);
        running.RemoveAll(r => !r.IsRunning);
    }

    static bool IsDue(Routine r, Clock clock)
    {
        if (clock.FrameCount < r.ResumeFrame) return false;
        if (!clock.HasReached(r.ResumeGameTime)) return false;
        if (clock.RealSeconds + Epsilon < r.ResumeRealTime) return false;
        if (r.Awaited is not null && r.Awaited.IsRunning) return false;
        return r.Condition is null || r.Condition();
    }

    void Advance(Routine r)
    {
        var clock = loop.Time;
        bool more;
        try { more = r.Body!.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"A routine of {r.Owner.GetType().Name} on '{r.Owner.Object.Name}' failed: {e}");
            loop.Lifecycle.CountError(e);
            more = false;
        }
        if (!more || r.Body is null) { r.Stop(); return; }
        r.ResumeFrame = clock.FrameCount + 1;
        r.ResumeGameTime = 0; r.ResumeRealTime = 0; r.Condition = null; r.Awaited = null;
        switch (r.Body.Current)
        {
            case WaitSeconds w: r.ResumeGameTime = clock.GameSeconds + Math.Max(0, w.Seconds); break;
            case WaitRealSeconds w: r.ResumeRealTime = clock.RealSeconds + Math.Max(0, w.Seconds); break;
            case WaitUntil w: r.Condition = w.Condition; break;
            case Routine other: r.Awaited = other; break;
            case IEnumerator nested: r.Awaited = Start(r.Owner, nested); break;
        }
    }
}
