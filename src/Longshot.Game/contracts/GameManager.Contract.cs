// The complete flow of a contract, in place of a stage's: no mission reward and no unlock, but the
// score, the coins it pays and the records it keeps, shown on the same complete card.
using System.Collections;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager
{
    /// <summary>The contract cleared last in this scene; null in a stage.</summary>
    public ContractResult? ContractResult { get; private set; }

    IEnumerator ShowContractComplete(Contract contract)
    {
        var store = Loop.Store;
        var watch = Loop.FindObjectOfType<ContractWatch>();
        int spared = 0;
        if (watch is not null)
            foreach (var person in watch.Object.GetComponentsInChildren<DamageManager>(includeInactive: true))
                if (person.DontShootMe && person.hp > 0) spared++;
        var result = ContractResult = Game.ContractResult.Close(store, contract, ShotLog.Snapshot(), spared, watch?.SecondsLeft ?? 0f);
        SetText(MissionRewardCoins, "+" + Digits(result.Coins));
        SetText(HeadshotCoins, "0");
        SetText(TotalCoins, Digits(result.Coins));
        ShotReportCard?.Show(result.Report);
        if (ShotReportCard?.Record is { } line)
        {
            var c = CultureInfo.InvariantCulture;
            line.Text = result.NewBest ? string.Create(c, $"Score {result.Score}: a new best for contract {contract.Number}")
                                       : string.Create(c, $"Score {result.Score}    Best {result.Best}");
            line.Color = result.NewBest ? Palette.Amber : Palette.Text;
        }
        ContractServices.Cleared(Loop, result);
        SetActive(GamePanel, false);

        yield return new WaitSeconds(0.8f);

        AskForAdvert(rateUsOffered: false);
        if (AdvertAhead) yield return AdvertOver;   // the card shows once the advert is gone, as a stage's does
        SetActive(CompletePanel, true);
        SetActive(FailPanel, false);
    }
}
