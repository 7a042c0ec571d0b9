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
        int start = Reserve(3);
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(uvA); uvs.Add(uvB); uvs.Add(uvC);
        indices.Add((ushort)start); indices.Add((ushort)(start + 1)); indices.Add((ushort)(start + 2));
    }

    /// <summary>A flat four-cornered face a-b-c-d (corners in order around it). Its two triangles share
    /// the diagonal's corners: four vertices instead of six, which software GL shades noticeably faster.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward,
                     Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f || Vector3.Cross(c - a, d - a).LengthSquared() < 1e-14f)
        {
            // A corner collapsed (a pole of a round shape): what is left is at most a triangle.
            Triangle(a, b, c, outward, uvA, uvB, uvC);
            Triangle(a, c, d, outward, uvA, uvC, uvD);
            return;
        }
        if (Vector3.Dot(n, outward) < 0) { (b, d) = (d, b); (uvB, uvD) = (uvD, uvB); n = -n; }
        n = Vector3.Normalize(n);
        int start = Reserve(4);
        vertices.Add(a); vertices.Add(b); vertices.Add(c); vertices.Add(d);
        normals.Add(n); normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(uvA); uvs.Add(uvB); uvs.Add(uvC); uvs.Add(uvD);
        foreach (int k in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3]) indices.Add((ushort)(start + k));
    }

    int Reserve(int count)
    {
        int start = vertices.Count;
        if (start + count > Mesh.MaxVertices) throw new InvalidOperationException($"A built mesh holds at most {Mesh.MaxVertices} vertices.");
        return start;
    }

    public Mesh ToMesh(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), texCoords: uvs.ToArray());
}
