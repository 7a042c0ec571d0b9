// A layer of an animator: named states, the one it plays, and the blend out of the one it is leaving.
namespace Longshot.Engine;

public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly Animator owner;
    AnimatorState? previous;
    float currentSeconds, previousSeconds, blendSeconds, blendElapsed;

    internal AnimatorLayer(string name, Animator owner)
    {
        Name = name;
        this.owner = owner;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Entered when the animator starts, unless something was played before; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The state played now (during a transition, the one being entered).</summary>
    public AnimatorState? Current { get; private set; }
    public bool IsInTransition => previous is not null;

    /// <param name="speed">Clip seconds per game second, 0 or more.</param>
    /// <param name="loop">Whether the clip loops; by default, when the clip's own wrap mode loops or ping-pongs.</param>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, bool? loop = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) is not null) throw new InvalidOperationException($"Layer '{Name}' already has a state named '{name}'.");
        var state = new AnimatorState(name, clip, speed, loop ?? clip.WrapMode is WrapMode.Loop or WrapMode.PingPong);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    public AnimatorStateInfo CurrentInfo => Current is null
        ? default
        : new AnimatorStateInfo(Current.Name, Current.Normalize(currentSeconds), Current.Clip.Length, Current.Loop);

    /// <summary>Enters a state at <paramref name="normalizedTime"/> (0 = its start), blending out of the current one over <paramref name="blendSeconds"/> of game time.</summary>
    internal void Enter(AnimatorState state, float blendSeconds, float normalizedTime = 0f)
    {
        if (blendSeconds > 0f && Current is not null)
        {
            previous = Current;
            previousSeconds = currentSeconds;
            this.blendSeconds = blendSeconds;
            blendElapsed = 0f;
        }
        else previous = null;
        Current = state;
        currentSeconds = normalizedTime * state.Clip.Length;
    }

    /// <summary>Runs the states on by <paramref name="gameSeconds"/> (already scaled by the animator's speed) and takes a due transition.</summary>
    internal void Advance(float gameSeconds)
    {
        if (Current is null) return;
        currentSeconds += gameSeconds * Current.Speed;
        if (previous is not null)
        {
            previousSeconds += gameSeconds * previous.Speed;
            blendElapsed += gameSeconds;
            if (blendElapsed >= blendSeconds - 1e-5f) previous = null;
            else return;   // a transition runs to its end before the next one is looked at
        }
        TakeDueTransition();
    }

    /// <summary>Adds this layer's pose (the blend of the state left and the state entered) to the mixer.</summary>
    internal void AddPose(PoseMixer mixer)
    {
        if (Current is null) return;
        float entered = previous is null ? 1f : blendElapsed / blendSeconds;
        if (previous is not null)
            mixer.Add(previous.Clip, ref previous.ChannelMap, previous.ClipSeconds(previousSeconds), 1f - entered);
        mixer.Add(Current.Clip, ref Current.ChannelMap, Current.ClipSeconds(currentSeconds), entered);
    }

    void TakeDueTransition()
    {
        var state = Current!;
        float normalized = state.Normalize(currentSeconds);
        for (int i = 0; i < state.TransitionCount; i++)   // by index: no enumerator to allocate each frame
        {
            var t = state.TransitionAt(i);
            if (normalized < t.ExitTime) continue;
            t.Target ??= FindState(t.To);
            if (t.Target is null)
            {
                if (!t.ReportedMissing) Log.Warning($"Animator on '{owner.Object.Name}': layer '{Name}' has no state '{t.To}' for the way out of '{state.Name}'.");
                t.ReportedMissing = true;
                continue;
            }
            Enter(t.Target, t.DurationSeconds);
            return;
        }
    }
}
