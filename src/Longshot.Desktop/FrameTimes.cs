// Frame timing for --frame-times: when the first frame reached the screen (seconds since the
// process started) and the median, mean and slowest frame of the second half of the run (and which one it was).
using System.Diagnostics;
using System.Globalization;

namespace Longshot.Desktop;

sealed class FrameTimes
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly double[] seconds;
    int count;
    double last;
    double firstFrameAfterStart = -1;

    public FrameTimes(int capacity) { seconds = new double[Math.Max(1, capacity)]; }

    /// <summary>Call once a frame has been presented.</summary>
    public void FramePresented()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (firstFrameAfterStart < 0)
            firstFrameAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        else if (count < seconds.Length) seconds[count++] = now - last;
        last = now;
    }

    public string Report()
    {
        int from = count / 2;
        var tail = seconds.AsSpan(from, count - from).ToArray();
        int slowestFrame = tail.Length == 0 ? 0 : from + 2 + Array.IndexOf(tail, tail.Max());
        Array.Sort(tail);
        double median = tail.Length == 0 ? 0 : tail[tail.Length / 2] * 1000;
        double mean = tail.Length == 0 ? 0 : tail.Average() * 1000;
        double worst = tail.Length == 0 ? 0 : tail[^1] * 1000;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-times: first frame {firstFrameAfterStart:F3} s after start; frames {from + 2}..{count + 1}: median {median:F2} ms, mean {mean:F2} ms, slowest {worst:F2} ms (frame {slowestFrame})");
    }
}
