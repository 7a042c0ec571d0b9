// Our own stand-in for the ad mediation package. Adverts are in-game cards (AdCards); a load makes
// an advert ready after a short real delay; a shown advert is used up and the next one loads when it
// closes. Tests can pin the readiness of each network and kind. With adverts off nothing is ever
// ready and banners stay hidden.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class LocalAdMediation : IAdMediation
{
    public const AdNetwork DefaultInterstitialNetwork = AdNetwork.Display;
    public const AdNetwork DefaultRewardedNetwork = AdNetwork.Video;
    public const AdNetwork DefaultBannerNetwork = AdNetwork.Display;

    const int Networks = 2, Kinds = 2;
    readonly GameLoop loop;
    readonly float[,] readyAt = new float[Networks, Kinds];   // real seconds since start-up; +inf: nothing loading
    readonly bool?[,] pinned = new bool?[Networks, Kinds];
    AdCards? cards;
    bool rated;

    public LocalAdMediation(GameLoop loop)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        for (int n = 0; n < Networks; n++)
            for (int k = 0; k < Kinds; k++) readyAt[n, k] = float.PositiveInfinity;
    }

    /// <summary>False: no advert is ever ready and banners are not drawn (the --no-ads option).</summary>
    public bool AdvertsOn { get; set; } = true;

    /// <summary>Real seconds from a load request to a ready advert (default 1.5).</summary>
    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Whether the store lets the game ask for a rating; once the player chose "Rate" it never asks again this run.</summary>
    public bool RatingAllowed { get; set; } = true;

    /// <summary>The store page that "Rate" opens; none opens nothing.</summary>
    public string? StoreAddress { get; set; }

    /// <summary>The cards on screen; null until something was first shown.</summary>
    public AdCards? Cards => cards is { IsRemoved: false } ? cards : null;

    /// <summary>Fixes whether this network has this kind of advert ready, whatever is loaded or shown (tests).</summary>
    public void PinReadiness(AdNetwork network, AdKind kind, bool ready) => pinned[(int)network, (int)kind] = ready;

    // ---- the package -----------------------------------------------------------------------------

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the package; it preloads an interstitial on every network.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Load(AdNetwork.Display, AdKind.Interstitial);
        Load(AdNetwork.Video, AdKind.Interstitial);
    }

    public void LoadInterstitial() => Load(DefaultInterstitialNetwork, AdKind.Interstitial);
    public bool IsInterstitialReady() => IsReady(DefaultInterstitialNetwork, AdKind.Interstitial);
    public bool IsInterstitialReady(AdNetwork network, string placement) => IsReady(network, AdKind.Interstitial);
    public void ShowInterstitial() => Show(DefaultInterstitialNetwork, AdKind.Interstitial, AdPlacement.Default);
    public void ShowInterstitial(AdNetwork network, string placement) => Show(network, AdKind.Interstitial, placement);

    public void LoadRewarded() => Load(DefaultRewardedNetwork, AdKind.Rewarded);
    public bool IsRewardedReady() => IsReady(DefaultRewardedNetwork, AdKind.Rewarded);
    public void ShowRewarded() => Show(DefaultRewardedNetwork, AdKind.Rewarded, AdPlacement.Default);

    public void ShowBanner(BannerPosition position, BannerSize size)
    {
        if (!AdvertsOn || !IsInitialized) return;
        if (size.Width <= 0 || size.Height <= 0)
        {
            Log.Error($"adverts: a banner of {size.Width} × {size.Height} cannot be shown");
            return;
        }
        CardsNow().ShowBanner(position, size);
    }

    public void HideBanner(AdNetwork network, string placement)
    {
        if (network == DefaultBannerNetwork) Cards?.HideBanner();
    }

    /// <summary>The stand-in keeps one banner and reuses it, so destroying it hides it.</summary>
    public void DestroyBanner(AdNetwork network, string placement) => HideBanner(network, placement);

    public event Action<AdNetwork, string>? InterstitialCompleted;
    public event Action<AdNetwork, string>? RewardedCompleted;
    public event Action<AdNetwork, string>? RewardedSkipped;
    public event Action? Rated;

    public bool IsShowingAdvert => Cards?.IsCardUp == true;

    public bool MayRequestRating() => RatingAllowed && !rated && Cards?.IsRatingShown != true;

    public void RequestRating()
    {
        if (MayRequestRating()) CardsNow().ShowRating();
    }

    // ---- what the cards report -------------------------------------------------------------------

    internal void InterstitialClosed(AdNetwork network, string placement)
    {
        Load(network, AdKind.Interstitial);
        InterstitialCompleted?.Invoke(network, placement);
    }

    internal void RewardedEnded(AdNetwork network, string placement, bool completed)
    {
        Load(network, AdKind.Rewarded);
        (completed ? RewardedCompleted : RewardedSkipped)?.Invoke(network, placement);
    }

    internal void RatingAnswered(bool rate)
    {
        if (!rate) return;
        rated = true;
        if (!string.IsNullOrEmpty(StoreAddress)) Links.Open(loop, StoreAddress);
        Rated?.Invoke();
    }

    // ---- readiness ---------------------------------------------------------------------------------

    float Now => loop.Time.RealtimeSinceStartup;

    bool IsReady(AdNetwork network, AdKind kind) =>
        AdvertsOn && IsInitialized && (pinned[(int)network, (int)kind] ?? readyAt[(int)network, (int)kind] <= Now);

    /// <summary>A load already under way (or done) keeps its time.</summary>
    void Load(AdNetwork network, AdKind kind)
    {
        if (!IsInitialized) return;
        ref float at = ref readyAt[(int)network, (int)kind];
        if (float.IsPositiveInfinity(at)) at = Now + Math.Max(0, LoadSeconds);
    }

    void Show(AdNetwork network, AdKind kind, string placement)
    {
        if (!IsReady(network, kind)) return;
        if (Cards?.Showing is not null) return;   // one advert at a time
        readyAt[(int)network, (int)kind] = float.PositiveInfinity;   // used up
        CardsNow().ShowAdvert(network, kind, placement);
    }

    AdCards CardsNow() => Cards ?? (cards = AdCards.Create(loop, this));
}
