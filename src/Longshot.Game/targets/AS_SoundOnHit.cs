// Plays one random hit sound once, at a pitch that follows the time scale, so a hit heard in slow
// motion sounds slowed. Always sits beside an audio source (a default one joins it if there is none).
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AS_SoundOnHit : Component
{
    /// <summary>The clips to choose from, filled by the zone that makes this player.</summary>
    public List<AudioClip>? Sounds;

    AudioSource? audiosource;

    protected override void OnCreate()
    {
        if (GetComponent<AudioSource>() is null) AddComponent<AudioSource>();
        GetComponent<AudioSource>()!.FollowsListenerPitch = false;   // it follows the time scale itself
    }

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source is null || Sounds is null || Sounds.Count == 0) return;
        audiosource = source;
        audiosource.Pitch = MathF.Max(Time.TimeScale, 0.5f);
        audiosource.PlayOneShot(Sounds[Random.Range(0, Sounds.Count)], 1f);
    }

    protected override void Update()
    {
        // NOTE: the source keeps its pitch within AudioSource.MinPitch..MaxPitch, so a near-frozen time scale sounds at the lowest pitch.
        if (audiosource is not null) audiosource.Pitch = Time.TimeScale;
    }
}
