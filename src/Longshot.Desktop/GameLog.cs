// This run's log file: opened in the system's log folder before the game starts, its first line the
// version, the system and the command line, so a log sent in says what made it.
using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot.Desktop;

static class GameLog
{
    /// <summary>Opens the log file and sends every log line to it too; without a log folder the game logs to standard error only.</summary>
    public static void Start(IReadOnlyList<string> args)
    {
        if (OsFolders.Logs() is not { } folder) return;
        Log.File = LogFile.Open(folder, Header(args));
    }

    public static string Header(IReadOnlyList<string> args) =>
        $"Longshot {GameVersion.Full} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}), .NET {Environment.Version}; "
        + (args.Count == 0 ? "no options" : "options: " + string.Join(' ', args));
}
