// Trigger entries. After each step every trigger asks the broad phase what overlaps it and checks
// the shapes exactly; a pair that did not overlap after the previous step is an entry. Staying inside
// reports nothing, leaving and coming back reports again. A query per step (rather than contact
// events) sees every kind of mover: dynamic, kinematic, transform-driven and sleeping bodies alike.
using Jitter2.Collision;

namespace Longshot.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<(Collider Trigger, Collider Other)> entries = new();
    readonly Action<Component> callTriggerEnter;
    HashSet<long> overlapsNow = new();
    HashSet<long> overlapsBefore = new();
    Collider? triggerArgument;

    /// <summary>Calls trigger-entry callbacks for overlaps that began in this step.</summary>
    internal void DispatchTriggers()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var (trigger, other) = entries[i];
            if (!trigger.InWorld || !other.InWorld) continue;   // an earlier callback switched one off
            NotifyBothSides(trigger, other);
        }
        entries.Clear();
    }

    void FindTriggerEntries()
    {
        (overlapsBefore, overlapsNow) = (overlapsNow, overlapsBefore);
        overlapsNow.Clear();
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger || trigger.Shape is not { } shape) continue;
            var body = shape.RigidBody;
            bool triggerMobile = trigger.Body!.Mobile;
            candidates.Clear();
            world.DynamicTree.Query(candidates, shape.WorldBoundingBox);
            foreach (var p in candidates)
            {
                if (p is not ColliderShape otherShape || otherShape.RigidBody == body) continue;
                var other = otherShape.Collider;
                if (!triggerMobile && !other.Body!.Mobile) continue;
                var otherBody = otherShape.RigidBody;
                if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
                long key = trigger.Id < other.Id ? ((long)trigger.Id << 32) | (uint)other.Id : ((long)other.Id << 32) | (uint)trigger.Id;
                if (overlapsNow.Add(key) && !overlapsBefore.Contains(key)) entries.Add((trigger, other));
            }
        }
    }

    /// <summary>Each side hears of the other: its own object, and its rigid body's object when that is another one.</summary>
    void NotifyBothSides(Collider trigger, Collider other)
    {
        Notify(trigger.Object, other);
        Notify(other.Object, trigger);
        if (trigger.Body?.Component?.Object is { } triggerOwner && triggerOwner != trigger.Object) Notify(triggerOwner, other);
        if (other.Body?.Component?.Object is { } otherOwner && otherOwner != other.Object) Notify(otherOwner, trigger);
    }

    void Notify(SceneObject obj, Collider other)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Callbacks & CallbackMask.OnTriggerEnter) == 0 || !c.IsEnabledNow || c.IsRemoved) continue;
            triggerArgument = other;
            loop.Lifecycle.Call(c, callTriggerEnter);
        }
        triggerArgument = null;
    }
}
