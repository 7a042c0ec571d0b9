// The settings card: the sound on/off pair of the sound setting, then one row per player setting with
// its label, its value and arrows to step it; the card grows with the rows (in two columns once one
// would not fit the window's height), so a new setting needs only its row in PlayerSettings.Rows.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuSettingsPanel
{
    const float RowHeight = 50, Top = 104, Width = 700, Footer = 112;
    /// <summary>Rows one column holds: more would push the card past a 720-pixel-high window.</summary>
    const int RowsInOneColumn = 10;
    /// <summary>Width of a row in the two-column card, and the gap between the columns.</summary>
    const float WideRow = 580, ColumnGap = 20;

    static int Rows => PlayerSettings.Rows.Length + 1;
    static int Columns => Rows > RowsInOneColumn ? 2 : 1;
    static int RowsPerColumn => (Rows + Columns - 1) / Columns;
    static float RowWidth => Columns == 1 ? Width - 60 : WideRow;

    public sealed record Parts(SceneObject Panel, SettingScript Sound);

    public static Parts Build(MenuKit kit, Action back)
    {
        float width = Columns == 1 ? Width : Columns * WideRow + ColumnGap + 40;
        var (panel, card) = MenuKit.Dialogue(kit.Canvas, "SettingsPanel", new Vector2(width, Top + RowsPerColumn * RowHeight + Footer), "SETTINGS", Palette.Text);

        var sound = Row(card, 0, "Sound");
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
            var row = Row(card, i + 1, setting.Label);
            var value = PanelKit.Text(row, "Value", "", PanelKit.BodySize, Palette.Amber, r => r.Place(UiAnchor.MiddleRight, new Vector2(74, 0), new Vector2(150, 42)), bold: true);
            value.AddComponent<SettingValueText>().Row = setting;
            kit.Button(row, "Less", "", PanelIcons.ArrowLeft, Palette.ButtonFace, () => Step(value.Object, setting, -1),
                r => r.Place(UiAnchor.MiddleRight, new Vector2(230, 0), new Vector2(56, 42)));
            kit.Button(row, "More", "", PanelIcons.ArrowRight, Palette.ButtonFace, () => Step(value.Object, setting, +1),
                r => r.Place(UiAnchor.MiddleRight, new Vector2(14, 0), new Vector2(56, 42)));
        }
        kit.Button(card, "Back Button", "BACK", PanelIcons.Back, Palette.ButtonFace, back, r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 28), new Vector2(240, 66)));
        return new Parts(panel, sounds);
    }

    static void Step(SceneObject valueObject, SettingRow row, int steps)
    {
        var loop = valueObject.Loop;
        if (loop is null) return;
        PlayerSettings.Change(loop, row, row.Step(row.StoreIn(loop), steps));
    }

    /// <summary>Row <paramref name="index"/> of the card (down the first column, then the second), its label at the left;
    /// returns the row to fill.</summary>
    static SceneObject Row(SceneObject card, int index, string label)
    {
        int column = index / RowsPerColumn, down = index % RowsPerColumn;
        float x = Columns == 1 ? 0 : (column == 0 ? -1 : 1) * (WideRow + ColumnGap) / 2;
        var row = PanelKit.Node(card, label, r => r.Place(UiAnchor.TopCenter, new Vector2(x, Top + down * RowHeight), new Vector2(RowWidth, RowHeight)));
        PanelKit.Image(row, "Rule", Palette.CardEdge.WithAlpha(0.6f), r => r.Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(RowWidth, 1))).RaycastTarget = false;
        PanelKit.Text(row, "Label", label, PanelKit.BodySize, Palette.Text, r => r.Stretch(left: 10, right: 300), TextAlign.MiddleLeft);
        return row;
    }

    /// <summary>Keeps a value text on the stored setting (the store may change under it: the developer reset, F11).</summary>
    sealed class SettingValueText : Component
    {
        public SettingRow? Row;
        UiText? text;

        protected override void OnCreate() => text = GetComponent<UiText>();

        protected override void Update()
        {
            if (Row is not null && text is not null) text.Text = Row.TextOf(Row.Read(Loop));
        }
    }
}
