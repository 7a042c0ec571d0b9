// Ray casts: nearest and all hits, layer masks, triggers, switched-off colliders, shapes and scale.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

/// <summary>
/// Casts rays, and one overlap sphere, into worlds of a few colliders at known places, so that
/// expected distances follow from a centre less half a size. Several tests change a transform, a
/// size or an enabled flag between two queries with no step in between, and so require colliders to
/// be up to date by the time a query answers. ThreeBoxesAhead supplies a common row of boxes; the
/// other tests place their own.
/// </summary>
public class RaycastTests
{
    static readonly Vector3 Ahead = Vector3.UnitZ;

    /// <summary>Unit boxes on the Z axis at 15, 5 and 10 m (created out of order), faces at 14.5, 4.5 and 9.5.</summary>
    static TestWorld ThreeBoxesAhead(out SceneObject near, out SceneObject middle, out SceneObject far)
    {
        var world = new TestWorld();
        far = world.Box("far", new Vector3(0, 0, 15), Vector3.One);
        near = world.Box("near", new Vector3(0, 0, 5), Vector3.One);
        middle = world.Box("middle", new Vector3(0, 0, 10), Vector3.One);
        return world;
    }

    [Fact]
    public void RayReportsTheNearestOfSeveralColliders()
    {
        var world = ThreeBoxesAhead(out var near, out _, out _);

        // The direction is 3 long, yet the distance below is still 4.5 m: the length of the
        // direction must not scale the result.
        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead * 3f, out var hit));

        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(near.Transform, hit.Transform);
        Assert.Null(hit.RigidBody);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(3f)]     // a short ray brings only the colliders near it in line
    [InlineData(500f)]   // a long one only those along its line
    public void ARaySeesCollidersWhereTheyWereMovedThisFrameNearAndFar(float length)
    {
        var world = new TestWorld();
        var comer = world.Box("comer", new Vector3(300, 0, 100), Vector3.One);   // far away, then into the ray
        var leaver = world.Box("leaver", new Vector3(0, 0, 2), Vector3.One);   // in the ray, then far away
        var other = world.Box("other", new Vector3(40, 0, 40), Vector3.One);   // moves elsewhere meanwhile
        // Puts the boxes in the world at their old places. No frame runs after this, so the moves
        // below have to reach the queries without one.
        world.Frames(1);
        var physics = world.Loop.Physics;

        leaver.Transform.Position = new Vector3(0, 0, -200);
        other.Transform.Position = new Vector3(45, 0, 40);
        Assert.False(physics.Raycast(Vector3.Zero, Ahead, out _, length));
        comer.Transform.Position = new Vector3(0, 0, 1.5f);
        Assert.True(physics.Raycast(Vector3.Zero, Ahead, out var hit, length));
        Assert.Same(comer, hit.Collider.Object);
        Assert.Equal(1f, hit.Distance, 3);

        // What the short ray left alone is in line for the next query that looks there.
        Assert.True(physics.Raycast(new Vector3(45, 0, 30), Ahead, out var beyond, 20f));
        // Only the move to x = 45 puts this box on the ray; at x = 40 it reached no further than
        // 40.5.
        Assert.Same(other, beyond.Collider.Object);

        // A ray blind to a layer leaves the colliders there for a query that sees them.
        comer.Layer = 5;
        comer.Transform.Position = new Vector3(0, 0, 2.5f);
        // The comer has moved, but this mask hides its layer. If the query marked the move as
        // dealt with, the next one would still find the box at its old distance of 1 instead of 2.
        Assert.False(physics.Raycast(Vector3.Zero, Ahead, out _, length, ~(1 << 5)));
        Assert.True(physics.Raycast(Vector3.Zero, Ahead, out var seen, length));
        Assert.Same(comer, seen.Collider.Object);
        Assert.Equal(2f, seen.Distance, 3);
    }

    [Fact]
    public void ALongRaySeesAColliderMovedOntoItsLineFarAway()
    {
        var world = new TestWorld();
        var walker = world.Box("walker", new Vector3(30, 0, 400), Vector3.One);
        world.Frames(1);
        walker.Transform.Position = new Vector3(0, 0, 400.5f);
        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out var hit, 800f));
        Assert.Same(walker, hit.Collider.Object);
        Assert.Equal(400f, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAllReportsEveryColliderAlongTheLineNearestFirst()
    {
        var world = ThreeBoxesAhead(out var near, out var middle, out var far);
        // Spans x from 2.5 to 3.5 and lies between near and middle in depth, so only its sideways
        // offset keeps it out of the hits.
        world.Box("beside", new Vector3(3, 0, 7), Vector3.One);

        var hits = world.Loop.Physics.RaycastAll(Vector3.Zero, Ahead);

        Assert.Equal(new[] { near, middle, far }, hits.Select(h => h.Collider.Object));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        // 12 m takes in the faces at 4.5 and 9.5 but not the one at 14.5.
        Assert.Equal(2, world.Loop.Physics.RaycastAll(Vector3.Zero, Ahead, maxDistance: 12f).Length);
    }

    [Fact]
    public void RaycastNonAllocKeepsTheNearestHitsThatFit()
    {
        var world = ThreeBoxesAhead(out var near, out var middle, out _);
        // Two slots for three hits: far has to be the one left out, although it was created first.
        var results = new RaycastHit[2];

        int count = world.Loop.Physics.RaycastNonAlloc(Vector3.Zero, Ahead, results);

        Assert.Equal(2, count);
        Assert.Same(near, results[0].Collider.Object);
        Assert.Same(middle, results[1].Collider.Object);
        Assert.Equal(0, world.Loop.Physics.RaycastNonAlloc(Vector3.Zero, -Ahead, results));
    }

    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "far", 1)]    // the near box is on layer 2
    [InlineData(Physics.AllLayers, "near", 2)]
    [InlineData(1 << 2, "near", 1)]
    [InlineData(1 << 7, null, 0)]
    public void LayerMaskDecidesWhichCollidersTheRaySees(int mask, string? expected, int allHits)
    {
        var world = new TestWorld();
        world.Box("near", new Vector3(0, 0, 5), Vector3.One, layer: Physics.IgnoreRaycastLayer);
        world.Box("far", new Vector3(0, 0, 10), Vector3.One, layer: 0);

        bool found = world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out var hit, layerMask: mask);

        Assert.Equal(expected is not null, found);
        if (found) Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(allHits, world.Loop.Physics.RaycastAll(Vector3.Zero, Ahead, layerMask: mask).Length);
    }

    [Fact]
    public void LayerMaskFromLayerNumbersSetsThoseLayers()
    {
        // Layer 31 is the sign bit, so this mask is a negative int; treat masks as sets of bits,
        // not as amounts.
        Assert.Equal((1 << 0) | (1 << 5) | (1 << 31), LayerMask.GetMask(0, 5, 31));
        // C# uses only the low five bits of an int's shift count, so 1 << 32 would be 1 and
        // quietly mean layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
    }

    [Fact]
    public void TriggersAreSeenByRays()
    {
        var world = new TestWorld();
        world.Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);

        // No mask or trigger option is passed: a plain ray must see the zone, whose near face is
        // at 5 - 1 = 4.
        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out var hit));
        Assert.True(hit.Collider.IsTrigger);
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNeverHit()
    {
        var world = ThreeBoxesAhead(out var near, out var middle, out _);
        var physics = world.Loop.Physics;
        // Casts a fresh ray on each call, so the first asserts see each switch at once, before a
        // step has run.
        string? Nearest() => physics.Raycast(Vector3.Zero, Ahead, out var hit) ? hit.Collider.Name : null;

        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("middle", Nearest());
        middle.SetActive(false);
        Assert.Equal("far", Nearest());
        world.Steps(3);
        Assert.Equal("far", Nearest());

        near.GetComponent<BoxCollider>()!.Enabled = true;
        middle.SetActive(true);
        Assert.Equal("near", Nearest());

        world.Loop.RemoveNow(near);
        Assert.Equal("middle", Nearest());
    }

    [Fact]
    public void RayEndsBeforeItsMaximumDistance()
    {
        var world = ThreeBoxesAhead(out _, out _, out _);
        var physics = world.Loop.Physics;

        Assert.False(physics.Raycast(Vector3.Zero, Ahead, out _, maxDistance: 4.4f));
        Assert.True(physics.Raycast(Vector3.Zero, Ahead, out _, maxDistance: 4.6f));
        Assert.False(physics.Raycast(Vector3.Zero, -Ahead, out _));
    }

    [Fact]
    public void RayStartingInsideAColliderHitsItAtDistanceZero()
    {
        var world = ThreeBoxesAhead(out var near, out _, out _);

        // Starts at the centre of near. With no face crossed on the way in, the distance is
        // exactly 0 and the normal points back along the ray.
        Assert.True(world.Loop.Physics.Raycast(new Vector3(0, 0, 5), Ahead, out var hit));

        Assert.Same(near, hit.Collider.Object);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(-Ahead, hit.Normal);
        Assert.Equal(0f, world.Loop.Physics.RaycastAll(new Vector3(0, 0, 5), Ahead)[0].Distance);
    }

    [Fact]
    public void BadRaysAreRefusedClearlyAndEmptyOnesHitNothing()
    {
        var world = ThreeBoxesAhead(out _, out _, out _);
        var physics = world.Loop.Physics;

        // NaN and infinity throw, because no ray can be made from them; a zero direction or a
        // negative length is accepted as a ray that meets nothing and returns false.
        Assert.Throws<ArgumentException>(() => physics.Raycast(new Vector3(float.NaN, 0, 0), Ahead, out _));
        Assert.Throws<ArgumentException>(() => physics.Raycast(Vector3.Zero, new Vector3(0, 0, float.PositiveInfinity), out _));
        Assert.Throws<ArgumentException>(() => physics.Raycast(Vector3.Zero, Ahead, out _, maxDistance: float.NaN));
        Assert.Throws<ArgumentNullException>(() => physics.RaycastNonAlloc(Vector3.Zero, Ahead, null!));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(physics.Raycast(Vector3.Zero, Ahead, out _, maxDistance: -1f));
    }

    [Fact]
    public void RaySeesCollidersWhereTheirTransformsAreNowWithoutWaitingForAStep()
    {
        var world = new TestWorld();
        var box = world.Box("box", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out _));

        box.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out var hit));
        Assert.Equal(19.5f, hit.Distance, 4);

        // At x = 5 the box begins at 4.5, well off the line; a hit would mean its old place was
        // still in use.
        box.Transform.Position = new Vector3(5, 0, 5);
        Assert.False(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out _));
    }

    /// <summary>
    /// The turn lays local X along world Z, so a shape's extent on local X sets its depth. Scale 4
    /// gives a half depth of 2: 10 - 2 = 8. A centre at local X = 3 lands 3 m nearer: 10 - 3 - 0.5
    /// = 6.5. The sphere takes its largest scale, 3: 10 - 3 = 7. A capsule's height includes its
    /// caps, so 6 along X reaches 3 m, while along Y only the radius of 0.5 counts. With height 1
    /// and radius 2 the radius wins, giving 8.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, float> ShapedColliders => new()
    {
        // name, set-up of an object at z = 10 turned 90° about Y, distance from the origin along +Z
        { "box stretched by scale", o => { o.Transform.LocalScale = new Vector3(4, 1, 1); o.AddComponent<BoxCollider>(); }, 8f },
        { "box with a centre", o => o.AddComponent<BoxCollider>().Center = new Vector3(3, 0, 0), 6.5f },
        { "sphere grows with its largest scale", o => { o.Transform.LocalScale = new Vector3(1, 3, 1); o.AddComponent<SphereCollider>().Radius = 1f; }, 7f },
        { "capsule along local X", o => o.Add<CapsuleCollider>(c => { c.Direction = 0; c.Radius = 0.5f; c.Height = 6f; }), 7f },
        { "capsule along local Y", o => o.Add<CapsuleCollider>(c => { c.Direction = 1; c.Radius = 0.5f; c.Height = 6f; }), 9.5f },
        { "capsule shorter than its width is a ball", o => o.Add<CapsuleCollider>(c => { c.Direction = 0; c.Radius = 2f; c.Height = 1f; }), 8f },
        { "box of no size is a thin plate", o => o.Add<BoxCollider>(c => c.Size = new Vector3(0, 3, 3)), 10f - Collider.MinExtent / 2 },
    };

    [Theory]
    [MemberData(nameof(ShapedColliders))]
    public void ShapesFollowTheirSizeCentreDirectionAndTheObjectsPose(string name, Action<SceneObject> setup, float distance)
    {
        var world = new TestWorld();
        world.Spawn(name, o =>
        {
            o.Transform.Position = new Vector3(0, 0, 10);
            o.Transform.Rotation = Angles.Euler(0, 90, 0);   // local X now points along world -Z
            setup(o);
        });

        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void ChangingAColliderSizeReshapesItBeforeTheNextQuery()
    {
        var world = new TestWorld();
        var ball = world.Spawn("ball", o => o.Transform.Position = new Vector3(0, 0, 10)).Add<SphereCollider>(s => s.Radius = 1f);
        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out var before));

        // No step runs before the next ray, so the new radius must take effect by then: 10 - 1 = 9
        // becomes 10 - 3 = 7.
        ball.Radius = 3f;
        Assert.True(world.Loop.Physics.Raycast(Vector3.Zero, Ahead, out var after));

        Assert.Equal(9f, before.Distance, 3);
        Assert.Equal(7f, after.Distance, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Radius = -1f);
        // The refused value must leave the old radius in place.
        Assert.Equal(3f, ball.Radius);
    }

    [Fact]
    public void OverlapSphereFindsWhatTouchesItOnTheChosenLayers()
    {
        var world = new TestWorld();
        // Its near face is at 1.4 - 0.5 = 0.9, inside the sphere's radius of 1, while apart only
        // begins at 2.5.
        world.Box("touching", new Vector3(1.4f, 0, 0), Vector3.One);
        world.Box("apart", new Vector3(3, 0, 0), Vector3.One);
        world.Box("hidden", new Vector3(-1.4f, 0, 0), Vector3.One, layer: 9);
        // Surrounds the sphere completely and is a trigger; it must be reported all the same.
        world.Box("zone", Vector3.Zero, new Vector3(10, 10, 10), trigger: true);

        var all = world.Loop.Physics.OverlapSphere(Vector3.Zero, 1f);
        var some = world.Loop.Physics.OverlapSphere(Vector3.Zero, 1f, ~LayerMask.GetMask(9));

        // Sorted by name, so the test does not depend on the order in which the sphere reports
        // colliders.
        Assert.Equal(new[] { "hidden", "touching", "zone" }, all.Select(c => c.Name).Order());
        Assert.Equal(new[] { "touching", "zone" }, some.Select(c => c.Name).Order());
    }
}
