// Where the game finds the ad mediation package: one per loop. The desktop start-up installs the
// configured stand-in; tests install their own. A loop nobody configured gets the stand-in, adverts on.
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public static class AdMediation
{
    // Keyed by loop so that a test's package never leaks into the next test's loop.
    static readonly ConditionalWeakTable<GameLoop, IAdMediation> packages = new();

    /// <summary>The package serving <paramref name="loop"/>.</summary>
    public static IAdMediation For(GameLoop loop) => packages.GetValue(loop, static l => new LocalAdMediation(l));

    /// <summary>Makes <paramref name="package"/> the one that serves <paramref name="loop"/> from now on.</summary>
    public static void Install(GameLoop loop, IAdMediation package)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(package);
        packages.AddOrUpdate(loop, package);
    }
}
