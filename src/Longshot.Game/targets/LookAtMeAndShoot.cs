// A gunman: once the shooting has begun he turns to face the player, and in stage 6 he stops where
// he stands and fires back with his rifle shouldered.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class LookAtMeAndShoot : Component
{
    /// <summary>The transform he faces.</summary>
    public Transform? Player;

    /// <summary>The model turns this far to the right of the line of fire, so the shouldered rifle points along it.</summary>
    static readonly Quaternion ShoulderTurn = Angles.Euler(0, 50, 0);

    protected override void Update()
    {
        if (RunBabaRun.Shooted != 1) return;
        if (Player is not null) Transform.LookAt(Player);
        if (MenuManager.CheckStage != 6) return;
        if (GetComponent<PAthFollow>() is { } follower) follower.Enabled = false;
        if (Transform.ChildCount == 0) return;
        var model = Transform.GetChild(0);
        model.Object.GetComponent<Animator>()?.Play("RifleShoot");
        model.LocalRotation = ShoulderTurn;
    }
}
