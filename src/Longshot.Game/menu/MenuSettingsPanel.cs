// The settings card: the sound on/off pair of the sound setting, then one row per player setting with
// its label, its value and arrows to step it (an arrow at the end of its choices dims and does nothing),
// in two columns so that every row fits a 720-pixel-high window; the card grows with the rows, so a new
// setting needs only its row in PlayerSettings.Rows. Under them the way to the controls card, and back.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuSettingsPanel
{
    const float RowHeight = 50, Top = 104, Width = 1200, ColumnGap = 20, Footer = 112;
    const float ColumnWidth = (Width - 60 - ColumnGap) / 2;

    public sealed record Parts(SceneObject Panel, SettingScript Sound);

    public static Parts Build(MenuKit kit, Action back, Action controls)
    {
        int rows = PlayerSettings.Rows.Length + 1, perColumn = (rows + 1) / 2;
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "SettingsPanel", new Vector2(Width, Top + perColumn * RowHeight + Footer), "SETTINGS", Palette.Text);

        // Tab reads each column down, then the next.
        var columns = new[] { Column(card, 0, perColumn), Column(card, 1, perColumn) };
        var sound = Row(columns, 0, perColumn, "Sound");
        var sounds = card.AddComponent<SettingScript>();
        sounds.Onbtn = kit.TextButton(sound, "Sound On", "ON", Color.White, () => sounds.SoundOnOff(1),
            r => r.Place(UiAnchor.MiddleRight, new Vector2(150, 0), new Vector2(120, 42))).Object;
        sounds.Offbtn = kit.TextButton(sound, "Sound Off", "OFF", Color.White, () => sounds.SoundOnOff(2),
            r => r.Place(UiAnchor.MiddleRight, new Vector2(14, 0), new Vector2(120, 42))).Object;
        foreach (var button in (ReadOnlySpan<SceneObject>)[sounds.Onbtn, sounds.Offbtn])
            button.GetComponentInChildren<UiText>()!.Color = Palette.Card.WithAlpha(1f);   // dark letters on the green or white face

        for (int i = 0; i < PlayerSettings.Rows.Length; i++)
        {
            var setting = PlayerSettings.Rows[i];
            var row = Row(columns, i + 1, perColumn, setting.Label);
            var value = PanelKit.Text(row, "Value", "", PanelKit.BodySize, Palette.Amber, r => r.Place(UiAnchor.MiddleRight, new Vector2(74, 0), new Vector2(150, 42)), bold: true);
            var shown = value.AddComponent<SettingValueText>();
            shown.Row = setting;
            shown.Less = kit.Button(row, "Less", "", PanelIcons.ArrowLeft, Palette.ButtonFace, () => Step(value.Object, setting, -1),
                r => r.Place(UiAnchor.MiddleRight, new Vector2(230, 0), new Vector2(56, 42)));
            shown.More = kit.Button(row, "More", "", PanelIcons.ArrowRight, Palette.ButtonFace, () => Step(value.Object, setting, +1),
                r => r.Place(UiAnchor.MiddleRight, new Vector2(14, 0), new Vector2(56, 42)));
        }
        kit.Button(card, "Controls Button", "CONTROLS", PanelIcons.Gear, Palette.ButtonFace, controls, r => r.Place(UiAnchor.BottomCenter, new Vector2(-140, 28), new Vector2(280, 66)));
        kit.Button(card, "Back Button", "BACK", PanelIcons.Back, Palette.ButtonFace, back, r => r.Place(UiAnchor.BottomCenter, new Vector2(160, 28), new Vector2(240, 66)));
        return new Parts(panel, sounds);
    }

    static void Step(SceneObject valueObject, SettingRow row, int steps)
    {
        var loop = valueObject.Loop;
        if (loop is null) return;
        PlayerSettings.Change(loop, row, row.Step(row.StoreIn(loop), steps));
    }

    /// <summary>Column <paramref name="index"/> (0 left, 1 right) of the card's rows, a focus group.</summary>
    static SceneObject Column(SceneObject card, int index, int perColumn)
    {
        var topLeft = new Vector2(30 + index * (ColumnWidth + ColumnGap), Top);
        var column = PanelKit.Node(card, index == 0 ? "Left Column" : "Right Column", r => r.Place(UiAnchor.TopLeft, topLeft, new Vector2(ColumnWidth, perColumn * RowHeight)));
        column.AddComponent<UiFocusGroup>();
        return column;
    }

    /// <summary>Row <paramref name="index"/> of the card, down the left column and then the right one, its label
    /// at the left; returns the row to fill.</summary>
    static SceneObject Row(SceneObject[] columns, int index, int perColumn, string label)
    {
        var topLeft = new Vector2(0, index % perColumn * RowHeight);
        var row = PanelKit.Node(columns[index / perColumn], label, r => r.Place(UiAnchor.TopLeft, topLeft, new Vector2(ColumnWidth, RowHeight)));
        PanelKit.Image(row, "Rule", Palette.CardEdge.WithAlpha(0.6f), r => r.Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(ColumnWidth, 1))).RaycastTarget = false;
        PanelKit.Text(row, "Label", label, PanelKit.BodySize, Palette.Text, r => r.Stretch(left: 10, right: 300), TextAlign.MiddleLeft);
        return row;
    }

    /// <summary>Keeps a value text on the stored setting (the store may change under it: the developer reset, F11),
    /// and shows the ends of its choices: the arrow that would step past one dims and does nothing.</summary>
    sealed class SettingValueText : Component
    {
        public SettingRow? Row;
        public UiButton? Less, More;
        UiText? text;

        protected override void OnCreate() => text = GetComponent<UiText>();

        protected override void Update()
        {
            if (Row is null || text is null) return;
            int value = Row.Read(Loop);
            text.Text = Row.TextOf(value);
            int at = Row.IndexOf(value);
            ShowEnd(Less, at > 0);
            ShowEnd(More, at < Row.Choices.Length - 1);
        }

        static void ShowEnd(UiButton? arrow, bool canStep)
        {
            if (arrow is null || arrow.Interactable == canStep) return;
            arrow.Interactable = canStep;
            if (arrow.Object.Transform.Find("Icon")?.Object.GetComponent<UiImage>() is { } icon) icon.Color = Palette.Text.WithAlpha(canStep ? 1f : 0.3f);
        }
    }
}
