// The render scale the window draws the world at: the player's setting, or with "Auto" the step that
// the frame times call for. Auto needs each frame's working time, not its paced length, so it has the
// driver finish the frame's drawing before timing it (the swap waits for that anyway).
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

    /// <summary>The percentage to draw the world at for the player's <paramref name="setting"/>.</summary>
    public int Percent(int setting) =>
        setting == AutoRenderScale.Auto ? auto.Percent : Math.Clamp(setting, AutoRenderScale.Lowest, AutoRenderScale.Highest);

    /// <summary>Call once the frame is drawn, before it is shown: with "Auto" its working time since
    /// <paramref name="frameStart"/> (seconds on <paramref name="clock"/>) is judged against the frame rate held
    /// (<paramref name="frameRate"/>; 0 holds none).</summary>
    public void FrameDrawn(int setting, int frameRate, Stopwatch clock, double frameStart)
    {
        if (setting != AutoRenderScale.Auto) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        finish?.Invoke();
        double busyMs = (clock.Elapsed.TotalSeconds - frameStart) * 1000;
        auto.Frame(busyMs, frameRate > 0 ? 1000.0 / frameRate : 0);
    }
}
