// Hand-edited and damaged lines: a known key spelt with a stray space, a control character or another
// case is a damaged line (set aside with the file, named in the warning), never a new key that
// leaves the real one at 0; a key of another build is kept as it was; numbers past 32 bits saturate.
using System.Text;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

public class DamagedKeyLinesTests
{
    static readonly string[] Known = ["TotalCoins", "Stage"];

    [Theory]
    [InlineData(" TotalCoins=1234", "TotalCoins")]
    [InlineData("totalcoins=1234", "TotalCoins")]
    [InlineData("TotalCoins =1234", "TotalCoins")]
    [InlineData("TOTAL COINS=1234", "TotalCoins")]
    [InlineData("Total\0Coins=1234", "TotalCoins")]
    [InlineData("Total\tCoins=1234", "TotalCoins")]
    [InlineData("Odd\0Key=1234", null)]          // a raw control character is damage in any key
    [InlineData("TotalCoins=12 34", null)]
    [InlineData("TotalCoins= 1234", null)]
    public void AKnownKeyInAnotherFormIsADamagedLineNamedInTheWarning(string line, string? named)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("progress.txt"), $"longshot-progress 1\nStage=3\n{line}\nend 2\n");
        var said = Listen(folder.Path, out var stop);
        using (var store = Open(folder))
        {
            stop();
            Assert.False(store.HasKey("TotalCoins"));
            Assert.Equal(3, store.GetInt("Stage"));                       // the good line stays
            Assert.Equal(["Stage"], Keys(folder));                         // and is on disk again, alone
            Assert.Contains(folder.Names(), n => n.StartsWith("progress.broken-", StringComparison.Ordinal));   // the original kept
            string warning = Assert.Single(said);
            Assert.Contains("line 3", warning);
            if (named is not null) Assert.Contains($"'{named}' with a stray space", warning);
        }
    }

    [Theory]
    [InlineData("TotalCoins=99999999999", int.MaxValue)]
    [InlineData("TotalCoins=-99999999999999999999999", int.MinValue)]
    [InlineData("TotalCoins=+2147483648", int.MaxValue)]
    [InlineData("TotalCoins=-2147483648", int.MinValue)]
    public void AValuePastTheThirtyTwoBitRangeSaturates(string line, int expected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("progress.txt"), $"longshot-progress 1\n{line}\nend 1\n");
        using var store = Open(folder);
        Assert.Equal(expected, store.GetInt("TotalCoins"));
        Assert.Null(store.LastProblem);
    }

    [Fact]
    public void AKeyOfAnotherBuildIsKeptAndWrittenBackAsItWas()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("progress.txt"), "longshot-progress 1\nNewer Feature=7\nTotalCoins=5\nend 2\n");
        using (var store = Open(folder))
        {
            Assert.Null(store.LastProblem);
            store.SetInt("Stage", 1);
        }
        Assert.Equal(["Newer Feature", "Stage", "TotalCoins"], Keys(folder));
        using var again = Open(folder);
        Assert.Equal(7, again.GetInt("Newer Feature"));
    }

    static ProgressStore Open(TempFolder folder) => ProgressStore.Open(folder.Path, ProgressStore.FileName, Known);

    static string[] Keys(TempFolder folder) =>
        File.ReadAllLines(folder.File("progress.txt"), Encoding.UTF8)[1..^1].Select(l => l[..l.IndexOf('=')]).ToArray();

    static List<string> Listen(string folder, out Action stop)
    {
        var said = new List<string>();
        void Collect(LogLevel level, string line) { if (level != LogLevel.Info && line.Contains(folder)) lock (said) said.Add(line); }
        Log.Written += Collect;
        stop = () => Log.Written -= Collect;
        return said;
    }
}
