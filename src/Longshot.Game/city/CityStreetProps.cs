// Things on the city's streets and pavements, each placed at a point on the ground and turned by a
// yaw in degrees (0 = its front toward +z): parked cars, vans and lorries, trees in planters,
// benches, a bus shelter, café tables under umbrellas, market stalls, roadworks and flag poles.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityStreetProps
{
    static readonly Mesh Crown = Primitives.CreateSphere(0.5f, slices: 7, rings: 4);
    static readonly Mesh Round = Primitives.CreateCylinder(0.5f, 1f, slices: 8);

    /// <summary>The point (x, y, z) metres from <paramref name="foot"/> in a frame turned by <paramref name="yaw"/> degrees.</summary>
    static Vector3 At(Vector3 foot, float yaw, float x, float y, float z) =>
        foot + Vector3.Transform(new Vector3(x, y, z), Angles.Euler(0, yaw, 0));

    public static void AddCar(SceneryChunk city, Vector3 foot, float yaw, Color paint)
    {
        city.SolidBox(At(foot, yaw, 0, 0.62f, 0), new Vector3(1.8f, 0.74f, 4.3f), paint, yaw);
        city.Box(At(foot, yaw, 0, 1.24f, -0.2f), new Vector3(1.58f, 0.54f, 2.3f), Palette.Glass, yaw);
        city.Box(At(foot, yaw, 0, 1.53f, -0.25f), new Vector3(1.5f, 0.08f, 1.9f), paint, yaw);
        for (int i = 0; i < 4; i++)
            city.Box(At(foot, yaw, i % 2 == 0 ? -0.82f : 0.82f, 0.32f, i < 2 ? -1.35f : 1.35f), new Vector3(0.3f, 0.64f, 0.66f), Palette.Tyre, yaw);
        city.Box(At(foot, yaw, 0, 0.7f, 2.16f), new Vector3(1.5f, 0.14f, 0.04f), Palette.LampGlow, yaw);
        city.Box(At(foot, yaw, 0, 0.75f, -2.16f), new Vector3(1.5f, 0.12f, 0.04f), Color.FromBytes(200, 40, 36), yaw);
    }

    public static void AddVan(SceneryChunk city, Vector3 foot, float yaw, Color paint)
    {
        city.SolidBox(At(foot, yaw, 0, 1.35f, -0.4f), new Vector3(2.0f, 2.1f, 4.2f), paint, yaw);
        city.SolidBox(At(foot, yaw, 0, 0.95f, 2.3f), new Vector3(2.0f, 1.3f, 1.2f), paint, yaw);
        city.Box(At(foot, yaw, 0, 1.55f, 2.1f), new Vector3(1.9f, 0.7f, 1.0f), Palette.Glass, yaw);
        for (int i = 0; i < 4; i++)
            city.Box(At(foot, yaw, i % 2 == 0 ? -0.9f : 0.9f, 0.35f, i < 2 ? -1.7f : 1.9f), new Vector3(0.3f, 0.7f, 0.7f), Palette.Tyre, yaw);
    }

    public static void AddLorry(SceneryChunk city, Vector3 foot, float yaw, Color cab, Color cargo)
    {
        city.SolidBox(At(foot, yaw, 0, 2.1f, -1.2f), new Vector3(2.5f, 3.2f, 6.6f), cargo, yaw);
        city.SolidBox(At(foot, yaw, 0, 1.5f, 3.1f), new Vector3(2.4f, 2.2f, 1.9f), cab, yaw);
        city.Box(At(foot, yaw, 0, 2.0f, 4.06f), new Vector3(2.1f, 0.8f, 0.04f), Palette.Glass, yaw);
        city.Box(At(foot, yaw, 0, 0.42f, 0.4f), new Vector3(2.0f, 0.3f, 9.2f), Palette.Steel, yaw);
        for (int i = 0; i < 6; i++)
            city.Box(At(foot, yaw, i % 2 == 0 ? -1.05f : 1.05f, 0.45f, (i / 2) switch { 0 => -3.6f, 1 => -2.4f, _ => 3.0f }), new Vector3(0.36f, 0.9f, 0.9f), Palette.Tyre, yaw);
    }

    /// <summary>A ball round a tree's leaves (which hide what is behind them but stop no bullet).</summary>
    public static (Vector3 Centre, float Radius) CrownOf(Vector3 foot, float size) => (foot + new Vector3(0, 4.3f * size, 0), 1.9f * size);

    /// <summary>A street tree in a square planter; only its trunk stops bullets (shots pass leaves).</summary>
    public static void AddTree(SceneryChunk city, Vector3 foot, float size = 1f)
    {
        city.SolidBox(foot + new Vector3(0, 0.25f, 0), new Vector3(1.3f, 0.5f, 1.3f), Palette.Concrete * 0.9f);
        city.SolidBox(foot + new Vector3(0, 1.6f * size, 0), new Vector3(0.28f, 3.2f * size, 0.28f), Palette.Wood * 0.8f);
        city.Part(Crown, foot + new Vector3(0, 3.9f * size, 0), Angles.Euler(0, foot.Z * 37f, 0), new Vector3(3.2f, 2.6f, 3.2f) * size, Palette.Leaf);
        city.Part(Crown, foot + new Vector3(0.4f, 5.0f * size, -0.3f), Angles.Euler(0, foot.X * 53f, 0), new Vector3(2.2f, 1.8f, 2.2f) * size, Palette.Leaf * 1.12f);
    }

    public static void AddBench(SceneryChunk city, Vector3 foot, float yaw)
    {
        city.Box(At(foot, yaw, 0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), Palette.Wood, yaw);
        city.Box(At(foot, yaw, 0, 0.8f, -0.24f), new Vector3(1.8f, 0.4f, 0.06f), Palette.Wood, yaw);
        for (int side = -1; side <= 1; side += 2)
            city.Box(At(foot, yaw, side * 0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), Palette.Steel, yaw);
    }

    /// <summary>A bus shelter whose open side faces the street (its front, +z in its own frame).</summary>
    public static void AddBusShelter(SceneryChunk city, Vector3 foot, float yaw)
    {
        city.Box(At(foot, yaw, 0, 2.55f, 0), new Vector3(4.4f, 0.12f, 1.8f), Palette.Steel, yaw);
        city.SolidBox(At(foot, yaw, 0, 1.35f, -0.85f), new Vector3(4.2f, 2.2f, 0.06f), Color.FromBytes(140, 170, 186), yaw);
        for (int side = -1; side <= 1; side += 2)
            city.Box(At(foot, yaw, side * 2.15f, 1.3f, -0.8f), new Vector3(0.1f, 2.6f, 0.1f), Palette.Steel, yaw);
        city.Box(At(foot, yaw, 0, 0.45f, -0.55f), new Vector3(2.4f, 0.08f, 0.4f), Palette.Wood, yaw);
        city.Box(At(foot, yaw, 2.6f, 1.3f, 0.4f), new Vector3(0.08f, 2.6f, 0.08f), Palette.Steel, yaw);
        city.Box(At(foot, yaw, 2.6f, 2.5f, 0.4f), new Vector3(0.6f, 0.6f, 0.06f), Color.FromBytes(40, 110, 190), yaw);
    }

    /// <summary>A café table under an umbrella, with two chairs.</summary>
    public static void AddCafeTable(SceneryChunk city, Vector3 foot, Color umbrella)
    {
        city.Part(Round, foot + new Vector3(0, 0.74f, 0), Quaternion.Identity, new Vector3(0.8f, 0.05f, 0.8f), Palette.Cream);
        city.Box(foot + new Vector3(0, 0.37f, 0), new Vector3(0.08f, 0.74f, 0.08f), Palette.Steel);
        city.Box(foot + new Vector3(0, 1.3f, 0), new Vector3(0.05f, 2.6f, 0.05f), Palette.Steel);
        city.Part(Round, foot + new Vector3(0, 2.45f, 0), Quaternion.Identity, new Vector3(2.6f, 0.18f, 2.6f), umbrella);
        city.Part(Round, foot + new Vector3(0, 2.6f, 0), Quaternion.Identity, new Vector3(1.2f, 0.14f, 1.2f), umbrella * 0.9f);
        for (int side = -1; side <= 1; side += 2)
        {
            city.Box(foot + new Vector3(side * 0.7f, 0.45f, 0), new Vector3(0.42f, 0.06f, 0.42f), Palette.Wood);
            city.Box(foot + new Vector3(side * 0.9f, 0.7f, 0), new Vector3(0.05f, 0.5f, 0.42f), Palette.Wood);
        }
    }

    /// <summary>A striped awning over a shop window, on a wall facing the horizontal direction of a yaw (0 faces −z).</summary>
    public static void AddAwning(SceneryChunk city, Vector3 wallBase, float facingYaw, float width, Color stripe)
    {
        int stripes = Math.Max(2, (int)(width / 0.8f));
        var rotation = Angles.Euler(20f, facingYaw + 180f, 0);   // tilted down toward the street
        for (int i = 0; i < stripes; i++)
        {
            float x = -width / 2 + (i + 0.5f) * width / stripes;
            var at = wallBase + Vector3.Transform(new Vector3(x, 3.5f, 0.9f), Angles.Euler(0, facingYaw + 180f, 0));
            city.Part(Primitives.Box, at, rotation, new Vector3(width / stripes, 0.06f, 1.9f), i % 2 == 0 ? stripe : Palette.Cream);
        }
    }

    /// <summary>A market stall: a counter, four posts and a striped canopy.</summary>
    public static void AddStall(SceneryChunk city, Vector3 foot, float yaw, Color stripe, Color goods)
    {
        city.SolidBox(At(foot, yaw, 0, 0.45f, 0.5f), new Vector3(2.6f, 0.9f, 0.8f), Palette.Wood, yaw);
        city.Box(At(foot, yaw, 0, 0.98f, 0.5f), new Vector3(2.4f, 0.16f, 0.6f), goods, yaw);
        for (int i = 0; i < 4; i++)
            city.Box(At(foot, yaw, i % 2 == 0 ? -1.25f : 1.25f, 1.2f, i < 2 ? -0.8f : 0.85f), new Vector3(0.07f, 2.4f, 0.07f), Palette.Steel, yaw);
        for (int i = 0; i < 5; i++)
            city.Box(At(foot, yaw, -1.2f + i * 0.6f, 2.45f, 0), new Vector3(0.6f, 0.08f, 2.0f), i % 2 == 0 ? stripe : Palette.Cream, yaw);
    }

    /// <summary>A red and white barrier across a stretch of road, with cones at its ends.</summary>
    public static void AddBarrier(SceneryChunk city, Vector3 foot, float yaw, float length)
    {
        int panels = Math.Max(1, (int)(length / 1.2f));
        for (int i = 0; i < panels; i++)
            city.Box(At(foot, yaw, -length / 2 + (i + 0.5f) * length / panels, 0.8f, 0), new Vector3(length / panels, 0.3f, 0.08f), i % 2 == 0 ? Palette.Danger : Color.White, yaw);
        for (int side = -1; side <= 1; side += 2)
        {
            city.Box(At(foot, yaw, side * length / 2, 0.5f, 0), new Vector3(0.08f, 1.0f, 0.5f), Palette.Steel, yaw);
            city.Part(Round, At(foot, yaw, side * (length / 2 + 0.6f), 0.35f, 0), Quaternion.Identity, new Vector3(0.36f, 0.7f, 0.36f), Color.FromBytes(240, 120, 30));
        }
        city.Solid(At(foot, yaw, 0, 0.5f, 0), new Vector3(length, 1f, 0.5f), yaw);
    }

    /// <summary>A small yellow digger, its arm reaching forward.</summary>
    public static void AddDigger(SceneryChunk city, Vector3 foot, float yaw)
    {
        city.SolidBox(At(foot, yaw, 0, 0.5f, 0), new Vector3(2.2f, 1.0f, 3.4f), Palette.Tyre, yaw);
        city.SolidBox(At(foot, yaw, 0, 1.6f, -0.3f), new Vector3(2.1f, 1.2f, 2.4f), Palette.CraneYellow, yaw);
        city.Box(At(foot, yaw, -0.4f, 2.8f, -0.2f), new Vector3(1.2f, 1.3f, 1.3f), Palette.Glass, yaw);
        city.Part(Primitives.Box, At(foot, yaw, 0.5f, 2.6f, 2.0f), Angles.Euler(-35f, yaw, 0), new Vector3(0.4f, 0.4f, 3.4f), Palette.CraneYellow);
        city.Part(Primitives.Box, At(foot, yaw, 0.5f, 2.2f, 4.0f), Angles.Euler(40f, yaw, 0), new Vector3(0.35f, 0.35f, 2.4f), Palette.CraneYellow);
        city.Box(At(foot, yaw, 0.5f, 0.7f, 4.7f), new Vector3(1.0f, 0.6f, 0.7f), Palette.Steel, yaw);
    }

    /// <summary>A flag pole on a roof or pavement with its flag blowing toward +x of its frame.</summary>
    public static void AddFlag(SceneryChunk city, Vector3 foot, float yaw, float height, Color flag, Color band)
    {
        city.Box(foot + new Vector3(0, height / 2, 0), new Vector3(0.08f, height, 0.08f), Palette.Metal);
        city.Box(At(foot, yaw, 0.9f, height - 0.6f, 0), new Vector3(1.8f, 1.1f, 0.04f), flag, yaw);
        city.Box(At(foot, yaw, 0.9f, height - 0.6f, 0), new Vector3(1.82f, 0.3f, 0.05f), band, yaw);
    }
}
