// The controls card on the pause panel: what each key, button and mouse move does in a stage, as the
// desktop mapping and the window carry it out (README.md's Controls section gives them at more length).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ControlsCard
{
    /// <summary>The rows of the card, in order: what to press, and what it does.</summary>
    public static readonly (string Input, string Action)[] Rows =
    [
        ("Move the mouse / right stick", "Look around"),
        ("Mouse wheel / Up, Down", "Zoom in and out (scope up)"),
        ("Right click / E / LT", "Open or close the scope"),
        ("Left click / Space / RT", "Fire"),
        ("Hold Shift / A", "Hold your breath"),
        ("R / X", "Reload"),
        ("Esc / P / Start", "Pause / resume"),
        ("F11", "Full screen"),
        ("F12", "Photo to your pictures folder"),
    ];

    const float RowHeight = 34f, Top = 52f;

    /// <summary>Height in reference pixels of a card holding every row.</summary>
    public static float Height => Top + Rows.Length * RowHeight + 14f;

    /// <summary>Builds the card inside <paramref name="parent"/>, placed by <paramref name="place"/>.</summary>
    public static SceneObject Build(SceneObject parent, Action<UiRect> place)
    {
        var card = PanelKit.Image(parent, "Controls Card", Palette.ButtonFace.WithAlpha(0.55f), place, cornerRadius: 18);
        card.RaycastTarget = false;
        PanelKit.Text(card.Object, "Heading", "CONTROLS", PanelKit.SmallSize, Palette.Amber,
            r => r.Place(UiAnchor.TopLeft, new Vector2(22, 16), new Vector2(300, 24)), TextAlign.MiddleLeft, bold: true);
        for (int i = 0; i < Rows.Length; i++)
        {
            float top = Top + i * RowHeight;
            // Across the card with a margin, one row high: the input at its left end, the action at its right.
            var row = PanelKit.Node(card.Object, $"Row {i}", r =>
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = new Vector2(1, 0);
                r.Pivot = new Vector2(0.5f, 0);
                r.AnchoredPosition = new Vector2(0, top);
                r.SizeDelta = new Vector2(-44, RowHeight);
            });
            var (input, action) = Rows[i];
            PanelKit.Text(row, "Input", input, PanelKit.SmallSize * 1.15f, Palette.Amber, r => r.Stretch(), TextAlign.MiddleLeft, bold: true);
            PanelKit.Text(row, "Action", action, PanelKit.SmallSize * 1.15f, Palette.Text, r => r.Stretch(), TextAlign.MiddleRight);
        }
        return card.Object;
    }
}
