// Merges many (mesh, world pose, colour) parts into as few meshes as possible, so static scenery
// costs one draw call per merged mesh. Positions and normals are baked into world space; a part's
// colour multiplies its vertex colours. A new mesh starts whenever the next part would pass the
// 65535-vertex limit, so a part is never cut in two. Parts may be gathered in sections (neighbourhoods)
// that a camera seeing only some of them can skip.
using System.Numerics;

namespace Longshot.Engine;

public sealed class MeshBuilder
{
    readonly List<(Mesh Mesh, Matrix4x4 World, Color Color)> parts = new();
    readonly Dictionary<int, float> sectionStarts = new();   // first part → the section's part size (0: drawn at any distance)

    /// <summary>Says of a triangle (its world corners, front face clockwise seen from outside) that no camera can
    /// ever see it (it lies flat on something solid): such triangles are left out of the merged meshes.</summary>
    public Func<Vector3, Vector3, Vector3, bool>? Hidden { get; init; }

    public int PartCount => parts.Count;
    public int VertexCount { get; private set; }

    /// <summary>Adds a part placed by a world matrix (System.Numerics row-vector layout, metres).</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 world, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!IsFinite(world)) throw new ArgumentException($"The pose of a '{mesh.Name}' part is not a finite matrix.", nameof(world));
        parts.Add((mesh, world, color));
        VertexCount += mesh.VertexCount;
        return this;
    }

    /// <summary>Adds a part at a position (metres), rotation and scale.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Adds a box of <paramref name="size"/> metres centred at <paramref name="centre"/>, turned by a yaw in degrees.</summary>
    public MeshBuilder AddBox(Vector3 centre, Vector3 size, Color color, float yawDegrees = 0) =>
        Add(Primitives.Box, centre, Angles.Euler(0, yawDegrees, 0), size, color);

    /// <summary>Adds a part where a scene object's transform puts it.</summary>
    public MeshBuilder Add(Mesh mesh, Transform transform, Color color) => Add(mesh, transform.LocalToWorld, color);

    public void Clear() { parts.Clear(); sectionStarts.Clear(); VertexCount = 0; }

    /// <summary>Starts a new section with the next part: the merged meshes keep the parts of each section
    /// together as one of their <see cref="Mesh.Sections"/>, so a camera can skip what it does not see. A
    /// <paramref name="partSize"/> (metres, the largest of its parts) lets a camera that sees them only a few
    /// pixels across leave them out (see <see cref="MeshSection.PartSize"/>).</summary>
    public MeshBuilder Section(float partSize = 0)
    {
        sectionStarts[parts.Count] = partSize;
        return this;
    }

    /// <summary>The merged meshes, each of at most <see cref="Mesh.MaxVertices"/> vertices; none when nothing was added.</summary>
    public List<Mesh> Build(string name = "merged")
    {
        var result = new List<Mesh>();
        int first = 0;
        while (first < parts.Count)
        {
            int end = first, vertices = 0;
            while (end < parts.Count && vertices + parts[end].Mesh.VertexCount <= Mesh.MaxVertices)
                vertices += parts[end++].Mesh.VertexCount;
            result.Add(Merge(result.Count == 0 ? name : $"{name} {result.Count + 1}", first, end, vertices));
            first = end;
        }
        return result;
    }

    /// <summary>The single merged mesh; fails with a clear message when the parts need more than one.</summary>
    public Mesh BuildOne(string name = "merged")
    {
        if (VertexCount > Mesh.MaxVertices)
            throw new InvalidOperationException($"'{name}' has {VertexCount} vertices, more than one mesh holds ({Mesh.MaxVertices}); use Build() for several.");
        var meshes = Build(name);
        return meshes.Count == 0 ? new Mesh(name) : meshes[0];
    }

    Mesh Merge(string name, int first, int end, int vertexCount)
    {
        int indexCount = 0;
        for (int p = first; p < end; p++) indexCount += parts[p].Mesh.Indices.Length;
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new ushort[indexCount];
        var partStarts = new int[end - first + 1];   // where each part's triangles begin in the indices
        int v = 0, k = 0;
        for (int p = first; p < end; p++)
        {
            partStarts[p - first] = k;
            var (mesh, world, tint) = parts[p];
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            // A mirroring pose turns faces inside out; swapping two corners keeps them facing out.
            bool mirrored = world.GetDeterminant() < 0;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], world);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[v + i] = mesh.Colors[i] * tint;
                uvs[v + i] = mesh.TexCoords[i];
            }
            var source = mesh.Indices;
            for (int i = 0; i < source.Length; i += 3)
            {
                int a = source[i] + v, b = source[mirrored ? i + 2 : i + 1] + v, c = source[mirrored ? i + 1 : i + 2] + v;
                if (Hidden is not null && Hidden(vertices[a], vertices[b], vertices[c])) continue;
                indices[k++] = (ushort)a;
                indices[k++] = (ushort)b;
                indices[k++] = (ushort)c;
            }
            v += mesh.VertexCount;
        }
        partStarts[end - first] = k;
        if (k < indices.Length) Array.Resize(ref indices, k);
        var merged = new Mesh(name, vertices, normals, indices, colors, uvs);
        if (sectionStarts.Keys.Any(start => start > 0)) merged.Sections = Sections(first, end, vertices, partStarts);
        return merged;
    }

    /// <summary>The sections of the parts first..end (merged in that order, part p's triangles from
    /// <paramref name="partStarts"/>[p − first]), each with the sphere round its vertices; none when they all form one.</summary>
    List<MeshSection> Sections(int first, int end, Vector3[] vertices, int[] partStarts)
    {
        var sections = new List<MeshSection>();
        int vertex = 0;
        for (int p = first; p < end;)
        {
            int startPart = p, startVertex = vertex;
            do vertex += parts[p++].Mesh.VertexCount;
            while (p < end && !sectionStarts.ContainsKey(p));
            int startIndex = partStarts[startPart - first], count = partStarts[p - first] - startIndex;
            if (count == 0) continue;   // all of it lay hidden
            var bounds = Bounds.FromPoints(vertices.AsSpan(startVertex, vertex - startVertex));
            sections.Add(new MeshSection(startIndex, count, bounds.Center, bounds.Extents.Length(), sectionStarts.GetValueOrDefault(startPart)));
        }
        return sections.Count > 1 ? sections : [];   // one section of small parts draws at any distance: never a hole
    }

    static bool IsFinite(in Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);
}
