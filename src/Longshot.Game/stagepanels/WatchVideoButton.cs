// The small "watch a video" control of the video-ad placement, on the pause card and on the card
// before play: a play icon and a short label on a rounded face. The video it starts pays nothing.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class WatchVideoButton
{
    public const string Text = "WATCH A VIDEO";
    /// <summary>On the video card, beside the gift offer: says plainly that this one pays nothing.</summary>
    public const string NoCoinsText = "WATCH A VIDEO, NO COINS";

    /// <summary>The control under <paramref name="parent"/>, placed by <paramref name="place"/>.</summary>
    public static UiButton Make(SceneObject parent, Action onClick, Action<UiRect> place, string label = Text)
    {
        var node = PanelKit.Node(parent, "Watch Video Button", place);
        var face = node.AddComponent<UiImage>();
        face.Color = Palette.ButtonFace;
        face.CornerRadius = 16;
        var button = node.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.OnClick += onClick;
        PanelKit.Image(node, "Icon", Palette.Text, r => r.Place(UiAnchor.MiddleLeft, new Vector2(16, 0), new Vector2(26, 26)), texture: PanelIcons.Play)
            .RaycastTarget = false;
        PanelKit.Text(node, "Label", label, PanelKit.SmallSize * 1.1f, Palette.Text, r => r.Stretch(left: 50, right: 10), TextAlign.MiddleLeft, bold: true);
        return button;
    }
}
