// A headless loop for game tests: flags reset to their process-start values, an in-memory progress
// store, a seeded random, and a fixed frame time. Game tests run one at a time (the flags are process-wide).
using Longshot.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Longshot.Game.Tests;

public sealed class GameTestWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>A loop over the given scenes (or the game's own), with scene <paramref name="firstScene"/> loaded.</summary>
    public GameTestWorld(SceneRegistry? scenes = null, int firstScene = -1, int seed = 1, ProgressStore? store = null, ProgressStore? settings = null)
    {
        CrossSceneFlags.ResetToProcessStart();
        Log.Enabled = true;
        Loop = new GameLoop(scenes ?? SceneCatalog.Create(), seed) { Store = store ?? ProgressStore.InMemory(), Settings = settings ?? ProgressStore.InMemory() };
        if (firstScene >= 0) Loop.Scenes.LoadNow(firstScene);
    }

    /// <summary>A loop with one scene (build index 0) made by <paramref name="build"/>.</summary>
    public static GameTestWorld With(Action<Scene, GameLoop> build, int seed = 1) =>
        new(new SceneRegistry().Add(0, "Fixture", build), 0, seed);

    public GameLoop Loop { get; }
    public ProgressStore Store => Loop.Store;
    public ProgressStore Settings => Loop.Settings;

    /// <summary>Sets the Look setting to "Drag": the mouse is a finger on the touch controls, as on a touch screen.</summary>
    public GameTestWorld DragLook()
    {
        Loop.Settings.SetInt(PlayerSettings.LookMode.Key, PlayerSettings.DragLook);
        return this;
    }

    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) Loop.Frame(dt);
    }

    /// <summary>Plays this many seconds of frames (game time at time scale 1).</summary>
    public void Seconds(float seconds, float dt = Frame) => Frames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>Plays frames until the condition holds; fails the test after <paramref name="maxSeconds"/> of frames.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 30f, float dt = Frame)
    {
        int max = (int)(maxSeconds / dt);
        for (int i = 0; i < max && !condition(); i++) Loop.Frame(dt);
        Assert.True(condition(), $"condition not reached within {maxSeconds} s of frames");
    }
}
