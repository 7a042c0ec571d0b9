// Where the game finds the touch-controls package (one per loop) and the names of its axes and buttons.
// A loop nobody configured gets the stand-in over the engine's own input; tests install their own to
// script touches and buttons.
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public static class TouchControls
{
    /// <summary>The axes the package answers to.</summary>
    public const string MouseX = "Mouse X", MouseY = "Mouse Y", Horizontal = "Horizontal", Vertical = "Vertical", ScrollWheel = "Mouse ScrollWheel";
    /// <summary>The buttons the package answers to.</summary>
    public const string Jump = "Jump", Fire1 = "Fire1", Fire2 = "Fire2";

    // Keyed by loop so that a test's package never leaks into the next test's loop.
    static readonly ConditionalWeakTable<GameLoop, ITouchControls> packages = new();

    /// <summary>The package serving <paramref name="loop"/>.</summary>
    public static ITouchControls For(GameLoop loop) => packages.GetValue(loop, static l => new TouchControlsStandIn(l));

    /// <summary>Makes <paramref name="package"/> the one that serves <paramref name="loop"/> from now on.</summary>
    public static void Install(GameLoop loop, ITouchControls package)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(package);
        packages.AddOrUpdate(loop, package);
    }
}
