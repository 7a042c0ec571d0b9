// Runs the game's loop with no window, no GL and no sound: fixed 1/60 s frames, as fast as the
// machine goes, until --frames is reached, the game quits or a quit signal arrives. Callback errors
// were each written to standard error as they happened; any at all make the exit code non-zero, and
// a run whose last save failed has a code of its own.
using Longshot.Engine;

namespace Longshot.Desktop;

static class HeadlessRunner
{
    const float FrameSeconds = 1f / 60f;

    public static int Run(GameLoop loop, LaunchOptions options)
    {
        using var audio = DesktopAudio.Open(false);
        var times = options.FrameTimes ? new FrameTimes(options.Frames ?? 100_000) : null;
        try
        {
            for (int frame = 0; options.Frames is not int limit || frame < limit; frame++)
            {
                options.Taps?.Feed(loop.Input, frame + 1, loop.Screen.Height);
                loop.Frame(FrameSeconds);
                audio.Sync(loop.Audio);
                times?.FramePresented();
                if (loop.QuitRequested || QuitSignals.Requested) break;
            }
        }
        catch
        {
            GameStartup.EndRun(loop);   // on the way out of an unexpected error, progress is saved first
            throw;
        }
        // The last save and the log come first: a report on a closed or full output cannot cost progress.
        bool saved = GameStartup.EndRun(loop);
        if (times is not null) Log.Report(times.Report());
        int code = ErrorSummary(loop);
        return saved ? code : Program.NotSaved;
    }

    /// <summary>One line with the count when callbacks failed, and the exit code that goes with it.</summary>
    public static int ErrorSummary(GameLoop loop)
    {
        int count = loop.CallbackErrorCount;
        if (count == 0) return Program.Ok;
        Log.Say($"Longshot: {count} error(s) in game callbacks (each is above); the first: {loop.CallbackErrors[0].Message.ReplaceLineEndings(" ")}");
        return Program.CallbackErrors;
    }
}
