// Marks that stay on surfaces: the decal meshes (bullet hole, blood splat), a finder that lays a
// decal on the surface ahead of an effect, and a mark that outlives the effect it came with.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class EffectsMarks
{
    /// <summary>Metres a decal floats off its surface, so it never flickers into it.</summary>
    public const float DecalLift = 0.015f;

    public static readonly Color HoleColour = Color.FromBytes(24, 22, 20);

    static readonly Lazy<Mesh> hole = new(() => Discs("bullet hole", (Vector2.Zero, 0.07f)));
    static readonly Lazy<Mesh> bloodSplat = new(() => Discs("blood splat",
        (Vector2.Zero, 0.32f), (new(0.2f, 0.08f), 0.12f), (new(-0.16f, 0.14f), 0.1f), (new(0.05f, -0.22f), 0.09f), (new(-0.24f, -0.12f), 0.06f)));

    /// <summary>A dark bullet hole 7 cm across, flat in the XY plane, facing +Z.</summary>
    public static Mesh Hole => hole.Value;

    /// <summary>An uneven splat about 60 cm across, flat in the XY plane, facing +Z.</summary>
    public static Mesh BloodSplat => bloodSplat.Value;

    /// <summary>Eight-sided flat discs (centre in metres, diameter in metres) merged into one thin mesh.</summary>
    static Mesh Discs(string name, params (Vector2 Centre, float Diameter)[] discs)
    {
        var disc = Primitives.CreateCylinder(0.5f, 1f, 8);
        var flat = Angles.Euler(90, 0, 0);   // the cylinder's axis onto Z
        var builder = new MeshBuilder();
        foreach (var (centre, diameter) in discs)
            builder.Add(disc, new Vector3(centre, 0), flat, new Vector3(diameter, 0.004f, diameter), Color.White);
        return builder.BuildOne(name);
    }
}

/// <summary>Lays <see cref="Decal"/> on the first surface ahead of the object (along its forward) when it
/// starts; people, effects, bullets, water and walk-through things are looked past. Nothing within reach
/// hides the decal.</summary>
public sealed class SurfaceMark : Component
{
    static readonly int SurfaceLayers = AS_Bullet.ignoreWalkThru & ~(1 << Layers.Characters);

    public SceneObject? Decal;
    /// <summary>How far ahead of the object a surface may be, metres.</summary>
    public float ReachMetres = 0.5f;
    /// <summary>The search starts this many metres behind the object (a mark made right on its surface).</summary>
    public float BackoffMetres;

    protected override void Start()
    {
        if (Decal is null) return;
        var forward = Transform.Forward;
        var from = Transform.Position - forward * BackoffMetres;
        if (Physics.Raycast(from, forward, out var hit, BackoffMetres + ReachMetres, SurfaceLayers))
        {
            Decal.Transform.Position = hit.Point + hit.Normal * EffectsMarks.DecalLift;
            Decal.Transform.Rotation = Angles.LookRotation(hit.Normal);
        }
        else Decal.SetActive(false);
    }
}

/// <summary>Leaves its parent effect when it starts (joining the effect's own parent, if any) and stays
/// <see cref="Seconds"/> of game time: a bullet hole that outlasts its puff of dust.</summary>
public sealed class OutliveParent : Component
{
    public float Seconds = 20f;

    protected override void Start()
    {
        Transform.SetParent(Transform.Parent?.Parent, keepWorldPose: true);
        Destroy(Object, Seconds);
    }
}
