// What a bullet's impact on scenery looks like depends on what it hit: dust, chips and a hole on
// concrete (the default), sparks and a hole on metal, a splash on water. Scenery says what it is
// made of with an ImpactSurface; the impact looks at the surface it landed on when it starts.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum ImpactKind { Concrete, Metal, Water }

/// <summary>What a piece of scenery is made of, for the look of a bullet's impact on it.</summary>
public sealed class ImpactSurface : Component
{
    public ImpactKind Kind = ImpactKind.Concrete;
    /// <summary>For water: the height of its surface (metres); a shot into the bed splashes there.</summary>
    public float WaterLevel;
}

/// <summary>Picks an impact's look when it starts: finds the surface behind it (its forward is the surface's
/// normal), reads its <see cref="ImpactSurface"/> and leaves on only the parts that fit.</summary>
public sealed class ImpactPicker : Component
{
    static readonly int SurfaceLayers = AS_Bullet.ignoreWalkThru & ~(1 << Layers.Characters);

    public ImpactKind Kind { get; private set; }

    protected override void Start()
    {
        var forward = Transform.Forward;
        var surface = Physics.Raycast(Transform.Position + forward * 0.2f, -forward, out var hit, 0.5f, SurfaceLayers)
            ? hit.Collider.Object.GetComponentInParent<ImpactSurface>() : null;
        Kind = surface?.Kind ?? ImpactKind.Concrete;
        if (Kind == ImpactKind.Concrete) return;
        if (GetComponent<BurstOnStart>() is { } dust) dust.Enabled = false;
        Show("Chips", false);
        Show("Sparks", Kind == ImpactKind.Metal);
        Show("Splash", Kind == ImpactKind.Water);
        if (Kind != ImpactKind.Water) return;
        Show("Bullet Hole", false);
        // Up from the bed to where the shot came through the water.
        var shot = AS_Bullet.instance is { } bullet ? bullet.initialDirection : -forward;
        var at = Transform.Position;
        if (shot.Y < -0.01f) at -= shot * ((surface!.WaterLevel - at.Y) / -shot.Y);
        Transform.Position = new Vector3(at.X, surface!.WaterLevel, at.Z);
        Transform.Rotation = Angles.LookRotation(Vector3.UnitY, Vector3.UnitZ);
    }

    void Show(string part, bool on) => Transform.Find(part)?.Object.SetActive(on);
}
