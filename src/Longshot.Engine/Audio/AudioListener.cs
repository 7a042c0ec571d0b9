// The ears of the scene: without an enabled listener nothing is heard; distances are measured from it.
namespace Longshot.Engine;

public sealed class AudioListener : Component
{
    /// <summary>While this is the listener heard, voices play at their pitch times the game's time scale,
    /// so a slowed world sounds slowed (sources that follow time themselves opt out). Off by default.</summary>
    public bool PitchFollowsTimeScale { get; set; }

    protected internal override void OnEnable() => Loop.Audio.AddListener(this);
    protected internal override void OnDisable() => Loop.Audio.RemoveListener(this);
}
