// The stage's two endings: the complete flow pays the mission reward and head-shot bonus, unlocks
// the next stage and shows the complete panel; the fail flow shows the fail panel. Both ask the ad
// controller for an advert once their wait is over (after the kill's close-up) and show their card
// after it (game time holds while an advert is up), so no advert ever covers a result. Waits are game
// time, so slow motion stretches them.
using System.Collections;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager
{
    IEnumerator ShowCompletePanel()
    {
        var store = Loop.Store;
        MissionReward = Random.Range(200, 250);
        SetText(MissionRewardCoins, "+" + Digits(MissionReward));
        int headShot = store.GetInt(ProgressKeys.HeadShot);
        SetText(HeadshotCoins, headShot != 0 ? "+" + Digits(headShot) : "0");
        SetText(TotalCoins, Digits(MissionReward + headShot));

        // Paid and unlocked before the panel shows, so leaving during the wait loses nothing; one write,
        // so a crash never keeps the coins without the unlock. Coins stop at the largest balance.
        int stored = store.GetInt(ProgressKeys.Stage);
        store.SetInts(
            (ProgressKeys.TotalCoins, ProgressStore.SaturatingAdd(store.GetInt(ProgressKeys.TotalCoins), (long)MissionReward + headShot)),
            (ProgressKeys.Stage, MenuManager.CheckStage == stored ? stored + 1 : stored));
        CloseShotReport(store);
        GameServices.StageComplete(Loop, MenuManager.CheckStage, MissionReward + headShot);
        SetActive(GamePanel, false);

        yield return new WaitSeconds(0.8f);

        bool offerRating = MenuManager.CheckStage is 1 or 4 && store.GetInt(ProgressKeys.NotRated) != 1;
        AskForAdvert(offerRating);
        if (AdvertAhead) yield return AdvertOver;

        SetActive(CompletePanel, true);
        SetActive(FailPanel, false);
        if (offerRating && store.GetInt(ProgressKeys.NotRated) != 1) SetActive(RateUsPanel, true);
    }

    IEnumerator Show_Fail_Panel()
    {
        SetActive(GamePanel, false);
        yield return new WaitSeconds(0.1f);
        AskForAdvert(rateUsOffered: false);
        if (AdvertAhead) yield return AdvertOver;
        SetActive(FailPanel, true);
        Time.TimeScale = 1;
    }

    void AskForAdvert(bool rateUsOffered)
    {
        if (Present(AdController.instance, "the ad controller")) AdController.instance.Ad(rateUsOffered);
    }

    static bool AdvertAhead => AdController.instance is { AdvertAhead: true };

    /// <summary>Resumes once no advert is up or on its way.</summary>
    static readonly WaitUntil AdvertOver = new(() => !AdvertAhead);

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
