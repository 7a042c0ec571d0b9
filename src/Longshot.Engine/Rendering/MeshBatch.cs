// Many small moving meshes of one kind (people's parts, vehicles) gathered into one vertex buffer in
// world space, so the window draws them all in one call: on software GL each draw call costs as much
// as a few hundred triangles. The arrays are kept from frame to frame and only ever grow, so filling
// a batch every frame does not allocate once it has reached the crowd's size.
using System.Numerics;

namespace Longshot.Engine;

public sealed class MeshBatch
{
    Vector3[] vertices = new Vector3[256], normals = new Vector3[256];
    Color[] colors = new Color[256];
    ushort[] indices = new ushort[384];

    /// <param name="kind">the <see cref="MeshRenderer.Kind"/> of the renderers it takes</param>
    /// <param name="look">the look they share; its colour is baked into each vertex instead</param>
    public MeshBatch(string kind, Material look)
    {
        Kind = kind;
        Material = new Material { Unlit = look.Unlit, Prelit = look.Prelit };
    }

    public string Kind { get; }

    /// <summary>White, with the light of the renderers it takes: what the batch draws with.</summary>
    public Material Material { get; }

    /// <summary>World positions, world normals and colours (vertex × material), first <see cref="VertexCount"/> in use.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Whether a renderer with <paramref name="look"/> may join this batch.</summary>
    public bool Takes(string kind, Material look) => kind == Kind && look.Unlit == Material.Unlit && look.Prelit == Material.Prelit;

    /// <summary>Whether <paramref name="mesh"/> still fits under the 16-bit index limit.</summary>
    public bool Fits(Mesh mesh) => VertexCount + mesh.VertexCount <= Mesh.MaxVertices;

    public void Clear() => VertexCount = IndexCount = 0;

    /// <summary>Adds <paramref name="mesh"/> placed at <paramref name="world"/> and tinted by <paramref name="tint"/>, with its
    /// triangles that face <paramref name="eye"/>: the others would be culled, but on software GL each culled triangle
    /// still costs its vertex work and set-up, about half of a closed mesh's.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Color tint, Vector3 eye)
    {
        if (!Fits(mesh)) throw new InvalidOperationException($"Mesh '{mesh.Name}' does not fit in the batch of '{Kind}' ({VertexCount} vertices already); start another.");
        int first = VertexCount, count = mesh.VertexCount;
        Grow(ref vertices, first + count);
        Grow(ref normals, first + count);
        Grow(ref colors, first + count);
        Grow(ref indices, IndexCount + mesh.Indices.Length);
        // Normals take the inverse transpose, so a stretched part still shades as its drawn shape.
        var toNormal = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;
        for (int i = 0; i < count; i++)
        {
            vertices[first + i] = Vector3.Transform(source[i], world);
            var n = Vector3.TransformNormal(sourceNormals[i], toNormal);
            float length = n.Length();
            normals[first + i] = length > 1e-12f ? n / length : n;
            var c = sourceColors[i];
            colors[first + i] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        }
        var sourceIndices = mesh.Indices;
        int kept = IndexCount;
        for (int t = 0; t + 2 < sourceIndices.Length; t += 3)
        {
            int a = sourceIndices[t] + first, b = sourceIndices[t + 1] + first, c = sourceIndices[t + 2] + first;
            if (!FrontFaces.Toward(FrontFaces.Normal(vertices[a], vertices[b], vertices[c]), vertices[a], eye)) continue;
            indices[kept++] = (ushort)a;
            indices[kept++] = (ushort)b;
            indices[kept++] = (ushort)c;
        }
        VertexCount += count;
        IndexCount = kept;
    }

    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
