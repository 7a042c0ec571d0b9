// Shows the video card's watch control only while the ad package has a rewarded video ready.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class VideoOffer : Component
{
    public SceneObject? WatchButton;

    protected override void OnEnable() => Refresh();
    protected override void Update() => Refresh();

    void Refresh()
    {
        bool ready = AdMediation.For(Loop).IsRewardedReady();
        if (WatchButton is not null && WatchButton.ActiveSelf != ready) WatchButton.SetActive(ready);
    }
}
