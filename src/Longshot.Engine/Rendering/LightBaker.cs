// Bakes sunlight and ambient occlusion into the vertex colours of static meshes, once when a scene
// is built, so shadows cost nothing per frame: a vertex that cannot see the sun keeps only the
// ambient share of its light, and one boxed in by nearby solids (corners, the foot of a wall, under
// an overhang) gets less of the sky. Occluders are upright boxes turned by a yaw, looked up through
// a grid over the ground plane. Deterministic: the same meshes and boxes give the same colours.
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Longshot.Engine;

public sealed class LightBaker : IDisposable
{
    /// <summary>Metres of one lookup cell on the ground plane.</summary>
    const float CellSize = 8f;
    /// <summary>Longest shadow ray, metres: beyond it the fog hides what a shadow would show.</summary>
    const float ShadowReach = 160f;
    /// <summary>A ray starts this far off its surface, so a face never shades itself.</summary>
    const float Lift = 0.04f;

    readonly List<(Vector3 Centre, Vector3 Half, float Cos, float Sin, Vector3 Min, Vector3 Max)> boxes = new();
    readonly Dictionary<(int, int), List<int>> cells = new();
    /// <summary>Which boxes a ray has tested already; one per thread, since vertices bake in parallel.</summary>
    sealed class Visits { public int[] Stamps = []; public int Stamp; }
    readonly ThreadLocal<Visits> visits = new(() => new Visits());

    public void Dispose() => visits.Dispose();

    /// <summary>The sun's share that shadows take away and the sky's share that occlusion takes away.</summary>
    public required RenderSettings Light { get; init; }
    /// <summary>Bakes the whole light, not only what shadows and occlusion take from it: each colour becomes
    /// the lit colour the window's shader would make, at half strength (for <see cref="Material.Prelit"/>),
    /// so the meshes draw without the per-vertex light sum, which is a large share of a software
    /// rasteriser's vertex work.</summary>
    public bool Prelit { get; init; }
    /// <summary>How far (metres) ambient occlusion looks for solids round a vertex.</summary>
    public float OcclusionReach { get; init; } = 2.5f;
    /// <summary>Darkening of a fully boxed-in vertex, 0..1.</summary>
    public float OcclusionStrength { get; init; } = 0.5f;

    public int OccluderCount => boxes.Count;

    /// <summary>A solid box of <paramref name="size"/> metres centred at <paramref name="centre"/>, turned by a yaw in degrees.</summary>
    public void AddOccluder(Vector3 centre, Vector3 size, float yawDegrees = 0)
    {
        var half = Vector3.Abs(size) / 2;
        float yaw = yawDegrees * Angles.Deg2Rad, cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        // The footprint's reach along x and z once turned.
        var reach = new Vector3(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Z, half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Z);
        int index = boxes.Count;
        boxes.Add((centre, half, cos, sin, centre - reach, centre + reach));
        for (int x = Cell(centre.X - reach.X); x <= Cell(centre.X + reach.X); x++)
            for (int z = Cell(centre.Z - reach.Z); z <= Cell(centre.Z + reach.Z); z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new();
                list.Add(index);
            }
    }

    /// <summary>Multiplies the colours of <paramref name="mesh"/> (world-space positions and normals) by the light
    /// its vertices lose to shadow and occlusion; then marks the mesh changed.</summary>
    // The bake runs once per scene load, before the tiered JIT would get round to optimising it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bake(Mesh mesh)
    {
        var toSun = -Vector3.Normalize(Light.SunDirection.LengthSquared() > 1e-12f ? Light.SunDirection : -Vector3.UnitY);
        var sun = Light.SunColor.ToVector4();
        var sky = Light.AmbientColor.ToVector4();
        var colors = mesh.Colors;
        // Each vertex depends on nothing but the boxes, so the order of work cannot change the result.
        Parallel.For(0, (mesh.VertexCount + 255) / 256, block =>
        {
            for (int i = block * 256; i < Math.Min(mesh.VertexCount, block * 256 + 256); i++)
            {
                var p = mesh.Vertices[i];
                var n = mesh.Normals[i];
                var from = p + n * Lift;
                float open = 1f - OcclusionStrength * Occlusion(from, n);
                // The shader lights a face by ambient (more from above) plus the sun; a shadowed vertex keeps the ambient part.
                float facing = Vector3.Dot(n, toSun);
                var keep = new Vector4(open);
                var ambient = sky * (0.72f + 0.4f * (0.5f + 0.5f * n.Y));
                var lit = ambient + sun * MathF.Max(facing, 0f);
                if (facing > 0.02f && Blocked(from, toSun, ShadowReach))
                    keep *= new Vector4(Share(ambient.X, lit.X), Share(ambient.Y, lit.Y), Share(ambient.Z, lit.Z), 1f);
                if (Prelit) keep *= new Vector4(lit.X / 2, lit.Y / 2, lit.Z / 2, 1f);
                var c = colors[i].ToVector4() * keep;
                colors[i] = new Color(c.X, c.Y, c.Z, colors[i].A);
            }
        });
        mesh.MarkChanged();
    }

