// The state-machine player: layers of named states that play clips and move on by exit time, on game time.
namespace Longshot.Engine;

/// <summary>
/// Each layer plays one state (blending out of the last one during a transition); layers apply in the
/// order added, a later layer overriding the properties it animates. Time runs on game time
/// (<see cref="Clock.DeltaTime"/>) times <see cref="Speed"/>; disabling the component freezes the pose.
/// Build it in a few lines:
/// <code>
/// var layer = animator.AddLayer("Rifle");
/// layer.AddState("Idle", idle, loop: true);
/// layer.AddState("Shoot", shoot).TransitionTo("Idle", exitTime: 1f, durationSeconds: 0.1f);
/// animator.Play("Shoot");   // and back to Idle by itself
/// </code>
/// </summary>
public sealed class Animator : Component
{
    readonly List<AnimatorLayer> layers = new();
    PoseMixer? mixer;
    float speed = 1f;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Multiplies the speed of every layer and blend; 0 or more. Default: 1.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The animator's speed must be a finite number of 0 or more.");
            speed = value;
        }
    }

    public AnimatorLayer AddLayer(string name = "Base")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorLayer(name, this);
        layers.Add(layer);
        return layer;
    }

    public bool HasState(string stateName) => LayerWith(stateName) is not null;

    /// <summary>
    /// Plays the state on the first layer that has it, from its start and without a blend. A state that
    /// already plays goes on undisturbed. An unknown name logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName) => Enter(stateName, 0f, restartAt: null);

    /// <summary>Plays the state on the first layer that has it from <paramref name="normalizedTime"/> (0 = its start), even if it already plays: a second shot restarts "Shoot".</summary>
    public void Play(string stateName, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "The start is a finite normalized time.");
        Enter(stateName, 0f, normalizedTime);
    }

    /// <summary>Like <see cref="Play"/>, but blends from the layer's current state over <paramref name="blendSeconds"/> of game time.</summary>
    public void CrossFade(string stateName, float blendSeconds)
    {
        if (!float.IsFinite(blendSeconds) || blendSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(blendSeconds), blendSeconds, "A blend lasts a finite number of seconds, 0 or more.");
        Enter(stateName, blendSeconds, restartAt: null);
    }

    /// <summary>Name and normalized time of the state the layer plays (during a transition, the one being entered).</summary>
    public AnimatorStateInfo GetCurrentState(int layer) => LayerAt(layer).CurrentInfo;

    public bool IsInTransition(int layer) => LayerAt(layer).IsInTransition;

    protected internal override void Start()
    {
        foreach (var layer in layers)
            if (layer.Current is null && layer.DefaultState is not null) layer.Enter(layer.DefaultState, 0f);
    }

    protected internal override void Update()
    {
        if (layers.Count == 0) return;
        float dt = Time.DeltaTime * speed;
        var m = mixer ??= new PoseMixer(Transform);
        foreach (var layer in layers)
        {
            layer.Advance(dt);
            layer.AddPose(m);
            m.Apply();   // layer by layer, so a later layer overrides what it animates
        }
    }

    /// <param name="restartAt">Normalized start time that restarts even a playing state; null lets a playing state go on.</param>
    void Enter(string stateName, float blendSeconds, float? restartAt)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var layer = LayerWith(stateName);
        if (layer is null)
        {
            Log.Warning($"Animator on '{Object.Name}' has no state '{stateName}'.");
            return;
        }
        var state = layer.FindState(stateName)!;
        if (restartAt is null && layer.Current == state) return;
        layer.Enter(state, blendSeconds, restartAt ?? 0f);
    }

    AnimatorLayer? LayerWith(string stateName)
    {
        foreach (var layer in layers) if (layer.FindState(stateName) is not null) return layer;
        return null;
    }

    AnimatorLayer LayerAt(int index) =>
        index >= 0 && index < layers.Count
            ? layers[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Animator on '{Object.Name}' has {layers.Count} layer(s).");
}
