// The narrow face of the ad mediation package: what the ad controller and the menu ask of it.
// Everything runs on the main thread; events arrive on it too.
namespace Longshot.Game;

/// <summary>The advert networks the game names. The package picks its own default for each kind of advert.</summary>
public enum AdNetwork { Display, Video }

/// <summary>Full-screen adverts: the plain one and the one that earns a reward.</summary>
public enum AdKind { Interstitial, Rewarded }

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>A banner's size in reference pixels of a 1280 × 720 layout.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The medium rectangle: 300 × 250.</summary>
    public static readonly BannerSize MediumRectangle = new(300, 250);
}

public static class AdPlacement
{
    /// <summary>The package's default placement.</summary>
    public const string Default = "Default";
}

public interface IAdMediation
{
    bool IsInitialized { get; }
    void Initialize();

    /// <summary>Asks the default interstitial network for an advert; it becomes ready some time later.</summary>
    void LoadInterstitial();
    bool IsInterstitialReady();
    bool IsInterstitialReady(AdNetwork network, string placement);
    /// <summary>Shows the default network's interstitial when one is ready; otherwise nothing happens.</summary>
    void ShowInterstitial();
    void ShowInterstitial(AdNetwork network, string placement);

    void LoadRewarded();
    bool IsRewardedReady();
    void ShowRewarded();

    /// <summary>Shows a banner of the default banner network; a banner already up moves there.</summary>
    void ShowBanner(BannerPosition position, BannerSize size);
    void HideBanner(AdNetwork network, string placement);
    void DestroyBanner(AdNetwork network, string placement);

    /// <summary>An interstitial was closed (network, placement).</summary>
    event Action<AdNetwork, string>? InterstitialCompleted;
    /// <summary>A rewarded advert ran to its end: the player earned the reward.</summary>
    event Action<AdNetwork, string>? RewardedCompleted;
    /// <summary>A rewarded advert was skipped: no reward.</summary>
    event Action<AdNetwork, string>? RewardedSkipped;

    /// <summary>An advert or the store-rating prompt is on screen (the game waits for it before it goes on).</summary>
    bool IsShowingAdvert { get; }

    /// <summary>The player said yes to the store-rating prompt.</summary>
    event Action? Rated;

    /// <summary>Whether the store-rating prompt may be asked for now.</summary>
    bool MayRequestRating();
    void RequestRating();
}
