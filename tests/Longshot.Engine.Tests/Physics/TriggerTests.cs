// Trigger entries: once per entry, for falling balls, transform-driven movers and bodies' children.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

/// <summary>
/// Checks when trigger colliders report an entry and who hears of it. Zone builds a trigger box,
/// and Mover a box that a step callback pushes along X; both carry an EntryCounter whose Entered
/// list records the colliders reported to it. Tests advance the world and compare those lists,
/// often on both sides of the contact, since each side is told about the other's collider. Where
/// timing matters, positions are scripted by step number, so the step counts in a test must match
/// its movement function.
/// </summary>
public class TriggerTests
{
    /// <summary>A 2 × 1 × 2 m trigger box at the origin with a counter on it.</summary>
    static EntryCounter Zone(TestWorld world, Vector3? position = null) =>
        world.Box("zone", position ?? Vector3.Zero, new Vector3(2, 1, 2), trigger: true).AddComponent<EntryCounter>();

    /// <summary>A box collider without a rigid body, moved along X by its transform in every physics step.</summary>
    static (SceneObject Mover, EntryCounter Counter) Mover(TestWorld world, float startX, Func<int, float> xAtStep)
    {
        var mover = world.Box("mover", new Vector3(startX, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var counter = mover.AddComponent<EntryCounter>();
        // Captured by the callback and raised before use, so the first physics step asks for
        // xAtStep(1), not xAtStep(0).
        int step = 0;
        mover.Add<OnPhysicsStep>(c => c.Action = s => s.Transform.Position = new Vector3(xAtStep(++step), 0, 0));
        return (mover, counter);
    }

    [Fact]
    public void BallFallingThroughATriggerBoxEntersExactlyOnce()
    {
        var world = new TestWorld();
        var zone = Zone(world, new Vector3(0, 2, 0));
        var ball = world.Ball("ball", new Vector3(0, 5, 0));
        var ballCounter = ball.Object.AddComponent<EntryCounter>();

        // In two seconds the ball falls nearly 20 m, so it goes right through the zone, which
        // spans y = 1.5 to 2.5.
        world.Seconds(2f);

        // Comparing whole lists checks the count and the identity together: a repeated entry or
        // the wrong collider would fail.
        Assert.Equal(new Collider[] { ball.GetComponent<SphereCollider>()! }, zone.Entered);
        Assert.Equal(new Collider[] { zone.GetComponent<BoxCollider>()! }, ballCounter.Entered);
        Assert.True(ball.Transform.Position.Y < 0f, "a trigger lets the ball through");
    }

    [Fact]
    public void KinematicMoverDrivenByItsTransformEntersAStaticTrigger()
    {
        var world = new TestWorld();
        var zone = Zone(world);
        // The zone reaches 1 m from the centre and the mover 0.25 m, so they overlap while x is
        // between -1.25 and 1.25, roughly steps 35 to 85.
        var (mover, counter) = Mover(world, -3f, step => -3f + 0.05f * step);

        world.Steps(120);   // crosses the zone from x = -3 to x = 3

        Assert.Equal(new[] { mover }, zone.Entered.Select(c => c.Object));
        Assert.Equal(new[] { "zone" }, counter.Entered.Select(c => c.Name));
    }

    [Fact]
    public void StayingInsideReportsNothingMoreButLeavingAndComingBackEntersAgain()
    {
        var world = new TestWorld();
        var zone = Zone(world);
        // in at step 20, out at step 40, in again at step 60, then it stays
        var (_, _) = Mover(world, -3f, step => step < 20 ? -3f : step < 40 ? 0f : step < 60 ? 3f : 0.2f);

        // Step 30: the mover has been inside for about ten steps and must have been reported once,
        // not once a step.
        world.Steps(30);
        Assert.Single(zone.Entered);
        // Step 50: it has left at step 40, and leaving must not count as an entry.
        world.Steps(20);
        Assert.Single(zone.Entered);
        // Step 110: back inside since step 60, which adds one entry however long it stays.
        world.Steps(60);
        Assert.Equal(2, zone.Entered.Count);
    }

    [Fact]
    public void SwitchingAColliderOffInsideAndOnAgainIsANewEntry()
    {
        var world = new TestWorld();
        var zone = Zone(world);
        // The ball begins inside the zone, and without gravity it stays there, so the switching
        // off and on is the sole cause of the second entry.
        var ball = world.Ball("ball", new Vector3(0, -0.2f, 0));
        ball.UseGravity = false;

        world.Steps(5);
        Assert.Single(zone.Entered);
        ball.Object.SetActive(false);
        // Steps run while the ball is off let the world see the overlap end before it begins
        // again.
        world.Steps(5);
        ball.Object.SetActive(true);
        world.Steps(5);

        Assert.Equal(2, zone.Entered.Count);
    }

    [Fact]
    public void BodysObjectHearsWhenTheColliderOnItsChildEnters()
    {
        var world = new TestWorld();
        var zone = Zone(world, new Vector3(0, 2, 0));
        var body = world.Spawn("body", o =>
        {
            o.Transform.Position = new Vector3(0, 5, 0);
            o.AddComponent<RigidBody>();
            var child = new SceneObject("foot", o);
            child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            child.AddComponent<SphereCollider>().Radius = 0.2f;
        });
        // The counter sits on the parent with the rigid body, while the collider is on the child:
        // an entry has to be passed up to the body's object.
        var bodyCounter = body.AddComponent<EntryCounter>();

        world.Seconds(2f);

        // The zone is given the child's own collider, not something standing for the whole body.
        Assert.Equal(new[] { "foot" }, zone.Entered.Select(c => c.Name));
        Assert.Equal(new[] { "zone" }, bodyCounter.Entered.Select(c => c.Name));
    }

    [Fact]
    public void DisabledComponentsHearNothing()
    {
        var world = new TestWorld();
        var zone = Zone(world);
        zone.Enabled = false;
        // A second, enabled counter on the same object proves that the entry did happen, so the
        // empty list of the disabled one means something.
        var listening = zone.Object.AddComponent<EntryCounter>();
        Mover(world, -3f, step => -3f + 0.05f * step);

        world.Steps(120);

        Assert.Empty(zone.Entered);
        Assert.Single(listening.Entered);
    }

    [Fact]
    public void ThingsThatNeverMovedReportNoEntryToEachOther()
    {
        var world = new TestWorld();
        world.Floor();
        var zone = Zone(world);   // half sunk into the floor

        // Floor and zone overlap from the start, but neither moves and neither has a body, so the
        // overlap is not an entry.
        world.Steps(10);

        Assert.Empty(zone.Entered);
    }

    [Fact]
    public void ACallbackThatSwitchesTheOtherOffEndsItsEntryThere()
    {
        var world = new TestWorld();
        var zone = world.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        // Switches the ball off in the middle of reporting, before the ball's own side has been
        // told.
        zone.Add<DeactivateWhatEnters>();
        var late = zone.AddComponent<EntryCounter>();
        var ball = world.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        var ballCounter = ball.Object.AddComponent<EntryCounter>();

        world.Steps(2);

        Assert.False(ball.Object.ActiveSelf);
        Assert.Single(late.Entered);        // the same object's other components still hear it
        Assert.Empty(ballCounter.Entered);  // but the switched-off ball does not
        // Exceptions thrown in callbacks would be collected here, so the change during reporting
        // must also pass without one.
        Assert.Empty(world.Loop.CallbackErrors);
    }

    sealed class DeactivateWhatEnters : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Object.SetActive(false);
    }
}
