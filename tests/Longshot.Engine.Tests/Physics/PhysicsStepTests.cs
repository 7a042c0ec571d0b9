// The physics clock and repeatability: steps per frame follow the fixed step, a step callback's moves
// are in the world when it advances, and the same seed and inputs give the same results.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

/// <summary>
/// Runs whole frames, then compares step counts and poses with what the fixed step should give. The
/// clock tests use frames of 1/50 s and read StepCounter's total. The repeatability test compares
/// the poses returned by separate Pile runs, so whatever Pile draws at random has to come from its
/// own world's seeded generator.
/// </summary>
public class PhysicsStepTests
{
    sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void PhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 2)]
    [InlineData(0.005f, 4)]
    public void PhysicsStepsPerFrameFollowTheFixedStep(float fixedStep, int stepsPerFrame)
    {
        var world = new TestWorld();
        var counter = world.Spawn("counter").AddComponent<StepCounter>();
        world.Loop.Time.FixedDeltaTime = fixedStep;

        world.Frames(10, 1f / 50f);

        Assert.Equal(10 * stepsPerFrame, counter.Steps);
    }

    [Fact]
    public void ChangingTheFixedStepChangesTheNextSteps()
    {
        var world = new TestWorld();
        var counter = world.Spawn("counter").AddComponent<StepCounter>();
        var ball = world.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);

        world.Frames(5, 1f / 50f);
        world.Loop.Time.FixedDeltaTime = 0.01f;
        world.Frames(5, 1f / 50f);

        // The clock starts at 0.02 s, so the first five frames take one step each; at 0.01 s the
        // next five take two. At 1 m/s that is 5 × 0.02 + 10 × 0.01 = 0.2 m.
        Assert.Equal(5 + 10, counter.Steps);
        Assert.Equal(0.2f, ball.Transform.Position.X, 3);   // the world advanced by each step's own length
    }

    [Fact]
    public void AStepCallbackMovesThingsBeforeTheWorldAdvances()
    {
        var world = new TestWorld();
        var ball = world.Ball("ball", new Vector3(0, 10, 0));
        ball.UseGravity = false;
        world.Spawn("mover").Add<OnPhysicsStep>(c => c.Action = _ => ball.Transform.Position = new Vector3(5, 10, 0));

        world.Steps(1);

        // The ray comes down at x = 5, where the ball is only if the callback's move was taken in;
        // it was spawned at x = 0.
        Assert.True(world.Loop.Physics.Raycast(new Vector3(5, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ball, hit.RigidBody);
    }

    [Fact]
    public void TwoRunsWithTheSameSeedEndInTheSamePlaces()
    {
        // The lists are compared item by item, in order and with no tolerance, so the floats must
        // match exactly.
        Assert.Equal(Pile(seed: 7), Pile(seed: 7));
        // Guards against a seed that has no effect.
        Assert.NotEqual(Pile(seed: 7), Pile(seed: 8));
    }

    /// <summary>Boxes and balls dropped in a heap from seeded places, a kinematic sweeper and a walking
    /// character among them; every pose after three seconds.</summary>
    static List<(Vector3, Quaternion)> Pile(int seed)
    {
        var world = new TestWorld(seed);
        var random = world.Loop.Random;
        world.Floor();
        var bodies = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            // The order of the draws is part of the result: an extra one here would shift the
            // places and turns of the pieces after it.
            var at = new Vector3(random.Range(-1f, 1f), 1f + i * 0.6f, random.Range(-1f, 1f));
            var obj = world.Spawn($"piece {i}", o =>
            {
                o.Transform.Position = at;
                o.Transform.Rotation = Angles.Euler(random.Range(0f, 90f), random.Range(0f, 90f), 0);
                if (i % 2 == 0) o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                else o.AddComponent<SphereCollider>().Radius = 0.3f;
                o.AddComponent<RigidBody>().Mass = 1f + i;
            });
            bodies.Add(obj.Transform);
        }
        var sweeper = world.Box("sweeper", new Vector3(-4, 0.5f, 0), new Vector3(0.5f, 1, 4));
        // This is 1 m/s: in 150 steps the sweeper goes from x = -4 to -1, which brings its front
        // face to -0.75, among the pieces.
        sweeper.Add<OnPhysicsStep>(c => c.Action = s => s.Transform.Position += new Vector3(0.02f, 0, 0));
        var walker = world.Spawn("walker", o => o.Transform.Position = new Vector3(0, 0.01f, -4)).AddComponent<CharacterController>();
        walker.Object.Add<OnPhysicsStep>(c => c.Action = _ => walker.Move(new Vector3(0, -0.01f, 0.03f)));
        bodies.Add(sweeper.Transform);
        bodies.Add(walker.Transform);

        world.Seconds(3f, 0.02f);

        return bodies.Select(t => (t.Position, t.Rotation)).ToList();
    }
}
