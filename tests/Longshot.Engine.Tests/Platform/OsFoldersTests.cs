// Where each system keeps the game's log and cache: the XDG folders on Linux (a relative setting is
// ignored), the local application data on Windows, the Library folders on macOS.
using Longshot.Engine;
using static Longshot.Engine.OsFolders;

namespace Longshot.Engine.Tests.Platform;

public class OsFoldersTests
{
    static readonly string Home = Path.Combine(Path.GetTempPath(), "me");
    static readonly string Elsewhere = Path.Combine(Path.GetTempPath(), "elsewhere");

    static Func<string, string?> Environment(string? name = null, string? value = null) =>
        variable => variable == "HOME" ? Home : variable == name ? value : null;

    public static TheoryData<Os, string?, string?, string[], string[]> Cases() => new()
    {
        // system, variable, its value, the log folder and the cache folder under the home (or under Elsewhere when it starts with "=")
        { Os.Linux, null, null, [".local", "state", "Longshot"], [".cache", "longshot"] },
        { Os.Linux, "XDG_STATE_HOME", Elsewhere, ["=", "Longshot"], [".cache", "longshot"] },
        { Os.Linux, "XDG_CACHE_HOME", Elsewhere, [".local", "state", "Longshot"], ["=", "longshot"] },
        { Os.Linux, "XDG_STATE_HOME", "relative/state", [".local", "state", "Longshot"], [".cache", "longshot"] },
        { Os.Linux, "XDG_CACHE_HOME", "relative/cache", [".local", "state", "Longshot"], [".cache", "longshot"] },
        { Os.Windows, "LOCALAPPDATA", Elsewhere, ["=", "Longshot", "Logs"], ["=", "Longshot", "Cache"] },
        { Os.Windows, null, null, ["AppData", "Local", "Longshot", "Logs"], ["AppData", "Local", "Longshot", "Cache"] },
        { Os.MacOS, "XDG_STATE_HOME", Elsewhere, ["Library", "Logs", "Longshot"], ["Library", "Caches", "Longshot"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachSystemKeepsLogsAndCacheInItsOwnPlace(Os os, string? variable, string? value, string[] logs, string[] cache)
    {
        var environment = Environment(variable, value);
        Assert.Equal(Expected(logs), Logs(os, environment));
        Assert.Equal(Expected(cache), Cache(os, environment));
    }

    static string Expected(string[] parts) =>
        parts[0] == "=" ? Path.Combine([Elsewhere, .. parts[1..]]) : Path.Combine([Home, .. parts]);
}
