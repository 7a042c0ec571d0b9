// --contract: a contract number of 1 or more opens the scene that contract is made for, with the
// contract chosen as the contracts panel would choose it; anything else is refused with the reason.
using Longshot.Game;

namespace Longshot.Desktop.Tests;

[Collection(GameStartupRuns.Name)]
public class ContractOptionTests
{
    [Theory]
    [InlineData(89)]
    [InlineData(9)]
    public void TheStartUpOpensTheContractsScene(int number)
    {
        string folder = Directory.CreateTempSubdirectory("longshot-contract-").FullName;
        try
        {
            var loop = GameStartup.CreateLoop(LaunchOptions.Parse(["--contract", $"{number}", "--data-dir", folder, "--no-ads"]));

            Assert.True(ContractPlay.Active);
            Assert.Equal(number, ContractPlay.Current!.Number);
            Assert.Equal(ContractMaker.Make(number).Scene, loop.Scenes.Active!.BuildIndex);
            loop.Store.Dispose();
        }
        finally
        {
            CrossSceneFlags.ResetToProcessStart();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-4")]
    [InlineData("five")]
    public void AnyOtherValueIsRefused(string value)
    {
        var o = LaunchOptions.Parse(["--contract", value]);

        Assert.NotNull(o.Error);
        Assert.StartsWith("--contract needs a whole number of 1 or more", o.Error);
        Assert.Null(o.Contract);
    }
}
