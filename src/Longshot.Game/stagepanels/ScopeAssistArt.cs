// The scope aids' look on the lens: the rangefinder and wind readouts on dark chips either side of
// the bottom post, and the hold-over mark, an amber dot with short wings that stands out on the black
// reticle and on bright walls alike. None of it catches the pointer.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ScopeAssistArt
{
    public const string MarkName = "Hold-over Mark";
    static readonly Vector2 ChipSize = new(176, 34);
    const float ChipDown = 236f, ChipAside = 118f;   // reference pixels from the lens centre
    static readonly Color Chip = Color.FromBytes(10, 12, 16, 170);
    static readonly Color Outline = Color.FromBytes(6, 6, 8, 220);

    /// <summary>Adds the readouts and the mark to <paramref name="overlay"/>'s lens and the aids that drive them.</summary>
    public static ScopeAssists Build(SceneObject overlay, Gun rifle)
    {
        var lens = overlay.Transform.FindDeep("Lens")!.Object;
        var assists = overlay.AddComponent<ScopeAssists>();
        assists.Rifle = rifle;
        assists.RangeText = Readout(lens, "Rangefinder", -ChipAside, "RANGE — m");
        assists.WindText = Readout(lens, "Wind", ChipAside, "WIND calm");
        assists.Mark = Mark(lens);
        return assists;
    }

    static UiText Readout(SceneObject lens, string name, float x, string text)
    {
        var chip = PanelKit.Image(lens, name + " Chip", Chip, r => r.Place(UiAnchor.Center, new Vector2(x, ChipDown), ChipSize), cornerRadius: 8);
        chip.RaycastTarget = false;
        var label = PanelKit.Text(chip.Object, name, text, PanelKit.SmallSize * 1.1f, Palette.Amber, r => r.Stretch(), bold: true);
        return label;
    }

    static UiRect Mark(SceneObject lens)
    {
        var node = PanelKit.Node(lens, MarkName, r => r.Place(UiAnchor.Center, Vector2.Zero, new Vector2(30, 10)));
        Piece(node, "Wings Outline", Outline, new Vector2(30, 5), UiShape.Rectangle);
        Piece(node, "Wings", Palette.Amber, new Vector2(27, 2), UiShape.Rectangle);
        Piece(node, "Dot Outline", Outline, new Vector2(10, 10), UiShape.Circle);
        Piece(node, "Dot", Palette.Amber, new Vector2(6, 6), UiShape.Circle);
        node.SetActive(false);
        return node.GetComponent<UiRect>()!;
    }

    static void Piece(SceneObject node, string name, Color color, Vector2 size, UiShape shape)
    {
        var image = PanelKit.Image(node, name, color, r => r.Place(UiAnchor.Center, Vector2.Zero, size));
        image.Shape = shape;
        image.RaycastTarget = false;
    }
}
