// Where the game keeps its data: a folder the player chose (the option or the data-folder variable,
// "~" and relative paths resolved as a shell would, "~name" refused), else the platform's usual place.
namespace Longshot.Engine;

public static class DataFolder
{
    public const string GameFolderName = "Longshot";

    /// <summary>The default data folder, reading the environment through <paramref name="environment"/>;
    /// a data-folder variable that is not a usable path throws a FormatException that says why.</summary>
    public static string Default(Func<string, string?> environment)
    {
        var chosen = environment(ProgressStore.DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
            return TryResolve(chosen, environment, out var path, out var error) ? path : throw new FormatException($"{ProgressStore.DataFolderVariable}: {error}");
        return Path.Combine(UserDataRoot(environment), GameFolderName);
    }

    /// <summary>A folder the player typed, made absolute: "~" and "~/…" start at the home folder, a relative path
    /// at the current folder. Control characters (a stray newline, an escape) are refused.</summary>
    public static bool TryResolve(string typed, Func<string, string?> environment, out string path, out string? error)
    {
        path = "";
        error = null;
        foreach (char c in typed)
        {
            if (!char.IsControl(c)) continue;
            error = $"the folder '{Printable(typed)}' contains a control character (U+{(int)c:X4}); give a plain path";
            return false;
        }
        if (string.IsNullOrWhiteSpace(typed)) { error = "the folder is empty"; return false; }
        // "~name" is another user's home in a shell; the game does not look users up, so it says so.
        if (typed.StartsWith('~') && typed != "~" && !typed.StartsWith("~/", StringComparison.Ordinal) && !(OperatingSystem.IsWindows() && typed.StartsWith("~\\", StringComparison.Ordinal)))
        {
            error = $"the folder '{typed}' starts with ~name, another user's home, which the game does not expand; give the full path";
            return false;
        }
        string expanded = typed;
        if (typed == "~" || typed.StartsWith("~/", StringComparison.Ordinal) || (OperatingSystem.IsWindows() && typed.StartsWith("~\\", StringComparison.Ordinal)))
        {
            string home = Home(environment);
            if (string.IsNullOrEmpty(home)) { error = $"the folder '{typed}' starts with ~ but no home folder is known"; return false; }
            expanded = typed.Length <= 2 ? home : Path.Combine(home, typed[2..]);
        }
        try { path = Path.GetFullPath(expanded); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"the folder '{typed}' is not a usable path ({e.Message})";
            return false;
        }
        return true;
    }

    static string Printable(string text) => string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));

    internal static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string UserDataRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        string home = Home(environment);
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
