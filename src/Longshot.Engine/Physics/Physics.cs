// Layer numbers and masks shared by ray casts and overlap queries.
namespace Longshot.Engine;

/// <summary>Layer constants for physics queries.
/// NOTE: inside a component <c>Physics</c> names the loop's <see cref="PhysicsWorld"/>, which repeats
/// <see cref="DefaultRaycastLayers"/> so that <c>Physics.DefaultRaycastLayers</c> reads the same there.</summary>
public static class Physics
{
    /// <summary>Objects on this layer are skipped by ray casts that use the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;
}
