// What a cleared contract earns in the game services: the contract achievements.
namespace Longshot.Game;

public static class ContractAchievements
{
    /// <summary>Contracts cleared that earn <see cref="Veteran"/>.</summary>
    public const int VeteranCount = 10;

    public static readonly Achievement First = new("FirstContract", "Contractor", "Clear a contract");
    public static readonly Achievement Veteran = new("TenContracts", "Veteran", $"Clear {VeteranCount} contracts");
    public static readonly Achievement Daily = new("DailyContract", "Day's work", "Clear the day's contract");

    public static readonly Achievement[] All = [First, Veteran, Daily];
}

public static class ContractServices
{
    /// <summary>
    /// Call this after ContractResult.Close has written to the same store: the count is read back
    /// from there, so with 9 stored before, Close makes it 10 and this clear earns Veteran.
    /// </summary>
    public static void Cleared(Engine.GameLoop loop, ContractResult result)
    {
        var account = LocalGameServices.For(loop);
        account.Unlock(ContractAchievements.First);
        // At least, not exactly, ten, so a store already past it still unlocks on the next clear.
        if (loop.Store.GetInt(ContractKeys.Cleared) >= ContractAchievements.VeteranCount) account.Unlock(ContractAchievements.Veteran);
        // Goes by the number alone, 1,000,000 or more, whichever day it stands for.
        if (ContractMaker.IsDaily(result.Number)) account.Unlock(ContractAchievements.Daily);
    }
}
