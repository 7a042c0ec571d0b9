// The controls card on the pause panel: what each key, button and mouse move does in a stage, as the
// desktop mapping and the window carry it out (README.md's Controls section gives them at more length).
// A row of a bound action names its first keyboard-and-mouse and first pad binding as they are now,
// so a key changed on the settings' controls card shows here too.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ControlsCard
{
    /// <summary>The rows of the card, in order: what to press (fixed, or by the bindings), and what it does.</summary>
    public static readonly (Func<ControlBindings, string> Input, string Action)[] Rows =
    [
        (_ => "Move the mouse / right stick", "Look around"),
        (b => $"{DeviceHud.KeysOf(b, GameAction.ZoomIn, GameAction.ZoomOut, InputDevice.KeyboardAndMouse)} / {DeviceHud.KeysOf(b, GameAction.ZoomIn, GameAction.ZoomOut, InputDevice.Pad)}",
            "Zoom in and out (scope up)"),
        (b => Bound(b, GameAction.Scope), "Open or close the scope"),
        (b => Bound(b, GameAction.Fire), "Fire"),
        (b => "Hold " + Bound(b, GameAction.Breath), "Hold your breath"),
        (b => Bound(b, GameAction.Reload), "Reload"),
        (b => Bound(b, GameAction.Pause), "Pause / resume"),
        (_ => "F11", "Full screen"),
        (b => Bound(b, GameAction.Photo), "Photo to your pictures folder"),
    ];

    static string Bound(ControlBindings b, GameAction action) =>
        $"{b.FirstName(action, InputDevice.KeyboardAndMouse)} / {b.FirstName(action, InputDevice.Pad)}";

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
            var keys = PanelKit.Text(row, "Input", "", PanelKit.SmallSize * 1.15f, Palette.Amber, r => r.Stretch(), TextAlign.MiddleLeft, bold: true);
            keys.AddComponent<DeviceHintText>().TextFor = (_, bindings) => input(bindings);
            PanelKit.Text(row, "Action", action, PanelKit.SmallSize * 1.15f, Palette.Text, r => r.Stretch(), TextAlign.MiddleRight);
        }
        return card.Object;
    }
}
