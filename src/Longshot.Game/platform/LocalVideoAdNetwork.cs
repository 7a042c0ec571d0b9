// Our own stand-in for the video-ad network: once started, a placement becomes ready after a short real
// delay and holds a video advert, which plays as a card with a short countdown and then closes by
// itself. A played video is used up and the next one loads. Tests can script what a placement holds
// and pin its readiness; with adverts off nothing is ever ready.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class LocalVideoAdNetwork : IVideoAdNetwork
{
    readonly GameLoop loop;
    float readyAt = float.PositiveInfinity;   // real seconds since start-up
    VideoAdCard? card;

    public LocalVideoAdNetwork(GameLoop loop) => this.loop = loop ?? throw new ArgumentNullException(nameof(loop));

    /// <summary>False: nothing is ever ready (the --no-ads option).</summary>
    public bool AdvertsOn { get; set; } = true;

    /// <summary>Real seconds from the start (or from the last video) to the next ready video (default 2).</summary>
    public float LoadSeconds { get; set; } = 2f;

    /// <summary>Fixes readiness whatever is loaded (tests); null follows the load delay.</summary>
    public bool? PinnedReady { get; set; }

    /// <summary>What a ready placement holds (tests); by default a video advert of that placement.</summary>
    public Func<string, PlacementContent?> Content { get; set; } = id => new ShowAdPlacementContent(id);

    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>Videos started so far.</summary>
    public int Shown { get; private set; }

    /// <summary>The video card on screen, if any.</summary>
    public VideoAdCard? Card => card is { IsRemoved: false } ? card : null;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        if (IsInitialized) return;
        IsInitialized = true;
        Load();
    }

    public bool IsReady(string placementId) => AdvertsOn && IsInitialized && (PinnedReady ?? readyAt <= Now);

    public PlacementContent? GetPlacementContent(string placementId) => IsReady(placementId) ? Content(placementId) : null;

    public void Show(ShowAdPlacementContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!IsReady(content.PlacementId) || Card?.IsPlaying == true) return;
        readyAt = float.PositiveInfinity;   // used up
        Shown++;
        (Card ?? (card = VideoAdCard.Create(loop, this))).Play(TestMode);
    }

    /// <summary>The card finished its video: the next one loads.</summary>
    internal void Finished() => Load();

    float Now => loop.Time.RealtimeSinceStartup;

    void Load()
    {
        if (float.IsPositiveInfinity(readyAt)) readyAt = Now + Math.Max(0f, LoadSeconds);
    }
}
