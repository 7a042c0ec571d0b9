// The ears of the scene: without an enabled listener nothing is heard; distances are measured from it.
namespace Longshot.Engine;

public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Loop.Audio.AddListener(this);
    protected internal override void OnDisable() => Loop.Audio.RemoveListener(this);
}
