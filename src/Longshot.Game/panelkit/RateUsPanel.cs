// The rate-us dialog (the stage controller's RateUsPanel, and the menu's RATE US in a build without a
// store page): five big star buttons, the line that asks for a star (quiet when the dialog opens, it
// flashes red when the player submits without one), the submit button, the thank-you that replaces
// them when a submit has nothing to open, and a close button that leaves without rating.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class RateUsPanel
{
    public const string WarningText = "Click a star to rate Longshot";
    public const string ThanksText = "Thank you for rating Longshot!";
    const float StarSize = 64f, StarStep = 76f;

    /// <summary>Builds the dialog under <paramref name="canvas"/> with its <see cref="RateUsStars"/> on the panel itself.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var (panel, card) = MenuKit.Dialogue(canvas, "RateUsPanel", new Vector2(660, 400), "Enjoying Longshot?", Palette.Amber);
        var stars = panel.AddComponent<RateUsStars>();
        var asking = PanelKit.Node(card, "Asking", r => r.Stretch());
        stars.Asking = asking;
        PanelKit.Text(asking, "Body", "How many stars would you give it?", PanelKit.BodySize, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 104), new Vector2(600, 36)));
        for (int i = 0; i < 5; i++)
        {
            int position = i + 1;
            float x = (i - 2) * StarStep;
            var star = PanelKit.Image(asking, $"Star {position}", RateUsStars.Unchosen,
                r => r.Place(UiAnchor.TopCenter, new Vector2(x, 152), new Vector2(StarSize, StarSize)), texture: PanelIcons.Star);
            var button = star.Object.AddComponent<UiButton>();
            button.OnClick += () => stars.ClickStarToRate(position);
            stars.Star.Add(star.Object);
        }
        var warning = PanelKit.Text(asking, "SelectStarWarning", WarningText, PanelKit.SmallSize * 1.1f, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 226), new Vector2(600, 28)), bold: true);
        stars.AskedAgain += warning.Object.AddComponent<WarningFlash>().Flash;
        stars.SelectStarWarning = warning.Object;

        PanelKit.Button(asking, "Submit Button", "SUBMIT", PanelIcons.Next, Palette.Go, stars.RateUsNow,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 32), new Vector2(240, 72)));

        var thanks = PanelKit.Node(card, "Thanks", r => r.Stretch());
        PanelKit.Text(thanks, "Thanks Title", ThanksText, 34, Palette.Amber, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 130), new Vector2(600, 48)), bold: true);
        PanelKit.Text(thanks, "Thanks Body", "Your rating is noted: we will not ask you again.", PanelKit.BodySize, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 190), new Vector2(600, 36)));
        PanelKit.Button(thanks, "OK Button", "OK", PanelIcons.Tick, Palette.Go, () => panel.SetActive(false),
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 32), new Vector2(200, 72)));
        thanks.SetActive(false);
        stars.Thanks = thanks;
        PanelKit.Button(card, "Close Button", "", PanelIcons.Close, Palette.ButtonFace, () => panel.SetActive(false),
            r => r.Place(UiAnchor.TopRight, new Vector2(16, 16), new Vector2(52, 52)));
        return panel;
    }

    /// <summary>When a submit asks again the line turns red for half a second, blinks red once more and
    /// settles to its quiet colour (real seconds, so it flashes whatever the time scale). Shown with the
    /// dialog it stays quiet: a red line before the player has done anything reads as a mistake made.</summary>
    sealed class WarningFlash : Component
    {
        const float RedSeconds = 0.5f, GapSeconds = 0.2f, BlinkSeconds = 0.2f;
        UiText text = null!;
        float flashedAt = float.NegativeInfinity;

        protected override void OnCreate() => text = GetComponent<UiText>()!;

        protected override void OnEnable()
        {
            flashedAt = float.NegativeInfinity;
            text.Color = Palette.TextDim;
        }

        public void Flash()
        {
            flashedAt = Time.RealtimeSinceStartup;
            text.Color = Palette.Danger;   // red in this very frame
        }

        protected override void Update()
        {
            float t = Time.RealtimeSinceStartup - flashedAt;
            bool red = t < RedSeconds || (t >= RedSeconds + GapSeconds && t < RedSeconds + GapSeconds + BlinkSeconds);
            text.Color = red ? Palette.Danger : Palette.TextDim;
        }
    }
}
