// The slow-motion action camera: the presets it offers every new bullet, and its life in the stage.
// Presets drive it: it takes the view when an action starts (AS_ActionCamera.View.cs), follows and
// looks at what they name while keeping clear of walls and the ground (AS_ActionCamera.Move.cs),
// owns the slow motion (AS_ActionCamera.Time.cs), holds still while the stage is paused
// (AS_ActionCamera.Pause.cs) and runs the stage intro (AS_ActionCamera.Intro.cs). Action and slow-motion
// lengths are real seconds since start-up; its routines wait in game seconds.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public partial class AS_ActionCamera : Component
{
    /// <summary>The presets on offer (components anywhere in the scene).</summary>
    public List<AS_ActionPreset> ActionPresets = new();
    /// <summary>When set the first preset is always used (there is no random choice).</summary>
    public bool RandomIndex = true;
    /// <summary>The preset used when <see cref="RandomIndex"/> is off.</summary>
    public int PresetIndex = 0;
    /// <summary>Length of the current action, real seconds; every action start overwrites it.</summary>
    public float TimeDuration = 2;
    /// <summary>Length of the current slow motion, real seconds; every slow-motion call overwrites it.</summary>
    public float SlowTimeDuration = 5;
    /// <summary>Base following distance, metres.</summary>
    public float Length = 15;
    /// <summary>Factor on <see cref="Length"/>; presets set it, the idle camera resets it to 1.</summary>
    public float LengthMult = 0;
    /// <summary>Blend toward the target position at each physics step, clamped to 0..1 (10 jumps).</summary>
    public float Damping = 10;
    /// <summary>Objects on this layer never block the camera.</summary>
    public int IgnoreCameraLayer = 11;
    /// <summary>Extra length of the wall ray, metres.</summary>
    public float ColliderOffset = 1;
    /// <summary>Wall avoidance allowed; every action start sets it.</summary>
    public bool CollisionEnabled = true;
    /// <summary>Added to the look-at point (world metres).</summary>
    public Vector3 LookAtOffset = Vector3.Zero;
    /// <summary>Added to the following position (world metres); presets set it.</summary>
    public Vector3 CameraOffset = Vector3.Zero;
    /// <summary>Follow the look-at point at the following distance; presets set it.</summary>
    public bool Follow;
    /// <summary>While set, its position becomes the look-at point at every physics step.</summary>
    public SceneObject? ObjectLookAt;
    /// <summary>The scope overlay, hidden while the camera holds the view.</summary>
    public SceneObject? ScopeUI;
    /// <summary>The first-person camera object, deactivated when an action starts.</summary>
    public SceneObject? FPSCamera;

    // ---- run-time state ----------------------------------------------------------------------------

    public bool InAction, Detected, HitTarget;
    /// <summary>Real time at which the current action and the current slow motion started.</summary>
    public float timeTemp, slowtimeTemp;
    public float timeScaleTarget = 1;
    /// <summary>A slow motion is in progress: the camera owns the time scale.</summary>
    public bool timeSetByASK;
    /// <summary>Another part of the game owns the time scale while no slow motion is in progress.</summary>
    public bool HaveAnotherTimeSytem;
    /// <summary>Where the camera moves to, and the point it looks at before <see cref="LookAtOffset"/> (world metres).</summary>
    public Vector3 cameraPosition, lookAtPosition;
    /// <summary>Current following distance, metres, shortened by a wall.</summary>
    public float lengthCast;
    public bool onWallCollision;
    /// <summary>The camera holds the view.</summary>
    public bool cameraTemp;
    public List<Camera> cams = new();
    public List<bool>? cameraEnabledTemp, audiolistenerEnabledTemp;

    /// <summary>The preset in use: none for an empty list, the first one unless <see cref="RandomIndex"/>
    /// is off and <see cref="PresetIndex"/> names an entry.</summary>
    public AS_ActionPreset? GetPresets()
    {
        if (ActionPresets.Count == 0) return null;
        if (RandomIndex) return ActionPresets[0];
        return PresetIndex >= 0 && PresetIndex < ActionPresets.Count ? ActionPresets[PresetIndex] : ActionPresets[0];
    }

    protected override void Start()
    {
        StartRoutine(QorvatMakeSpeedNormal());
        StartRoutine(ShowStartAnim());
        foreach (var preset in ActionPresets) preset?.Initialize();
        initialFixedTimeStep = Time.FixedDeltaTime;
        cameraPosition = Transform.Position;
        lastRealTime = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (HoldWhilePaused()) return;
        TimeUpdate();
        if (Time.RealtimeSinceStartup >= timeTemp + TimeDuration) ClearTarget();
    }

    // The fixed step is the engine's, not the scene's: a stage left in slow motion (restart or home from
    // the pause card) must not hand the next scene a slowed physics step.
    protected override void OnRemove()
    {
        if (Object.Loop is { } loop) loop.Time.FixedDeltaTime = FixedStepFor(1);
    }

    protected override void PhysicsStep()
    {
        cameraUpdate();
        cameraCollision();
    }
}
