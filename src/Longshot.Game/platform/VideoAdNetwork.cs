// The narrow face of the video-ad network package, and where the game finds it (one per loop): start
// it with the game's identifier, ask whether a placement is ready, fetch what the placement holds, and
// show a showable advert. The desktop start-up installs the configured stand-in; tests install their own.
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>What a placement holds: an advert that can be shown, or something else (a promotion the game cannot show).</summary>
public abstract record PlacementContent(string PlacementId);

/// <summary>A video advert that <see cref="IVideoAdNetwork.Show"/> can play.</summary>
public sealed record ShowAdPlacementContent(string PlacementId) : PlacementContent(PlacementId);

/// <summary>Content of a kind the game does not show.</summary>
public sealed record PromoPlacementContent(string PlacementId) : PlacementContent(PlacementId);

public interface IVideoAdNetwork
{
    /// <summary>Starts the network for the game's identifier; in test mode it serves test adverts only.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>What the placement holds now; none when it holds nothing.</summary>
    PlacementContent? GetPlacementContent(string placementId);

    /// <summary>Plays a showable advert, with no options and no result reported.</summary>
    void Show(ShowAdPlacementContent content);
}

public static class VideoAdNetwork
{
    static readonly ConditionalWeakTable<GameLoop, IVideoAdNetwork> networks = new();

    /// <summary>The network serving <paramref name="loop"/>; a loop nobody configured gets the stand-in, adverts on.</summary>
    public static IVideoAdNetwork For(GameLoop loop) => networks.GetValue(loop, static l => new LocalVideoAdNetwork(l));

    public static void Install(GameLoop loop, IVideoAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(network);
        networks.AddOrUpdate(loop, network);
    }
}
