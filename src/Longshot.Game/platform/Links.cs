// Where the game's buttons open web and mail addresses: the engine's link opener (http, https and
// mailto only, never through a shell), one per loop, so a test can record the addresses instead.
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public static class Links
{
    static readonly ConditionalWeakTable<GameLoop, Func<string, bool>> openers = new();

    /// <summary>Opens <paramref name="address"/> for <paramref name="loop"/>; false when it was refused or nothing opened it.</summary>
    public static bool Open(GameLoop loop, string address)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return openers.TryGetValue(loop, out var opener) ? opener(address) : UrlOpener.Open(address);
    }

    /// <summary>Makes <paramref name="opener"/> open the addresses of <paramref name="loop"/> from now on.</summary>
    public static void Install(GameLoop loop, Func<string, bool> opener)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(opener);
        openers.AddOrUpdate(loop, opener);
    }
}
