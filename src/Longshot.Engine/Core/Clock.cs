// Time as the game sees it: game time (scaled), real time (never scaled) and the fixed physics step.
namespace Longshot.Engine;

public sealed class Clock
{
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;
    readonly List<object> holders = new();
    internal bool InPhysicsStep;

    /// <summary>Game time stands still while anything holds it (a card over the game), whatever the time
    /// scale; the time scale itself is left alone, so the game finds it as it left it. Real time runs on.</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary><paramref name="holder"/> holds game time from the next frame (<paramref name="held"/> true) or lets it go.</summary>
    public void Hold(object holder, bool held)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!held) holders.Remove(holder);
        else if (!holders.Contains(holder)) holders.Add(holder);
    }

    /// <summary>Game time runs at this rate; 0 holds game time, waits and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>Shortest fixed step, game seconds: deep slow motion (a time scale of 0.0005) scales the step down with it.</summary>
    public const float MinFixedDeltaTime = 0.000001f;

    /// <summary>Game seconds between physics steps; changeable at run time, the next step follows it.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value < MinFixedDeltaTime) throw new ArgumentOutOfRangeException(nameof(value), value, $"The fixed step must be at least {MinFixedDeltaTime} s.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Game seconds of this frame (the fixed step inside physics callbacks).</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : ScaledFrameDelta;

    /// <summary>Real seconds of this frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up.</summary>
    public float Time => (float)GameSeconds;

    /// <summary>Game time of the physics clock: the time of the last physics step.</summary>
    public float FixedTime => (float)PhysicsSeconds;

    /// <summary>Real seconds since start-up; never scaled.</summary>
    public float RealtimeSinceStartup => (float)RealSeconds;

    public int FrameCount { get; private set; }

    /// <summary>Game seconds in full precision: the clock routine waits count against.</summary>
    public double GameTime => GameSeconds;

    /// <summary>Whether game time has reached <paramref name="gameTime"/>, by the same rule that ends a routine's wait.</summary>
    public bool HasReached(double gameTime) => GameSeconds + DueTolerance >= gameTime;

    const double DueTolerance = 1e-6;

    /// <summary>Frames per second the game asks for; -1 means as fast as the platform likes.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Longest real frame that game time follows (s); longer frames are cut so physics never spirals.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal float ScaledFrameDelta { get; private set; }
    internal double GameSeconds { get; private set; }
    internal double PhysicsSeconds { get; private set; }
    internal double RealSeconds { get; private set; }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> of wall-clock time.</summary>
    internal void BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        RealSeconds += realSeconds;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        ScaledFrameDelta = IsHeld ? 0f : UnscaledDeltaTime * timeScale;
        GameSeconds += ScaledFrameDelta;
        FrameCount++;
    }

    /// <summary>True when the physics clock is due another step of the current fixed step.</summary>
    internal bool PhysicsStepDue => PhysicsSeconds + fixedDeltaTime <= GameSeconds + 1e-9;

    internal void AdvancePhysics() => PhysicsSeconds += fixedDeltaTime;

    /// <summary>Lets the physics clock jump ahead when it fell too far behind.</summary>
    internal void CatchUpPhysics() => PhysicsSeconds = GameSeconds;
}
