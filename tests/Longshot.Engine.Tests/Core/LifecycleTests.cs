// The order of the callbacks in a frame, as components see it.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Pins down when the engine calls each component callback, by running a TestWorld frame by frame
/// and comparing the calls a Recorder has logged. The tests cover start-up, routines, objects
/// spawned during a frame or a scene build, activation, delayed removal, lookups and a callback
/// that throws. ActionOnUpdate and ActionOnCreate let a test run a lambda from inside a callback.
/// Creation and enabling can come as soon as a component is added, while Start waits for a frame,
/// so many expectations depend on how many frames have run.
/// </summary>
public class LifecycleTests
{
    /// <summary>
    /// Logs a word for each callback into one list, so a test can compare order as well as
    /// presence. The words are matched literally by the assertions.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnDisable() => Calls.Add("disable");
        /// <summary>
        /// StartRoutine runs the body up to its first yield at once, which is why "routine-begin"
        /// follows "start" directly, ahead of the first physics step.
        /// </summary>
        protected internal override void Start() { Calls.Add("start"); StartRoutine(Ticks()); }
        protected internal override void PhysicsStep() => Calls.Add("physics");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnGui() => Calls.Add("gui");
        protected internal override void OnRemove() => Calls.Add("remove");

        IEnumerator Ticks()
        {
            Calls.Add("routine-begin");
            yield return null;
            Calls.Add("routine-next-frame");
            // A zero wait still gives up the rest of the frame: the routine reaches this yield in
            // the second frame and logs its last entry in the third.
            yield return new WaitSeconds(0);
            Calls.Add("routine-zero-wait");
        }
    }

    [Fact]
    public void CallbacksRunInTheDocumentedOrder()
    {
        var world = new TestWorld();
        var rec = world.Spawn("r").AddComponent<Recorder>();
        Assert.Equal(new[] { "create", "enable" }, rec.Calls);

        world.Frames(1, 0.02f);   // exactly one physics step
        Assert.Equal(new[] { "create", "enable", "start", "routine-begin", "physics", "update", "gui" }, rec.Calls);

        // Clearing the log leaves only the calls of the next frame, which also shows that create,
        // enable and start do not come again.
        rec.Calls.Clear();
        world.Frames(1, 0.02f);
        Assert.Equal(new[] { "physics", "update", "routine-next-frame", "gui" }, rec.Calls);

        rec.Calls.Clear();
        world.Frames(1, 0.02f);
        Assert.Equal(new[] { "physics", "update", "routine-zero-wait", "gui" }, rec.Calls);
    }

    [Fact]
    public void ObjectsSpawnedDuringAFrameStartBeforeTheirFirstPhysicsStep()
    {
        var world = new TestWorld();
        Recorder? spawned = null;
        world.Spawn("spawner").AddComponent(new ActionOnUpdate(c =>
        {
            // The null check limits this to one spawn, though Update runs every frame. The spawn
            // happens in the update phase, after this frame's starts and physics, so the recorder
            // gets only create and enable until the next frame.
            if (spawned is null) spawned = c.Loop.Spawn(new SceneObject("bullet")).AddComponent<Recorder>();
        }));
        world.Frames(1, 0.02f);
        Assert.Equal(new[] { "create", "enable" }, spawned!.Calls);
        world.Frames(1, 0.02f);
        Assert.Equal("start", spawned.Calls[2]);
        Assert.True(spawned.Calls.IndexOf("start") < spawned.Calls.IndexOf("physics"));
    }

    [Fact]
    public void CreationWaitsForTheWholeSceneSoLookupsFindLaterObjects()
    {
        SceneObject? found = null;
        var world = new TestWorld(build: (_, loop) =>
        {
            var first = new SceneObject("first");
            // The lookup runs in the first object's OnCreate, and "second" is spawned after
            // "first". If Spawn created components at once during a scene build, found would stay
            // null.
            first.AddComponent(new ActionOnCreate(c => found = c.Loop.Find("second")));
            loop.Spawn(first);
            loop.Spawn(new SceneObject("second"));
        });
        Assert.NotNull(found);
        Assert.Empty(world.Loop.CallbackErrors);
    }

    [Fact]
    public void DeactivationDisablesChildrenAndReactivationEnablesThemWithoutANewCreation()
    {
        var world = new TestWorld();
        var parent = world.Spawn("parent");
        // The child is built under a parent already in the world and joins it that way, without a
        // Spawn call of its own.
        var child = new SceneObject("child", parent);
        var rec = child.AddComponent<Recorder>();
        world.Frames(1);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(world.Loop.Find("child"));
        parent.SetActive(true);
        Assert.Equal(1, rec.Calls.Count(c => c == "create"));
        // Two enables: one when the recorder was added, one when the parent was switched on again.
        // Creation happens once in a component's life.
        Assert.Equal(2, rec.Calls.Count(c => c == "enable"));
        Assert.Equal(1, rec.Calls.Count(c => c == "disable"));
    }

    [Fact]
    public void ObjectsBuiltInactiveAreCreatedOnlyWhenFirstActivated()
    {
        var world = new TestWorld();
        var obj = new SceneObject("panel");
        // Switching off must come before the component is added and the object spawned, or
        // OnCreate would already have run.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        world.Loop.Spawn(obj);
        world.Frames(2);
        Assert.Empty(rec.Calls);
        obj.SetActive(true);
        Assert.Equal(new[] { "create", "enable" }, rec.Calls);
    }

    [Fact]
    public void RemovalHappensAtTheEndOfTheFrameOrAfterAGameTimeDelay()
    {
        var world = new TestWorld();
        var now = world.Spawn("now");
        var later = world.Spawn("later");
        var rec = later.AddComponent<Recorder>();
        world.Loop.Remove(now);
        world.Loop.Remove(later, 0.5f);
        // Remove only marks the object. It stays usable until the frame ends, so other callbacks
        // in that frame can still touch it.
        Assert.False(now.IsRemoved);
        world.Frames(1);
        Assert.True(now.IsRemoved);
        // The delay counts game time. Sixty frames at scale zero are a second of real time, twice
        // the delay, yet add nothing to it; only then do the remaining game seconds run out.
        world.Loop.Time.TimeScale = 0;
        world.Frames(60);
        Assert.False(later.IsRemoved);
        world.Loop.Time.TimeScale = 1;
        world.Seconds(0.5f);
        Assert.True(later.IsRemoved);
        // OnRemove is the very last callback, so a component can rely on OnDisable having come
        // before it.
        Assert.Equal("remove", rec.Calls[^1]);
        Assert.Contains("disable", rec.Calls);
    }

    [Fact]
    public void LookupsSeeActiveObjectsOnly()
    {
        var world = new TestWorld();
        var a = world.Spawn("Player", o => o.Tag = "Player");
        a.AddComponent<Recorder>();
        Assert.Same(a, world.Loop.Find("Player"));
        Assert.Same(a, world.Loop.FindWithTag("Player"));
        Assert.NotNull(world.Loop.FindObjectOfType<Recorder>());
        a.SetActive(false);
        Assert.Null(world.Loop.Find("Player"));
        Assert.Null(world.Loop.FindWithTag("Player"));
        Assert.Null(world.Loop.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var world = new TestWorld();
        var errors = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // Written is a static event, so the handler would outlive this test and hear the logs of
        // others. The finally block detaches it even when an assertion throws.
        Log.Written += OnLog;
        try
        {
            // The throwing component is spawned ahead of the good one. Its exception must be
            // caught per callback and recorded, once for the single frame run, while the good one
            // still gets its update.
            world.Spawn("bad").AddComponent(new ActionOnUpdate(_ => throw new InvalidOperationException("boom")));
            var rec = world.Spawn("good").AddComponent<Recorder>();
            world.Frames(1);
            Assert.Contains("update", rec.Calls);
            Assert.Single(world.Loop.CallbackErrors);
        }
        finally { Log.Written -= OnLog; }
    }
}

/// <summary>
/// Runs the given action on every Update and passes itself in, so a lambda can reach the loop
/// through the component.
/// </summary>
sealed class ActionOnUpdate(Action<Component> action) : Component
{
    protected internal override void Update() => action(this);
}

/// <summary>
/// Runs the given action in OnCreate, the earliest callback, for tests that care about what already
/// exists at that moment.
/// </summary>
sealed class ActionOnCreate(Action<Component> action) : Component
{
    protected internal override void OnCreate() => action(this);
}
