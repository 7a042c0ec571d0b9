// Named operations scheduled after a delay in game time (and optionally repeated).
namespace Longshot.Engine;

public sealed class Scheduler
{
    const double Epsilon = 1e-6;
    readonly GameLoop loop;
    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();

    sealed class Entry
    {
        public required Component Owner;
        public required Action Operation;
        public double DueTime;
        public float Repeat;
        public bool Cancelled;
    }

    internal Scheduler(GameLoop loop) { this.loop = loop; }

    internal void Add(Component owner, Action operation, float delaySeconds, float repeatSeconds) =>
        entries.Add(new Entry { Owner = owner, Operation = operation, DueTime = loop.Time.GameSeconds + Math.Max(0, delaySeconds), Repeat = repeatSeconds });

    /// <summary>Cancels the owner's pending operations of that name, or all of them when the name is null.</summary>
    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (name is null || e.Operation.Method.Name == name)) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string name) =>
        entries.Any(e => !e.Cancelled && e.Owner == owner && e.Operation.Method.Name == name);

    /// <summary>Runs every operation that fell due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        double now = loop.Time.GameSeconds;
        due.Clear();
        foreach (var e in entries) if (!e.Cancelled && e.DueTime <= now + Epsilon) due.Add(e);
        foreach (var e in due)
        {
            if (e.Cancelled || e.Owner.IsRemoved) { e.Cancelled = true; continue; }
            if (e.Repeat > 0) e.DueTime += e.Repeat; else e.Cancelled = true;
            try { e.Operation(); }
            catch (Exception ex)
            {
                Log.Error($"{e.Owner.GetType().Name}.{e.Operation.Method.Name} failed: {ex}");
                loop.Lifecycle.CountError(ex);
            }
        }
        entries.RemoveAll(e => e.Cancelled || e.Owner.IsRemoved);
    }
}
