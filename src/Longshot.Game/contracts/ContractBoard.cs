// The leaderboard's contracts tab: the last ten contracts cleared, newest first, each with its score
// and the best score of its number. Two tabs under the card switch between the stages and this.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Shows the recently cleared contracts as a page laid over the leaderboard card. Build runs once
/// per card: it makes the page, puts this component on it, fills Rows and Empty with the widgets to
/// be updated later, then hides the page. The two tab buttons only switch the page on and off, and
/// each time it comes on, OnEnable reads the store again and rewrites the rows.
/// </summary>
public sealed class ContractBoard : Component
{
    const float RowPitch = 30;

    public readonly List<(SceneObject Row, UiText Name, UiText Score, UiText Best)> Rows = new();
    public SceneObject Empty = null!;

    /// <summary>Adds the tab buttons and the contracts page (hidden) to the leaderboard's <paramref name="card"/>.</summary>
    public static void Build(SceneObject card, Vector2 cardSize)
    {
        // The opaque page hides what lies beneath, so the stages need no switching off. It starts
        // 90 down and is 180 shorter than the card, which leaves 90 at the bottom for the tabs;
        // they reach up to 22 + 56 = 78.
        var page = PanelKit.Image(card, "Contracts Page", Palette.Card.WithAlpha(1f), r => r.Place(UiAnchor.TopCenter, new Vector2(0, 90), new Vector2(cardSize.X - 24, cardSize.Y - 180)), cornerRadius: 12).Object;
        var board = page.AddComponent<ContractBoard>();
        PanelKit.Text(page, "Heading", "LAST TEN CONTRACTS", PanelKit.BodySize, Palette.Text, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 14), new Vector2(520, 40)), bold: true);
        Row(page, "Columns", 60, Palette.TextDim, false, ("CONTRACT", "SCORE", "BEST"));
        // One row for each result that can be kept, made blank here; the third, for example, sits
        // at 92 + 2 * 30 = 152. Only the first, the newest, is bold.
        for (int i = 0; i < ContractKeys.LastKept; i++)
            board.Rows.Add(Row(page, $"Row {i + 1}", 92 + i * RowPitch, Palette.Text, i == 0, ("", "", "")));
        board.Empty = PanelKit.Text(page, "Empty", "No contract cleared yet", PanelKit.SmallSize * 1.1f, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 120), new Vector2(520, 30))).Object;
        page.SetActive(false);

        PanelKit.Button(card, "Stages Tab", "STAGES", PanelIcons.Podium, Palette.ButtonFace, () => page.SetActive(false),
            r => r.Place(UiAnchor.BottomCenter, new Vector2(-130, 22), new Vector2(240, 56)));
        PanelKit.Button(card, "Contracts Tab", ContractsPanel.Title, PanelIcons.Scope, Palette.ButtonFace, () => page.SetActive(true),
            r => r.Place(UiAnchor.BottomCenter, new Vector2(130, 22), new Vector2(240, 56)));
    }

    static (SceneObject, UiText, UiText, UiText) Row(SceneObject page, string name, float top, Color colour, bool bold, (string Name, string Score, string Best) words)
    {
        var row = PanelKit.Node(page, name, r => r.Place(UiAnchor.TopCenter, new Vector2(0, top), new Vector2(520, RowPitch - 4)));
        float size = PanelKit.SmallSize * 1.1f;
        // The insets split the 520 width into columns that meet without overlapping: 0 to 220, 220
        // to 370 and 370 to 520. A change to one inset needs its neighbour changed too.
        return (row,
            PanelKit.Text(row, "Name", words.Name, size, colour, r => r.Stretch(right: 300), TextAlign.MiddleLeft, bold),
            PanelKit.Text(row, "Score", words.Score, size, colour, r => r.Stretch(left: 220, right: 150), TextAlign.MiddleRight, bold),
            PanelKit.Text(row, "Best", words.Best, size, colour, r => r.Stretch(left: 370), TextAlign.MiddleRight, bold));
    }

    protected override void OnEnable()
    {
        var store = Loop.Store;
        var last = ContractResult.Last(store);
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < Rows.Count; i++)
        {
            var (row, name, score, best) = Rows[i];
            // With three results, rows 0 to 2 show and the rest are hidden, keeping their old text
            // unseen.
            row.SetActive(i < last.Count);
            if (i >= last.Count) continue;
            var (number, points) = last[i];
            name.Text = ContractMaker.IsDaily(number) ? "Day's contract" : string.Create(c, $"No. {number}");
            score.Text = points.ToString(c);
            // The best is looked up by contract number, so a contract listed twice shows the same
            // best in both rows.
            best.Text = store.GetInt(ContractKeys.Best(number)).ToString(c);
        }
        Empty.SetActive(last.Count == 0);
    }
}
