// Where progress goes by default: the data-folder variable first, then the user's data folder.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

/// <summary>
/// Checks the order in which DataFolder.Default picks a folder, feeding it a made-up environment
/// through a lookup delegate so that the real variables of the process play no part.
/// </summary>
public class DataFolderTests
{
    [Theory]
    [InlineData("/data/chosen", "/xdg", "/data/chosen")]
    [InlineData(null, "/xdg", "/xdg/Longshot")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/Longshot")]
    [InlineData(null, null, "/home/player/.local/share/Longshot")]
    [InlineData("  ", null, "/home/player/.local/share/Longshot")]
    public void TheDataFolderVariableBeatsTheUsersDataFolder(string? chosen, string? xdg, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the XDG data folder is Linux's; the other systems use their application-data folder");
        var environment = new Dictionary<string, string?>
        {
            [ProgressStore.DataFolderVariable] = chosen,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/player",
        };
        // A name missing from the dictionary reads as null, like an unset variable. A chosen
        // folder of blanks counts as unset, and a relative XDG path is passed over for HOME.
        Assert.Equal(expected, DataFolder.Default(name => environment.GetValueOrDefault(name)));
    }
}
