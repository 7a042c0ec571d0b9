// The render scale the window draws the world at: the player's setting, or with "Auto" the step that
// the frame times call for. Auto needs each frame's working time as well as its paced length, so it has
// the driver finish the frame's drawing before timing it (the swap waits for that anyway).
using System.Diagnostics;
using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot.Desktop;

sealed class RenderScaleChoice
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void FinishFn();

    readonly FinishFn? finish = GlExport.Find<FinishFn>("glFinish");
    readonly AutoRenderScale auto = new();
    double lastStart = double.NaN, lastBusyMs;

    /// <summary>The percentage to draw the world at for the player's <paramref name="setting"/>.</summary>
    public int Percent(int setting) =>
        setting == AutoRenderScale.Auto ? auto.Percent : Math.Clamp(setting, AutoRenderScale.Lowest, AutoRenderScale.Highest);

    /// <summary>Call once the frame is drawn, before it is shown: with "Auto" its working time since
    /// <paramref name="frameStart"/> (seconds on <paramref name="clock"/>) and the last frame's whole length are judged
    /// against the frame rate held (<paramref name="frameRate"/>; 0 holds none).</summary>
    public void FrameDrawn(int setting, int frameRate, Stopwatch clock, double frameStart)
    {
        if (setting != AutoRenderScale.Auto) { lastStart = double.NaN; return; }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        finish?.Invoke();
        double busyMs = (clock.Elapsed.TotalSeconds - frameStart) * 1000;
        int before = auto.Percent;
        // The last frame's length is known now that this one has started: its work, its showing and the pacing wait.
        if (!double.IsNaN(lastStart)) auto.Frame(lastBusyMs, (frameStart - lastStart) * 1000, frameRate > 0 ? 1000.0 / frameRate : 0);
        lastStart = frameStart;
        lastBusyMs = busyMs;
        if (auto.Percent != before) Log.Info($"Render scale (Auto): {auto.Percent} % to hold {frameRate} frames a second.");
    }
}
