// A headless loop with an empty scene, stepped on a fixed frame time, for engine tests.
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(int seed = 1, Action<Scene, GameLoop>? build = null)
    {
        var registry = new SceneRegistry()
            .Add(0, "Empty", build ?? ((_, _) => { }))
            .Add(1, "Other", (_, _) => { });
        Loop = new GameLoop(registry, seed);
        Loop.Scenes.LoadNow(0);
    }

    public GameLoop Loop { get; }

    /// <summary>Spawns a fresh root object and returns it (creation callbacks run now).</summary>
    public SceneObject Spawn(string name = "Object", Action<SceneObject>? setup = null)
    {
        var obj = new SceneObject(name);
        setup?.Invoke(obj);
        return Loop.Spawn(obj);
    }

    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) Loop.Frame(dt);
    }

    /// <summary>Plays this many game-clock seconds at the fixed frame time (at time scale 1).</summary>
    public void Seconds(float seconds, float dt = Frame) => Frames((int)MathF.Round(seconds / dt), dt);
}
