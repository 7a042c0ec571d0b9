// The bullet camera on "B_Camera": it rides with the action camera and switches itself on when an
// action starts. It never switches itself off; the kill camera or the way back to the first-person
// view does that.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class Qorvat_BulletCamera : Component
{
    public const string ObjectName = "B_Camera";

    protected override void Update()
    {
        if (!AS_ActionCamera.IsBulletCamera) return;
        if (GetComponent<Camera>() is { } camera) camera.Enabled = true;
        AS_ActionCamera.IsBulletCamera = false;
    }
}
