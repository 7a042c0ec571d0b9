// Triangle mesh data made in code: positions, normals, per-vertex colours, texture coordinates and
// 16-bit indices. The window uploads a mesh on first use and again whenever Version changes.
// Front faces: cross(b - a, c - a) points out of the surface (clockwise seen from outside in the
// game's left-handed frame).
using System.Numerics;

namespace Longshot.Engine;

public sealed class Mesh
{
    /// <summary>Most vertices one mesh may hold: the window draws with 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    public Mesh(string name = "mesh") { Name = name; }

    /// <summary>Builds a mesh from its arrays; see <see cref="SetData"/> for the rules.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices, Color[]? colors = null, Vector2[]? texCoords = null)
    {
        Name = name;
        SetData(vertices, normals, indices, colors, texCoords);
    }

    public string Name { get; set; }
    /// <summary>Positions in metres, in the mesh's own space.</summary>
    public Vector3[] Vertices { get; private set; } = [];
    /// <summary>Unit normals, one per vertex (flat shading repeats a corner once per face).</summary>
    public Vector3[] Normals { get; private set; } = [];
    /// <summary>One colour per vertex; the material colour multiplies it.</summary>
    public Color[] Colors { get; private set; } = [];
    /// <summary>Texture coordinates, (0, 0) at the texture's top-left.</summary>
    public Vector2[] TexCoords { get; private set; } = [];
    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices { get; private set; } = [];
    public Bounds Bounds { get; private set; }
    public int Version { get; private set; }

    /// <summary>Runs of triangles that lie together (a merged mesh's neighbourhoods), in index order; empty
    /// for a mesh drawn whole. A camera that sees only some of them draws just those.</summary>
    public IReadOnlyList<MeshSection> Sections { get; internal set; } = [];

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the data. Missing colours become white and missing texture coordinates zero.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, ushort[] indices, Color[]? colors = null, Vector2[]? texCoords = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices; one mesh holds at most {MaxVertices} (MeshBuilder splits larger sets).", nameof(vertices));
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices but {normals.Length} normals.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices but {colors.Length} colours.", nameof(colors));
        if (texCoords is not null && texCoords.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices but {texCoords.Length} texture coordinates.", nameof(texCoords));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        foreach (var i in indices)
            if (i >= vertices.Length)
                throw new ArgumentException($"Mesh '{Name}' refers to vertex {i} but has only {vertices.Length}.", nameof(indices));

        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors ?? Filled(vertices.Length, Color.White);
        TexCoords = texCoords ?? new Vector2[vertices.Length];
        Sections = [];
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place: bounds are measured again and the window re-uploads.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    static Color[] Filled(int count, Color c)
    {
        var a = new Color[count];
        Array.Fill(a, c);
        return a;
    }
}
