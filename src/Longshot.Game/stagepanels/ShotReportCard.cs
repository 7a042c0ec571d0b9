// The shot report under the complete panel's coin lines: shots, hits and head shots on one line, the
// longest kill and the time from the first shot to the last kill on the next, then "New record" or
// the stage's best.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ShotReportCard : Component
{
    /// <summary>How far down the complete card the report starts, and how much taller the card is for it (reference pixels).</summary>
    public const float Top = 334f, Height = 120f;

    public UiText? Counts, Kill, Record;

    /// <summary>Builds the report on the complete panel's <paramref name="card"/>.</summary>
    public static ShotReportCard Build(SceneObject card)
    {
        var node = PanelKit.Node(card, "Shot Report", r => r.Place(UiAnchor.TopCenter, new Vector2(0, Top), new Vector2(540, Height)));
        PanelKit.Image(node, "Rule", Palette.CardEdge, r => r.Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(500, 2)));
        var report = node.AddComponent<ShotReportCard>();
        report.Counts = Line(node, "Counts", 12, Palette.Text);
        report.Kill = Line(node, "Kill", 46, Palette.Text);
        report.Record = Line(node, "Record", 80, Palette.TextDim);
        return report;
    }

    static UiText Line(SceneObject node, string name, float top, Color color) =>
        PanelKit.Text(node, name, "", PanelKit.SmallSize * 1.2f, color,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, top), new Vector2(540, 30)), bold: true);

    /// <summary>Fills the lines from <paramref name="report"/>.</summary>
    public void Show(ShotReport report)
    {
        var c = CultureInfo.InvariantCulture;
        Set(Counts, string.Create(c, $"Shots {report.Shots}    Hits {report.Hits}    Head shots {report.HeadShots}"));
        string kill = report.LongestKill > 0f ? string.Create(c, $"{report.LongestKill:0} m") : "—";
        string time = report.Seconds is { } s ? string.Create(c, $"{s:0.0} s") : "—";
        Set(Kill, $"Longest kill {kill}    First shot to last kill {time}");
        Set(Record, report.NewRecord ? "New record" : report.Best > 0f ? string.Create(c, $"Best {report.Best:0} m") : "");
        if (Record is not null) Record.Color = report.NewRecord ? Palette.Amber : Palette.TextDim;
    }

    static void Set(UiText? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}
