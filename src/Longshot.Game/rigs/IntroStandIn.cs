// Puts the intro's sniper where the player stands, facing where the player faces, each time the
// intro shows (the stage controller has moved the player to the stage's start by then).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class IntroStandIn : Component
{
    /// <summary>The playable player; its origin is the eye, <see cref="PlayerRig.EyeHeight"/> above the feet.</summary>
    public SceneObject? Player;

    protected override void OnEnable()
    {
        if (Player is null) return;
        var p = Player.Transform;
        Transform.Position = p.Position - new Vector3(0, PlayerRig.EyeHeight, 0);
        var forward = p.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-6f) Transform.Rotation = Angles.LookRotation(new Vector3(forward.X, 0, forward.Z));
    }
}
