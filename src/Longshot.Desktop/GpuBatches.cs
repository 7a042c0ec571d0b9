// The batches of a camera's pass on the graphics card: one dynamic mesh per batch, made with room to
// spare and refilled in place each pass (a bigger one only when the crowd outgrows it), drawn in one
// call at the world's own matrix: the batch holds world positions already.
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

sealed unsafe class GpuBatches : IDisposable
{
    sealed class Buffer
    {
        public RlMesh Gpu;
        public int Vertices, Indices;   // room for
    }

    readonly Dictionary<MeshBatch, Buffer> buffers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Draws every filled batch; returns the draw calls made and counts the triangles to <paramref name="flush"/>.</summary>
    public int Draw(MeshBatches batches, LitShader lit, EarlyFlush flush)
    {
        int calls = 0;
        var all = batches.All;
        for (int i = 0; i < all.Count; i++)
        {
            var batch = all[i];
            if (batch.IndexCount == 0) continue;
            var gpu = Fill(batch);
            lit.Draw(gpu, Matrix4x4.Identity, batch.Material, 0, 0, batch.IndexCount);
            flush.Drew(batch.IndexCount / 3);
            calls++;
        }
        return calls;
    }

    RlMesh Fill(MeshBatch batch)
    {
        int vertices = batch.VertexCount, indices = batch.IndexCount;
        if (!buffers.TryGetValue(batch, out var buffer) || buffer.Vertices < vertices || buffer.Indices < indices)
        {
            if (buffer is not null) Raylib.UnloadMesh(buffer.Gpu);
            // Twice what is needed now, so a crowd that grows a little does not make a new one.
            int room = Math.Min(Longshot.Engine.Mesh.MaxVertices, Math.Max(1024, vertices * 2));
            int indexRoom = Math.Max(3 * 1024, (indices * 2 + 2) / 3 * 3);
            buffer = buffers[batch] = new Buffer { Gpu = Made(room, indexRoom), Vertices = room, Indices = indexRoom };
        }
        var gpu = buffer.Gpu;
        var colors = gpu.ColorsAs<RlColor>();
        var source = batch.Colors;
        for (int i = 0; i < vertices; i++) colors[i] = GlSpace.ToRl(source[i]);
        // Flipping Z mirrors the picture's winding, so the corners of each triangle are swapped back (as for any mesh).
        var from = batch.Indices;
        var to = gpu.IndicesAs<ushort>();
        for (int i = 0; i < indices; i += 3)
        {
            to[i] = from[i];
            to[i + 1] = from[i + 2];
            to[i + 2] = from[i + 1];
        }
        // Its own vertex array bound first: the index buffer's update binds it to whichever array is bound.
        Rlgl.EnableVertexArray(gpu.VaoId);
        // Positions and normals go up straight from the batch: they need no change on the way.
        fixed (Vector3* positions = batch.Vertices) Rlgl.UpdateVertexBuffer(gpu.VboId[0], positions, vertices * sizeof(Vector3), 0);
        fixed (Vector3* normals = batch.Normals) Rlgl.UpdateVertexBuffer(gpu.VboId[2], normals, vertices * sizeof(Vector3), 0);
        Rlgl.UpdateVertexBuffer(gpu.VboId[3], gpu.Colors, vertices * 4, 0);
        Rlgl.UpdateVertexBufferElements(gpu.VboId[6], gpu.Indices, indices * sizeof(ushort), 0);
        return gpu;
    }

    static RlMesh Made(int vertices, int indices)
    {
        var gpu = new RlMesh(vertices, indices / 3);
        gpu.AllocVertices(); gpu.AllocNormals(); gpu.AllocColors(); gpu.AllocTexCoords(); gpu.AllocIndices();
        Raylib.UploadMesh(ref gpu, true);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var buffer in buffers.Values) Raylib.UnloadMesh(buffer.Gpu);
        buffers.Clear();
    }
}
