// The controls card of the settings: one row per action with its two keyboard-and-mouse slots and
// its two pad slots, each a button that waits for the key or button to bind when clicked; under the
// table a line that prompts, or names a binding two actions share; reset to the defaults, and back.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuControlsPanel
{
    const float Width = 1120, Top = 140, RowHeight = 42, LabelWidth = 250, SlotWidth = 186, SlotGap = 12, PadGap = 30, Footer = 136;
    const float SlotTextSize = 20;
    static float Height => Top + GameActions.All.Length * RowHeight + Footer;

    public static SceneObject Build(MenuKit kit, Action back)
    {
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "ControlsPanel", new Vector2(Width, Height), "CONTROLS", Palette.Text);
        var slots = card.AddComponent<RebindSlots>();
        slots.Labels = new UiText[GameActions.All.Length, ControlBindings.Slots];
        slots.Faces = new UiImage[GameActions.All.Length, ControlBindings.Slots];

        Heading(card, "KEYBOARD AND MOUSE", 0);
        Heading(card, "PAD", ControlBindings.FirstPadSlot);
        foreach (var action in GameActions.All)
        {
            int a = (int)action;
            var row = PanelKit.Node(card, $"Bind {GameActions.Label(action)}",
                r => r.Place(UiAnchor.TopCenter, new Vector2(0, Top + a * RowHeight), new Vector2(Width - 60, RowHeight)));
            PanelKit.Image(row, "Rule", Palette.CardEdge.WithAlpha(0.6f), r => r.Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(Width - 60, 1))).RaycastTarget = false;
            PanelKit.Text(row, "Label", GameActions.Label(action), PanelKit.BodySize * 0.85f, Palette.Text,
                r => r.Place(UiAnchor.MiddleLeft, new Vector2(10, 0), new Vector2(LabelWidth, RowHeight)), TextAlign.MiddleLeft);
            for (int s = 0; s < ControlBindings.Slots; s++)
            {
                int slot = s;
                var button = kit.TextButton(row, $"Slot {s}", "", Palette.ButtonFace, () => slots.Listen(action, slot),
                    r => r.Place(UiAnchor.MiddleLeft, new Vector2(SlotX(slot), 0), new Vector2(SlotWidth, RowHeight - 8)), SlotTextSize);
                slots.Faces[a, s] = (UiImage)button.TargetGraphic!;
                slots.Labels[a, s] = button.GetComponentInChildren<UiText>()!;
            }
        }
        slots.Status = PanelKit.Text(card, "Status", "", PanelKit.SmallSize * 1.15f, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, Top + GameActions.All.Length * RowHeight + 12), new Vector2(Width - 60, 30)));
        kit.Button(card, "Reset Button", "RESET TO DEFAULTS", PanelIcons.Restart, Palette.ButtonFace, slots.ResetToDefaults,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(-150, 26), new Vector2(380, 62)));
        kit.Button(card, "Back Button", "BACK", PanelIcons.Back, Palette.ButtonFace, back,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(220, 26), new Vector2(240, 62)));
        return panel;
    }

    /// <summary>The left edge of a slot inside its row: the pad's two a little apart from the other two.</summary>
    static float SlotX(int slot) => 10 + LabelWidth + slot * (SlotWidth + SlotGap) + (slot >= ControlBindings.FirstPadSlot ? PadGap : 0);

    /// <summary>A small heading over a device's two slots.</summary>
    static void Heading(SceneObject card, string text, int firstSlot) =>
        PanelKit.Text(card, text, text, PanelKit.SmallSize, Palette.Amber,
            r => r.Place(UiAnchor.TopLeft, new Vector2(30 + SlotX(firstSlot), Top - 30), new Vector2(2 * SlotWidth + SlotGap, 26)), bold: true);
}
