// Engine meshes on the graphics card: uploaded on first use, again when a mesh's Version changes,
// and let go once no live renderer has held it for a while (its scene is gone). A mesh a live renderer
// holds but no camera drew lately (the whole scenery while the eye draws its own part) stays: uploading
// it again when the bullet camera needs it would stall that frame.
using System.Numerics;
using Raylib_cs;
using Mesh = Longshot.Engine.Mesh;
using MeshRenderer = Longshot.Engine.MeshRenderer;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

sealed class GpuMeshes : IDisposable
{
    const int FramesBeforeRelease = 600;

    sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<Mesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();
    int frame;

    /// <summary>Starts a frame; now and then meshes that neither a camera drew nor one of <paramref name="live"/>
    /// held lately are released.</summary>
    public void BeginFrame(List<MeshRenderer> live)
    {
        frame++;
        if (frame % FramesBeforeRelease != 0) return;
        foreach (var renderer in live)
        {
            Held(renderer.Mesh);
            Held(renderer.FarMesh);
            Held(renderer.EyeMesh);
        }
        foreach (var (mesh, entry) in uploaded)
            if (frame - entry.LastUsedFrame > FramesBeforeRelease) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(uploaded[mesh].Gpu);
            uploaded.Remove(mesh);
        }
        stale.Clear();
    }

    void Held(Mesh? mesh)
    {
        if (mesh is not null && uploaded.TryGetValue(mesh, out var entry)) entry.LastUsedFrame = frame;
    }

    /// <summary>The uploaded copy of <paramref name="mesh"/>; false for a mesh with nothing to draw.</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) { gpu = default; return false; }
        if (!uploaded.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            uploaded.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsedFrame = frame;
        gpu = entry.Gpu;
        return true;
    }

    static RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices(); gpu.AllocNormals(); gpu.AllocColors(); gpu.AllocTexCoords(); gpu.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        mesh.TexCoords.AsSpan().CopyTo(gpu.TexCoordsAs<Vector2>());
        var colors = gpu.ColorsAs<RlColor>();
        for (int i = 0; i < mesh.VertexCount; i++) colors[i] = GlSpace.ToRl(mesh.Colors[i]);
        // Flipping Z mirrors the picture's winding, so the corners of each triangle are swapped back.
        var source = mesh.Indices;
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < source.Length; i += 3)
        {
            indices[i] = source[i];
            indices[i + 1] = source[i + 2];
            indices[i + 2] = source[i + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) Raylib.UnloadMesh(entry.Gpu);
        uploaded.Clear();
    }
}
