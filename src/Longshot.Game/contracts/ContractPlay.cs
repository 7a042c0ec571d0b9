// The contract being played, across the load from the menu into its scene: the stage controller runs
// it in a slot of its own after the eight stages, so nothing of theirs changes.
namespace Longshot.Game;

public static class ContractPlay
{
    /// <summary>The stage index a contract plays under: after the eight stages, in either scene.</summary>
    public const int StageIndex = 8;

    /// <summary>The contract chosen last; kept across loads, so a restart plays it again.</summary>
    public static Contract? Current { get; private set; }

    /// <summary>True while a contract, not a stage, is being played.</summary>
    public static bool Active => MenuManager.CheckStage == StageIndex && Current is not null;

    /// <summary>Makes contract <paramref name="number"/> the one to play; returns it.</summary>
    public static Contract Choose(int number)
    {
        Current = ContractMaker.Make(number);
        MenuManager.CheckStage = StageIndex;
        return Current;
    }

    /// <summary>NEXT on a contract's card: the menu shows the contracts panel with a new contract.</summary>
    public static bool NextWanted { get; private set; }

    public static void AskForNext() => NextWanted = true;

    /// <summary>The menu has taken the ask; true when there was one.</summary>
    public static bool TakeNextWanted()
    {
        bool wanted = NextWanted;
        NextWanted = false;
        return wanted;
    }

    /// <summary>Back to process start: no contract chosen.</summary>
    public static void Reset()
    {
        Current = null;
        NextWanted = false;
    }
}
