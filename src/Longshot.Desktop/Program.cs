// The Longshot executable: reads the command line, checks that a window can open, and runs the
// game in a window or headless. Exit codes: 0 done (also after a quit signal), 1 no display (or the
// screenshot failed), 2 bad command line, 3 game callbacks failed, 4 the run's last save failed,
// 5 a file the game ships with is damaged, 70 an unexpected error (its trace in the log file),
// 128 + N a run that did not stop after signal N.
using Longshot.Engine;

namespace Longshot.Desktop;

static class Program
{
    public const int Ok = 0, NoDisplay = 1, BadCommandLine = 2, CallbackErrors = 3, NotSaved = 4, DamagedInstall = 5, InternalError = 70;

    public static int Main(string[] args)
    {
        WindowsConsole.UseTheStartersConsole();
        try
        {
            var options = LaunchOptions.Parse(args);
            if (options.Error is { } error)
            {
                Log.Say($"Longshot: {error}.");
                Log.Say(LaunchOptions.Usage);
                return BadCommandLine;
            }
            if (options.Help)
            {
                Log.Report(LaunchOptions.Usage);
                return Ok;
            }
            if (options.Version)
            {
                Log.Report($"Longshot {GameVersion.Full}");
                return Ok;
            }
            GameLog.Start(args);
            CrashReport.WatchOtherThreads();
            QuitSignals.Install();
            if (options.Headless) return HeadlessRunner.Run(GameStartup.CreateLoop(options), options);
            StartupJitProfile.Start(options.Stage is int stage ? Longshot.Game.SceneCatalog.SceneOfStage(stage) : GameStartup.FirstScene);
            // The first scene is built while the display is checked, the window opens and the shaders compile: none
            // waits for another. Without a display the build is left unfinished: the stores write whole files or none.
            var loop = Task.Run(() => GameStartup.CreateLoop(options));
            if (!DisplayCheck.CanOpenWindow(out string reason))
            {
                Log.Say($"Longshot needs a graphical display ({reason}); use --headless to run without a window.");
                return NoDisplay;
            }
            if (!NativeLibraryCheck.LibraryIsWhole(out string damaged))
            {
                Log.Say($"Longshot cannot open its window: {damaged}.");
                return DamagedInstall;
            }
            return WindowRunner.Run(loop, options);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            var inner = e.InnerExceptions[0];
            if (inner is FormatException format && format.Message.StartsWith(Longshot.Engine.ProgressStore.DataFolderVariable, StringComparison.Ordinal))
            {
                Log.Say($"Longshot: {format.Message}.");
                return BadCommandLine;
            }
            return CrashReport.Report(inner, Log.File, Log.Say);
        }
        catch (FormatException e) when (e.Message.StartsWith(Longshot.Engine.ProgressStore.DataFolderVariable, StringComparison.Ordinal))
        {
            Log.Say($"Longshot: {e.Message}.");
            return BadCommandLine;
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, Log.File, Log.Say);
        }
    }
}
