// Stage 0's small hint cards on the in-play panel, which the rifle swaps as the scope opens and
// closes: the aim hint (look around, then open the scope), the slider hint beside the zoom slider with
// an arrow to it, and the shoot hint. Only the aim hint shows at the start, and only in stage 0.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class TutorialHints
{
    public const string AimText = "Drag to look around, then open the scope";
    public const string SliderText = "Drag the slider to zoom";
    public const string ShootText = "Hold your breath and fire";

    public sealed record Parts(SceneObject AimPanel, SceneObject SliderTutPanel, SceneObject ShootPanel);

    public static Parts Build(SceneObject panel, int stage)
    {
        var aim = Card(panel, "AimPanel", AimText, r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 150), new Vector2(560, 60)));
        // Left of the slider pack, level with the middle of its track.
        var sliderInset = new Vector2(ScopeZoomPack.Inset.X + ScopeZoomPack.Size.X + 12, ScopeZoomPack.Inset.Y + ScopeZoomPack.Size.Y / 2 - 30);
        var slider = Card(panel, "SliderTutPanel", SliderText, r => r.Place(UiAnchor.TopRight, sliderInset, new Vector2(380, 60)), arrow: true);
        var shoot = Card(panel, "ShootPanel", ShootText, r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 150), new Vector2(460, 60)));
        aim.SetActive(stage == 0);
        slider.SetActive(false);
        shoot.SetActive(false);
        return new Parts(aim, slider, shoot);
    }

    /// <summary>A dark card with an amber mark at its left, the hint, and optionally an arrow at its right.</summary>
    static SceneObject Card(SceneObject panel, string name, string text, Action<UiRect> place, bool arrow = false)
    {
        var card = PanelKit.Image(panel, name, Palette.Card, place, cornerRadius: 16);
        card.RaycastTarget = false;
        PanelKit.Image(card.Object, "Accent", Palette.Amber, r => r.Place(UiAnchor.MiddleLeft, new Vector2(12, 0), new Vector2(5, 34)), cornerRadius: 2)
            .RaycastTarget = false;
        PanelKit.Text(card.Object, "Text", text, PanelKit.SmallSize * 1.25f, Palette.Text, r => r.Stretch(left: 28, right: arrow ? 44 : 16), TextAlign.MiddleLeft, bold: true);
        if (arrow)
            PanelKit.Image(card.Object, "Arrow", Palette.Amber, r => r.Place(UiAnchor.MiddleRight, new Vector2(12, 0), new Vector2(24, 24)), texture: PanelIcons.Play)
                .RaycastTarget = false;
        return card.Object;
    }
}
