// The cards shown over the stage: mission complete with its coin readouts, mission failed, and paused
// with the controls card (the rate-us dialog has a file of its own), each on the blurred backdrop the
// menu's dialogues sit on.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Builds three dialogue cards from the same pieces: MenuKit.Dialogue supplies a panel and a card,
/// the contents and buttons go on the card, and the panel is what callers get to show or hide.
/// Clicks go straight to the PanelActions members passed in, so no game state is kept here.
/// Readouts start as placeholders; Complete returns references to its own, while Fail returns the
/// panel alone.
/// </summary>
public static class ResultPanels
{
    static readonly Vector2 WideButton = new(236, 76);
    static readonly Vector2 SquareButton = new(76, 76);

    /// <summary>
    /// The three coin texts read "0" until the holder of this record writes to them; Panel is the
    /// whole dialogue, not the inner card.
    /// </summary>
    public sealed record CompleteParts(SceneObject Panel, UiText MissionRewardCoins, UiText HeadshotCoins, UiText TotalCoins, ShotReportCard Report);

    public static CompleteParts Complete(SceneObject canvas, PanelActions actions)
    {
        // The height adds the shot report's and the replay row's own heights to a fixed 470, so
        // the card grows with them while the bottom-anchored buttons keep their inset.
        var (panel, card) = MenuKit.Dialogue(canvas, "CompletePanel", new Vector2(620, 470 + ShotReportCard.Height + ReplayRig.Row), "MISSION COMPLETE", Palette.Amber);
        PanelKit.Text(card, "Subtitle", "Target down. Clean work.", PanelKit.BodySize, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 100), new Vector2(560, 36)));
        // Rows are 48 high and placed by hand: this one ends at 200, the next runs 204 to 252, the
        // rule sits at 258 and the total starts at 272. Moving one means moving those below it.
        var reward = CoinRow(card, "Mission reward", 152, PanelKit.BodySize);
        var headshot = CoinRow(card, "Head-shot bonus", 204, PanelKit.BodySize);
        PanelKit.Image(card, "Rule", Palette.CardEdge, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 258), new Vector2(500, 2)));
        var total = CoinRow(card, "Total", 272, 34);
        var report = ShotReportCard.Build(card);

        PanelKit.Button(card, "Home Button", "", PanelIcons.Home, Palette.ButtonFace, actions.Home,
            r => r.Place(UiAnchor.BottomLeft, new Vector2(40, 36), SquareButton));
        // Starts 16 past the square home button: 40 + 76 + 16 = 132, ending at 352. The next
        // button begins at 620 - 40 - 190 = 390, so 38 stays free between them.
        PanelKit.Button(card, "Restart Button", "RESTART", PanelIcons.Restart, Palette.ButtonFace, actions.Restart,
            r => r.Place(UiAnchor.BottomLeft, new Vector2(40 + SquareButton.X + 16, 36), new Vector2(220, 76)));
        PanelKit.Button(card, "Next Button", "NEXT", PanelIcons.Next, Palette.Go, actions.Next,
            r => r.Place(UiAnchor.BottomRight, new Vector2(40, 36), new Vector2(190, 76)));
        return new CompleteParts(panel, reward, headshot, total, report);
    }

    /// <summary>A label on the left and a coin readout on the right, <paramref name="top"/> pixels down the card.</summary>
    static UiText CoinRow(SceneObject card, string label, float top, float size)
    {
        var row = PanelKit.Node(card, label, r => r.Place(UiAnchor.TopCenter, new Vector2(0, top), new Vector2(500, 48)));
        PanelKit.Text(row, "Label", label.ToUpperInvariant(), size * 0.8f, Palette.TextDim, r => r.Stretch(right: 200), TextAlign.MiddleLeft, bold: true);
        // The right inset of 52 keeps the number clear of the 40-wide coin, with a gap of 12. In
        // the 500-wide row the label's box ends at 300 and this one starts at 200, so a long label
        // and a long number could meet.
        var value = PanelKit.Text(row, "Value", "0", size, Palette.Text, r => r.Stretch(left: 200, right: 52), TextAlign.MiddleRight, bold: true);
        PanelKit.Image(row, "Coin", Color.White, r => r.Place(UiAnchor.MiddleRight, Vector2.Zero, new Vector2(40, 40)), texture: PanelIcons.Coin);
        return value;
    }

    /// <summary>The fail card's line that names why the stage was lost.</summary>
    public const string FailCauseName = "Cause";

    public static SceneObject Fail(SceneObject canvas, PanelActions actions)
    {
        var (panel, card) = MenuKit.Dialogue(canvas, "FailPanel", new Vector2(580, 340), "MISSION FAILED", Palette.Danger);
        PanelKit.Text(card, "Subtitle", "The job went wrong. Take it again.", PanelKit.BodySize, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 112), new Vector2(540, 40)));
        // Starts empty and is not returned, so code that fills it has to find it under the panel
        // by FailCauseName.
        PanelKit.Text(card, FailCauseName, "", PanelKit.SmallSize * 1.2f, Palette.Text,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 158), new Vector2(540, 30)), bold: true);
        PanelKit.Button(card, "Home Button", "HOME", PanelIcons.Home, Palette.ButtonFace, actions.Home,
            r => r.Place(UiAnchor.BottomLeft, new Vector2(44, 40), new Vector2(210, 76)));
        PanelKit.Button(card, "Restart Button", "RESTART", PanelIcons.Restart, Palette.Danger, actions.Restart,
            r => r.Place(UiAnchor.BottomRight, new Vector2(44, 40), WideButton));
        return panel;
    }

    /// <summary>The pause card: resume, restart and home on the left, the controls card on the right.</summary>
    public static SceneObject Pause(SceneObject canvas, PanelActions actions)
    {
        const float top = 118, margin = 40, buttonWidth = 300, controlsWidth = 520;
        // Width is three margins and two columns: 3 * 40 + 300 + 520 = 940, which leaves one
        // margin between the columns.
        var (panel, card) = MenuKit.Dialogue(canvas, "PausePanel", new Vector2(margin * 3 + buttonWidth + controlsWidth, top + ControlsCard.Height + margin + ShotAidRows.Height),
            "PAUSED", Palette.Text);
        // The stack is 3 * 76 + 2 * 20 = 268 high, and half the height left over goes above it. A
        // controls card 368 high would give 118 + 50 = 168. The offsets 96 and 192 below are one
        // and two steps of 76 + 20, so a new button height or gap must change them too.
        float first = top + (ControlsCard.Height - (3 * 76 + 2 * 20)) / 2;   // the buttons level with the middle of the controls
        PanelKit.Button(card, "Resume Button", "RESUME", PanelIcons.Play, Palette.Go, actions.Resume,
            r => r.Place(UiAnchor.TopLeft, new Vector2(margin, first), new Vector2(buttonWidth, 76)));
        PanelKit.Button(card, "Restart Button", "RESTART", PanelIcons.Restart, Palette.ButtonFace, actions.Restart,
            r => r.Place(UiAnchor.TopLeft, new Vector2(margin, first + 96), new Vector2(buttonWidth, 76)));
        PanelKit.Button(card, "Home Button", "HOME", PanelIcons.Home, Palette.ButtonFace, actions.Home,
            r => r.Place(UiAnchor.TopLeft, new Vector2(margin, first + 192), new Vector2(buttonWidth, 76)));
        ControlsCard.Build(card, r => r.Place(UiAnchor.TopRight, new Vector2(margin, top), new Vector2(controlsWidth, ControlsCard.Height)));
        ShotAidRows.Build(card, new Vector2(margin, margin));
        return panel;
    }
}
