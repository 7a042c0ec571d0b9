// Bodies in object hierarchies: colliders on children are parts of the nearest rigid body above them,
// re-parenting moves them between bodies, and nested bodies keep their own poses.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

/// <summary>
/// Checks which rigid body owns a collider in an object tree, and that poses stay right as bodies
/// move. Ownership is read from AttachedBody and, through raycasts, from the physics world itself,
/// so the two views are compared. The tests build a body from child colliders, move a collider in
/// and out of a body at run time, and nest one body under another.
/// </summary>
public class HierarchyTests
{
    [Fact]
    public void ChildCollidersMakeOneBodyThatLandsOnItsLowestPart()
    {
        var world = new TestWorld();
        world.Floor();
        var body = world.Spawn("dumbbell", o =>
        {
            o.Transform.Position = new Vector3(0, 3, 0);
            // Keeps the two balls upright, so the low one lands first and the resting height is
            // exact.
            o.AddComponent<RigidBody>().FreezeRotation = true;
            var low = new SceneObject("low", o);
            low.Transform.LocalPosition = new Vector3(0, -1, 0);
            low.AddComponent<SphereCollider>().Radius = 0.5f;
            var high = new SceneObject("high", o);
            high.Transform.LocalPosition = new Vector3(0, 1, 0);
            high.AddComponent<SphereCollider>().Radius = 0.5f;
        });

        world.Seconds(3f, 0.02f);

        // The low centre rests at its radius, 0.5, and the body sits 1 m above it: 1.5.
        Assert.Equal(1.5f, body.Transform.Position.Y, 0.02f);   // the low ball rests on the floor
        Assert.Equal(0.5f, body.Transform.Find("low")!.Position.Y, 0.02f);
        Assert.Same(body.GetComponent<RigidBody>(), body.Transform.Find("high")!.Object.GetComponent<SphereCollider>()!.AttachedBody);
    }
    [Fact]
    public void ReparentingAColliderMovesItIntoAndOutOfABody()
    {
        var world = new TestWorld();
        var body = world.Spawn("body", o => o.AddComponent<RigidBody>().UseGravity = false).GetComponent<RigidBody>()!;
        var part = world.Box("part", new Vector3(0, 0, 2), Vector3.One).GetComponent<BoxCollider>()!;
        Assert.Null(part.AttachedBody);

        // Keeping the world pose leaves the part at z = 2, which becomes its offset from the body
        // at the origin.
        part.Transform.SetParent(body.Transform, keepWorldPose: true);
        Assert.Same(body, part.AttachedBody);
        body.Velocity = new Vector3(1, 0, 0);
        world.Steps(50);
        // Fifty steps of 0.02 s at 1 m/s carry the body 1 m, and the part goes with it.
        PhysicsScene.Near(new Vector3(1, 0, 2), part.Transform.Position);
        // Casting down at the new place shows that the collision shape moved too, not just the
        // transform.
        Assert.True(world.Loop.Physics.Raycast(new Vector3(1, 5, 2), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.RigidBody);

        part.Transform.SetParent(null, keepWorldPose: true);
        // The body keeps its velocity and moves on to about x = 2. The part must stay at x = 1, or
        // it would still be tied to the body.
        world.Steps(50);
        Assert.Null(part.AttachedBody);
        PhysicsScene.Near(new Vector3(1, 0, 2), part.Transform.Position);
        Assert.True(world.Loop.Physics.Raycast(new Vector3(1, 5, 2), -Vector3.UnitY, out hit));
        Assert.Null(hit.RigidBody);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the child's body joins the world first, so the parent's pose is written after it
    public void NestedBodiesKeepTheirOwnPosesWhileTheParentMoves(bool parentBodyFirst)
    {
        var world = new TestWorld();
        var parent = world.Spawn("parent", o =>
        {
            o.Transform.Position = new Vector3(0, 5, 0);
            o.AddComponent<SphereCollider>().Radius = 0.25f;
            if (parentBodyFirst) o.AddComponent<RigidBody>();
        });
        var child = world.Spawn("child", o =>
        {
            // The child takes its pose from the parent, so the local offset (5, 0, 0) gives the
            // world position (5, 5, 0).
            o.Transform.SetParent(parent.Transform, keepWorldPose: false);
            o.Transform.LocalPosition = new Vector3(5, 0, 0);
            o.AddComponent<SphereCollider>().Radius = 0.25f;
            o.AddComponent<RigidBody>().UseGravity = false;
        }).GetComponent<RigidBody>()!;
        if (!parentBodyFirst) parent.AddComponent<RigidBody>();
        child.Velocity = new Vector3(0, 0, 1);

        world.Seconds(1f, 0.02f);

        // The child has no gravity and its own 1 m/s along z, so it ends at (5, 5, 1). Had it
        // followed its falling parent, y would have dropped by about 5 m.
        PhysicsScene.Near(new Vector3(5, 5, 1), child.Transform.Position, 0.01f);
        Assert.True(parent.Transform.Position.Y < 0.5f, "the parent fell");
        // The parent has a body too, but the nearest one upward, on the same object, owns the
        // collider.
        Assert.Same(child, child.GetComponent<SphereCollider>()!.AttachedBody);
    }
}
