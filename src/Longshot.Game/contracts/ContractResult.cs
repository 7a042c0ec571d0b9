// What a cleared contract is worth: the score (the longest kill's distance, head shots, time left and
// bystanders spared), the coins it pays, and the records it leaves in the store — the best score of
// its number and the last ten cleared — all in one write, so a crash keeps all or none of them.
using Longshot.Engine;

namespace Longshot.Game;

/// <param name="Best">the number's best score after this one</param>
public sealed record ContractResult(int Number, ShotReport Report, int Spared, float SecondsLeft, int Score, int Coins, int Best, bool NewBest)
{
    public const int PerMetre = 10, PerHeadShot = 500, PerSecondLeft = 10, PerSpared = 150;
    /// <summary>Coins: a base pay and one coin for every this many points.</summary>
    public const int BasePay = 60, PointsPerCoin = 20;

    public static int ScoreOf(ShotReport report, int spared, float secondsLeft) =>
        (int)MathF.Round(report.LongestKill * PerMetre) + report.HeadShots * PerHeadShot
        + (int)MathF.Floor(secondsLeft) * PerSecondLeft + spared * PerSpared;

    public static int CoinsOf(int score) => BasePay + Math.Max(0, score) / PointsPerCoin;

    /// <summary>Scores the contract just cleared and keeps it: coins paid, the best and the last ten updated.</summary>
    public static ContractResult Close(ProgressStore store, Contract contract, ShotReport report, int spared, float secondsLeft)
    {
        int score = ScoreOf(report, spared, secondsLeft);
        int coins = CoinsOf(score);
        int best = store.GetInt(ContractKeys.Best(contract.Number));
        bool newBest = score > best;
        var changes = new List<(string, int)>
        {
            (ProgressKeys.TotalCoins, ProgressStore.SaturatingAdd(store.GetInt(ProgressKeys.TotalCoins), coins)),
            (ContractKeys.Cleared, ProgressStore.SaturatingAdd(store.GetInt(ContractKeys.Cleared), 1)),
            (ContractKeys.Best(contract.Number), Math.Max(best, score)),
        };
        // The newest first: each older one moves down a place and the eleventh drops off.
        int count = Math.Clamp(store.GetInt(ContractKeys.LastCount), 0, ContractKeys.LastKept);
        for (int i = Math.Min(count, ContractKeys.LastKept - 1); i > 0; i--)
        {
            changes.Add((ContractKeys.LastNumber(i), store.GetInt(ContractKeys.LastNumber(i - 1))));
            changes.Add((ContractKeys.LastScore(i), store.GetInt(ContractKeys.LastScore(i - 1))));
        }
        changes.Add((ContractKeys.LastNumber(0), contract.Number));
        changes.Add((ContractKeys.LastScore(0), score));
        changes.Add((ContractKeys.LastCount, Math.Min(count + 1, ContractKeys.LastKept)));
        store.SetInts(changes.ToArray());
        return new ContractResult(contract.Number, report, spared, secondsLeft, score, coins, Math.Max(best, score), newBest);
    }

    /// <summary>The last contracts cleared, newest first: number and score.</summary>
    public static List<(int Number, int Score)> Last(ProgressStore store)
    {
        int count = Math.Clamp(store.GetInt(ContractKeys.LastCount), 0, ContractKeys.LastKept);
        var last = new List<(int, int)>(count);
        for (int i = 0; i < count; i++) last.Add((store.GetInt(ContractKeys.LastNumber(i)), store.GetInt(ContractKeys.LastScore(i))));
        return last;
    }
}
