// Scene loads: blocking at the end of the frame, background after a few frames, survivors kept.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Checks when a scene change becomes visible and which objects outlive it, using a bare GameLoop
/// with two registered scenes, each marked by one object. A test asks for a load, then steps frames
/// and looks up the markers to see which scene is present. The last test covers messages sent up an
/// object hierarchy.
/// </summary>
public class SceneTests
{
    /// <summary>
    /// LoadNow builds scene A before returning, so "inA" can be found without running a frame.
    /// </summary>
    static GameLoop TwoScenes(List<string> log)
    {
        var registry = new SceneRegistry()
            .Add(0, "A", (_, loop) => { loop.Spawn(new SceneObject("inA")); log.Add("built A"); })
            .Add(1, "B", (_, loop) => { loop.Spawn(new SceneObject("inB")); log.Add("built B"); });
        var loop = new GameLoop(registry);
        loop.Scenes.LoadNow(0);
        return loop;
    }

    [Fact]
    public void ABlockingLoadReplacesTheSceneAtTheEndOfTheFrameButKeepsSurvivors()
    {
        var log = new List<string>();
        var loop = TwoScenes(log);
        var keeper = loop.Spawn(new SceneObject("keeper"));
        loop.KeepAcrossLoads(keeper);
        loop.Scenes.Load(1);
        // Load only queues the change; the old scene must remain intact for the rest of the frame.
        Assert.NotNull(loop.Find("inA"));
        loop.Frame(1 / 60f);
        Assert.Null(loop.Find("inA"));
        Assert.NotNull(loop.Find("inB"));
        Assert.Same(keeper, loop.Find("keeper"));
        Assert.Equal(1, loop.Scenes.Active!.BuildIndex);
    }

    [Fact]
    public void ABackgroundLoadKeepsTheOldSceneRunningUntilTheNewOneIsReady()
    {
        var log = new List<string>();
        var loop = TwoScenes(log);
        var op = loop.Scenes.LoadInBackground(1);
        loop.Frame(1 / 60f);
        Assert.False(op.IsDone);
        Assert.NotNull(loop.Find("inA"));
        Assert.InRange(op.Progress, 0f, 0.9f);
        // The number of frames a background load takes is left open. The limit of ten keeps a load
        // that never finishes from hanging the test.
        for (int i = 0; i < 10 && !op.IsDone; i++) loop.Frame(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(loop.Find("inA"));
        Assert.NotNull(loop.Find("inB"));
    }

    [Fact]
    public void AnUnknownBuildIndexIsRefusedClearly()
    {
        var loop = TwoScenes(new List<string>());
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => loop.Scenes.Load(7));
        Assert.Contains("build index", e.Message);
    }

    sealed class Receiver : Component
    {
        public readonly List<object?> Got = new();
        /// <summary>
        /// These private methods are found by name, so the spelling must match the string sent.
        /// Ping takes no argument and is sent without one.
        /// </summary>
        void TargetHited(string what) => Got.Add(what);
        void Ping() => Got.Add("ping");
    }

    [Fact]
    public void UpwardMessagesReachAncestorsAndNeedNoReceiver()
    {
        var world = new TestWorld();
        var root = world.Spawn("root");
        var rootReceiver = root.AddComponent<Receiver>();
        // "mid" has no receiver, so the message must pass over it to the root. The leaf, where it
        // starts, gets it too.
        var leaf = new SceneObject("leaf", new SceneObject("mid", root));
        var leafReceiver = leaf.AddComponent<Receiver>();
        leaf.SendMessageUpwards("TargetHited", "head");
        leaf.SendMessageUpwards("Ping");
        // A name nobody handles must neither throw nor add an entry to either list.
        leaf.SendMessageUpwards("NobodyAnswersThis", 3);
        Assert.Equal(new object?[] { "head", "ping" }, rootReceiver.Got);
        Assert.Equal(new object?[] { "head", "ping" }, leafReceiver.Got);
    }
}
