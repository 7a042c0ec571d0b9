// Low-poly building blocks for the rifle models: boxes, tubes along the bore and knobs, merged into one mesh per part.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Gathers the pieces of one moving part of a rifle (body, bolt, magazine) in the part's own space:
/// metres, +Z towards the muzzle, +Y up, +X to the shooter's right.
/// </summary>
internal sealed class RifleParts
{
    static readonly Mesh Tube8 = Primitives.CreateCylinder(0.5f, 1f, slices: 8);
    static readonly Mesh Tube12 = Primitives.CreateCylinder(0.5f, 1f, slices: 12);
    static readonly Mesh Knob = Primitives.CreateSphere(0.5f, slices: 8, rings: 4);
    static readonly Quaternion AlongBore = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    readonly MeshBuilder builder = new();

    /// <summary>A box of <paramref name="size"/> metres, turned by <paramref name="eulerDegrees"/> if given.</summary>
    public RifleParts Box(Vector3 centre, Vector3 size, Color color, Vector3 eulerDegrees = default)
    {
        builder.Add(Primitives.Box, centre, Angles.Euler(eulerDegrees), size, color);
        return this;
    }

    /// <summary>A round tube along Z from <paramref name="fromZ"/> to <paramref name="toZ"/> (metres) at height <paramref name="y"/>.</summary>
    public RifleParts Tube(float y, float fromZ, float toZ, float radius, Color color, float x = 0f, bool smooth = false)
    {
        var centre = new Vector3(x, y, (fromZ + toZ) / 2);
        builder.Add(smooth ? Tube12 : Tube8, centre, AlongBore, new Vector3(radius * 2, toZ - fromZ, radius * 2), color);
        return this;
    }

    /// <summary>A round knob of <paramref name="radius"/> metres.</summary>
    public RifleParts Ball(Vector3 centre, float radius, Color color)
    {
        builder.Add(Knob, centre, Quaternion.Identity, new Vector3(radius * 2), color);
        return this;
    }

    public Mesh Build(string name) => builder.BuildOne(name);

    /// <summary>A drawn part of a rifle under <paramref name="parent"/>, on the rifle view's layer.</summary>
    public static SceneObject Place(string name, SceneObject parent, Vector3 localPosition, Mesh? mesh)
    {
        var part = new SceneObject(name, parent) { Layer = Layers.Rifle };
        part.Transform.LocalPosition = localPosition;
        if (mesh is not null) part.AddComponent<MeshRenderer>().Set(mesh, Color.White);
        return part;
    }
}
