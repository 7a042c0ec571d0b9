// Runs the game's loop with no window, no GL and no sound: fixed 1/60 s frames, as fast as the
// machine goes, until --frames is reached or the game quits.
using Longshot.Engine;

namespace Longshot.Desktop;

static class HeadlessRunner
{
    const float FrameSeconds = 1f / 60f;

    public static int Run(GameLoop loop, LaunchOptions options)
    {
        using var audio = DesktopAudio.Open(false);
        var times = options.FrameTimes ? new FrameTimes(options.Frames ?? 100_000) : null;
        for (int frame = 0; options.Frames is not int limit || frame < limit; frame++)
        {
            options.Taps?.Feed(loop.Input, frame + 1);
            loop.Frame(FrameSeconds);
            audio.Sync(loop.Audio);
            times?.FramePresented();
            if (loop.QuitRequested) break;
        }
        if (times is not null) Console.WriteLine(times.Report());
        if (loop.CallbackErrors.Count > 0)
            Console.Error.WriteLine($"Longshot: {loop.CallbackErrors.Count} error(s) in game callbacks; the first: {loop.CallbackErrors[0].Message}");
        return 0;
    }
}
