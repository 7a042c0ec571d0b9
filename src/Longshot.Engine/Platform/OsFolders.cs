// Where the game keeps its log and its cache on each system: the XDG state and cache folders on Linux,
// the local application data on Windows, ~/Library/Logs and ~/Library/Caches on macOS.
namespace Longshot.Engine;

public static class OsFolders
{
    public enum Os { Linux, Windows, MacOS }

    public static Os Current => OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux;

    /// <summary>The folder of the game's log files; null when no home folder is known.</summary>
    public static string? Logs() => Logs(Current, Environment.GetEnvironmentVariable);

    /// <summary>The folder of the game's cache (the start-up compile notes); null when no home folder is known.</summary>
    public static string? Cache() => Cache(Current, Environment.GetEnvironmentVariable);

    public static string? Logs(Os os, Func<string, string?> environment) => os switch
    {
        Os.Windows => InLocalAppData(environment, "Logs"),
        Os.MacOS => InHome(environment, "Library", "Logs", DataFolder.GameFolderName),
        _ => InXdg(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"), DataFolder.GameFolderName),
    };

    // The Linux name stays lower-case: notes written by earlier builds are found where they were.
    public static string? Cache(Os os, Func<string, string?> environment) => os switch
    {
        Os.Windows => InLocalAppData(environment, "Cache"),
        Os.MacOS => InHome(environment, "Library", "Caches", DataFolder.GameFolderName),
        _ => InXdg(environment, "XDG_CACHE_HOME", ".cache", "longshot"),
    };

    static string? InLocalAppData(Func<string, string?> environment, string leaf) =>
        environment("LOCALAPPDATA") is { Length: > 0 } local && Path.IsPathRooted(local)
            ? Path.Combine(local, DataFolder.GameFolderName, leaf)
            : InHome(environment, "AppData", "Local", DataFolder.GameFolderName, leaf);

    // XDG says a relative value is invalid and must be ignored.
    static string? InXdg(Func<string, string?> environment, string variable, string fallback, string leaf) =>
        environment(variable) is { Length: > 0 } root && Path.IsPathRooted(root)
            ? Path.Combine(root, leaf)
            : InHome(environment, fallback, leaf);

    static string? InHome(Func<string, string?> environment, params string[] parts)
    {
        string home = DataFolder.Home(environment);
        return string.IsNullOrEmpty(home) ? null : Path.Combine([home, .. parts]);
    }
}
