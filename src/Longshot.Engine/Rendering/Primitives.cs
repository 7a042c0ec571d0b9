// Procedural low-poly meshes, flat-shaded, white vertex colours. The shared unit meshes are made
// once and cached: never edit them in place (build your own with the Create methods instead).
// Sizes in metres, all centred on the origin:
//   Box      1 × 1 × 1
//   Sphere   diameter 1
//   Cylinder diameter 1, height 1, along Y
//   Capsule  diameter 1, height 2 (caps included), along Y
//   Plane    1 × 1 in XZ, facing +Y
using System.Numerics;

namespace Longshot.Engine;

public static class Primitives
{
    static readonly Lazy<Mesh> box = new(() => CreateBox(Vector3.One));
    static readonly Lazy<Mesh> sphere = new(() => CreateSphere(0.5f));
    static readonly Lazy<Mesh> cylinder = new(() => CreateCylinder(0.5f, 1f));
    static readonly Lazy<Mesh> capsule = new(() => CreateCapsule(0.5f, 2f));
    static readonly Lazy<Mesh> plane = new(() => CreatePlane(1f, 1f));

    public static Mesh Box => box.Value;
    public static Mesh Sphere => sphere.Value;
    public static Mesh Cylinder => cylinder.Value;
    public static Mesh Capsule => capsule.Value;
    public static Mesh Plane => plane.Value;

    /// <summary>A box of <paramref name="size"/> metres, centred; each face maps the whole texture.</summary>
    public static Mesh CreateBox(Vector3 size)
    {
        var w = new FacetWriter();
        var h = size * 0.5f;
        // Each face: its normal n and two in-face axes.
        Face(w, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        Face(w, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(w, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
        Face(w, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(w, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(w, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
        return w.ToMesh("Box");
    }

    /// <summary>A sphere of <paramref name="radius"/> metres with <paramref name="rings"/> bands of <paramref name="slices"/> facets.</summary>
    public static Mesh CreateSphere(float radius, int slices = 12, int rings = 6)
    {
        RequireAtLeast(slices, 3, nameof(slices));
        RequireAtLeast(rings, 2, nameof(rings));
        var profile = new (float Radius, float Y)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            profile[i] = (radius * MathF.Sin(theta), radius * MathF.Cos(theta));
        }
        profile[0].Radius = profile[rings].Radius = 0;
        return Revolve("Sphere", profile, slices);
    }

    /// <summary>A closed cylinder along Y, centred, <paramref name="height"/> metres tall.</summary>
    public static Mesh CreateCylinder(float radius, float height, int slices = 12)
    {
        RequireAtLeast(slices, 3, nameof(slices));
        float top = height / 2;
        return Revolve("Cylinder", [(0, top), (radius, top), (radius, -top), (0, -top)], slices);
    }

    /// <summary>A capsule along Y, centred; <paramref name="height"/> in metres includes both caps.</summary>
    public static Mesh CreateCapsule(float radius, float height, int slices = 12, int capRings = 3)
    {
        RequireAtLeast(slices, 3, nameof(slices));
        RequireAtLeast(capRings, 1, nameof(capRings));
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A capsule needs a radius above 0.");
        float straight = MathF.Max(0, height / 2 - radius);   // half the length of the straight band
        var profile = new List<(float Radius, float Y)>();
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI / 2 * i / capRings;
            profile.Add((radius * MathF.Sin(theta), straight + radius * MathF.Cos(theta)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI / 2 * (1 + (float)i / capRings);
            profile.Add((radius * MathF.Sin(theta), -straight + radius * MathF.Cos(theta)));
        }
        var p = profile.ToArray();
        p[0].Radius = p[^1].Radius = 0;
        return Revolve("Capsule", p, slices);
    }

    /// <summary>A flat rectangle in XZ facing +Y, centred, <paramref name="width"/> along X.</summary>
    public static Mesh CreatePlane(float width, float length)
    {
        var w = new FacetWriter();
        float x = width / 2, z = length / 2;
        w.Quad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY,
               new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        return w.ToMesh("Plane");
    }

    static void Face(FacetWriter w, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        w.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, new(0, 1), new(1, 1), new(1, 0), new(0, 0));
    }

    /// <summary>Turns a profile (radius, height), top to bottom, about the Y axis. Every shape here is
    /// convex around the origin, so "outward" is simply away from the origin.</summary>
    static Mesh Revolve(string name, (float Radius, float Y)[] profile, int slices)
    {
        var w = new FacetWriter();
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var (r0, y0) = profile[i];
            var (r1, y1) = profile[i + 1];
            float v0 = (float)i / (profile.Length - 1), v1 = (float)(i + 1) / (profile.Length - 1);
            for (int j = 0; j < slices; j++)
            {
                float a0 = 2 * MathF.PI * j / slices, a1 = 2 * MathF.PI * (j + 1) / slices;
                float u0 = (float)j / slices, u1 = (float)(j + 1) / slices;
                Vector3 p00 = Ring(r0, y0, a0), p01 = Ring(r0, y0, a1), p10 = Ring(r1, y1, a0), p11 = Ring(r1, y1, a1);
                var outward = (p00 + p01 + p10 + p11) * 0.25f;
                if (MathF.Abs(y0 - y1) < 1e-6f) outward = new Vector3(0, y0, 0);   // a flat cap faces up or down
                w.Quad(p00, p01, p11, p10, outward, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
        }
        return w.ToMesh(name);
    }

    static Vector3 Ring(float radius, float y, float angle) => new(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));

    static void RequireAtLeast(int value, int least, string name)
    {
        if (value < least) throw new ArgumentOutOfRangeException(name, value, $"Needs at least {least}.");
    }
}
