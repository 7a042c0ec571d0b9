// The video-ad stand-in's video on screen: a full-screen card over everything that counts down a few
// real seconds and closes by itself. Game time holds while it plays (the time scale is left alone).
using System.Numerics;
using Longshot.Engine;
using static Longshot.Game.AdCardWidgets;

namespace Longshot.Game;

/// <summary>
/// Shows one advert at a time on a card that its network creates once and reuses. Create builds the
/// widgets hidden, and Build has to run before anything reads IsPlaying, which is simply whether
/// the screen is active. Play stamps the real start time and shows the screen; Tick then works out
/// the seconds left each frame. At zero it hides the screen and tells the owner, which starts
/// loading the next video.
/// </summary>
public sealed class VideoAdCard : Component
{
    /// <summary>Real seconds a video plays.</summary>
    public const int VideoSeconds = 3;

    readonly string[] countdownTexts = new string[VideoSeconds + 1];
    LocalVideoAdNetwork owner = null!;
    SceneObject screen = null!;
    UiText countdown = null!, line = null!;
    float startedAt;   // real seconds since start-up
    /// <summary>
    /// No countdown value is -1, so the first Tick of each play writes the text.
    /// </summary>
    int shownCountdown = -1;

    public bool IsPlaying => screen.ActiveSelf;

    internal static VideoAdCard Create(GameLoop loop, LocalVideoAdNetwork owner) =>
        AdCards.SpawnKept<VideoAdCard>(loop, "Video Advert", (card, root) => { card.owner = owner; card.Build(root); });

    internal void Play(bool testMode)
    {
        line.Text = testMode ? "Test video from our video network" : "A short video from our video network";
        startedAt = Time.RealtimeSinceStartup;
        shownCountdown = -1;
        screen.SetActive(true);
        // Ticking at once takes the time hold and sets the countdown without waiting for the next
        // Update.
        Tick();
    }

    protected override void Update() => Tick();

    protected override void OnDisable() => Time.Hold(this, false);

    void Tick()
    {
        Time.Hold(this, IsPlaying);
        if (!IsPlaying) return;
        // Rounding up keeps zero for the full duration: 1.2 s in, 1.8 remain and the card says 2.
        // The clamp turns a late frame's negative result into 0.
        int left = Math.Clamp((int)MathF.Ceiling(VideoSeconds - (Time.RealtimeSinceStartup - startedAt)), 0, VideoSeconds);
        if (left == 0)
        {
            screen.SetActive(false);
            // The hold taken at the top of this call was for a playing card, so it is dropped here
            // rather than a frame later.
            Time.Hold(this, false);
            owner.Finished();
            return;
        }
        if (left != shownCountdown) countdown.Text = countdownTexts[shownCountdown = left];
    }

    void Build(SceneObject root)
    {
        for (int i = 0; i <= VideoSeconds; i++) countdownTexts[i] = $"Closes in {i}";
        screen = Cover("Video Screen", root, Backdrop);
        var poster = Box("Video Poster", screen, UiAnchor.Center, new Vector2(0, -10), new Vector2(760, 400), Slate, cornerRadius: 22);
        Label("Video Title", poster, UiAnchor.TopCenter, new Vector2(0, 90), new Vector2(700, 90), "Video", 80, Color.White, bold: true);
        Box("Video Accent", poster, UiAnchor.TopCenter, new Vector2(0, 190), new Vector2(160, 5), Amber);
        line = Label("Video Line", poster, UiAnchor.TopCenter, new Vector2(0, 220), new Vector2(700, 36), "", 26, Color.White.WithAlpha(0.85f));
        countdown = Label("Video Countdown", poster, UiAnchor.BottomCenter, new Vector2(0, 40), new Vector2(400, 44), countdownTexts[VideoSeconds], 32, Amber, bold: true);
        screen.SetActive(false);
    }
}
