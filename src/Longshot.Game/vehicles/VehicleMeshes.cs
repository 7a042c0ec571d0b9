// The moving vehicles' meshes, one per kind and paint, made once and shared: a saloon, a van, a
// lorry and a forklift, each with a body, a glazed cabin, round wheels, head and tail lights. A
// vehicle's origin is the middle of its front bumper on the ground, so the look-ahead ray of its
// path follower starts clear of its own body; it faces +Z. Far away a vehicle draws a lighter mesh
// of the same shape whose wheels have fewer sides.
using System.Collections.Concurrent;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum VehicleKind { Saloon, Van, Lorry, Forklift }

public static class VehicleMeshes
{
    /// <summary>Metres the body stays behind the origin, so the follower's ray starts outside it.</summary>
    public const float Clearance = 0.15f;

    static readonly ConcurrentDictionary<(VehicleKind, Color, bool Far), Mesh> cache = new();
    static readonly Lazy<Mesh> wheel = new(() => Primitives.CreateCylinder(0.5f, 1f, slices: 10));
    static readonly Lazy<Mesh> farWheel = new(() => Primitives.CreateCylinder(0.5f, 1f, slices: 6));

    /// <summary>Pixels across below which a vehicle draws its far mesh: its wheels are a few pixels then.</summary>
    public const float FarBelowPixels = 32f;
    static readonly Color Headlight = Color.FromBytes(255, 246, 214);
    static readonly Color TailLight = Color.FromBytes(214, 30, 26);
    static readonly Color Trim = Color.FromBytes(40, 42, 46);

    /// <summary>Length, width and height of the body's box (metres), for its collider.</summary>
    public static Vector3 Size(VehicleKind kind) => kind switch
    {
        VehicleKind.Saloon => new(1.8f, 1.5f, 4.4f),
        VehicleKind.Van => new(2.0f, 2.4f, 5.2f),
        VehicleKind.Lorry => new(2.5f, 3.6f, 9.4f),
        _ => new(1.3f, 2.2f, 3.0f),
    };

    /// <summary>The boxes (centre, size) a vehicle's colliders take, following its drawn shape: the lowest
    /// reaches the ground, so the look-ahead ray of a follower behind meets it.</summary>
    public static (Vector3 Centre, Vector3 Size)[] Solids(VehicleKind kind)
    {
        var size = Size(kind);
        float back = -Clearance - size.Z;
        return kind switch
        {
            VehicleKind.Saloon =>
            [
                (new(0, 0.475f, back / 2), new(1.8f, 0.95f, 4.4f)),
                (new(0, 1.22f, back / 2 - 0.27f), new(1.6f, 0.55f, 2.3f)),
            ],
            VehicleKind.Van =>
            [
                (new(0, 1.175f, back / 2 - 0.5f), new(2.0f, 2.35f, 4.2f)),
                (new(0, 0.775f, -Clearance - 0.55f), new(2.0f, 1.55f, 1.1f)),
            ],
            VehicleKind.Lorry =>
            [
                (new(0, 1.35f, -Clearance - 1.0f), new(2.4f, 2.7f, 2.0f)),
                (new(0, 1.8f, back + 3.45f), new(2.5f, 3.6f, 6.9f)),
            ],
            _ => [(new(0, size.Y / 2, back / 2), size)],
        };
    }

    public static Mesh For(VehicleKind kind, Color paint) => cache.GetOrAdd((kind, paint, false), key => Build(key.Item1, key.Item2, far: false));

    /// <summary>The vehicle's far mesh: the same body, cabin and lights on six-sided wheels.</summary>
    public static Mesh FarFor(VehicleKind kind, Color paint) => cache.GetOrAdd((kind, paint, true), key => Build(key.Item1, key.Item2, far: true));

