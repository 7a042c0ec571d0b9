// The engine's loop: owns the clock, scenes, objects, physics, input, audio and UI, and runs one
// frame in this order (the same in the window and in tests; only the frame time's source differs):
//   1. input snapshot (keys, mouse, wheel, touches and their phases)
//   2. start steps of enabled components that have not started
//   3. physics steps while the physics clock + the fixed step <= game time:
//      physics-step callbacks, the world advances, trigger-entry callbacks
//   4. frame updates of active, enabled components, in creation order
//   5. scheduled operations, then timed routines whose waits have ended
//   6. GUI passes: widget events and canvases, immediate GUI callbacks, then top-most canvases
//   7. removals that fell due, then a requested scene load
//   (8. the window draws the enabled cameras and the UI)
using System.Numerics;

namespace Longshot.Engine;

public sealed class GameLoop
{
    const int MaxPhysicsStepsPerFrame = 1000;
    readonly List<(SceneObject Target, double Due)> delayedRemovals = new();
    readonly List<SceneObject> dueRemovals = new();

    /// <summary>Counts pose changes of live transforms, so queries can tell that nothing moved.</summary>
    internal int TransformChanges;
    /// <summary>Cameras enabled on active objects, in no particular order (see <see cref="Camera.AllEnabled(GameLoop)"/>).</summary>
    internal readonly List<Camera> EnabledCameras = new();

    public GameLoop(SceneRegistry scenes, int seed = 0)
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, scenes);
        Random = new GameRandom(seed);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
    }

    public Clock Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public GuiDrawList Gui { get; } = new();
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public ProgressStore Store { get; set; } = ProgressStore.InMemory();
    /// <summary>The player's settings, in a file of their own beside the progress (erasing progress keeps them).</summary>
    public ProgressStore Settings { get; set; } = ProgressStore.InMemory();
    public UiSystem Ui { get; }
    public RoutineRunner Routines { get; }
    public Scheduler Scheduler { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Set by the game to end the run; the window or test harness stops after this frame.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Exceptions that callbacks threw (and the loop logged) since start-up; tests assert it stays empty.</summary>
    public IReadOnlyList<Exception> CallbackErrors => Lifecycle.Errors;

    /// <summary>How many callbacks failed since start-up (each was written to the log as it happened).</summary>
    public int CallbackErrorCount => Lifecycle.ErrorCount;

    /// <summary>Every live object, in creation order (inactive ones included).</summary>
    public IReadOnlyList<SceneObject> Objects => Lifecycle.Objects;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of wall-clock time.</summary>
    public void Frame(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        Gui.Clear();
        Lifecycle.RunPendingStarts();
        RunPhysics();
        Lifecycle.RunUpdates();
        Scheduler.RunDue();
        Routines.ResumeDue();
        Ui.ProcessFrame();
        Lifecycle.RunGui();
        Ui.DrawAboveImmediateGui();
        RunDueRemovals();
        Scenes.ProcessRequests();
        Audio.EndFrame();
        Lifecycle.Compact();
    }

    void RunPhysics()
    {
        int steps = 0;
        while (Time.PhysicsStepDue)
        {
            if (++steps > MaxPhysicsStepsPerFrame) { Time.CatchUpPhysics(); break; }
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsSteps();
                Physics.Step(Time.FixedDeltaTime);
                Time.AdvancePhysics();
                Physics.DispatchTriggers();
            }
            finally { Time.InPhysicsStep = false; }
            Lifecycle.RunPendingStarts();
        }
    }

    // ---- objects -------------------------------------------------------------------------------

    /// <summary>Makes a detached object live in the active scene (creation callbacks run now, or at the end of a scene build).</summary>
    public SceneObject Spawn(SceneObject obj)
    {
        if (obj.Transform.Parent is { } parent)
        {
            if (parent.Object.Loop is null) throw new InvalidOperationException($"Spawn the root of '{obj.Name}' instead.");
            return obj;   // already live through its parent
        }
        Lifecycle.Attach(obj, Scenes.Active);
        return obj;
    }

    /// <summary>Spawns a fresh object at a world pose, optionally under a parent (creation from a template).</summary>
    public SceneObject Spawn(SceneObject obj, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        obj.SetPose(position, rotation);
        if (parent is null) return Spawn(obj);
        obj.Transform.SetParent(parent, keepWorldPose: true);   // attaches through the live parent
        if (obj.Loop is null) Lifecycle.Attach(obj, parent.Object.Scene);
        return obj;
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => obj.Transform.Root.Object.SurvivesLoads = true;

    /// <summary>Removes an object at the end of this frame, or after a delay in game seconds.</summary>
    public void Remove(SceneObject obj, float delaySeconds = 0f)
    {
        if (obj.IsRemoved) return;
        delayedRemovals.Add((obj, Time.GameSeconds + Math.Max(0, delaySeconds)));
    }

    /// <summary>Removes an object at once: disabling and removal callbacks run now.</summary>
    public void RemoveNow(SceneObject obj) => Lifecycle.RemoveObject(obj);

    public void Remove(Component component) => Lifecycle.RemoveComponent(component);

    void RunDueRemovals()
    {
        if (delayedRemovals.Count == 0) return;
        double now = Time.GameSeconds + 1e-6;
        dueRemovals.Clear();
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedRemovals[i];
            if (due > now && !target.IsRemoved) continue;
            if (!target.IsRemoved) dueRemovals.Add(target);
            delayedRemovals.RemoveAt(i);
        }
        for (int i = dueRemovals.Count - 1; i >= 0; i--) Lifecycle.RemoveObject(dueRemovals[i]);   // in request order
    }

    // ---- look-ups (active objects only) --------------------------------------------------------

    public SceneObject? Find(string name)
    {
        foreach (var o in Lifecycle.Objects) if (!o.IsRemoved && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Lifecycle.Objects) if (!o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        Lifecycle.Objects.Where(o => !o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy).ToList();

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in Lifecycle.Objects)
        {
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Lifecycle.Objects)
            if (!o.IsRemoved && o.ActiveInHierarchy)
                foreach (var c in o.components) if (c is T t && !c.IsRemoved) list.Add(t);
        return list;
    }
}

/// <summary>The window's size in pixels (1280 × 720 when there is no window), and the game's display wishes.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The game's wish; the window applies it (F11 flips it too).</summary>
    public bool FullScreen { get; set; }

    /// <summary>The player's frame-rate cap in frames per second: 0 uncapped, below 0 none (the game's
    /// <see cref="Clock.TargetFrameRate"/> rules). The window applies it; --uncapped overrides both.</summary>
    public int FrameRateCap { get; set; } = -1;
    /// <summary>The game's wish: frames wait for the display's refresh.</summary>
    public bool VSync { get; set; }
    /// <summary>Set by the window: it is in front and not minimised.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The player's render scale: the world is drawn at this percentage of the window's size and scaled up
    /// (the GUI always at full size); <see cref="AutoRenderScale.Auto"/> lets the window choose it to hold the frame rate.</summary>
    public int RenderScale { get; set; } = 100;
}
