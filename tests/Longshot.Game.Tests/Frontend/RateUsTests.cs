// The rate-us dialog in the real stage scene, offered after stage 1 is cleared: the star colours, a
// submit without a star, any stars (rated for good, never offered again: the store page or the
// feedback mail when the build has one, else a thank-you). Links are recorded instead of opened.
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Frontend;

/// <summary>
/// Plays a stage to its end and checks the dialog that asks for a rating. Each test builds a
/// Dialog, whose constructor plants the stored flag, replaces the link opener with a recorder,
/// clears the stage and runs frames until the complete panel is up. The test then clicks stars and
/// the submit button through the stage's own input and reads back colours, panels, the store and
/// the recorded addresses. The last two tests call the address check and the escaping directly,
/// without a stage.
/// </summary>
public class RateUsTests
{
    sealed class Dialog
    {
        /// <param name="heldThrough">a mouse button pressed after the kill and held while the dialog comes up</param>
        public Dialog(int stage = 1, int notRated = 0, MouseButton? heldThrough = null)
        {
            Play = new StagePlay(stage, storedStage: stage);
            // Against the key's name, 0 lets the dialog come up, and 1 is what a submit with stars
            // stores to keep it away.
            Play.Store.SetInt(ProgressKeys.NotRated, notRated);
            // Must precede any click on submit, so the address lands in the list; returning true
            // reports the link as opened.
            Links.Install(Play.Loop, address => { Opened.Add(address); return true; });
            Play.HeadShots(Play.Targets);
            if (heldThrough is { } button) Play.Loop.Input.SetMouseButton(button, true);
            // Until fails the test itself when the panel is not up after 6 s, which is 360 frames
            // at 1/60 s.
            Play.World.Until(() => Play.CompletePanel.ActiveSelf, maxSeconds: 6f);   // after the kill's close-up
            Play.World.Frames(1);   // the dialog has started
        }

        public StagePlay Play { get; }
        public List<string> Opened { get; } = new();
        public SceneObject Panel => Play.Manager.RateUsPanel!;
        public SceneObject Warning => Panel.GetComponent<RateUsStars>()!.SelectStarWarning!;

        public void Star(int i) => Play.Click(StagePlay.Part(Panel, $"Star {i}"));
        public void Submit() => Play.Click(StagePlay.Part(Panel, "Submit Button"));
        public Color WarningColour => Warning.GetComponent<UiText>()!.Color;
        /// <summary>
        /// The parts are named from 1, so index 0 here is "Star 1".
        /// </summary>
        public Color[] Colours => Enumerable.Range(1, 5).Select(i => StagePlay.Part(Panel, $"Star {i}").GetComponent<UiImage>()!.Color).ToArray();
    }

    /// <summary>Counts how often an object is shown.</summary>
    sealed class ShowCounter : Component
    {
        /// <summary>
        /// Tests zero this after attaching the component, so an OnEnable caused by attaching is not
        /// counted as a replay.
        /// </summary>
        public int Shown;
        protected override void OnEnable() => Shown++;
    }

    [Fact]
    public void FourStarsThenOneLeavesOneGoldStar()
    {
        var d = new Dialog();
        Assert.True(d.Panel.ActiveSelf);
        Assert.All(d.Colours, c => Assert.Equal(RateUsStars.Unchosen, c));
        d.Star(4);
        Assert.Equal([RateUsStars.Chosen, RateUsStars.Chosen, RateUsStars.Chosen, RateUsStars.Chosen, RateUsStars.Unchosen], d.Colours);
        d.Star(1);
        Assert.Equal([RateUsStars.Chosen, RateUsStars.Unchosen, RateUsStars.Unchosen, RateUsStars.Unchosen, RateUsStars.Unchosen], d.Colours);
        Assert.Equal(1, RateUsStars.CountStars);
    }

    /// <summary>
    /// The warning is already showing before the submit, so its active state alone can't prove a
    /// replay; the count of 1 shows it was enabled afresh.
    /// </summary>
    [Fact]
    public void SubmittingWithoutAStarReplaysTheWarningAndStaysOpen()
    {
        var d = new Dialog();
        Assert.True(d.Warning.ActiveSelf);
        var counter = d.Warning.AddComponent<ShowCounter>();
        counter.Shown = 0;
        d.Submit();
        Assert.Equal(1, counter.Shown);
        Assert.True(d.Warning.ActiveSelf);
        Assert.True(d.Panel.ActiveSelf);
        Assert.Empty(d.Opened);
    }

