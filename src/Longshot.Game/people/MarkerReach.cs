// A target's marker stays readable through the scope however far he stands: beyond a hundred metres
// from the player it grows with the distance (so it covers the same few pixels as at a hundred),
// rising with its growth so it never covers the head it marks. The bullet camera, close to the target,
// sees it at its own size.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class MarkerReach : Component
{
    /// <summary>Metres from the player up to which the marker keeps its own size.</summary>
    public const float ReadableUpTo = 100f;

    Transform? player;
    AS_ActionCamera? actionCamera;

    protected override void Start()
    {
        player = Loop.Find(PlayerRig.PlayerName)?.Transform;
        actionCamera = Loop.FindObjectOfType<AS_ActionCamera>();
    }

    protected override void Update()
    {
        if (player is null) return;
        float growth = actionCamera is { InAction: true } ? 1f
            : MathF.Max(1f, Vector3.Distance(player.Position, Transform.Parent?.Position ?? Transform.Position) / ReadableUpTo);
        var size = StageCast.MarkerSize * growth;
        if (Transform.LocalScale == size) return;
        Transform.LocalScale = size;
        Transform.LocalPosition = new Vector3(0, StageCast.MarkerHeight + (size.Y - StageCast.MarkerSize.Y) / 2, 0);
    }
}
