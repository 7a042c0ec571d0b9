// Scenes by build index. A scene is made by a builder function; loading one ends every object
// of the old scene except those marked to survive loads. Blocking loads happen at the end of
// the frame that asked; background loads keep the old scene running until the new one is ready.
namespace Longshot.Engine;

/// <summary>A loaded scene: its build index, name and the look of its world.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name) { BuildIndex = buildIndex; Name = name; }
    public int BuildIndex { get; }
    public string Name { get; }
    public RenderSettings Lighting { get; } = new();
}

/// <summary>A scene load running in the background.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, int frames) { BuildIndex = buildIndex; FramesLeft = frames; TotalFrames = frames; }
    public int BuildIndex { get; }
    internal int FramesLeft;
    internal int TotalFrames;
    /// <summary>0..1; reaches 1 in the frame the new scene replaces the old one.</summary>
    public float Progress => IsDone ? 1f : 0.9f * (TotalFrames - FramesLeft) / Math.Max(1, TotalFrames);
    public bool IsDone { get; internal set; }
}

public sealed class SceneRegistry
{
    readonly Dictionary<int, (string Name, Action<Scene, GameLoop> Build)> builders = new();

    /// <summary>Registers the builder of a build index; it creates the scene's objects with <see cref="GameLoop.Spawn(SceneObject)"/>.</summary>
    public SceneRegistry Add(int buildIndex, string name, Action<Scene, GameLoop> build)
    {
        builders[buildIndex] = (name, build);
        return this;
    }

    public bool Contains(int buildIndex) => builders.ContainsKey(buildIndex);
    public IEnumerable<int> BuildIndices => builders.Keys.Order();

    internal (string Name, Action<Scene, GameLoop> Build) Get(int buildIndex) =>
        builders.TryGetValue(buildIndex, out var b) ? b : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
}

public sealed class SceneManager
{
    readonly GameLoop loop;
    int? blockingRequest;
    SceneLoad? background;

    internal SceneManager(GameLoop loop, SceneRegistry registry) { this.loop = loop; Registry = registry; }

    public SceneRegistry Registry { get; }
    public Scene? Active { get; private set; }

    /// <summary>Frames a background load takes before the new scene replaces the old one.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    /// <summary>Loads a scene at the end of this frame (blocking load).</summary>
    public void Load(int buildIndex)
    {
        Registry.Get(buildIndex);
        blockingRequest = buildIndex;
    }

    /// <summary>Starts a background load; the old scene runs on until the new one is ready.</summary>
    public SceneLoad LoadInBackground(int buildIndex)
    {
        Registry.Get(buildIndex);
        background = new SceneLoad(buildIndex, Math.Max(1, BackgroundLoadFrames));
        return background;
    }

    /// <summary>Step 7 of the frame: carry out a requested load.</summary>
    internal void ProcessRequests()
    {
        if (blockingRequest is int index)
        {
            blockingRequest = null;
            background = null;
            Switch(index);
            return;
        }
        if (background is null) return;
        if (--background.FramesLeft > 0) return;
        var done = background;
        background = null;
        Switch(done.BuildIndex);
        done.IsDone = true;
    }

    /// <summary>Replaces the active scene now. Tests and start-up use it directly.</summary>
    public void LoadNow(int buildIndex) => Switch(buildIndex);

    void Switch(int buildIndex)
    {
        var (name, build) = Registry.Get(buildIndex);
        foreach (var obj in loop.Lifecycle.Objects.ToArray())
            if (!obj.IsRemoved && obj.Transform.Parent is null && !obj.SurvivesLoads) loop.Lifecycle.RemoveObject(obj);
        loop.Lifecycle.Compact();
        var scene = new Scene(buildIndex, name);
        Active = scene;
        loop.Lifecycle.BeginBuild();
        try { build(scene, loop); }
        catch (Exception e)
        {
            Log.Error($"Building scene {buildIndex} '{name}' failed: {e}");
            loop.Lifecycle.CountError(e);
        }
        finally { loop.Lifecycle.EndBuild(); }
        Log.Info($"Scene {buildIndex} '{name}' loaded.");
    }
}
