// Small physics scenes for the tests: boxes, balls and floors placed in a headless world, stepped
// one physics step per frame.
// NOTE: the namespace is not "...Tests.Physics", which would hide the engine's Physics class from every engine test.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

internal static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public static void Steps(this TestWorld world, int count) => world.Frames(count, Step);

    public static SceneObject Box(this TestWorld world, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false) =>
        world.Spawn(name, o =>
        {
            o.Layer = layer;
            o.Transform.Position = position;
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
        });

    /// <summary>A 40 × 1 × 40 m static box whose top is at y = 0.</summary>
    public static SceneObject Floor(this TestWorld world) => world.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    /// <summary>A dynamic ball: a sphere collider under a rigid body.</summary>
    public static RigidBody Ball(this TestWorld world, string name, Vector3 position, float radius = 0.25f, float mass = 1f) =>
        world.Spawn(name, o =>
        {
            o.Transform.Position = position;
            o.AddComponent<SphereCollider>().Radius = radius;
            o.AddComponent<RigidBody>().Mass = mass;
        }).GetComponent<RigidBody>()!;

    /// <summary>Asserts two points are within <paramref name="tolerance"/> metres of each other.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static T Add<T>(this SceneObject obj, Action<T>? setup = null) where T : Component, new()
    {
        var c = obj.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }
}

/// <summary>Counts trigger entries and remembers who entered.</summary>
internal sealed class EntryCounter : Component
{
    public readonly List<Collider> Entered = new();
    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
}

/// <summary>Runs an action in every physics step (movers, pushers).</summary>
internal sealed class OnPhysicsStep : Component
{
    public Action<OnPhysicsStep>? Action { get; set; }
    protected internal override void PhysicsStep() => Action?.Invoke(this);
}
