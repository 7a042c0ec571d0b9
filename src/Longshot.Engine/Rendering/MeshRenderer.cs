// Draws a mesh with a material where its object is: at the object's LocalToWorld, while the object
// is active, the renderer enabled, and the object's layer in the camera's culling mask. A renderer
// may carry a lighter far mesh of the same shape, drawn by a camera that sees it only a few pixels
// across: details smaller than a pixel cost the same to draw as large ones. Static scenery may also carry
// the part of its mesh a fixed eye can see, drawn by any camera inside that eye's reach. Renderers of
// one kind (people, vehicles) are drawn together.
using System.Numerics;

namespace Longshot.Engine;

public sealed class MeshRenderer : Component
{
    Material material = new();

    public Mesh? Mesh { get; set; }

    /// <summary>A lighter stand-in for <see cref="Mesh"/> (same shape, fewer details), drawn while the mesh
    /// spans fewer than <see cref="FarBelowPixels"/> pixels of a camera's picture; none draws the mesh always.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>What it is among many alike ("people", "vehicles"): solid plain renderers of one kind are drawn
    /// together in one call (see <see cref="MeshBatches"/>); none draws on its own.</summary>
    public string? Kind { get; set; }

    /// <summary>Pixels across (the mesh's bounding sphere) below which <see cref="FarMesh"/> draws.</summary>
    public float FarBelowPixels { get; set; } = 16f;

    /// <summary>The cutting of <see cref="EyeMesh"/> (see <see cref="EyeSight"/>). A builder hands it over not yet started,
    /// and the window begins it once a frame that drew this renderer is on screen: neither the scene's build nor the
    /// first frame shares the cores with it, and a run that draws nothing never cuts.</summary>
    public Task<Mesh?>? EyeCut { get; set; }

    /// <summary>Starts <see cref="EyeCut"/> if it has not started yet (the window calls this, on one thread).</summary>
    public void BeginEyeCut()
    {
        if (EyeCut is { Status: TaskStatus.Created } cut) cut.Start(TaskScheduler.Default);
    }

    /// <summary>What of <see cref="Mesh"/> an eye inside <see cref="EyeReach"/> can ever see, once cut; a camera in the
    /// reach draws it instead of the whole mesh. Null (the whole mesh) until then, or when it would be all of it.</summary>
    public Mesh? EyeMesh => EyeCut is { IsCompletedSuccessfully: true } cut ? cut.Result : null;

    /// <summary>The box (world space) of eye positions <see cref="EyeMesh"/> was cut for.</summary>
    public Bounds EyeReach { get; set; }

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

    /// <summary>The mesh <paramref name="camera"/> draws, for the bounding sphere it sees (from <see cref="WorldBoundingSphere"/>):
    /// the eye's mesh for a camera inside its reach, else the far mesh while the sphere spans fewer than
    /// <see cref="FarBelowPixels"/> of the camera's pixels.</summary>
    public Mesh? MeshSeenBy(Camera camera, Vector3 centre, float radius)
    {
        if (EyeMesh is not null && EyeReach.Contains(camera.Transform.Position)) return EyeMesh;
        if (FarMesh is null) return Mesh;
        float distance = Vector3.Distance(camera.Transform.Position, centre);
        float across = distance <= radius ? float.PositiveInfinity : camera.PixelsAcross(2 * radius, distance);
        return across < FarBelowPixels ? FarMesh : Mesh;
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