    [Fact]
    public void TheWarningOpensQuietAndTurnsRedOnlyWhenASubmitHasNoStar()
    {
        var d = new Dialog();
        // The colour is checked before each frame is played, covering half a second of the dialog
        // left alone.
        for (int frame = 0; frame < 30; frame++, d.Play.World.Frames(1))
            Assert.Equal(Palette.TextDim, d.WarningColour);
        d.Submit();
        Assert.Equal(Palette.Danger, d.WarningColour);
        d.Play.World.Seconds(1f);
        Assert.Equal(Palette.TextDim, d.WarningColour);   // it settles
    }

    [Theory]
    [InlineData(MouseButton.Left)]     // fire
    [InlineData(MouseButton.Right)]    // scope
    [InlineData(MouseButton.Middle)]   // breath
    public void AButtonPressedBeforeTheDialogAndLetGoOnSubmitDoesNotSubmit(MouseButton button)
    {
        var d = new Dialog(heldThrough: button);
        var counter = d.Warning.AddComponent<ShowCounter>();
        counter.Shown = 0;
        // The press began elsewhere; only the release happens over the submit button.
        d.Play.MouseTo(StagePlay.Middle(StagePlay.Part(d.Panel, "Submit Button")));
        d.Play.World.Frames(2);
        d.Play.Loop.Input.SetMouseButton(button, false);
        d.Play.World.Frames(2);
        Assert.Equal(0, counter.Shown);
        Assert.Equal(Palette.TextDim, d.WarningColour);
        Assert.True(d.Panel.ActiveSelf);
        // Without this the zero count above could also come from a button that never responds.
        d.Submit();   // a click made on it still works
        Assert.Equal(1, counter.Shown);
    }

    [Theory]
    [InlineData(5, "https://store.example.com/longshot", "https://store.example.com/longshot")]
    [InlineData(3, "feedback@example.com", "mailto:feedback@example.com?subject=Review%20About%20Game&body=Write%20here%20your%20Review%20please")]
    public void AnyStarsRateForGoodOpenTheBuildsAddressAndCloseTheDialog(int stars, string address, string opened)
    {
        var d = new Dialog();
        var rating = d.Panel.GetComponent<RateUsStars>()!;
        (rating.StorePage, rating.FeedbackEmail) = stars > 3 ? (address, (string?)null) : ((string?)null, address);
        d.Star(stars);
        d.Submit();
        Assert.Equal(1, d.Play.Store.GetInt(ProgressKeys.NotRated));
        Assert.Equal([opened], d.Opened);
        Assert.True(UrlOpener.IsAllowed(opened));
        Assert.False(d.Panel.ActiveSelf);
        Assert.True(d.Play.CompletePanel.ActiveSelf);

        foreach (int stage in new[] { 1, 4 })
        {
            // A new stage has its own store, so the saved 1 is carried over by hand; the
            // constructor waits for the complete panel, so the dialog had its chance to show.
            var again = new Dialog(stage, notRated: d.Play.Store.GetInt(ProgressKeys.NotRated));
            Assert.False(again.Panel.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void WithoutAnAddressTheDialogThanksThePlayerAndOpensNothing(int stars)
    {
        var d = new Dialog();
        d.Star(stars);
        d.Submit();
        Assert.Empty(d.Opened);
        // The rating is already stored while the thanks are showing, before OK is clicked.
        Assert.Equal(1, d.Play.Store.GetInt(ProgressKeys.NotRated));
        var thanks = StagePlay.Part(d.Panel, "Thanks");
        Assert.True(thanks.ActiveInHierarchy);
        Assert.False(StagePlay.Part(d.Panel, "Submit Button").ActiveInHierarchy);
        d.Play.Click(StagePlay.Part(d.Panel, "OK Button"));
        Assert.False(d.Panel.ActiveSelf);
        Assert.True(d.Play.CompletePanel.ActiveSelf);
    }

    /// <summary>
    /// Rejection is a null result. In a mailto link a question mark starts the header fields, so
    /// "x@y?cc=z" would add a recipient.
    /// </summary>
    [Theory]
    [InlineData("feedback@example.com", true)]
    [InlineData("", false)]
    [InlineData("a b@example.com", false)]
    [InlineData("x@y?cc=z", false)]
    [InlineData("@example.com", false)]
    public void OnlyAPlainMailAddressCountsAsTheFeedbackMailBox(string address, bool taken) =>
        Assert.Equal(taken, StoreLinks.Mailbox(address) is not null);

    /// <summary>
    /// A raw &amp; or = would split the mail link's query, and a raw plus can be read as a space,
    /// so "a+b" must become "a%2Bb".
    /// </summary>
    [Theory]
    [InlineData("Review About Game", "Review%20About%20Game")]
    [InlineData("a+b & c=d", "a%2Bb%20%26%20c%3Dd")]
    public void TheEscapingIsFormStyleWithSpacesAsPercentTwenty(string text, string escaped) =>
        Assert.Equal(escaped, RateUsStars.MyEscapeURL(text));
}
