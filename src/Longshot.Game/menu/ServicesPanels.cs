// The game services' two panels over the menu: the leaderboard (a stage at a time, its best five
// totals with their dates, arrows to step through the stages) and the achievements (every one, gold
// with its date when earned, dim when not). Each fills itself from the account whenever it opens.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Build creates both panels with their rows and buttons once, hands the text and image references
/// to a view component on each panel, and then hides the panels. Activating a panel runs its view's
/// OnEnable, which reads the account through LocalGameServices and writes the results into the
/// existing rows, so opening creates no widgets. The views need their references and a Loop before
/// that happens; ServicesMenu spawns the root only after Build has returned.
/// </summary>
public static class ServicesPanels
{
    public sealed record Parts(SceneObject Leaderboard, SceneObject Achievements);

    /// <summary>Builds both panels (hidden) under <paramref name="canvas"/>.</summary>
    public static Parts Build(SceneObject canvas)
    {
        // Built while active and hidden afterwards, so that a later SetActive(true) is a real
        // change and makes the view fill itself.
        var leaderboard = Leaderboard(canvas);
        var achievements = AchievementList(canvas);
        leaderboard.SetActive(false);
        achievements.SetActive(false);
        return new Parts(leaderboard, achievements);
    }

    static SceneObject Leaderboard(SceneObject canvas)
    {
        var (panel, card) = PanelKit.Card(canvas, "LeaderboardPanel", new Vector2(640, 560), "LEADERBOARD", Palette.Amber);
        var view = panel.AddComponent<LeaderboardView>();
        view.Profile = PanelKit.Text(card, "Profile", "", PanelKit.SmallSize, Palette.TextDim, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 96), new Vector2(560, 24)));
        view.StageName = PanelKit.Text(card, "Stage", "", PanelKit.BodySize, Palette.Text, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 128), new Vector2(360, 44)), bold: true);
        // The arrows only call Step on the view, which holds the current stage; the button itself
        // knows nothing of it.
        PanelKit.Button(card, "Previous Stage", "", PanelIcons.ArrowLeft, Palette.ButtonFace, () => view.Step(-1), r => r.Place(UiAnchor.TopLeft, new Vector2(60, 124), new Vector2(56, 52)));
        PanelKit.Button(card, "Next Stage", "", PanelIcons.ArrowRight, Palette.ButtonFace, () => view.Step(1), r => r.Place(UiAnchor.TopRight, new Vector2(60, 124), new Vector2(56, 52)));
        // Makes as many rows as the board can hold; Fill later hides those without an entry.
        for (int i = 0; i < LocalGameServices.BoardSize; i++)
        {
            // Rows are 46 high at a step of 52, leaving 6 between them: the third row (i = 2)
            // starts at 190 + 104 = 294.
            float top = 190 + i * 52;
            var row = PanelKit.Image(card, $"Row {i + 1}", Palette.ButtonFace.WithAlpha(i % 2 == 0 ? 0.55f : 0.3f), r => r.Place(UiAnchor.TopCenter, new Vector2(0, top), new Vector2(520, 46)), cornerRadius: 10).Object;
            // The insets cut the 520-wide row into columns: rank from 18 to 80, score from 70 to
            // 230, coin from 238 to 268, date from 300 to 502.
            PanelKit.Text(row, "Rank", $"{i + 1}.", PanelKit.BodySize, Palette.Amber, r => r.Stretch(left: 18, right: 440), TextAlign.MiddleLeft, bold: true);
            var score = PanelKit.Text(row, "Score", "", PanelKit.BodySize, Palette.Text, r => r.Stretch(left: 70, right: 290), TextAlign.MiddleRight, bold: true);
            PanelKit.Image(row, "Coin", Color.White, r => r.Place(UiAnchor.MiddleLeft, new Vector2(238, 0), new Vector2(30, 30)), texture: PanelIcons.Coin).RaycastTarget = false;
            var date = PanelKit.Text(row, "Date", "", PanelKit.SmallSize * 1.1f, Palette.TextDim, r => r.Stretch(left: 300, right: 18), TextAlign.MiddleRight);
            // Added in rank order, since Fill matches row i with entry i.
            view.Rows.Add((score, date));
        }
        // Shares the space of the first row, which works because Fill shows this line only when
        // there are no entries and so no rows.
        view.Empty = PanelKit.Text(card, "Empty", "No score yet: clear this stage to set one", PanelKit.SmallSize * 1.1f, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 200), new Vector2(520, 30))).Object;
        ContractBoard.Build(card, new Vector2(640, 560));
        CloseButton(card, panel);
        return panel;
    }

    static SceneObject AchievementList(SceneObject canvas)
    {
        // Rounds up, so an odd count puts the extra row on the left: 11 achievements give 6 and 5.
        int perColumn = (Achievements.All.Count + 1) / 2;
        // Six rows per column would allow 78 each and are held to 64; eight get 470 / 8 = 58.75.
        // With an empty list the float division gives infinity, the minimum is 64, and the loop
        // adds nothing.
        float pitch = MathF.Min(64, 470f / perColumn);   // the rows close up as the list grows, inside the card
        var (panel, card) = PanelKit.Card(canvas, "AchievementsPanel", new Vector2(1120, 620), "ACHIEVEMENTS", Palette.Amber);
        var view = panel.AddComponent<AchievementsView>();
        view.Count = PanelKit.Text(card, "Count", "", PanelKit.SmallSize, Palette.TextDim, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 96), new Vector2(600, 24)));
        for (int i = 0; i < Achievements.All.Count; i++)
        {
            var achievement = Achievements.All[i];
            // The first perColumn entries go left and the rest right, starting again from the top:
            // with 6 per column, i = 7 lands at left 570, top 130 + 64 = 194.
            float left = i < perColumn ? 40 : 570, top = 130 + (i % perColumn) * pitch;
            var row = PanelKit.Image(card, achievement.Id, Palette.ButtonFace.WithAlpha(0.45f), r => r.Place(UiAnchor.TopLeft, new Vector2(left, top), new Vector2(510, pitch - 8)), cornerRadius: 10);
            var badge = PanelKit.Image(row.Object, "Badge", Palette.Amber, r => r.Place(UiAnchor.MiddleLeft, new Vector2(10, 0), new Vector2(38, 38)), texture: PanelIcons.Star);
            var title = PanelKit.Text(row.Object, "Title", achievement.Title, PanelKit.SmallSize * 1.15f, Palette.Text, r => r.Stretch(left: 60, top: 4, right: 130, bottom: 26), TextAlign.MiddleLeft, bold: true);
            PanelKit.Text(row.Object, "Detail", achievement.Detail, PanelKit.SmallSize * 0.9f, Palette.TextDim, r => r.Stretch(left: 60, top: 28, right: 12, bottom: 4), TextAlign.MiddleLeft);
            var date = PanelKit.Text(row.Object, "Date", "", PanelKit.SmallSize * 0.9f, Palette.Amber, r => r.Stretch(left: 360, top: 4, right: 12, bottom: 26), TextAlign.MiddleRight);
            // The achievement is kept beside its widgets so that the view can look up its state
            // without relying on list positions.
            view.Rows.Add((achievement, badge, title, date));
        }
        CloseButton(card, panel);
        return panel;
    }

    /// <summary>
    /// Closing only deactivates the panel, so its widgets survive and the next opening refreshes
    /// them through OnEnable.
    /// </summary>
    static void CloseButton(SceneObject card, SceneObject panel) =>
        PanelKit.Button(card, "Close Button", "", PanelIcons.Close, Palette.ButtonFace, () => panel.SetActive(false),
            r => r.Place(UiAnchor.TopRight, new Vector2(16, 16), new Vector2(52, 52)));

    /// <summary>
    /// The invariant culture keeps the month names the same on every system.
    /// </summary>
    static string Day(DateOnly date) => date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>Fills the leaderboard from the account each time it opens and when the stage changes.</summary>
    sealed class LeaderboardView : Component
    {
        public readonly List<(UiText Score, UiText Date)> Rows = new();
        public UiText Profile = null!, StageName = null!;
        public SceneObject Empty = null!;
        /// <summary>
        /// Stays within 0 to Achievements.Stages - 1, because it is used directly to look up the
        /// title and the scores.
        /// </summary>
        int stage;

        protected override void OnEnable()
        {
            // Each opening starts from the menu's stage, not the one last browsed. The clamp turns
            // a value past the end into the last stage and a negative one into the first.
            stage = Math.Clamp(MenuManager.CheckStage, 0, Achievements.Stages - 1);
            Fill();
        }

        public void Step(int by)
        {
            // In C# the remainder of a negative number is negative, so the stage count is added
            // first: with 8 stages, stepping back from 0 gives (0 - 1 + 8) % 8 = 7. This holds for
            // steps no larger than one full round.
            stage = (stage + by + Achievements.Stages) % Achievements.Stages;
            Fill();
        }

        /// <summary>
        /// Rewrites the whole panel for the current stage, asking for the account afresh so that a
        /// changed sign-in or score shows up.
        /// </summary>
        void Fill()
        {
            var account = LocalGameServices.For(Loop);
            Profile.Text = account.IsSignedIn ? $"Signed in as {account.PlayerName}" : "Not signed in";
            StageName.Text = StageBriefs.Title(stage).ToUpperInvariant();
            var entries = account.Leaderboard(stage);
            for (int i = 0; i < Rows.Count; i++)
            {
                var (score, date) = Rows[i];
                // The score text's parent is the row image, so this switches rank, coin and date
                // along with it.
                score.Object.Transform.Parent!.Object.SetActive(i < entries.Count);
                // A hidden row keeps its old text, which is overwritten before the row is shown
                // again.
                if (i >= entries.Count) continue;
                score.Text = entries[i].Score.ToString(CultureInfo.InvariantCulture);
                date.Text = Day(entries[i].Date);
            }
            Empty.SetActive(entries.Count == 0);
        }
    }

    /// <summary>Shows which achievements are earned each time the panel opens.</summary>
    sealed class AchievementsView : Component
    {
        public readonly List<(Achievement Achievement, UiImage Badge, UiText Title, UiText Date)> Rows = new();
        public UiText Count = null!;

        /// <summary>
        /// Runs on opening only, so an achievement earned while the panel is up appears the next
        /// time it opens.
        /// </summary>
        protected override void OnEnable()
        {
            var account = LocalGameServices.For(Loop);
            int earned = 0;
            foreach (var (achievement, badge, title, date) in Rows)
            {
                // A null day means not earned; this one value decides the count, the colours and
                // the date text, so they can't disagree.
                var on = account.UnlockedOn(achievement);
                if (on is not null) earned++;
                badge.Color = on is null ? Palette.TextDim.WithAlpha(0.3f) : Palette.Amber;
                title.Color = on is null ? Palette.TextDim : Palette.Text;
                date.Text = on is { } day ? Day(day) : "LOCKED";
                date.Color = on is null ? Palette.TextDim.WithAlpha(0.6f) : Palette.Amber;
            }
            Count.Text = $"{earned} of {Rows.Count} earned";
        }
    }
}
