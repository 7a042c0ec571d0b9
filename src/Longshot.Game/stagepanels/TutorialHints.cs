// Stage 0's hint cards on the in-play panel. The aim hint (the rifle's AimPanel) holds the look-around
// step's three cards (Tutorial's TutPanel): drag to look around, find the target named at the top, and
// open the scope; the rifle hides them all while the scope is up and shows what was shown when it
// closes. Beside them the slider hint with an arrow to the zoom slider, and the shoot hint with an
// arrow to the fire buttons. Each card is short, carries a hand or an arrow toward its control, and
// sits beside what it points at or low over the player's own roof, clear of the middle of the view
// where the target is. Without touch buttons (keyboard and mouse, pad) the scope and shoot hints point
// at their actions' chips in the HUD strip instead.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class TutorialHints
{
    public const string DragText = "Drag to look around";
    public const string FindText = "Your target is named at the top";
    public const string ScopeText = "Open the scope";
    public const string SliderText = "Drag the slider up to zoom";
    public const string ShootText = "Target in sight? Fire!";
    public const string MouseLookText = "Move the mouse to look around", StickLookText = "Move the right stick to look around";

    /// <summary>Each hint as the device in use words it (the touch texts above for drag mode).</summary>
    static string DragWords(HudMode mode, ControlBindings _) =>
        mode switch { HudMode.Touch => DragText, HudMode.Pad => StickLookText, _ => MouseLookText };
    static string ScopeWords(HudMode mode, ControlBindings b) =>
        mode == HudMode.Touch ? ScopeText : DeviceHintText.Prompt(mode, b, GameAction.Scope, "to open the scope");
    static string SliderWords(HudMode mode, ControlBindings b) =>
        mode == HudMode.Touch ? SliderText : DeviceHintText.Prompt(mode, b, GameAction.ZoomIn, "to zoom in");
    static string ShootWords(HudMode mode, ControlBindings b) =>
        mode == HudMode.Touch ? ShootText : "Target in sight? " + DeviceHintText.Prompt(mode, b, GameAction.Fire, "to fire!");

    /// <summary>Card height, reference pixels.</summary>
    const float Height = 56f;

    public sealed record Parts(SceneObject AimPanel, SceneObject SliderTutPanel, SceneObject ShootPanel, SceneObject[] TutPanel);

    enum IconSide { Left, Right }

    public static Parts Build(SceneObject panel, int stage)
    {
        var aim = PanelKit.Fill(panel, "AimPanel");
        var drag = Card(aim, "DragHint", DragText, PanelIcons.Hand, IconSide.Left,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 150), new Vector2(460, Height)), DragWords);
        // Where the drag hint was, low over the player's own roof: the targets are out in the city.
        var find = Card(aim, "FindHint", FindText, PanelIcons.ArrowUp, IconSide.Left,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 150), new Vector2(440, Height)));
        // Left of the scope button, level with its middle.
        var scopeArea = OnScreenControls.ScopeArea;
        var scopeInset = new Vector2(-scopeArea.X + scopeArea.Width + 12, -scopeArea.Y + scopeArea.Height / 2 - Height / 2);
        var scope = Card(aim, "ScopeHint", ScopeText, PanelIcons.ArrowRight, IconSide.Right,
            r => r.Place(UiAnchor.BottomRight, scopeInset, new Vector2(400, Height)), ScopeWords, GameAction.Scope);

        // Left of the slider pack, level with the middle of its track.
        var sliderInset = new Vector2(ScopeZoomPack.Inset.X + ScopeZoomPack.Size.X + 12, ScopeZoomPack.Inset.Y + ScopeZoomPack.Size.Y / 2 - Height / 2);
        var slider = Card(panel, "SliderTutPanel", SliderText, PanelIcons.ArrowRight, IconSide.Right,
            r => r.Place(UiAnchor.TopRight, sliderInset, new Vector2(400, Height)), SliderWords);
        // Left of the small fire button, whose middle is 80 pixels above the bottom edge.
        var shoot = Card(panel, "ShootPanel", ShootText, PanelIcons.ArrowRight, IconSide.Right,
            r => r.Place(UiAnchor.BottomRight, new Vector2(222 + 88 + 12, 80 - Height / 2), new Vector2(440, Height)), ShootWords, GameAction.Fire);

        aim.SetActive(stage == 0);
        slider.SetActive(false);
        shoot.SetActive(false);
        return new Parts(aim, slider, shoot, [drag, find, scope]);
    }

    /// <summary>A dark card with an amber rim: the icon at one end (amber) and the hint beside it. A hint that points at
    /// a button (<paramref name="pointsAt"/>) points at its strip chip instead for the keyboard and mouse or the pad.</summary>
    static SceneObject Card(SceneObject parent, string name, string text, Texture icon, IconSide side, Action<UiRect> place,
        Func<HudMode, ControlBindings, string>? words = null, GameAction? pointsAt = null)
    {
        var edge = PanelKit.Image(parent, name, Palette.Amber.WithAlpha(0.9f), place, cornerRadius: 18);
        edge.RaycastTarget = false;   // a hint never stops a drag or a click
        var card = PanelKit.Image(edge.Object, "Card", Palette.Card, r => r.Stretch(left: 2, right: 2, top: 2, bottom: 2), cornerRadius: 16);
        card.RaycastTarget = false;
        bool left = side == IconSide.Left;
        var image = PanelKit.Image(card.Object, "Icon", Palette.Amber, _ => { }, texture: icon);
        image.RaycastTarget = false;
        var label = PanelKit.Text(card.Object, "Text", text, PanelKit.SmallSize * 1.25f, Palette.Text, _ => { }, bold: true);
        HintPointer.LayInside(image, label, left);
        if (words is not null) label.AddComponent<DeviceHintText>().TextFor = words;
        if (pointsAt is { } action)
        {
            var pointer = edge.Object.AddComponent<HintPointer>();
            (pointer.Action, pointer.TouchPlace, pointer.TouchArrow, pointer.TouchIconLeft, pointer.Icon, pointer.Text) = (action, place, icon, left, image, label);
        }
        return edge.Object;
    }
}
