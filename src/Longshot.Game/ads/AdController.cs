// The one ad controller of the run: starts the ad package, shows an interstitial after each stage
// result (alternating the preferred network), asks for a store rating every fourth result (never once
// the player has rated, never beside the game's own rating dialogue), and offers banners, the gift
// video and a link button. It switches the engine's log off for good.
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class AdController : Component
{
    IAdMediation package = null!;

    protected override void OnCreate()
    {
        if (instance is null)
        {
            instance = this;
            Loop.KeepAcrossLoads(Object);
        }
        else Destroy(Object);

        package = AdMediation.For(Loop);
        if (!package.IsInitialized) package.Initialize();
        Log.Enabled = false;
        if (!Loop.Store.HasKey(ProgressKeys.Ac)) Loop.Store.SetInt(ProgressKeys.Ac, 0);
    }

    /// <summary>Only when the whole run ends in practice; a later scene's controller may then take over.</summary>
    protected override void OnRemove()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        package.InterstitialCompleted += InterstitialAdCompletedHandler;
        package.RewardedCompleted += RewardedAdCompletedHandler;
        package.RewardedSkipped += RewardedAdSkippedHandler;
        package.Rated += RecordRated;
    }

    protected override void OnDisable()
    {
        package.InterstitialCompleted -= InterstitialAdCompletedHandler;
        package.RewardedCompleted -= RewardedAdCompletedHandler;
        package.RewardedSkipped -= RewardedAdSkippedHandler;
        package.Rated -= RecordRated;
    }

    protected override void Start()
    {
        // A copy that is on its way out must not reset the preference of the run.
        if (instance != this) return;
        package.LoadInterstitial();
        package.LoadRewarded();
        var store = Loop.Store;
        if (store.HasKey(ProgressKeys.MyAdsImageInt)) store.SetInt(ProgressKeys.MyAdsImageInt, 0);
        if (store.HasKey(ProgressKeys.Vantorad)) store.SetInt(ProgressKeys.Vantorad, 1);
    }

    /// <summary>A stage result: an interstitial half a second (game time) later, and every fourth result a rating
    /// request, unless the player has rated already or the stage offers its own rating dialogue at this result
    /// (<paramref name="rateUsOffered"/>): one prompt at a time.</summary>
    public void Ad(bool rateUsOffered = false)
    {
        Invoke(Adsshow, 0.5f);
        var store = Loop.Store;
        int results = store.GetInt(ProgressKeys.Ac, 0) + 1;
        store.SetInt(ProgressKeys.Ac, results);
        if (results < 4) return;
        bool rated = store.GetInt(ProgressKeys.NotRated) == 1;
        if (!rated && !rateUsOffered && package.MayRequestRating()) package.RequestRating();
        store.SetInt(ProgressKeys.Ac, 0);
    }

    /// <summary>An advert is on screen, or the one a result asked for is still to come and something is ready to show:
    /// the result cards wait for it, so no card ever covers them.</summary>
    public bool AdvertAhead =>
        package.IsShowingAdvert
        || (IsInvoking(Adsshow) && (package.IsInterstitialReady() || package.IsInterstitialReady(AdNetwork.Video, AdPlacement.Default)));

    /// <summary>One interstitial attempt; the preferred network flips on every attempt that reads 0 or 1.</summary>
    public void Adsshow()
    {
        var store = Loop.Store;
        switch (store.GetInt(ProgressKeys.Vantorad, 1))
        {
            case 1:
                store.SetInt(ProgressKeys.Vantorad, 0);
                if (package.IsInterstitialReady()) package.ShowInterstitial();
                else if (package.IsInterstitialReady(AdNetwork.Video, AdPlacement.Default)) package.ShowInterstitial(AdNetwork.Video, AdPlacement.Default);
                break;
            case 0:
                store.SetInt(ProgressKeys.Vantorad, 1);
                if (package.IsInterstitialReady(AdNetwork.Video, AdPlacement.Default)) package.ShowInterstitial(AdNetwork.Video, AdPlacement.Default);
                else if (package.IsInterstitialReady()) package.ShowInterstitial();
                break;
            default:
                package.LoadInterstitial();
                break;
        }
    }

    public void Showbanner() => package.ShowBanner(BannerPosition.Top, BannerSize.MediumRectangle);
    public void ShowbannerForDialogue() => package.ShowBanner(BannerPosition.BottomRight, BannerSize.MediumRectangle);

    public void HideBanner()
    {
        package.HideBanner(AdNetwork.Display, AdPlacement.Default);
        package.DestroyBanner(AdNetwork.Display, AdPlacement.Default);
    }

    public void HideBannerForDialogue() => HideBanner();

    /// <summary>Coins the gift video earns.</summary>
    public const int GiftCoins = 50;

    /// <summary>The gift video: the 50 coins are credited when it starts, whether it is then watched or skipped, to the
    /// gift total and to the spendable balance in one write (both stop at the largest value).</summary>
    public void rewardedforgifts()
    {
        if (!package.IsRewardedReady()) return;
        package.ShowRewarded();
        var store = Loop.Store;
        store.SetInts(
            (ProgressKeys.Gift, ProgressStore.SaturatingAdd(store.GetInt(ProgressKeys.Gift), GiftCoins)),
            (ProgressKeys.TotalCoins, ProgressStore.SaturatingAdd(store.GetInt(ProgressKeys.TotalCoins), GiftCoins)));
    }

    /// <summary>Opens a web address (the button's own setting) in the player's browser, through the game's one link gate.</summary>
    public void OnClickDownload(string urlString) => Links.Open(Loop, urlString);

    /// <summary>A yes to the store's own prompt counts as rated, as four or five stars do: no prompt asks again.</summary>
    void RecordRated() => Loop.Store.SetInt(ProgressKeys.NotRated, 1);

    void InterstitialAdCompletedHandler(AdNetwork network, string location) => Log.Info("Interstitial ad has been closed.");
    void RewardedAdCompletedHandler(AdNetwork network, string location) => Log.Info("Rewarded ad has completed. The user should be rewarded now.");
    void RewardedAdSkippedHandler(AdNetwork network, string location) => Log.Info("Rewarded ad was skipped. The user should NOT be rewarded.");
}
