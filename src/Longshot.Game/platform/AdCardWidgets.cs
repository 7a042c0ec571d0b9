// Small builders for the advert cards' widgets: boxes, labels and buttons on a 1280 × 720 layout,
// in the game's card colours (dark slate, white text, amber accents).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

internal static class AdCardWidgets
{
    public static readonly Color Backdrop = Color.FromBytes(14, 16, 22, 246);
    public static readonly Color Dim = Color.FromBytes(0, 0, 0, 120);
    public static readonly Color Slate = Color.FromBytes(24, 28, 36, 217);
    public static readonly Color SlateLight = Color.FromBytes(58, 64, 78);
    public static readonly Color Amber = Color.FromBytes(255, 185, 0);
    public static readonly Color Ink = Color.FromBytes(24, 28, 36);

    /// <summary>A box that fills its parent; it catches the pointer, so nothing under it is touched.</summary>
    public static SceneObject Cover(string name, SceneObject parent, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent<UiImage>().Color = color;
        obj.AddComponent<FreesCursor>();   // what covers the window wants the pointer
        return obj;
    }

    /// <summary>A filled box pinned to a point of its parent; sizes and insets in reference pixels.</summary>
    public static SceneObject Box(string name, SceneObject parent, UiAnchor anchor, Vector2 inset, Vector2 size, Color color, float cornerRadius = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, inset, size);
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return obj;
    }

    public static UiText Label(string name, SceneObject parent, UiAnchor anchor, Vector2 inset, Vector2 size, string text, float fontSize, Color color, bool bold = false)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, inset, size);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with its label centred on it.</summary>
    public static UiButton Button(string name, SceneObject parent, UiAnchor anchor, Vector2 inset, Vector2 size, string text, Color fill, Color textColor, Action onClick)
    {
        var obj = Box(name, parent, anchor, inset, size, fill, cornerRadius: size.Y / 2);
        var button = obj.AddComponent<UiButton>();
        button.OnClick += onClick;
        Label(name + " Label", obj, UiAnchor.Center, Vector2.Zero, size, text, 26, textColor, bold: true);
        return button;
    }
}
