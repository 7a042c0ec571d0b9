// Where the start-up compile note is kept: the XDG cache folder, ~/.cache without one, nowhere
// without a home.
namespace Longshot.Desktop.Tests;

public class StartupJitProfileTests
{
    [Theory]
    [InlineData("/var/cache/me", "/home/me", "/var/cache/me/longshot")]   // the variable wins
    [InlineData(null, "/home/me", "/home/me/.cache/longshot")]            // unset: ~/.cache
    [InlineData("cache", "/home/me", "/home/me/.cache/longshot")]         // a relative setting is ignored
    [InlineData("", "", null)]                                             // no home: no note
    public void TheNoteLivesInTheUsersCacheFolder(string? xdgCache, string? home, string? expected) =>
        Assert.Equal(expected, StartupJitProfile.CacheFolder(xdgCache, home));
}
