// The keys the game reads from its files: a hand-edited " TotalCoins" is a damaged line, not a new key,
// so no two of the game's own keys may differ only by space or case; and negative coins read as 0.
using Longshot.Engine;

namespace Longshot.Game.Tests.State;

public class StoredKeysTests
{
    public static TheoryData<string> Files() => new() { "progress", "settings", "services" };

    [Theory]
    [MemberData(nameof(Files))]
    public void NoTwoOfTheGamesKeysDifferOnlyBySpaceOrCase(string file)
    {
        var keys = file switch { "progress" => StoredKeys.Progress, "settings" => StoredKeys.Settings, _ => LocalGameServices.Keys };
        var folded = keys.Distinct().GroupBy(k => string.Concat(k.Where(c => !char.IsWhiteSpace(c))).ToLowerInvariant()).Where(g => g.Count() > 1);
        Assert.Empty(folded);
    }

    [Fact]
    public void EachFilesKeysIncludeWhatTheGameReadsThere()
    {
        Assert.Superset(ProgressKeys.All.ToHashSet(), StoredKeys.Progress.ToHashSet());
        Assert.Superset(PlayerSettings.KeysOnceInProgress.ToHashSet(), StoredKeys.Progress.ToHashSet());   // read once, to move them
        Assert.Contains(ShotCraftKeys.LongestKill(7), StoredKeys.Progress);
        Assert.Equal(PlayerSettings.Rows.Count(r => !r.KeptWithProgress), StoredKeys.Settings.Count);
    }

    [Theory]
    [InlineData(-5, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1234, 1234, false)]
    public void NegativeCoinsReadAsZeroWithAWarning(int stored, int read, bool warned)
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.TotalCoins, stored);
        var said = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Warning && line.Contains($"holds {stored} coins")) lock (said) said.Add(line); }
        Log.Written += Collect;
        try { StoredKeys.MendImpossibleValues(store); }
        finally { Log.Written -= Collect; }
        Assert.Equal(read, store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(warned, said.Count == 1);
    }
}
