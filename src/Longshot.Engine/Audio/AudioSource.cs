// A component that plays clips: one main voice that Play restarts, plus overlapping one-shots.
// Voices run in real time (the game lowers the pitch itself in slow motion), so a voice ends after
// Length / Pitch real seconds unless it loops. Disabling the source or its object stops every voice.
namespace Longshot.Engine;

public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    float volume = 1f;
    float pitch = 1f;
    float spatialBlend;
    float minDistance = 1f;
    float maxDistance = 500f;

    internal AudioVoice? MainVoice;
    internal int LiveVoices;

    /// <summary>What <see cref="Play"/> plays; changing it leaves a sounding voice alone until the next Play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1; applies at once to every voice of this source. Values outside are clamped.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(Finite(value, nameof(Volume)), 0f, 1f); }

    /// <summary>Playback rate, clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>; applies at once to every voice.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(Finite(value, nameof(Pitch)), MinPitch, MaxPitch); }

    /// <summary>The main voice starts over at the end of the clip (one-shots never loop).
    /// NOTE: not called Loop, which already names the component's game loop.</summary>
    public bool Looping { get; set; }

    /// <summary>Plays the clip whenever the component or its object becomes enabled. Off by default.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>False for a source that sets its pitch from the time scale itself, so a listener that follows
    /// the time scale does not slow it twice. True by default.</summary>
    public bool FollowsListenerPitch { get; set; } = true;

    /// <summary>Silences the voices without stopping them.</summary>
    public bool Mute { get; set; }

    /// <summary>0 = same loudness everywhere; 1 = fades with distance from the listener; between = a blend.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(Finite(value, nameof(SpatialBlend)), 0f, 1f); }

    /// <summary>Metres from the listener within which a spatial voice is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = Math.Max(0f, Finite(value, nameof(MinDistance))); }

    /// <summary>Metres from the listener at and beyond which a spatial voice is silent.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = Math.Max(0f, Finite(value, nameof(MaxDistance))); }

    /// <summary>True while any voice of this source is sounding (muted voices count).</summary>
    public bool IsPlaying => LiveVoices > 0;

    /// <summary>Starts the clip from the beginning on the main voice; does nothing while disabled or inactive.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Object.Loop is null) return;
        if (Clip is null) { Log.Warning($"The audio source on '{Name}' has no clip to play."); return; }
        Loop.Audio.PlayMain(this, Clip);
    }

    /// <summary>Plays a clip on an extra voice that overlaps whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float scale = Math.Max(0f, Finite(volumeScale, nameof(volumeScale)));
        if (!IsActiveAndEnabled || Object.Loop is null) return;
        Loop.Audio.PlayOneShot(this, clip, scale);
    }

    /// <summary>Stops every voice of this source at once.</summary>
    public void Stop() => Object.Loop?.Audio.StopAll(this);

    protected internal override void OnEnable() { if (PlayOnEnable) Play(); }
    protected internal override void OnDisable() => Stop();

    static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number.");
}
