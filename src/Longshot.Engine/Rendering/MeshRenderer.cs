// Draws a mesh with a material where its object is: at the object's LocalToWorld, while the object
// is active, the renderer enabled, and the object's layer in the camera's culling mask.
using System.Numerics;

namespace Longshot.Engine;

public sealed class MeshRenderer : Component
{
    Material material = new();

    public Mesh? Mesh { get; set; }

    /// <summary>Never null; give a renderer its own material before changing the tint if it was shared.</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value), "A renderer always has a material; use new Material() for plain white.");
    }

    /// <summary>A sphere holding the mesh in world space (centre, radius in metres), for culling.</summary>
    public (Vector3 Centre, float Radius) WorldBoundingSphere
    {
        get
        {
            if (Mesh is null) return (Transform.Position, 0);
            var b = Mesh.Bounds;
            var s = Transform.LossyScale;
            float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return (Transform.TransformPoint(b.Center), b.Extents.Length() * scale);
        }
    }

    /// <summary>Sets mesh and material in one go, for builders.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }

    /// <summary>Sets mesh and a plain colour, for builders.</summary>
    public MeshRenderer Set(Mesh mesh, Color color) => Set(mesh, new Material(color));
}
