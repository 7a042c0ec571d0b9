// The base of every behaviour: life-cycle callbacks the loop calls, and shortcuts to the loop's services.
// Callback order and timing are documented on GameLoop.
using System.Collections;
using System.Numerics;

namespace Longshot.Engine;

public abstract class Component
{
    bool enabled = true;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;

    /// <summary>The loop the object lives in. NOTE: only valid once the object is spawned.</summary>
    public GameLoop Loop => Object.Loop ?? throw new InvalidOperationException($"'{Object.Name}' is not spawned into a loop yet.");
    public Clock Time => Loop.Time;
    public InputState Input => Loop.Input;
    public PhysicsWorld Physics => Loop.Physics;
    public GameRandom Random => Loop.Random;

    /// <summary>Disabled components get no frame, physics or GUI callbacks; their routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object.Loop?.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsAwake && enabled && Object.ActiveInHierarchy && !IsRemoved;
    public bool IsRemoved { get; internal set; }
    internal bool IsAwake { get; set; }
    internal bool IsEnabledNow { get; set; }
    internal bool HasStarted { get; set; }
    internal CallbackMask Callbacks { get; set; }

    // ---- life cycle ------------------------------------------------------------------------------

    /// <summary>Once, when the object first becomes active in a loop (all scene objects exist by then).</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before the first physics step and frame update after enabling.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every rendered frame (frame time: <see cref="Clock.DeltaTime"/>).</summary>
    protected internal virtual void Update() { }
    /// <summary>Every fixed physics step, before the world advances.</summary>
    protected internal virtual void PhysicsStep() { }
    /// <summary>When a collider of this object enters a trigger, or another collider enters this object's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Every frame, after routines: immediate GUI drawing.</summary>
    protected internal virtual void OnGui() { }
    /// <summary>Once, when the component or its object is removed.</summary>
    protected internal virtual void OnRemove() { }

    // ---- routines and scheduled operations -------------------------------------------------------

    /// <summary>Runs at once up to the first wait; waits count game seconds; ends with this object's deactivation.</summary>
    public Routine StartRoutine(IEnumerator routine) => Loop.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Object.Loop?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action operation, float delaySeconds) => Loop.Scheduler.Add(this, operation, delaySeconds, 0f);
    /// <summary>Calls <paramref name="operation"/> after a delay, then every <paramref name="repeatSeconds"/> (game time).</summary>
    public void InvokeRepeating(Action operation, float delaySeconds, float repeatSeconds) =>
        Loop.Scheduler.Add(this, operation, delaySeconds, repeatSeconds);
    public void CancelInvoke(Action operation) => Object.Loop?.Scheduler.Cancel(this, operation.Method.Name);
    public void CancelInvoke() => Object.Loop?.Scheduler.Cancel(this, null);
    public bool IsInvoking(Action operation) => Object.Loop?.Scheduler.IsPending(this, operation.Method.Name) ?? false;

    // ---- shortcuts -------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    public SceneObject Instantiate(Func<SceneObject> template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Loop.Spawn(template(), position, rotation, parent);

    /// <summary>Removes an object at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0f) { if (target is not null) Loop.Remove(target, delaySeconds); }
    public void Destroy(Component? target) { if (target is not null) Loop.Remove(target); }

    public void SendMessageUpwards(string name, object? argument = null) => Object.SendMessageUpwards(name, argument);
}

/// <summary>Which callbacks a component type overrides, so the loop calls only those.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    OnGui = 4,
    OnTriggerEnter = 8,
}
