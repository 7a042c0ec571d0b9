// Collects flat-shaded triangles (one normal per face) for meshes built in code; each triangle is
// turned to face the side its hint points at, so builders need not track winding by hand.
using System.Numerics;

namespace Longshot.Engine;

internal sealed class FacetWriter
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<ushort> indices = new();

    /// <summary>Adds a triangle whose front faces toward <paramref name="outward"/>; slivers of no area are skipped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); (uvB, uvC) = (uvC, uvB); n = -n; }
        n = Vector3.Normalize(n);
        int start = vertices.Count;
        if (start + 3 > Mesh.MaxVertices) throw new InvalidOperationException($"A built mesh holds at most {Mesh.MaxVertices} vertices.");
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(uvA); uvs.Add(uvB); uvs.Add(uvC);
        indices.Add((ushort)start); indices.Add((ushort)(start + 1)); indices.Add((ushort)(start + 2));
    }

    /// <summary>A flat four-cornered face a-b-c-d (corners in order around it).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward,
                     Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        Triangle(a, b, c, outward, uvA, uvB, uvC);
        Triangle(a, c, d, outward, uvA, uvC, uvD);
    }

    public Mesh ToMesh(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), texCoords: uvs.ToArray());
}
