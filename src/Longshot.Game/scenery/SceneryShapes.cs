// Meshes of static scenery that carry baked light well: a box cut into segments along its length
// (kerbs, parapets, lane lines: a shadow may fall across them) and ground whose top is a grid of
// cells (streets, yards, roofs: the shadow of a building falls across it cell by cell, and each
// corner is a little worn). Cells that a solid stands on are left out, since nobody sees them.
// Texture coordinates are metres.
using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public static class SceneryShapes
{
    /// <summary>Longest piece of a segmented box, metres.</summary>
    public const float SegmentLength = 20f;
    /// <summary>Metres a side of one ground tile: small enough to fall into the scenery's merge cells, so a zoomed-in
    /// scope skips the tiles it cannot see.</summary>
    const float TileMetres = 60f;

    static readonly Dictionary<int, Mesh> strips = new();

    /// <summary>A unit box (−0.5..0.5) cut into <paramref name="segments"/> along X: top and long sides share their
    /// cut lines, the ends are single faces and there is no bottom (scenery sits on something).</summary>
    public static Mesh Strip(int segments)
    {
        segments = Math.Clamp(segments, 1, 2000);
        lock (strips)
        {
            if (strips.TryGetValue(segments, out var made)) return made;
            var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
            // Top (+Y), front (−Z) and back (+Z): each a ladder of cut lines along X.
            (Vector3 Normal, Func<float, bool, Vector3> At)[] faces =
            [
                (Vector3.UnitY, (x, far) => new Vector3(x, 0.5f, far ? 0.5f : -0.5f)),
                (-Vector3.UnitZ, (x, far) => new Vector3(x, far ? 0.5f : -0.5f, -0.5f)),
                (Vector3.UnitZ, (x, far) => new Vector3(x, far ? -0.5f : 0.5f, 0.5f)),
            ];
            foreach (var (normal, at) in faces)
            {
                int start = v.Count;
                for (int i = 0; i <= segments; i++)
                {
                    float x = -0.5f + (float)i / segments;
                    foreach (bool far in (ReadOnlySpan<bool>)[false, true]) { v.Add(at(x, far)); n.Add(normal); uv.Add(new Vector2(x + 0.5f, far ? 1 : 0)); }
                }
                for (int i = 0; i < segments; i++)
                    Facing(idx, v, start + 2 * i, start + 2 * i + 1, start + 2 * i + 3, start + 2 * i + 2, normal);
            }
            foreach (float end in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                int start = v.Count;
                var normal = new Vector3(MathF.Sign(end), 0, 0);
                v.Add(new(end, -0.5f, -0.5f)); v.Add(new(end, 0.5f, -0.5f)); v.Add(new(end, 0.5f, 0.5f)); v.Add(new(end, -0.5f, 0.5f));
                for (int k = 0; k < 4; k++) { n.Add(normal); uv.Add(new Vector2(k is 0 or 3 ? 0 : 1, k < 2 ? 0 : 1)); }
                Facing(idx, v, start, start + 1, start + 2, start + 3, normal);
            }
            made = new Mesh($"strip {segments}", v.ToArray(), n.ToArray(), idx.ToArray(), texCoords: uv.ToArray());
            strips[segments] = made;
            return made;
        }
    }

    /// <summary>The top of a ground box as tiles of grid cells (world space, facing up), leaving out cells whose every
    /// corner <paramref name="covered"/> says a solid stands on; and its four sides as plain faces.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]   // runs once per load, before the tiered JIT optimises
    public static List<Mesh> Ground(Vector3 centre, Vector3 size, float cellMetres, Func<Vector3, bool> covered)
    {
        var meshes = new List<Mesh>();
        float top = centre.Y + size.Y / 2, x0 = centre.X - size.X / 2, z0 = centre.Z - size.Z / 2;
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / cellMetres)), nz = Math.Max(1, (int)MathF.Ceiling(size.Z / cellMetres));
        float dx = size.X / nx, dz = size.Z / nz;
        int tileCells = Math.Max(1, (int)(TileMetres / cellMetres));
        var hidden = new bool[nx + 1, nz + 1];
        for (int i = 0; i <= nx; i++)
            for (int k = 0; k <= nz; k++)
                hidden[i, k] = covered(new Vector3(x0 + i * dx, top + 0.02f, z0 + k * dz));
        for (int ti = 0; ti < nx; ti += tileCells)
            for (int tk = 0; tk < nz; tk += tileCells)
            {
                int ci = Math.Min(tileCells, nx - ti), ck = Math.Min(tileCells, nz - tk);
                var at = new int[ci + 1, ck + 1];
                var v = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
                int Corner(int i, int k)
                {
                    if (at[i, k] > 0) return at[i, k] - 1;
                    var p = new Vector3(x0 + (ti + i) * dx, top, z0 + (tk + k) * dz);
                    v.Add(p); uv.Add(new Vector2(p.X, p.Z));
                    at[i, k] = v.Count;
                    return v.Count - 1;
                }
                for (int i = 0; i < ci; i++)
                    for (int k = 0; k < ck; k++)
                    {
                        int gi = ti + i, gk = tk + k;
                        if (hidden[gi, gk] && hidden[gi + 1, gk] && hidden[gi, gk + 1] && hidden[gi + 1, gk + 1]) continue;
                        int a = Corner(i, k), b = Corner(i, k + 1), c = Corner(i + 1, k + 1), d = Corner(i + 1, k);
                        Facing(idx, v, a, b, c, d, Vector3.UnitY);
                    }
                if (v.Count == 0) continue;
                var normals = new Vector3[v.Count];
                Array.Fill(normals, Vector3.UnitY);
                meshes.Add(new Mesh("ground tile", v.ToArray(), normals, idx.ToArray(), Wear(v), uv.ToArray()));
            }
        meshes.Add(Sides(centre, size));
        return meshes;
    }

    /// <summary>Uneven wear across a ground: each corner a few per cent lighter or darker, the same every time
    /// for the same place (patches, stains and repairs, for nothing per frame).</summary>
    static Color[] Wear(List<Vector3> corners)
    {
        var colors = new Color[corners.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            var p = corners[i];
            uint h = (uint)(int)MathF.Round(p.X * 4) * 73856093u ^ (uint)(int)MathF.Round(p.Z * 4) * 19349663u ^ (uint)(int)MathF.Round(p.Y * 4) * 83492791u;
            h ^= h >> 13; h *= 0x5bd1e995u; h ^= h >> 15;
            float g = 0.92f + 0.1f * (h & 1023) / 1023f;
            colors[i] = new Color(g, g, g);
        }
        return colors;
    }

    static Mesh Sides(Vector3 centre, Vector3 size)
    {
        var h = size / 2;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        foreach (var normal in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var side = new Vector3(normal.Z, 0, -normal.X);   // along the face
            var mid = centre + normal * Vector3.Abs(normal * h).Length();
            float half = Vector3.Abs(side * h).Length();
            int start = v.Count;
            v.Add(mid - side * half - Vector3.UnitY * h.Y); v.Add(mid + side * half - Vector3.UnitY * h.Y);
            v.Add(mid + side * half + Vector3.UnitY * h.Y); v.Add(mid - side * half + Vector3.UnitY * h.Y);
            for (int k = 0; k < 4; k++) { n.Add(normal); uv.Add(new Vector2(Vector3.Dot(v[start + k], side), v[start + k].Y)); }
            Facing(idx, v, start, start + 1, start + 2, start + 3, normal);
        }
        return new Mesh("ground sides", v.ToArray(), n.ToArray(), idx.ToArray(), texCoords: uv.ToArray());
    }

    /// <summary>Two triangles over the quad a-b-c-d, wound so their front faces along <paramref name="normal"/>.</summary>
    static void Facing(List<ushort> idx, List<Vector3> v, int a, int b, int c, int d, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), normal) < 0) (b, d) = (d, b);
        foreach (int k in (ReadOnlySpan<int>)[a, b, c, a, c, d]) idx.Add((ushort)k);
    }
}
