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
        for (int frame = 0; options.Frames is not int limit || frame < limit; frame++)
        {
            loop.Frame(FrameSeconds);
            audio.Sync(loop.Audio);
            if (loop.QuitRequested) break;
        }
        if (loop.CallbackErrors.Count > 0)
            Console.Error.WriteLine($"Longshot: {loop.CallbackErrors.Count} error(s) in game callbacks; the first: {loop.CallbackErrors[0].Message}");
        return 0;
    }
}
