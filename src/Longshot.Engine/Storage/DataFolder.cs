// Where the game keeps its data by default: the data-folder variable, else the platform's usual place.
namespace Longshot.Engine;

internal static class DataFolder
{
    public const string GameFolderName = "Longshot";

    /// <summary>The default data folder, reading the environment through <paramref name="environment"/>.</summary>
    public static string Default(Func<string, string?> environment)
    {
        var chosen = environment(ProgressStore.DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        return Path.Combine(UserDataRoot(environment), GameFolderName);
    }

    static string UserDataRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            Log.Warning("progress: no home folder is known, so progress goes to the temporary folder");
            return Path.GetTempPath();
        }
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        // XDG says a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }
}
