// The card before play starts in stages 1 to 7: it offers a rewarded video for gift coins ("Watch
// Video Button", bound to the ad controller's gift video) and a close control (bound to the action
// camera's CrossVideoPanel). The offer shows only while a video is ready, so with adverts off the
// card has its close control alone.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class WatchVideoCard
{
    public const string PanelName = "WatchVideoPanel";
    public const string WatchButtonName = "Watch Video Button";
    public const string CloseButtonName = "Close Button";

    /// <summary>Builds the card's canvas detached, the card hidden; returns the canvas and the card.</summary>
    public static (SceneObject Canvas, SceneObject Panel) Build(AS_ActionCamera camera)
    {
        var canvas = new SceneObject("Video Card");
        canvas.AddComponent<Canvas>().SortOrder = 11;
        canvas.AddComponent<UiRect>();
        var (panel, card) = PanelKit.Card(canvas, PanelName, new Vector2(600, 330), "BEFORE YOU START", Palette.Amber);
        PanelKit.Text(card, "Body", "Watch a short video for 50 gift coins,\nor close this card and take the shot.", PanelKit.BodySize, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 106), new Vector2(560, 80)));
        var watch = PanelKit.Button(card, WatchButtonName, "WATCH VIDEO", PanelIcons.Play, Palette.Go, WatchGiftVideo,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 34), new Vector2(300, 76)));
        PanelKit.Button(card, CloseButtonName, "", PanelIcons.Close, Palette.ButtonFace, camera.CrossVideoPanel,
            r => r.Place(UiAnchor.TopRight, new Vector2(16, 16), new Vector2(52, 52)));
        panel.AddComponent<VideoOffer>().WatchButton = watch.Object;
        panel.SetActive(false);
        return (canvas, panel);
    }

    static void WatchGiftVideo() => AdController.instance?.rewardedforgifts();
}
