// The clip player: named clips played, queued and cross-faded on game time, blended onto the object's transforms.
namespace Longshot.Engine;

/// <summary>Whether a player keeps animating while its object is off screen.</summary>
public enum AnimationCullingType { AlwaysAnimate, BasedOnRenderers }

/// <summary>
/// Plays <see cref="AnimationClip"/>s on this object and its children. Time runs on game time
/// (<see cref="Clock.DeltaTime"/>) in the frame update, so slow motion slows clips and a time scale of 0
/// holds them. Playing states blend by weight per property; properties no playing clip touches stay as they are.
/// </summary>
public sealed class Animation : Component
{
    readonly List<AnimationState> states = new();
    readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    readonly List<AnimationState> queue = new();
    PoseMixer? mixer;
    AnimationClip? defaultClip;

    /// <summary>The default clip, which <see cref="Play()"/> and <see cref="PlayAutomatically"/> play; setting it adds it if needed.</summary>
    public AnimationClip? Clip
    {
        get => defaultClip;
        set
        {
            if (value is not null && !(byName.TryGetValue(value.Name, out var s) && s.Clip == value)) AddClip(value);
            defaultClip = value;
        }
    }

    /// <summary>Plays the default clip when the component starts, unless a clip was played before. Default: true.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>
    /// Kept so scenes can ask for it. NOTE: the engine does not cull animations by view yet, so every
    /// player always animates whatever this says.
    /// </summary>
    public AnimationCullingType CullingType { get; set; } = AnimationCullingType.AlwaysAnimate;

    /// <summary>The same flag as <see cref="CullingType"/>: true means <see cref="AnimationCullingType.AlwaysAnimate"/>.</summary>
    public bool AnimateWhenOffscreen
    {
        get => CullingType == AnimationCullingType.AlwaysAnimate;
        set => CullingType = value ? AnimationCullingType.AlwaysAnimate : AnimationCullingType.BasedOnRenderers;
    }

    /// <summary>Every clip added, in the order added.</summary>
    public IReadOnlyList<AnimationState> States => states;
    public int ClipCount => states.Count;

    /// <summary>The state of the clip of that name. Throws when there is none (see <see cref="HasClip"/>).</summary>
    public AnimationState this[string name] =>
        byName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"'{Object.Name}' has no clip named '{name}'.");

    public bool HasClip(string name) => byName.ContainsKey(name);

    /// <summary>Adds a clip under its own name, or under <paramref name="name"/>; a name can be used once.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (name.Length == 0) throw new ArgumentException("A clip needs a non-empty name.", nameof(name));
        if (byName.ContainsKey(name)) throw new InvalidOperationException($"'{Object.Name}' already has a clip named '{name}'.");
        var state = new AnimationState(name, clip);
        states.Add(state);
        byName.Add(name, state);
        return state;
    }

    /// <summary>Whether any clip plays (or waits in the queue).</summary>
    public bool IsPlaying() => queue.Count > 0 || AnyEnabled();

    public bool IsPlaying(string name) => byName.TryGetValue(name, out var s) && s.Enabled;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => defaultClip is not null && Play(NameOf(defaultClip));

    /// <summary>Stops every other clip and plays this one at full weight, from its start unless it is already playing; false (and nothing changes) if there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!byName.TryGetValue(name, out var state)) return false;
        queue.Clear();
        foreach (var s in states) if (s != state) s.Stop();
        if (state.Enabled) state.Continue();   // already playing: it goes on from where it is
        else state.Start(1f);
        return true;
    }

    /// <summary>Plays the clip once every clip playing now has ended, or at once if nothing plays; false if there is no such clip.</summary>
    public bool PlayQueued(string name)
    {
        if (!byName.TryGetValue(name, out var state)) return false;
        if (queue.Count == 0 && !AnyEnabled()) return Play(name);
        queue.Add(state);
        return true;
    }

    /// <summary>
    /// Fades this clip in over <paramref name="fadeSeconds"/> of game time (from its start unless it already
    /// plays) while every other playing clip fades out and stops when the fade ends.
    /// False (and nothing changes) if there is no such clip.
    /// </summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        if (!float.IsFinite(fadeSeconds) || fadeSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(fadeSeconds), fadeSeconds, "A fade lasts a finite number of seconds, 0 or more.");
        if (!byName.TryGetValue(name, out var state)) return false;
        queue.Clear();
        if (!state.Enabled) state.Start(0f);
        state.FadeTo(1f, fadeSeconds, stopWhenFaded: false);
        foreach (var s in states)
        {
            if (s == state || !s.Enabled) continue;
            if (fadeSeconds <= 0f) s.Stop();
            else s.FadeTo(0f, fadeSeconds, stopWhenFaded: true);
        }
        return true;
    }

    /// <summary>Stops and rewinds every clip and empties the queue; the pose stays where it is.</summary>
    public void Stop()
    {
        queue.Clear();
        foreach (var s in states) s.Stop();
    }

    /// <summary>Stops and rewinds one clip and takes it out of the queue; the pose stays where it is.</summary>
    public void Stop(string name)
    {
        if (!byName.TryGetValue(name, out var state)) return;
        state.Stop();
        for (int i = queue.Count - 1; i >= 0; i--) if (queue[i] == state) queue.RemoveAt(i);
    }

    /// <summary>Poses the object now from the playing clips at their current times, without running time.</summary>
    public void Sample()
    {
        var m = mixer ??= new PoseMixer(Transform);
        foreach (var s in states)
            if (s.Enabled) m.Add(s.Clip, ref s.ChannelMap, s.ClipSeconds, s.Weight);
        m.Apply();
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && !IsPlaying()) Play();
    }

    protected internal override void Update()
    {
        if (queue.Count == 0 && !AnyEnabled()) return;
        float dt = Time.DeltaTime;
        foreach (var s in states)
            if (s.Enabled && s.Advance(dt)) s.Stop();   // faded out completely: nothing left to show
        Sample();
        foreach (var s in states)
            if (s.Enabled && s.HasEnded) s.Stop();      // after sampling, so the last key's pose stays
        StartQueuedIfIdle();
    }

    void StartQueuedIfIdle()
    {
        if (queue.Count == 0 || AnyEnabled()) return;
        var next = queue[0];
        queue.RemoveAt(0);
        next.Start(1f);
    }

    bool AnyEnabled()
    {
        foreach (var s in states) if (s.Enabled) return true;
        return false;
    }

    string NameOf(AnimationClip clip)
    {
        foreach (var s in states) if (s.Clip == clip) return s.Name;
        return clip.Name;
    }
}
