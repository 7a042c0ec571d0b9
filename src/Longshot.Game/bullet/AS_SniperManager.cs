// Registers the scene's wind holder where bullets look for it.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AS_SniperManager : Component
{
    protected override void OnCreate() => AS_SniperKit.Environment = Loop.FindObjectOfType<AS_Environment>();

    // The holder goes with its scene: bullets of a later scene without one get no wind.
    protected override void OnRemove()
    {
        if (AS_SniperKit.Environment is { } environment && (environment.IsRemoved || environment.Object == Object)) AS_SniperKit.Environment = null;
    }
}
