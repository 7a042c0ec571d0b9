// Every key the game reads from its progress and settings files (the game-services file lists its own), so a hand-edited line that spells one of them with a
// stray space or another case is told from a key of some other build (which is kept as it is).
using Longshot.Engine;

namespace Longshot.Game;

public static class StoredKeys
{
    /// <summary>The keys of the progress file.</summary>
    public static readonly IReadOnlyCollection<string> Progress =
    [
        .. ProgressKeys.All,
        ShotCraftKeys.AimAssist, ShotCraftKeys.RangeUnit,
        .. Enumerable.Range(0, Achievements.Stages).Select(ShotCraftKeys.LongestKill),
        .. ContractKeys.Fixed,   // each contract number's best is a key of its own, read only when it is played
        .. PlayerSettings.KeysOnceInProgress,   // still read there once, to move them
        .. PlayerSettings.Rows.Where(row => row.KeptWithProgress).Select(row => row.Key),
    ];

    /// <summary>The keys of the settings file.</summary>
    public static readonly IReadOnlyCollection<string> Settings = [.. PlayerSettings.Rows.Where(row => !row.KeptWithProgress).Select(row => row.Key)];

    /// <summary>Coins are never below 0 by play: a negative balance read from the file reads as 0, with a warning.</summary>
    public static void MendImpossibleValues(ProgressStore store)
    {
        int coins = store.GetInt(ProgressKeys.TotalCoins);
        if (coins >= 0) return;
        Log.Warning($"progress: the file holds {coins} coins, which no play can leave; the balance reads as 0");
        store.SetInt(ProgressKeys.TotalCoins, 0);
    }
}
