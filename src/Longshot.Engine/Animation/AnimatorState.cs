// A state of an animator layer: a clip with its speed and loop flag, and the transitions that leave it by themselves.
namespace Longshot.Engine;

public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    float speed;
    internal int[]? ChannelMap;

    internal AnimatorState(string name, AnimationClip clip, float speed, bool loop)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Clip seconds per game second (before the animator's own speed); 0 or more.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"The speed of state '{Name}' must be a finite number of 0 or more.");
            speed = value;
        }
    }

    /// <summary>Loops the clip (a ping-pong clip keeps bouncing); otherwise the end pose holds.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal int TransitionCount => transitions.Count;
    internal AnimatorTransition TransitionAt(int index) => transitions[index];

    /// <summary>
    /// Leaves for <paramref name="stateName"/> (of the same layer) once this state's normalized time reaches
    /// <paramref name="exitTime"/> (1 = the end of the clip), blending over <paramref name="durationSeconds"/> of game time.
    /// Transitions are tried in the order added. Returns this state, so a state and its ways out read as one line.
    /// </summary>
    public AnimatorState TransitionTo(string stateName, float exitTime = 1f, float durationSeconds = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (!float.IsFinite(exitTime) || exitTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, $"The exit time from '{Name}' is a normalized time of 0 or more.");
        if (!float.IsFinite(durationSeconds) || durationSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, $"The transition from '{Name}' lasts a finite number of seconds, 0 or more.");
        transitions.Add(new AnimatorTransition(stateName, exitTime, durationSeconds));
        return this;
    }

    /// <summary>Normalized time (time / length; 1 for a clip of no length) of a state time in clip seconds.</summary>
    internal float Normalize(float stateSeconds) => Clip.Length > 0f ? stateSeconds / Clip.Length : 1f;

    /// <summary>Where in the clip a state time falls (seconds of clip time).</summary>
    internal float ClipSeconds(float stateSeconds)
    {
        var mode = !Loop ? WrapMode.ClampForever : Clip.WrapMode == WrapMode.PingPong ? WrapMode.PingPong : WrapMode.Loop;
        return mode.ClipTime(stateSeconds, Clip.Length);
    }

    public override string ToString() => $"{Name} ({Clip.Name})";
}

/// <summary>A way out of a state by exit time; the target is looked up by name in the state's layer when it is first taken.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string to, float exitTime, float durationSeconds)
    {
        To = to;
        ExitTime = exitTime;
        DurationSeconds = durationSeconds;
    }

    public string To { get; }
    /// <summary>Normalized time of the source state at which the transition is taken.</summary>
    public float ExitTime { get; }
    /// <summary>Game seconds over which the target blends in.</summary>
    public float DurationSeconds { get; }

    internal AnimatorState? Target;
    internal bool ReportedMissing;
}
