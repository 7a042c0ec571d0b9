// An error nobody expected: its whole trace goes to the log file and the player is told in one line
// where that file is (the window runner has already saved what it could on the way out).
using Longshot.Engine;

namespace Longshot.Desktop;

static class CrashReport
{
    /// <summary>Writes the trace of <paramref name="error"/> to <paramref name="file"/> and one line through <paramref name="say"/>
    /// (standard error); without a working file the whole trace goes there. Returns the exit code.</summary>
    public static int Report(Exception error, LogFile? file, Action<string> say)
    {
        string summary = $"{error.GetType().Name}: {error.Message.ReplaceLineEndings(" ")}";
        if (file is { Working: true })
        {
            file.Write(LogLevel.Error, $"unexpected error: {error}");
            file.Flush();
        }
        string line = file is { Working: true }
            ? $"Longshot stopped on an unexpected error: {summary}. The details are in {file.Path}"
            : $"Longshot stopped on an unexpected error: {error}";
        say(line);
        Log.Flush();
        WindowsConsole.ShowWhenNoConsole(line);
        return Program.InternalError;
    }

    /// <summary>An error on a thread of the game's own ends the process; its trace is written first.</summary>
    public static void WatchOtherThreads() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) Report(error, Log.File, Log.Say);
        };
}
