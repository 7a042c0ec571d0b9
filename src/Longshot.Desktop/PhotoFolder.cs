// Where the photo key puts its pictures: the user's pictures folder (on Linux the XDG one: the
// XDG_PICTURES_DIR variable, else the user-dirs.dirs entry, else ~/Pictures; elsewhere the platform's
// own), and a file name with the stage and the date that never overwrites an earlier photo.
using System.Globalization;
using System.Text;
using Longshot.Engine;

namespace Longshot.Desktop;

static class PhotoFolder
{
    const string PicturesEntry = "XDG_PICTURES_DIR";
    /// <summary>The file is a dozen short lines; anything far larger is not one.</summary>
    const long MaxUserDirsBytes = 64 * 1024;

    /// <summary>The pictures folder for the running platform.</summary>
    public static string Default() => OperatingSystem.IsLinux()
        ? Xdg(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
            ? pictures
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");

    /// <summary>The XDG pictures folder from <paramref name="variable"/> (the environment) and <paramref name="home"/>.
    /// Relative or empty settings are ignored, as the XDG rules ask.</summary>
    public static string Xdg(Func<string, string?> variable, string home)
    {
        if (Absolute(variable(PicturesEntry), home) is { } set) return set;
        string config = variable("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        if (FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) is { } listed) return listed;
        return Path.Combine(home, "Pictures");
    }

    /// <summary>The pictures entry of a user-dirs.dirs file (lines like XDG_PICTURES_DIR="$HOME/Pictures"), if any.
    /// Read through the file gate: a pipe or a device there is passed over with a warning.</summary>
    static string? FromUserDirs(string file, string home)
    {
        if (FileKinds.Of(file) == FileKind.Missing) return null;
        if (!SafeFile.TryReadAll(file, MaxUserDirsBytes, out var bytes, out var problem))
        {
            Log.Warning($"photos: {file} is not read ({problem}); the pictures folder is found without it");
            return null;
        }
        foreach (var raw in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(PicturesEntry + "=", StringComparison.Ordinal)) continue;
            var value = line[(PicturesEntry.Length + 1)..].Trim().Trim('"');
            return Absolute(value, home);
        }
        return null;
    }

    /// <summary>A folder setting with $HOME put in; null unless it is then an absolute path.</summary>
    static string? Absolute(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
        return Path.IsPathRooted(value) && value.IndexOfAny(['\0', '\n', '\r']) < 0 ? value : null;
    }

    /// <summary>A new file in <paramref name="folder"/> named for <paramref name="place"/> ("stage 2", "menu")
    /// and <paramref name="now"/>; a second photo in the same second gets a number.</summary>
    public static string NewFile(string folder, string place, DateTime now)
    {
        string stem = "Longshot " + place + " " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} {n}.png");
        return path;
    }
}
