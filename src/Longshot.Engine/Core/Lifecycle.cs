// Keeps every live object and component of a loop, and runs their life-cycle callbacks
// in the order the loop documents: creation, enabling, start, and the per-frame lists.
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Tracks the objects and components of one loop and takes each component through creation,
/// enabling, start, per-frame calls, disabling and removal. Attach registers a whole hierarchy,
/// then Refresh walks it and wakes whatever is active; between BeginBuild and EndBuild that waking
/// is held back. Enabling queues a component for RunPendingStarts, and the RunList passes skip it
/// until its Start has been called. Removed entries are only marked, and stay in the lists until
/// Compact drops them. Callbacks may spawn, remove or toggle things midway, hence the array copies
/// and repeated state checks.
/// </summary>
internal sealed class Lifecycle
{
    static readonly ConcurrentDictionary<Type, CallbackMask> masks = new();

    readonly GameLoop loop;
    readonly List<SceneObject> objects = new();
    readonly List<Component> updaters = new();
    readonly List<Component> physicsSteppers = new();
    readonly List<Component> guiDrawers = new();
    readonly List<Component> pendingStart = new();
    readonly List<SceneObject> deferredRoots = new();
    bool building;
    int removedSinceCompaction;

    public Lifecycle(GameLoop loop) { this.loop = loop; }

    public IReadOnlyList<SceneObject> Objects => objects;
    public List<Exception> Errors { get; } = new();

    /// <summary>Every callback error since start-up, including those past the first 100 kept in <see cref="Errors"/>.</summary>
    public int ErrorCount { get; private set; }

    public void CountError(Exception e)
    {
        ErrorCount++;
        if (Errors.Count < 100) Errors.Add(e);
    }

    // ---- attaching ---------------------------------------------------------------------------

    /// <summary>Makes a detached hierarchy live in this loop and, unless a scene is being built, wakes it.</summary>
    public void Attach(SceneObject root, Scene? scene)
    {
        Register(root, scene);
        if (building) deferredRoots.Add(root);
        else Refresh(root);
    }

    /// <summary>
    /// No callbacks run during this walk, so the whole subtree is registered before its first
    /// OnCreate.
    /// </summary>
    void Register(SceneObject obj, Scene? scene)
    {
        if (obj.Loop is not null) throw new InvalidOperationException($"'{obj.Name}' is already live.");
        if (obj.IsRemoved) throw new InvalidOperationException($"'{obj.Name}' was removed; spawn a fresh object from its template.");
        obj.Loop = loop;
        obj.Scene = scene;
        objects.Add(obj);
        foreach (var c in obj.components) RegisterComponent(c);
        foreach (var child in obj.Transform.Children) Register(child.Object, scene);
    }

    void RegisterComponent(Component c)
    {
        var mask = masks.GetOrAdd(c.GetType(), MaskOf);
        c.Callbacks = mask;
        if ((mask & CallbackMask.Update) != 0) updaters.Add(c);
        if ((mask & CallbackMask.PhysicsStep) != 0) physicsSteppers.Add(c);
        if ((mask & CallbackMask.OnGui) != 0) guiDrawers.Add(c);
    }

    public void BeginBuild() => building = true;

    /// <summary>Ends a scene build: every object now exists, so wake them in creation order.</summary>
    public void EndBuild()
    {
        // Cleared before waking: an object spawned by one of these callbacks must be refreshed at
        // once, since nothing would come back for it in deferredRoots.
        building = false;
        var roots = deferredRoots.ToArray();
        deferredRoots.Clear();
        foreach (var r in roots) Refresh(r);
    }

    // ---- activity ------------------------------------------------------------------------------

    public void ComponentAdded(Component c)
    {
        RegisterComponent(c);
        if (!building && c.Object.ActiveInHierarchy) WakeAndEnable(c);
    }

    public void ActiveChanged(SceneObject obj) { if (!building) Refresh(obj); }
    public void HierarchyActivityChanged(SceneObject obj) { if (!building) Refresh(obj); }

    public void EnabledChanged(Component c)
    {
        // A component not yet awake is left alone because WakeAndEnable reads Enabled when its
        // turn comes.
        if (building || !c.IsAwake || c.IsRemoved || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c); else Disable(c);
    }

    /// <summary>Brings the subtree's callbacks in line with its activity in the hierarchy.</summary>
    void Refresh(SceneObject obj)
    {
        if (obj.TakeActivityChange(out bool active))
        {
            if (active) foreach (var c in obj.components.ToArray()) WakeAndEnable(c);
            else
                foreach (var c in obj.components.ToArray())
                {
                    if (c.IsEnabledNow) Disable(c);
                    // Runs for disabled components too, because disabling a component on its own
                    // leaves its routines running.
                    loop.Routines.StopAll(c);
                }
        }
        // Children are visited even when this object did not flip, since each keeps its own memory
        // of its last activity.
        foreach (var child in obj.Transform.Children.ToArray()) Refresh(child.Object);
    }

