// The Longshot executable: reads the command line, checks that a window can open, and runs the
// game in a window or headless. Exit codes: 0 done (also after SIGTERM or Ctrl+C), 1 no display
// (or the screenshot failed), 2 bad command line, 3 game callbacks failed, 70 an unexpected error
// (its trace in the log file).
using Longshot.Engine;

namespace Longshot.Desktop;

static class Program
{
    public const int Ok = 0, NoDisplay = 1, BadCommandLine = 2, CallbackErrors = 3, InternalError = 70;

    public static int Main(string[] args)
    {
        WindowsConsole.UseTheStartersConsole();
        try
        {
            var options = LaunchOptions.Parse(args);
            if (options.Error is { } error)
            {
                Console.Error.WriteLine($"Longshot: {error}.");
                Console.Error.WriteLine(LaunchOptions.Usage);
                return BadCommandLine;
            }
            if (options.Help)
            {
                Console.WriteLine(LaunchOptions.Usage);
                return Ok;
            }
            if (options.Version)
            {
                Console.WriteLine($"Longshot {GameVersion.Full}");
                return Ok;
            }
            GameLog.Start(args);
            CrashReport.WatchOtherThreads();
            if (!options.Headless && !DisplayCheck.CanOpenWindow(out string reason))
            {
                Console.Error.WriteLine($"Longshot needs a graphical display ({reason}); use --headless to run without a window.");
                return NoDisplay;
            }
            QuitSignals.Install();
            if (options.Headless) return HeadlessRunner.Run(GameStartup.CreateLoop(options), options);
            StartupJitProfile.Start(options.Stage is int stage ? Longshot.Game.SceneCatalog.SceneOfStage(stage) : GameStartup.FirstScene);
            // The first scene is built while the window opens and the shaders compile: neither waits for the other.
            var loop = Task.Run(() => GameStartup.CreateLoop(options));
            return WindowRunner.Run(loop, options);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            var inner = e.InnerExceptions[0];
            if (inner is FormatException format && format.Message.StartsWith(Longshot.Engine.ProgressStore.DataFolderVariable, StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"Longshot: {format.Message}.");
                return BadCommandLine;
            }
            return CrashReport.Report(inner, Log.File, Console.Error);
        }
        catch (FormatException e) when (e.Message.StartsWith(Longshot.Engine.ProgressStore.DataFolderVariable, StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"Longshot: {e.Message}.");
            return BadCommandLine;
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, Log.File, Console.Error);
        }
    }
}
