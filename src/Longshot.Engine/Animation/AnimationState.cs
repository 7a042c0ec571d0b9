// One clip as a clip player plays it: its running time, speed, weight, wrap mode and any fade in progress.
namespace Longshot.Engine;

public sealed class AnimationState
{
    const float FadeDoneSeconds = 1e-5f;
    float time, speed = 1f, weight = 1f;
    float fadeFrom, fadeTo, fadeLength, fadeRemaining;
    internal int[]? ChannelMap;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Clip length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Whether the state plays (its time runs and it poses the object). Switching it on keeps the weight,
    /// which is 0 after a fade-out: use Play or CrossFade to bring such a clip back.</summary>
    public bool Enabled { get; set; }

    /// <summary>What happens at the end; starts as the clip's own wrap mode.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds of clip time played since the start; not wrapped, so a looping clip's time keeps growing.</summary>
    public float Time
    {
        get => time;
        set => time = Finite(value, nameof(Time));
    }

    /// <summary>Time / length: 0 at the start, 1 at the end, 2.5 halfway through a looping clip's third round (0 for a clip of no length).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => time = Finite(value, nameof(NormalizedTime)) * Length;
    }

    /// <summary>Clip seconds per game second; negative plays backward (a Once clip then ends at its start).</summary>
    public float Speed
    {
        get => speed;
        set => speed = Finite(value, nameof(Speed));
    }

    /// <summary>Share of this state in the blend, 0 or more; setting it ends a fade in progress.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"The weight of '{Name}' must be a finite number of 0 or more.");
            weight = value;
            fadeRemaining = 0f;
        }
    }

    public bool IsFading => fadeRemaining > 0f;
    internal bool StopWhenFaded { get; private set; }

    /// <summary>Where in the clip the pose comes from now (seconds of clip time).</summary>
    internal float ClipSeconds => WrapMode.ClipTime(time, Length);

    /// <summary>A Once state whose time has run past its end (or its start, played backward).</summary>
    internal bool HasEnded => WrapMode == WrapMode.Once && (speed >= 0f ? time >= Length : time <= 0f);

    internal void Start(float startWeight)
    {
        time = 0f;
        weight = startWeight;
        fadeRemaining = 0f;
        StopWhenFaded = false;
        Enabled = true;
    }

    /// <summary>Keeps playing from the current time at full weight, ending any fade.</summary>
    internal void Continue()
    {
        weight = 1f;
        fadeRemaining = 0f;
        StopWhenFaded = false;
    }

    /// <summary>Stops and rewinds; the weight stays.</summary>
    internal void Stop()
    {
        Enabled = false;
        time = 0f;
        fadeRemaining = 0f;
        StopWhenFaded = false;
    }

    /// <summary>Moves the weight to <paramref name="target"/> over exactly <paramref name="seconds"/> of game time.</summary>
    internal void FadeTo(float target, float seconds, bool stopWhenFaded)
    {
        fadeFrom = weight;
        fadeTo = target;
        fadeLength = seconds;
        fadeRemaining = seconds;
        StopWhenFaded = stopWhenFaded;
        if (seconds <= 0f) { weight = target; fadeRemaining = 0f; }
    }

    /// <summary>Runs time and fade on by <paramref name="gameSeconds"/>; true when a fade that stops the state has finished.</summary>
    internal bool Advance(float gameSeconds)
    {
        time += gameSeconds * speed;
        if (fadeRemaining > 0f)
        {
            fadeRemaining -= gameSeconds;
            if (fadeRemaining <= FadeDoneSeconds) { fadeRemaining = 0f; weight = fadeTo; }
            else weight = fadeTo + (fadeFrom - fadeTo) * (fadeRemaining / fadeLength);
        }
        return StopWhenFaded && fadeRemaining <= 0f;
    }

    public override string ToString() => $"{Name} ({(Enabled ? "playing" : "stopped")}, {time:0.###} s, weight {weight:0.##})";

    float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(what, value, $"The {what} of '{Name}' must be a finite number.");
}
