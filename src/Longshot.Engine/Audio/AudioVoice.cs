// One sound that should be playing now: a clip from a source, with the volume and pitch it has this frame.
namespace Longshot.Engine;

public sealed class AudioVoice
{
    readonly AudioSystem system;

    internal AudioVoice(AudioSystem system, long id, AudioClip clip, AudioSource source, float volumeScale, bool oneShot, int frame)
    {
        this.system = system;
        Id = id;
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        StartFrame = frame;
    }

    /// <summary>Unique for the whole run; a restart keeps the id and bumps <see cref="StartCount"/>.</summary>
    public long Id { get; }
    public AudioClip Clip { get; }
    public AudioSource Source { get; }

    /// <summary>An overlapping extra voice from <see cref="AudioSource.PlayOneShot"/>; it never loops.</summary>
    public bool IsOneShot { get; }

    /// <summary>1 when the voice starts, one more every time its source plays it again from the start.</summary>
    public int StartCount { get; private set; } = 1;

    /// <summary>What the speaker should play now, 0..1: source volume × one-shot scale × distance × master volume, 0 without an enabled listener.</summary>
    public float Volume => system.VolumeOf(this);

    /// <summary>Playback rate: 2 plays an octave up and twice as fast; the source's pitch, times the time
    /// scale when the listener heard follows it (see <see cref="AudioListener.PitchFollowsTimeScale"/>).</summary>
    public float Pitch => system.PitchOf(this);

    public bool Looping => !IsOneShot && Source.Looping;

    /// <summary>Seconds into the clip (clip time, so pitch 2 moves it two seconds per real second).</summary>
    public double Position { get; internal set; }

    internal float VolumeScale { get; }
    internal int StartFrame { get; private set; }

    internal void Restart(int frame)
    {
        StartCount++;
        Position = 0;
        StartFrame = frame;
    }

    public override string ToString() => $"voice {Id}: {Clip.Name} at {Position:0.###} s, volume {Volume:0.##}, pitch {Pitch:0.##}{(Looping ? ", looping" : "")}";
}
