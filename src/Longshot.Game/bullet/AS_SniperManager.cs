// Registers the scene's wind holder where bullets look for it.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AS_SniperManager : Component
{
    protected override void OnCreate() => AS_SniperKit.Environment = Loop.FindObjectOfType<AS_Environment>();
}
