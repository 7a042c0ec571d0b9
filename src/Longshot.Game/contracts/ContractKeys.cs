// Progress-store keys of the contracts: the next new contract's number, the best score of each
// number played, and the last ten cleared. Stored files depend on these strings: never change one.
using System.Globalization;

namespace Longshot.Game;

public static class ContractKeys
{
    /// <summary>The number the menu offers as a new contract (missing: 0, read as 1).</summary>
    public const string Next = "ContractNext";
    /// <summary>Contracts cleared, every clear counted (missing: 0).</summary>
    public const string Cleared = "ContractsCleared";
    /// <summary>How many of the last ten are filled, 0..10 (missing: 0).</summary>
    public const string LastCount = "ContractLastCount";

    public const int LastKept = 10;

    /// <summary>Best score of contract <paramref name="number"/> (missing: 0, never cleared).</summary>
    public static string Best(int number) => "ContractBest" + Digits(number);
    /// <summary>The number and the score of the <paramref name="i"/>-th latest clear, 0 the newest.</summary>
    public static string LastNumber(int i) => "ContractLast" + Digits(i);
    public static string LastScore(int i) => "ContractLastScore" + Digits(i);

    /// <summary>The keys that are always the same: the offer, the count and the last ten.</summary>
    public static IEnumerable<string> Fixed =>
        [Next, Cleared, LastCount, .. Enumerable.Range(0, LastKept).Select(LastNumber), .. Enumerable.Range(0, LastKept).Select(LastScore)];

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
