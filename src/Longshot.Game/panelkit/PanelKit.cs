// The pieces every stage panel is made of, in the 1280 × 720 reference layout: plain nodes, images,
// text in the game's three sizes, big rounded buttons with an icon and a label, and the centred card
// over a darkened backdrop that the result, fail, pause and rate-us panels share.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class PanelKit
{
    public const float TitleSize = 52f;
    public const float BodySize = 26f;
    public const float SmallSize = 17f;
    /// <summary>Reference pixels of a card's accent rim along its top.</summary>
    const float AccentRim = 6f, CardCorner = 24f;

    /// <summary>An empty UI object under <paramref name="parent"/>, laid out by <paramref name="place"/>.</summary>
    public static SceneObject Node(SceneObject parent, string name, Action<UiRect> place)
    {
        var node = new SceneObject(name, parent);
        place(node.AddComponent<UiRect>());
        return node;
    }

    /// <summary>A node that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name) => Node(parent, name, r => r.Stretch());

    public static UiImage Image(SceneObject parent, string name, Color color, Action<UiRect> place, float cornerRadius = 0, Texture? texture = null)
    {
        var image = Node(parent, name, place).AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.Texture = texture;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, float size, Color color, Action<UiRect> place,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        var label = Node(parent, name, place).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button: its face takes the press tint, an icon sits at its left and a label beside it.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Texture icon, Color face, Action onClick, Action<UiRect> place)
    {
        var node = Node(parent, name, place);
        var image = node.AddComponent<UiImage>();
        image.Color = face;
        image.CornerRadius = 20;
        var button = node.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.OnClick += onClick;
        bool iconOnly = label.Length == 0;
        Image(node, "Icon", Palette.Text, r => r.Place(iconOnly ? UiAnchor.Center : UiAnchor.MiddleLeft, iconOnly ? Vector2.Zero : new Vector2(18, 0), new Vector2(40, 40)), texture: icon)
            .RaycastTarget = false;
        if (!iconOnly)
            Text(node, "Label", label, BodySize, Palette.Text, r => r.Stretch(left: 66, right: 14), TextAlign.MiddleLeft, bold: true);
        return button;
    }

    /// <summary>A round button drawn as a disc with a ring and an icon in the middle.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, Texture icon, Color face, float diameter, Action onClick, Action<UiRect> place)
    {
        var node = Node(parent, name, place);
        var disc = node.AddComponent<UiImage>();
        disc.Shape = UiShape.Circle;
        disc.Color = face;
        var button = node.AddComponent<UiButton>();
        button.TargetGraphic = disc;
        button.OnClick += onClick;
        Image(node, "Ring", Palette.Text.WithAlpha(0.85f), r => r.Stretch(), texture: UiTextures.Ring(256, 10)).RaycastTarget = false;
        Image(node, "Icon", Palette.Text, r => r.Place(UiAnchor.Center, Vector2.Zero, new Vector2(diameter * 0.5f, diameter * 0.5f)), texture: icon)
            .RaycastTarget = false;
        return button;
    }

    /// <summary>A panel that covers the window: a darkened backdrop that catches every click, and a centred
    /// card with a title and an accent rule. Returns the panel and the card to fill.</summary>
    public static (SceneObject Panel, SceneObject Card) Card(SceneObject canvas, string name, Vector2 size, string title, Color accent)
    {
        var panel = Fill(canvas, name);
        panel.AddComponent<FreesCursor>();   // a card's buttons want the pointer
        Image(panel, "Backdrop", Palette.Backdrop, r => r.Stretch());
        Image(panel, "Card Edge", Palette.CardEdge, r => r.Place(UiAnchor.Center, Vector2.Zero, size + new Vector2(4, 4)), cornerRadius: 26);
        var card = Image(panel, "Card", Palette.Card, r => r.Place(UiAnchor.Center, Vector2.Zero, size), cornerRadius: CardCorner).Object;
        // The accent: a rim along the card's top that follows its rounded corners.
        Image(card, "Accent", accent, r => r.Place(UiAnchor.TopCenter, new Vector2(0, -AccentRim), new Vector2(size.X, AccentRim + CardCorner)),
            texture: UiTextures.TopRim((int)size.X, (int)CardCorner, (int)AccentRim));
        Text(card, "Title", title, TitleSize, accent, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 34), new Vector2(size.X - 40, 64)), bold: true);
        return (panel, card);
    }
}
