// The stand-in's adverts on screen: a full-screen interstitial card, a rewarded card with its
// countdown, the store-rating prompt and a banner, on their own canvas above everything, kept across
// scene loads. Cards count real seconds; while one is up, game time holds (the time scale is left alone),
// so nothing of the game goes on under it.
using System.Numerics;
using Longshot.Engine;
using static Longshot.Game.AdCardWidgets;

namespace Longshot.Game;

public sealed class AdCards : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = Canvas.AboveImmediateGui + 100;
    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float CloseDelaySeconds = 1f;
    /// <summary>Real seconds a rewarded advert runs before the reward is earned.</summary>
    public const int RewardedSeconds = 5;

    readonly string[] countdownTexts = new string[RewardedSeconds + 1];
    LocalAdMediation owner = null!;
    SceneObject banner = null!, bannerBox = null!, rating = null!, advert = null!, closeButton = null!, skipButton = null!;
    UiText advertLine = null!, countdown = null!;
    string placement = AdPlacement.Default;
    float shownAt;   // real seconds since start-up
    int shownCountdown = -1;

    /// <summary>The advert on screen, if any: its network and kind.</summary>
    public (AdNetwork Network, AdKind Kind)? Showing { get; private set; }
    public bool IsRatingShown => rating.ActiveSelf;
    /// <summary>An advert or the rating prompt covers the game.</summary>
    public bool IsCardUp => Showing is not null || IsRatingShown;
    public bool IsBannerShown => banner.ActiveSelf;
    /// <summary>The interstitial's close button is up.</summary>
    public bool CanClose => closeButton.ActiveSelf;
    /// <summary>The banner's rect in window pixels, as last laid out.</summary>
    public Rect BannerRect => bannerBox.GetComponent<UiRect>()!.Rect;

    /// <summary>Builds the cards (all hidden) and makes them live in <paramref name="loop"/> for the rest of the run.</summary>
    internal static AdCards Create(GameLoop loop, LocalAdMediation owner) =>
        SpawnKept<AdCards>(loop, "Advert Cards", (cards, root) => { cards.owner = owner; cards.Build(root); });

    /// <summary>An advert's own canvas above the game's, live in <paramref name="loop"/> for the rest of the run,
    /// with a <typeparamref name="T"/> on it that <paramref name="build"/> fills in before it goes live.</summary>
    internal static T SpawnKept<T>(GameLoop loop, string name, Action<T, SceneObject> build) where T : Component, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var card = root.AddComponent<T>();
        build(card, root);
        loop.Spawn(root);
        loop.KeepAcrossLoads(root);
        return card;
    }

    // ---- what the stand-in asks for ------------------------------------------------------------

    internal void ShowAdvert(AdNetwork network, AdKind kind, string placementName)
    {
        Showing = (network, kind);
        placement = placementName;
        shownAt = Time.RealtimeSinceStartup;
        shownCountdown = -1;
        advertLine.Text = network == AdNetwork.Video ? "A short video from our video network" : "A message from our display network";
        closeButton.SetActive(false);
        skipButton.SetActive(kind == AdKind.Rewarded);
        countdown.Object.SetActive(kind == AdKind.Rewarded);
        advert.SetActive(true);
        Tick();
    }

    internal void ShowRating()
    {
        rating.SetActive(true);
        Tick();
    }

    internal void ShowBanner(BannerPosition position, BannerSize size)
    {
        var anchor = position switch
        {
            BannerPosition.Top => UiAnchor.TopCenter,
            BannerPosition.Bottom => UiAnchor.BottomCenter,
            BannerPosition.TopLeft => UiAnchor.TopLeft,
            BannerPosition.TopRight => UiAnchor.TopRight,
            BannerPosition.BottomLeft => UiAnchor.BottomLeft,
            _ => UiAnchor.BottomRight,
        };
        bool onCentreLine = anchor is UiAnchor.TopCenter or UiAnchor.BottomCenter;
        bannerBox.GetComponent<UiRect>()!.Place(anchor, onCentreLine ? new Vector2(0, 10) : new Vector2(10, 10), new Vector2(size.Width, size.Height));
        banner.SetActive(true);
    }

    internal void HideBanner() => banner.SetActive(false);

    // ---- the player's answers (the buttons call these) -----------------------------------------

    /// <summary>Closes the interstitial once its close button is up.</summary>
    public void Close()
    {
        if (Showing is not (var network, AdKind.Interstitial) || !CanClose) return;
        EndAdvert();
        owner.InterstitialClosed(network, placement);
    }

    /// <summary>Leaves the rewarded advert early: no reward.</summary>
    public void Skip()
    {
        if (Showing is not (var network, AdKind.Rewarded)) return;
        EndAdvert();
        owner.RewardedEnded(network, placement, completed: false);
    }

    public void Rate()
    {
        if (!IsRatingShown) return;
        rating.SetActive(false);
        Time.Hold(this, IsCardUp);
        owner.RatingAnswered(rate: true);
    }

    public void Later()
    {
        if (!IsRatingShown) return;
        rating.SetActive(false);
        Time.Hold(this, IsCardUp);
        owner.RatingAnswered(rate: false);
    }

    // ---- frames --------------------------------------------------------------------------------

    protected override void Update() => Tick();

    protected override void OnDisable() => Time.Hold(this, false);

    void Tick()
    {
        Time.Hold(this, IsCardUp);
        if (Showing is not var (network, kind)) return;
        float elapsed = Time.RealtimeSinceStartup - shownAt;
        if (kind == AdKind.Interstitial)
        {
            if (!closeButton.ActiveSelf && elapsed >= CloseDelaySeconds) closeButton.SetActive(true);
            return;
        }
        int left = Math.Clamp((int)MathF.Ceiling(RewardedSeconds - elapsed), 0, RewardedSeconds);
        if (left == 0)
        {
            EndAdvert();
            owner.RewardedEnded(network, placement, completed: true);
            return;
        }
        if (left != shownCountdown) countdown.Text = countdownTexts[shownCountdown = left];
    }

    void EndAdvert()
    {
        Showing = null;
        advert.SetActive(false);
        Time.Hold(this, IsCardUp);
    }

    // ---- layout (1280 × 720 reference pixels) ----------------------------------------------------

    void Build(SceneObject root)
    {
        for (int i = 0; i <= RewardedSeconds; i++) countdownTexts[i] = $"Reward in {i}";

        // Children draw in order: the banner lowest, then the rating prompt, the advert on top.
        banner = new SceneObject("Banner", root);
        bannerBox = Box("Banner Box", banner, UiAnchor.TopCenter, new Vector2(0, 10), new Vector2(300, 250), Color.FromBytes(236, 232, 222), cornerRadius: 6);
        Box("Banner Strip", bannerBox, UiAnchor.TopCenter, Vector2.Zero, new Vector2(300, 8), Amber);
        Label("Banner Text", bannerBox, UiAnchor.Center, Vector2.Zero, new Vector2(280, 60), "Advert", 40, Ink, bold: true);
        banner.SetActive(false);

        rating = Cover("Rating", root, Dim);
        var card = Box("Rating Card", rating, UiAnchor.Center, Vector2.Zero, new Vector2(500, 250), Slate, cornerRadius: 18);
        Label("Rating Title", card, UiAnchor.TopCenter, new Vector2(0, 26), new Vector2(460, 48), "Enjoying Longshot?", 36, Color.White, bold: true);
        Label("Rating Text", card, UiAnchor.TopCenter, new Vector2(0, 82), new Vector2(460, 32), "A rating in the store helps us a lot.", 22, Color.White.WithAlpha(0.8f));
        Button("Rate", card, UiAnchor.BottomLeft, new Vector2(40, 30), new Vector2(190, 64), "Rate", Amber, Ink, Rate);
        Button("Later", card, UiAnchor.BottomRight, new Vector2(40, 30), new Vector2(190, 64), "Later", SlateLight, Color.White, Later);
        rating.SetActive(false);

        advert = Cover("Advert", root, Backdrop);
        var poster = Box("Advert Poster", advert, UiAnchor.Center, new Vector2(0, -10), new Vector2(760, 400), Slate, cornerRadius: 22);
        Label("Advert Title", poster, UiAnchor.TopCenter, new Vector2(0, 90), new Vector2(700, 90), "Advert", 80, Color.White, bold: true);
        Box("Advert Accent", poster, UiAnchor.TopCenter, new Vector2(0, 190), new Vector2(160, 5), Amber);
        advertLine = Label("Advert Line", poster, UiAnchor.TopCenter, new Vector2(0, 220), new Vector2(700, 36), "", 26, Color.White.WithAlpha(0.85f));
        countdown = Label("Advert Countdown", poster, UiAnchor.BottomCenter, new Vector2(0, 40), new Vector2(400, 44), countdownTexts[RewardedSeconds], 32, Amber, bold: true);
        closeButton = Button("Advert Close", advert, UiAnchor.TopRight, new Vector2(30, 30), new Vector2(170, 60), "Close", SlateLight, Color.White, Close).Object;
        skipButton = Button("Advert Skip", advert, UiAnchor.BottomRight, new Vector2(30, 30), new Vector2(170, 60), "Skip", SlateLight, Color.White, Skip).Object;
        advert.SetActive(false);
    }
}
