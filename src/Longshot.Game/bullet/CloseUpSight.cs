// The kill close-up's eye never sits inside a passing vehicle, a building or a bystander: after its
// orbit has placed it, it is brought in front of whatever stands between it and the body it watches.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class CloseUpSight : Component
{
    /// <summary>What the orbit looks at, in the close-up rig's space (the chest of a body on the ground).</summary>
    public static readonly Vector3 LookPoint = new(0, 0.45f, 0);

    /// <summary>The body watched: its own colliders never push the eye.</summary>
    public Transform? Subject;

    protected override void Update()
    {
        if (GetComponent<Camera>() is { Enabled: true }) Keep();
    }

    /// <summary>Brings the eye in front of whatever stands between it and the body; the kill camera calls it
    /// in the frame it switches the close-up on, before the first picture.</summary>
    public void Keep()
    {
        if (Transform.Parent is not { } rig) return;
        var lookAt = rig.TransformPoint(LookPoint);
        var eye = SightLine.Clear(Physics, lookAt, Transform.Position, Subject);
        if (eye != Transform.Position) Transform.Position = eye;
    }
}
