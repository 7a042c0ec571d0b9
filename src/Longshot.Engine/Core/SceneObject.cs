// A scene object: a name, a tag, a layer, an active flag, a transform and its components.
// Built detached (by scene builders and templates), it comes alive when spawned into a loop.
using System.Numerics;

namespace Longshot.Engine;

public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    int layer;
    bool activeSelf = true;
    bool wasActiveInHierarchy;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null) Transform.SetParent(parent.Transform, keepWorldPose: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>Layer 0..31; ray casts and cameras select objects by layer masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            layer = value;
        }
    }

    /// <summary>The loop this object lives in; null while it is still being built or after removal.</summary>
    public GameLoop? Loop { get; internal set; }
    public Scene? Scene { get; internal set; }
    public bool IsRemoved { get; internal set; }
    public bool IsLive => Loop is not null && !IsRemoved;

    /// <summary>Survives scene loads (only meaningful for root objects).</summary>
    public bool SurvivesLoads { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true);
    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates; deactivation runs disabling callbacks and ends routines below.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Loop?.Lifecycle.ActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException("A component belongs to one object only.");
        component.Object = this;
        components.Add(component);
        Loop?.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsRemoved) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsRemoved) list.Add(t);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named operation on every component of this object that has it; nobody need answer.</summary>
    public void SendMessage(string name, object? argument = null) => Messages.Send(this, name, argument);

    /// <summary>Calls the named operation on this object and every ancestor; nobody need answer.</summary>
    public void SendMessageUpwards(string name, object? argument = null)
    {
        for (var t = Transform; t is not null; t = t.Parent) Messages.Send(t.Object, name, argument);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"{Name} ({(IsRemoved ? "removed" : ActiveInHierarchy ? "active" : "inactive")})";

    internal void OnParentChanged(bool wasActive)
    {
        var parentLoop = Transform.Parent?.Object.Loop;
        if (Loop is null && parentLoop is not null) { parentLoop.Lifecycle.Attach(this, Transform.Parent!.Object.Scene); return; }
        if (Loop is not null && wasActive != ActiveInHierarchy) Loop.Lifecycle.HierarchyActivityChanged(this);
    }

    /// <summary>Whether activity in hierarchy flipped since the lifecycle last looked; updates the memory.</summary>
    internal bool TakeActivityChange(out bool nowActive)
    {
        nowActive = ActiveInHierarchy && !IsRemoved;
        if (nowActive == wasActiveInHierarchy) return false;
        wasActiveInHierarchy = nowActive;
        return true;
    }

    internal void SetPose(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