    /// <summary>The light at a point of a surface with normal <paramref name="normal"/>, relative to full sun and
    /// open sky (1 = all of it): what <see cref="Bake"/> multiplies a white vertex by, as a grey level (with
    /// <see cref="Prelit"/>, the lit grey itself at half strength).</summary>
    public float LightAt(Vector3 point, Vector3 normal)
    {
        var probe = new Mesh("probe", [point], [Vector3.Normalize(normal)], []);
        Bake(probe);
        var c = probe.Colors[0];
        return (c.R + c.G + c.B) / 3f;
    }

    static float Share(float part, float whole) => whole > 1e-5f ? Math.Clamp(part / whole, 0f, 1f) : 1f;

    /// <summary>0 (open sky) .. 1 (boxed in): the share of six rays round the normal that hit a solid within reach.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float Occlusion(Vector3 from, Vector3 n)
    {
        if (OcclusionReach <= 0 || OcclusionStrength <= 0) return 0f;
        // A frame round the normal; rays fan out at 50° from it, plus one straight out.
        var t = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.UnitX;
        var b = Vector3.Cross(n, t);
        int hits = Blocked(from, n, OcclusionReach) ? 1 : 0;
        const float Out = 0.64f, Side = 0.77f;
        for (int k = 0; k < 5; k++)
        {
            float a = k * (MathF.Tau / 5);
            var dir = n * Out + (t * MathF.Cos(a) + b * MathF.Sin(a)) * Side;
            if (Blocked(from, dir, OcclusionReach)) hits++;
        }
        return hits / 6f;
    }

    /// <summary>Whether a solid lies on the ray from <paramref name="from"/> along the unit <paramref name="dir"/> within
    /// <paramref name="reach"/> metres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Blocked(Vector3 from, Vector3 dir, float reach)
    {
        if (boxes.Count == 0) return false;
        var seen = visits.Value!;
        if (seen.Stamps.Length < boxes.Count) seen.Stamps = new int[boxes.Count];
        seen.Stamp++;
        // Walk the ray through the grid in half-cell steps, testing each box once.
        float step = CellSize * 0.5f;
        int lastX = int.MinValue, lastZ = int.MinValue;
        for (float s = 0; ; s += step)
        {
            float at = MathF.Min(s, reach);
            var p = from + dir * at;
            int cx = Cell(p.X), cz = Cell(p.Z);
            if (cx != lastX || cz != lastZ)
            {
                // The cell and its neighbours the step may have cut a corner of.
                for (int x = Math.Min(cx, lastX == int.MinValue ? cx : lastX); x <= Math.Max(cx, lastX == int.MinValue ? cx : lastX); x++)
                    for (int z = Math.Min(cz, lastZ == int.MinValue ? cz : lastZ); z <= Math.Max(cz, lastZ == int.MinValue ? cz : lastZ); z++)
                        if (cells.TryGetValue((x, z), out var list) && Hits(list, seen, from, dir, reach)) return true;
                lastX = cx; lastZ = cz;
            }
            if (at >= reach) return false;
        }
    }

    /// <summary>Whether <paramref name="point"/> lies inside any occluder.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Inside(Vector3 point)
    {
        if (!cells.TryGetValue((Cell(point.X), Cell(point.Z)), out var list)) return false;
        foreach (int i in list)
        {
            var (centre, half, cos, sin, _, _) = boxes[i];
            var o = point - centre;
            if (MathF.Abs(cos * o.X - sin * o.Z) <= half.X && MathF.Abs(o.Y) <= half.Y && MathF.Abs(sin * o.X + cos * o.Z) <= half.Z) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Hits(List<int> list, Visits seen, Vector3 from, Vector3 dir, float reach)
    {
        foreach (int i in list)
        {
            if (seen.Stamps[i] == seen.Stamp) continue;
            seen.Stamps[i] = seen.Stamp;
            if (RayHitsBox(i, from, dir, reach)) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool RayHitsBox(int index, Vector3 from, Vector3 dir, float reach)
    {
        var (centre, half, cos, sin, _, _) = boxes[index];
        // Into the box's own frame: undo its yaw (the engine turns +Z toward +X for a positive yaw).
        var o = from - centre;
        var lo = new Vector3(cos * o.X - sin * o.Z, o.Y, sin * o.X + cos * o.Z);
        var ld = new Vector3(cos * dir.X - sin * dir.Z, dir.Y, sin * dir.X + cos * dir.Z);
        float near = 0, far = reach;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = lo[axis], d = ld[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (origin < -h || origin > h) return false;
                continue;
            }
            float t1 = (-h - origin) / d, t2 = (h - origin) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }

    static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
