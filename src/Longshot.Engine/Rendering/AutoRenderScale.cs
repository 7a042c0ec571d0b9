// The render scale "Auto" chooses: it watches how long each frame's work takes against the frame time
// the frame-rate cap allows, steps the scale down when frames run late and back up when the larger
// picture would still fit with room to spare. A step's cost is judged by the pixels it adds (its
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

    readonly double[] busy = new double[Window];
    int count;
    bool settling;

    /// <summary>The scale in percent the world is drawn at now.</summary>
    public int Percent { get; private set; } = Highest;

    /// <summary>Notes one frame: <paramref name="busyMs"/> the time its work took, <paramref name="allowedMs"/> the frame
    /// time the cap allows (0 or less: no cap, so nothing to hold and the full picture).</summary>
    public void Frame(double busyMs, double allowedMs)
    {
        if (allowedMs <= 0) { Percent = Highest; count = 0; return; }
        busy[count++] = busyMs;
        if (count < Window) return;
        count = 0;
        // The first window after a change starts with the change's own cost (a new target): it is not judged.
        if (settling) { settling = false; return; }
        Array.Sort(busy);
        double typical = busy[Window / 2];
        int next = Percent;
        if (typical > allowedMs * Late) next = Math.Max(Lowest, Percent - Step);
        else if (Percent < Highest)
        {
            double grow = (Percent + Step) / (double)Percent;
            if (typical * grow * grow < allowedMs * Room) next = Percent + Step;
        }
        settling = next != Percent;
        Percent = next;
    }
}
