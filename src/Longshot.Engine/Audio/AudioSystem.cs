// The audio model: which voices should be sounding now, at what volume and pitch. The window reads
// it after every frame and turns it into sound; tests inspect it instead. Voices run in real time.
using System.Numerics;

namespace Longshot.Engine;

public sealed class AudioSystem
{
    /// <summary>Most voices sounding at once; a new voice beyond it ends the oldest one.</summary>
    public const int MaxVoices = 64;

    const double EndTolerance = 1e-6;

    readonly GameLoop loop;
    readonly List<AudioVoice> voices = new();
    readonly List<AudioListener> listeners = new();
    long nextId = 1;
    double lastRealSeconds;
    float masterVolume = 1f;
    float playerVolume = 1f;

    internal AudioSystem(GameLoop loop) { this.loop = loop; }

    /// <summary>Loudness of everything, 0..1; values outside are clamped.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The master volume must be a finite number.");
            masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The player's own volume setting, 0..1, on top of <see cref="MasterVolume"/> (which the sound
    /// on/off switch owns); values outside are clamped.</summary>
    public float PlayerVolume
    {
        get => playerVolume;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The player volume must be a finite number.");
            playerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The voices that should be sounding now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The first enabled listener; null means silence.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    // ---- starting and stopping (through AudioSource) -------------------------------------------

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        var main = source.MainVoice;
        if (main is not null && main.Clip == clip) { main.Restart(loop.Time.FrameCount); return; }
        if (main is not null) Retire(main);
        source.MainVoice = Add(source, clip, 1f, oneShot: false);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Add(source, clip, volumeScale, oneShot: true);

    internal void StopAll(AudioSource source)
    {
        if (source.LiveVoices == 0) return;
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) RetireAt(i);
    }

    internal void AddListener(AudioListener listener) { if (!listeners.Contains(listener)) listeners.Add(listener); }
    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    AudioVoice Add(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (voices.Count >= MaxVoices) RetireAt(0);
        var voice = new AudioVoice(this, nextId++, clip, source, volumeScale, oneShot, loop.Time.FrameCount);
        voices.Add(voice);
        source.LiveVoices++;
        return voice;
    }

    void Retire(AudioVoice voice)
    {
        int i = voices.IndexOf(voice);
        if (i >= 0) RetireAt(i);
    }

    void RetireAt(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        voice.Source.LiveVoices--;
        if (voice.Source.MainVoice == voice) voice.Source.MainVoice = null;
    }

    // ---- per frame -----------------------------------------------------------------------------

    /// <summary>Advances every voice by this frame's real time and retires those that reached their end.</summary>
    internal void EndFrame()
    {
        double now = loop.Time.RealSeconds;
        double realDelta = now - lastRealSeconds;
        lastRealSeconds = now;
        int frame = loop.Time.FrameCount;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.StartFrame == frame) continue;   // started this frame: it sounds from now on
            double length = voice.Clip.Length;
            double position = voice.Position + realDelta * voice.Pitch;
            if (voice.Looping) voice.Position = position % length;
            else if (position >= length - EndTolerance) RetireAt(i);
            else voice.Position = position;
        }
    }

    internal float VolumeOf(AudioVoice voice)
    {
        var source = voice.Source;
        var listener = Listener;
        if (listener is null || source.Mute) return 0f;
        float gain = source.Volume * voice.VolumeScale * masterVolume * playerVolume;
        if (source.SpatialBlend > 0f)
        {
            float metres = Vector3.Distance(source.Transform.Position, listener.Transform.Position);
            gain *= 1f - source.SpatialBlend + source.SpatialBlend * DistanceFade(metres, source.MinDistance, source.MaxDistance);
        }
        return Math.Clamp(gain, 0f, 1f);
    }

    internal float PitchOf(AudioVoice voice)
    {
        var source = voice.Source;
        if (!source.FollowsListenerPitch || Listener is not { PitchFollowsTimeScale: true }) return source.Pitch;
        return Math.Clamp(source.Pitch * loop.Time.TimeScale, AudioSource.MinPitch, AudioSource.MaxPitch);
    }

    /// <summary>1 within the near distance, falling linearly to 0 at the far distance (metres).</summary>
    static float DistanceFade(float metres, float near, float far)
    {
        if (metres <= near) return 1f;
        if (metres >= far) return 0f;
        return 1f - (metres - near) / (far - near);
    }
}
