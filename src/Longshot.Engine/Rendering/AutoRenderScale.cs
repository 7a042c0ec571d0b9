// The render scale "Auto" chooses: it watches how long frames take against the frame time the frame-rate
// cap allows, steps the scale down when they run late (from one frame's start to the next, showing it
// included) and back up when the larger picture's work would still fit with room to spare. A step's cost is judged by the pixels it adds (its
// square), which overstates it (not all of a frame is pixels), so a step up never forces a step back.
namespace Longshot.Engine;

public sealed class AutoRenderScale
{
    /// <summary>The setting's value for "choose for me".</summary>
    public const int Auto = 0;
    public const int Lowest = 50, Highest = 100, Step = 10;
    /// <summary>Frames judged together: a second at 60 fps, so one slow frame does not move the scale.</summary>
    public const int Window = 60;
    /// <summary>Share of the allowed frame time the work may take before the scale steps down.</summary>
    const double Late = 0.95;
    /// <summary>Share of the allowed frame time the next step up may be expected to take at most.</summary>
    const double Room = 0.8;

    /// <summary>How much longer than the cap allows frames may come before they count as late.</summary>
    const double Slack = 1.05;

    /// <summary>Windows (seconds) before a scale found late may be tried again.</summary>
    const int LateMemory = 30;

    readonly double[] busy = new double[Window], lengths = new double[Window];
    int count, lateAt = int.MaxValue, windowsSinceLate;
    bool settling;

    /// <summary>The scale in percent the world is drawn at now.</summary>
    public int Percent { get; private set; } = Highest;

    /// <summary>Notes one frame: <paramref name="busyMs"/> the time its work took, <paramref name="lengthMs"/> the time from
    /// its start to the next one's, <paramref name="allowedMs"/> the frame time the cap allows (0 or less: no cap, so
    /// nothing to hold and the full picture).</summary>
    public void Frame(double busyMs, double lengthMs, double allowedMs)
    {
        if (allowedMs <= 0) { Percent = Highest; count = 0; return; }
        lengths[count] = lengthMs;
        busy[count++] = busyMs;
        if (count < Window) return;
        count = 0;
        // The first window after a change starts with the change's own cost (a new target): it is not judged.
        if (settling) { settling = false; return; }
        Array.Sort(busy);
        Array.Sort(lengths);
        double typical = busy[Window / 2];
        int next = Percent;
        if (++windowsSinceLate > LateMemory) lateAt = int.MaxValue;
        bool workLate = typical > allowedMs * Late;
        if (workLate || lengths[Window / 2] > allowedMs * Slack)
        {
            next = Math.Max(Lowest, Percent - Step);
            // Late with work that fits: the showing is the rest, which the step-up guess cannot see.
            if (!workLate) { lateAt = Percent; windowsSinceLate = 0; }
        }
        else if (Percent < Highest && Percent + Step < lateAt)
        {
            double grow = (Percent + Step) / (double)Percent;
            if (typical * grow * grow < allowedMs * Room) next = Percent + Step;
        }
        settling = next != Percent;
        Percent = next;
    }
}
