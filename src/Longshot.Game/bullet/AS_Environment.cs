// The stage's wind holder: a wind acceleration that bends the bullet's predicted path.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AS_Environment : Component
{
    /// <summary>Wind acceleration in metres per second squared.</summary>
    public Vector3 WindSpeed;
}
