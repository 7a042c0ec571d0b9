// The lights of a pedestrian crossing: while the cars have green, gates at the kerbs hold the walkers;
// then the walkers get their turn and volumes before the stripes hold the cars; the cars' green
// comes back once nobody is left on the stripes. Gates and volumes are trigger volumes tagged "crossing".
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class CrossingSignal : Component
{
    /// <summary>Game seconds of green for the cars, and of the walkers' green.</summary>
    public float CarSeconds = 14f, WalkSeconds = 9f;
    /// <summary>Most game seconds the cars wait for stragglers after the walkers' green.</summary>
    public float MaxClearSeconds = 20f;
    /// <summary>Volumes that halt cars before the stripes.</summary>
    public List<Collider> CarStops = new();
    /// <summary>Volumes at the kerbs that halt walkers.</summary>
    public List<Collider> WalkerGates = new();
    /// <summary>The stripes, as centre and half-size on the ground (metres): walkers inside keep the cars held.</summary>
    public Vector3 ZebraCentre, ZebraHalfSize;
    /// <summary>Who may be on the stripes.</summary>
    public List<Transform> Walkers = new();

    float phaseStarted;
    bool walkersGo;

    /// <summary>True while the walkers have green (or stragglers are still crossing).</summary>
    public bool CarsHeld => walkersGo;

    protected override void Start() => SetPhase(walkers: false);

    protected override void Update()
    {
        float inPhase = Time.Time - phaseStarted;
        if (!walkersGo && inPhase >= CarSeconds) SetPhase(walkers: true);
        // A gate that closed on someone half way over would strand him in the road: both change together.
        else if (walkersGo && inPhase >= WalkSeconds && (!AnyoneCrossing() || inPhase >= WalkSeconds + MaxClearSeconds))
            SetPhase(walkers: false);
    }

    void SetPhase(bool walkers)
    {
        walkersGo = walkers;
        phaseStarted = Time.Time;
        foreach (var stop in CarStops) stop.Enabled = walkers;
        foreach (var gate in WalkerGates) gate.Enabled = !walkers;
    }

    bool AnyoneCrossing()
    {
        foreach (var walker in Walkers)
        {
            if (!walker.Object.ActiveInHierarchy) continue;
            var d = walker.Position - ZebraCentre;
            if (MathF.Abs(d.X) <= ZebraHalfSize.X && MathF.Abs(d.Z) <= ZebraHalfSize.Z) return true;
        }
        return false;
    }
}