    void WakeAndEnable(Component c)
    {
        if (c.IsRemoved || !c.Object.ActiveInHierarchy) return;
        if (!c.IsAwake)
        {
            // Set before OnCreate so that a nested wake cannot run it twice, and so that
            // EnabledChanged acts on a change made inside it.
            c.IsAwake = true;
            Call(c, static x => x.OnCreate());
            if (c.IsRemoved || !c.Object.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsEnabledNow) Enable(c);
    }

    void Enable(Component c)
    {
        c.IsEnabledNow = true;
        Call(c, static x => x.OnEnable());
        // A component enabled, disabled and enabled again before its first start is queued twice;
        // RunPendingStarts skips the second entry through HasStarted.
        if (!c.HasStarted) pendingStart.Add(c);
    }

    void Disable(Component c)
    {
        c.IsEnabledNow = false;
        Call(c, static x => x.OnDisable());
    }

    // ---- per-frame lists -----------------------------------------------------------------------

    /// <summary>Start steps of enabled components that have not started, including ones those create.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.HasStarted || c.IsRemoved || !c.IsEnabledNow) continue;
                // Set first, so a Start that throws is not tried again.
                c.HasStarted = true;
                Call(c, static x => x.Start());
            }
        }
    }

    public void RunPhysicsSteps() => RunList(physicsSteppers, static c => c.PhysicsStep());
    public void RunUpdates() => RunList(updaters, static c => c.Update());
    public void RunGui() => RunList(guiDrawers, static c => c.OnGui());

    /// <summary>
    /// Indexes the live list without a copy, which works only while entries are appended, not
    /// dropped, during the pass. With 5 entries, a component added by the third lands at index 5
    /// and is not reached.
    /// </summary>
    void RunList(List<Component> list, Action<Component> callback)
    {
        int count = list.Count;   // components added during the pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsRemoved || !c.IsEnabledNow || !c.HasStarted) continue;
            Call(c, callback);
        }
    }

    /// <summary>
    /// A failing callback is logged and counted here, so the caller carries on with the next
    /// component.
    /// </summary>
    public void Call(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.Object.Name}' failed: {e}");
            CountError(e);
        }
    }

    // ---- removal -------------------------------------------------------------------------------

    public void RemoveObject(SceneObject obj)
    {
        if (obj.IsRemoved) return;
        Teardown(obj);
        // Done last, so callbacks during the teardown still see the removed root under its old
        // parent.
        obj.Transform.SetParent(null, keepWorldPose: true);
    }

    /// <summary>
    /// Goes depth first, so a parent's OnRemove finds the objects below it already removed.
    /// </summary>
    void Teardown(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray()) Teardown(child.Object);
        foreach (var c in obj.components.ToArray()) TeardownComponent(c);
        obj.IsRemoved = true;
        // With IsRemoved set, this records the object as inactive, so a later Refresh sees no
        // flip.
        obj.TakeActivityChange(out _);
        removedSinceCompaction++;
    }

    public void RemoveComponent(Component c)
    {
        if (c.IsRemoved) return;
        TeardownComponent(c);
        c.Object.components.Remove(c);
    }

    void TeardownComponent(Component c)
    {
        if (c.IsEnabledNow) Disable(c);
        loop.Routines.StopAll(c);
        loop.Scheduler.Cancel(c, null);
        // A component that never woke gets no OnRemove, and one that did still reads as not
        // removed while it runs.
        if (c.IsAwake) Call(c, static x => x.OnRemove());
        c.IsRemoved = true;
        removedSinceCompaction++;
    }

    /// <summary>Drops removed entries from the lists once in a while (never during a pass).</summary>
    public void Compact()
    {
        if (removedSinceCompaction == 0) return;
        objects.RemoveAll(o => o.IsRemoved);
        updaters.RemoveAll(c => c.IsRemoved);
        physicsSteppers.RemoveAll(c => c.IsRemoved);
        guiDrawers.RemoveAll(c => c.IsRemoved);
        removedSinceCompaction = 0;
    }

    static CallbackMask MaskOf(Type t)
    {
        var mask = CallbackMask.None;
        if (Overrides(t, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides(t, nameof(Component.PhysicsStep))) mask |= CallbackMask.PhysicsStep;
        if (Overrides(t, nameof(Component.OnGui))) mask |= CallbackMask.OnGui;
        if (Overrides(t, nameof(Component.OnTriggerEnter))) mask |= CallbackMask.OnTriggerEnter;
        return mask;
    }

    /// <summary>
    /// GetMethod finds the most derived version, so an override in a class between t and Component
    /// counts as well.
    /// </summary>
    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
