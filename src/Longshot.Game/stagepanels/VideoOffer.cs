// Shows a card's video offer (its button, and the line that promises the coins) only while there is a
// video to show: the gift video by default, or whatever Ready asks. With adverts off nothing is ever
// ready, so the card shows no offer at all.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class VideoOffer : Component
{
    /// <summary>What shows while a video is ready.</summary>
    public List<SceneObject> Offer = new();
    /// <summary>Whether a video is ready now; by default the ad package's rewarded video.</summary>
    public Func<GameLoop, bool> Ready = GiftVideoReady;

    public static bool GiftVideoReady(GameLoop loop) => AdMediation.For(loop).IsRewardedReady();

    /// <summary>The video-ad placement's video (it pays nothing).</summary>
    public static bool PlacementVideoReady(GameLoop loop) => VideoAdNetwork.For(loop).IsReady(VantorAds.DefaultPlacement);

    protected override void OnEnable() => Refresh();
    protected override void Update() => Refresh();

    void Refresh()
    {
        bool ready = Ready(Loop);
        foreach (var part in Offer)
            if (part.ActiveSelf != ready) part.SetActive(ready);
    }
}
