// The card before play starts in stages 1 to 7: it offers a rewarded video for gift coins ("Watch
// Video Button", bound to the ad controller's gift video) and two close controls, the corner cross
// and "PLAY", both bound to the action camera's CrossVideoPanel. The offer (its button and the line
// that promises the coins) shows only while a video is ready, so with adverts off the card has its
// close controls alone. A small "watch a video" control shows a video of the video-ad placement,
// which grants nothing; it too shows only while that placement has a video. Without any offer the card
// closes up under its text (its top, title and cross stay where they are), and PLAY stands in the
// middle when WATCH VIDEO is not beside it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class WatchVideoCard
{
    public const string PanelName = "WatchVideoPanel";
    public const string WatchButtonName = "Watch Video Button";
    public const string CloseButtonName = "Close Button";
    public const string PlayButtonName = "Play Button";
    public const string GiftLineName = "Gift Line";
    /// <summary>The video-ad placement's control (VantorAds.ShowAd).</summary>
    public const string VideoAdButtonName = "Video Ad Button";

    const float Width = 640f, FullHeight = 340f, ShortHeight = 282f;
    static readonly Vector2 PlaySize = new(230, 76), PlayInset = new(40, 34);

    /// <summary>Builds the card's canvas detached, the card hidden; returns the canvas and the card.</summary>
    public static (SceneObject Canvas, SceneObject Panel) Build(AS_ActionCamera camera)
    {
        var canvas = new SceneObject("Video Card");
        canvas.AddComponent<Canvas>().SortOrder = 11;
        canvas.AddComponent<UiRect>();
        var (panel, card) = PanelKit.Card(canvas, PanelName, new Vector2(Width, FullHeight), "GET READY", Palette.Amber);
        PanelKit.Text(card, "Body", ContractPlay.Active ? "No marker in a contract: find him by his description." : "The target is marked in your scope.", PanelKit.BodySize, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 104), new Vector2(580, 40)));
        var giftLine = PanelKit.Text(card, GiftLineName, $"A short video now earns {AdController.GiftCoins} gift coins.", PanelKit.BodySize, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 144), new Vector2(580, 40)));
        var watch = PanelKit.Button(card, WatchButtonName, "WATCH VIDEO", PanelIcons.Coin, Palette.ButtonFace, WatchGiftVideo,
            r => r.Place(UiAnchor.BottomLeft, new Vector2(40, 34), new Vector2(270, 76)));
        var play = PanelKit.Button(card, PlayButtonName, "PLAY", PanelIcons.Play, Palette.Go, camera.CrossVideoPanel,
            r => r.Place(UiAnchor.BottomRight, PlayInset, PlaySize));
        PanelKit.Button(card, CloseButtonName, "", PanelIcons.Close, Palette.ButtonFace, camera.CrossVideoPanel,
            r => r.Place(UiAnchor.TopRight, new Vector2(16, 16), new Vector2(52, 52)));
        // A plain video from the video-ad placement between the text and the buttons; it grants nothing.
        var plainVideo = WatchVideoButton.Make(card, () => camera.Loop.FindObjectOfType<VantorAds>()?.ShowAd(),
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 188), new Vector2(330, 38)), WatchVideoButton.NoCoinsText).Object;
        plainVideo.Name = VideoAdButtonName;
        panel.AddComponent<VideoOffer>().Offer = [watch.Object, giftLine.Object];
        panel.AddComponent(new VideoOffer { Offer = [plainVideo], Ready = VideoOffer.PlacementVideoReady });
        // After the offers, so it lays out what they show this frame.
        panel.AddComponent(new FitToOffer
        {
            Card = card.GetComponent<UiRect>()!, Edge = panel.Transform.Find("Card Edge")!.Object.GetComponent<UiRect>()!,
            Play = play.Object.GetComponent<UiRect>()!, Watch = watch.Object, Offers = [watch.Object, plainVideo],
        });
        panel.SetActive(false);
        return (canvas, panel);
    }

    static void WatchGiftVideo() => AdController.instance?.rewardedforgifts();

    /// <summary>Sizes the card to what it offers now: its full height while a video shows, else short; PLAY
    /// right of WATCH VIDEO, or alone in the middle.</summary>
    sealed class FitToOffer : Component
    {
        public required UiRect Card, Edge, Play;
        public required SceneObject Watch;
        public required SceneObject[] Offers;
        (bool Offering, bool Watch)? laidOut;

        protected override void OnEnable()
        {
            laidOut = null;
            Fit();
        }

        protected override void Update() => Fit();

        void Fit()
        {
            bool offering = false;
            foreach (var offer in Offers) offering |= offer.ActiveSelf;
            if (laidOut == (offering, Watch.ActiveSelf)) return;   // laid out only when the offer changes
            laidOut = (offering, Watch.ActiveSelf);
            var size = new Vector2(Width, offering ? FullHeight : ShortHeight);
            var up = new Vector2(0, (size.Y - FullHeight) / 2);   // the top edge stays put
            Card.Place(UiAnchor.Center, up, size);
            Edge.Place(UiAnchor.Center, up, size + new Vector2(4, 4));
            if (Watch.ActiveSelf) Play.Place(UiAnchor.BottomRight, PlayInset, PlaySize);
            else Play.Place(UiAnchor.BottomCenter, new Vector2(0, PlayInset.Y), PlaySize);
        }
    }
}
