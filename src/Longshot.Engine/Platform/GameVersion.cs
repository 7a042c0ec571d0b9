// The game's version, stamped into every assembly at build time from the git tags (v1.2.3 gives 1.2.3;
// between tags the next patch's alpha with the number of commits since the tag).
using System.Reflection;

namespace Longshot.Engine;

public static class GameVersion
{
    /// <summary>The version players see: "1.2.3" or "1.2.4-alpha.0.5", without the commit.</summary>
    public static string Display { get; } = ForDisplay(Stamped());

    /// <summary>The version with the commit it was built from, for --version and the log: "1.2.3+0a1b2c3".</summary>
    public static string Full { get; } = WithShortCommit(Stamped());

    static string Stamped() =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>The stamped version without its build part (what follows '+'); "unknown" when nothing was stamped.</summary>
    public static string ForDisplay(string stamped)
    {
        string version = stamped.Split('+', 2)[0].Trim();
        return version.Length == 0 ? "unknown" : version;
    }

    /// <summary>The stamped version with a commit id cut to seven characters.</summary>
    public static string WithShortCommit(string stamped)
    {
        var parts = stamped.Split('+', 2);
        string version = ForDisplay(stamped);
        if (parts.Length < 2 || parts[1].Trim().Length == 0) return version;
        string build = parts[1].Trim();
        return $"{version}+{(build.Length > 7 && build.All(char.IsAsciiHexDigit) ? build[..7] : build)}";
    }
}