    static Mesh Build(VehicleKind kind, Color paint, bool far)
    {
        var b = new MeshBuilder();
        float back = -Clearance - Size(kind).Z;   // z of the rear bumper
        switch (kind)
        {
            case VehicleKind.Saloon:
                b.AddBox(new(0, 0.62f, back / 2), new(1.8f, 0.66f, 4.4f), paint);
                b.AddBox(new(0, 1.18f, back / 2 - 0.25f), new(1.6f, 0.5f, 2.3f), Palette.Glass);
                b.AddBox(new(0, 1.46f, back / 2 - 0.3f), new(1.5f, 0.07f, 1.9f), paint);
                Lights(b, 0.72f, 0.6f, back);
                Wheels(b, far, 0.33f, 0.84f, -Clearance - 0.95f, back + 0.95f);
                break;
            case VehicleKind.Van:
                b.AddBox(new(0, 1.35f, back / 2 - 0.5f), new(2.0f, 2.0f, 4.2f), paint);
                b.AddBox(new(0, 0.95f, -Clearance - 0.55f), new(2.0f, 1.2f, 1.1f), paint);
                b.AddBox(new(0, 1.7f, -Clearance - 0.95f), new(1.9f, 0.7f, 0.3f), Palette.Glass);
                b.AddBox(new(1.01f, 1.7f, -Clearance - 1.4f), new(0.02f, 0.55f, 0.7f), Palette.Glass);
                b.AddBox(new(-1.01f, 1.7f, -Clearance - 1.4f), new(0.02f, 0.55f, 0.7f), Palette.Glass);
                Lights(b, 0.8f, 0.7f, back);
                Wheels(b, far, 0.36f, 0.92f, -Clearance - 1.0f, back + 1.0f);
                break;
            case VehicleKind.Lorry:
                b.AddBox(new(0, 1.55f, -Clearance - 1.0f), new(2.4f, 2.3f, 2.0f), paint);
                b.AddBox(new(0, 2.05f, -Clearance - 0.02f), new(2.1f, 0.8f, 0.05f), Palette.Glass);
                b.AddBox(new(0, 2.15f, back + 3.45f), new(2.5f, 2.9f, 6.9f), Palette.Containers[1]);
                b.AddBox(new(0, 0.55f, back / 2), new(2.0f, 0.3f, 9.2f), Trim);
                Lights(b, 0.8f, 0.95f, back);
                Wheels(b, far, 0.46f, 1.06f, -Clearance - 1.3f, back + 1.2f, back + 2.4f);
                break;
            case VehicleKind.Forklift:
                b.AddBox(new(0, 0.7f, back + 1.6f), new(1.2f, 0.9f, 2.2f), paint);
                b.AddBox(new(0, 1.05f, back + 0.35f), new(1.15f, 0.9f, 0.6f), Trim);   // counterweight
                b.AddBox(new(0, 2.15f, back + 1.3f), new(1.2f, 0.06f, 1.4f), Trim);     // roof guard
                for (int side = -1; side <= 1; side += 2)
                {
                    b.AddBox(new(side * 0.55f, 1.5f, back + 1.95f), new(0.06f, 1.3f, 0.06f), Trim);
                    b.AddBox(new(side * 0.55f, 1.5f, back + 0.7f), new(0.06f, 1.3f, 0.06f), Trim);
                    b.AddBox(new(side * 0.35f, 1.3f, -Clearance - 0.45f), new(0.1f, 2.6f, 0.1f), Palette.Steel);   // mast
                    b.AddBox(new(side * 0.3f, 0.12f, -Clearance - 0.0f - 0.3f), new(0.12f, 0.06f, 0.6f), Palette.Steel);   // forks
                }
                b.AddBox(new(0, 0.85f, back + 1.2f), new(0.5f, 0.5f, 0.45f), Color.FromBytes(30, 30, 30));   // seat
                Lights(b, 0.9f, 0.4f, back);
                Wheels(b, far, 0.3f, 0.56f, -Clearance - 0.75f, back + 0.5f);
                break;
        }
        return b.BuildOne($"{kind} {paint}{(far ? " far" : "")}");
    }

    static void Lights(MeshBuilder b, float height, float halfWidth, float back)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new(side * halfWidth, height, -Clearance - 0.01f), new(0.32f, 0.14f, 0.04f), Headlight);
            b.AddBox(new(side * halfWidth, height, back + 0.01f), new(0.3f, 0.14f, 0.04f), TailLight);
        }
    }

    /// <summary>A pair of wheels, one each side, at every axle position z.</summary>
    static void Wheels(MeshBuilder b, bool far, float radius, float halfTrack, params float[] axles)
    {
        var across = Angles.Euler(0, 0, 90);
        foreach (float z in axles)
            for (int side = -1; side <= 1; side += 2)
                b.Add((far ? farWheel : wheel).Value, new Vector3(side * halfTrack, radius, z), across, new Vector3(2 * radius, 0.26f, 2 * radius), Palette.Tyre);
    }
}
