// The game's version comes from the build's stamp (the git tags): players see it without the commit,
// --version and the log add the commit, cut short.
using System.Reflection;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Platform;

public class GameVersionTests
{
    [Theory]
    [InlineData("0.2.0", "0.2.0", "0.2.0")]
    [InlineData("0.2.1-alpha.0.7+391e700c1b3ca60b76e7c7612918835cc09e5721", "0.2.1-alpha.0.7", "0.2.1-alpha.0.7+391e700")]
    [InlineData("1.0.0+local.build", "1.0.0", "1.0.0+local.build")]   // not a commit id: kept whole
    [InlineData("1.0.0+", "1.0.0", "1.0.0")]
    [InlineData("", "unknown", "unknown")]
    public void TheStampReadsAsAVersion(string stamped, string display, string full)
    {
        Assert.Equal(display, GameVersion.ForDisplay(stamped));
        Assert.Equal(full, GameVersion.WithShortCommit(stamped));
    }

    [Fact]
    public void ThisBuildIsStampedFromTheTags()
    {
        // Built from a git checkout: a tag's version, or the next one's alpha with the commit height; never the SDK's 1.0.0.
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?$", GameVersion.Display);
        Assert.NotEqual("1.0.0", GameVersion.Display);
        // The file version is stamped from the same tag: 1.2.3.0 for 1.2.3 and for 1.2.3-alpha.0.5.
        var file = Version.Parse(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()!.Version);
        Assert.StartsWith($"{file.Major}.{file.Minor}.{file.Build}", GameVersion.Display);
    }
}
