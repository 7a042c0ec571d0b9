// The video-ad placement: starts the video-ad network with the game's identifier and shows a video from
// its placement when a control asks. The video grants nothing; its result is not even looked at.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class VantorAds : Component
{
    /// <summary>The game's identifier at the video-ad network.</summary>
    public string _VantorAdID = "";
    /// <summary>Start the network in test mode.</summary>
    public bool TestVantrAds;
    public const string DefaultPlacement = "video";

    /// <summary>The placement whose videos are shown.</summary>
    public string placementId = DefaultPlacement;

    IVideoAdNetwork network = null!;

    protected override void OnCreate() => network = VideoAdNetwork.For(Loop);

    protected override void Start() => network.Initialize(_VantorAdID, TestVantrAds);

    /// <summary>Shows a video if the placement has one ready.</summary>
    public void ShowAd() => Log.Info(ShowAdWhenReady() ? "True" : "False");

    /// <summary>True when the placement was ready, also when what it held could not be shown.</summary>
    bool ShowAdWhenReady()
    {
        if (!network.IsReady(placementId)) return false;
        if (network.GetPlacementContent(placementId) is ShowAdPlacementContent advert) network.Show(advert);
        return true;
    }
}
