// What stands on the city's roofs: stair huts, AC units, water tanks and antennas on every detailed
// roof (on the half away from the avenue, so the stages' people stand clear of them), billboards,
// and the tower crane of the building site.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityRooftops
{
    static readonly Mesh Barrel = Primitives.CreateCylinder(0.5f, 1f, slices: 8);   // tanks, lids and fan discs

    /// <summary>Huts, AC units, tanks and antennas on every detailed roof.</summary>
    public static void Build(SceneryChunk city)
    {
        var random = new Random(23);
        foreach (var lot in CityLayout.Lots)
        {
            if (lot.Detail == 0) continue;
            var roof = lot.Foot + new Vector3(0, lot.Roof, 0);
            float outward = MathF.Sign(lot.Foot.X);
            // The outer half of the roof, where props go: x from the middle to the far parapet.
            float Across(double t) => outward * (float)(0.15 + 0.6 * t) * lot.Size.X / 2;
            float Along(double t) => (float)(t - 0.5) * (lot.Size.Z - 3f);

            if (random.NextDouble() < 0.55) AddStairHut(city, roof + new Vector3(Across(random.NextDouble()), 0, Along(random.NextDouble())), lot.Facade);
            for (int i = random.Next(1, 4); i > 0; i--)
                AddAcUnit(city, roof + new Vector3(Across(random.NextDouble()), 0, Along(random.NextDouble())));
            if (random.NextDouble() < 0.35) AddWaterTank(city, roof + new Vector3(Across(0.7), 0, Along(random.NextDouble())));
            if (random.NextDouble() < 0.3) AddAntenna(city, roof + new Vector3(Across(0.9), 0, Along(random.NextDouble())), 5f + (float)random.NextDouble() * 5f);
            if (!CityLayout.IsStageRoof(lot) && random.NextDouble() < 0.6)
                AddSkylights(city, roof + new Vector3(-outward * lot.Size.X * 0.22f, 0, Along(0.5)), lot.Size.Z * 0.5f);
        }
    }

    public static void AddStairHut(SceneryChunk city, Vector3 roof, Color facade)
    {
        city.SolidBox(roof + new Vector3(0, 1.4f, 0), new Vector3(3f, 2.8f, 3.2f), facade * 0.9f);
        city.Box(roof + new Vector3(0, 2.9f, 0), new Vector3(3.3f, 0.2f, 3.5f), facade * 0.75f);
        city.Quad(roof + new Vector3(0, 1.0f, -1.62f), 1f, 2f, 0f, Palette.Steel);
    }

    /// <summary>A row of glazed roof lights along z, on low kerbs, over a stretch of <paramref name="length"/> metres.</summary>
    public static void AddSkylights(SceneryChunk city, Vector3 roof, float length)
    {
        int count = Math.Max(1, (int)(length / 4.5f));
        for (int i = 0; i < count; i++)
        {
            var at = roof + new Vector3(0, 0, (i - (count - 1) / 2f) * 4.5f);
            city.Box(at + new Vector3(0, 0.2f, 0), new Vector3(2.4f, 0.4f, 3.2f), Palette.Concrete * 0.9f);
            city.Box(at + new Vector3(0, 0.45f, 0), new Vector3(2.1f, 0.12f, 2.9f), Palette.LitGlass);
        }
    }

    public static void AddAcUnit(SceneryChunk city, Vector3 roof)
    {
        city.SolidBox(roof + new Vector3(0, 0.55f, 0), new Vector3(1.8f, 1.1f, 1.3f), Palette.Metal);
        city.Part(Barrel, roof + new Vector3(0, 1.12f, 0), Quaternion.Identity, new Vector3(0.9f, 0.05f, 0.9f), Palette.Steel);
    }

    /// <summary>A wooden tank on a steel stand with a shallow lid.</summary>
    public static void AddWaterTank(SceneryChunk city, Vector3 roof)
    {
        for (int i = 0; i < 4; i++)
            city.Box(roof + new Vector3(i % 2 == 0 ? -1.1f : 1.1f, 1.1f, i < 2 ? -1.1f : 1.1f), new Vector3(0.18f, 2.2f, 0.18f), Palette.Steel);
        city.Box(roof + new Vector3(0, 2.25f, 0), new Vector3(2.8f, 0.15f, 2.8f), Palette.Steel);
        city.Part(Barrel, roof + new Vector3(0, 3.9f, 0), Quaternion.Identity, new Vector3(3.2f, 3.2f, 3.2f), Palette.Wood);
        city.Part(Barrel, roof + new Vector3(0, 5.65f, 0), Quaternion.Identity, new Vector3(3.4f, 0.3f, 3.4f), Palette.Wood * 0.75f);
        city.Part(Barrel, roof + new Vector3(0, 6.0f, 0), Quaternion.Identity, new Vector3(1.8f, 0.4f, 1.8f), Palette.Wood * 0.7f);
        city.Solid(roof + new Vector3(0, 3.5f, 0), new Vector3(3.2f, 4.8f, 3.2f));
    }

    public static void AddAntenna(SceneryChunk city, Vector3 roof, float height)
    {
        city.Box(roof + new Vector3(0, height / 2, 0), new Vector3(0.1f, height, 0.1f), Palette.Steel);
        for (int i = 1; i <= 3; i++)
            city.Box(roof + new Vector3(0, height * (0.55f + 0.13f * i), 0), new Vector3(1.6f - 0.35f * i, 0.06f, 0.06f), Palette.Steel);
        city.Box(roof + new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.3f, 0.6f), Palette.Steel);
    }

    /// <summary>A billboard on legs at a roof point, facing the horizontal direction of a yaw (0 faces −Z).</summary>
    public static void AddBillboard(SceneryChunk city, Vector3 roof, float facingYaw, float width, Color face, Color band)
    {
        var rotation = Angles.Euler(0, facingYaw, 0);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var front = Vector3.Transform(-Vector3.UnitZ, rotation);
        for (int i = -1; i <= 1; i += 2)
            city.Box(roof + right * (i * width * 0.35f) + new Vector3(0, 1.6f, 0), new Vector3(0.25f, 3.2f, 0.25f), Palette.Steel, facingYaw);
        city.SolidBox(roof + new Vector3(0, 4.6f, 0), new Vector3(width, 3.2f, 0.3f), Palette.Steel, facingYaw);
        city.Quad(roof + front * 0.17f + new Vector3(0, 4.6f, 0), width - 0.3f, 2.9f, facingYaw, face);
        city.Quad(roof + front * 0.18f + new Vector3(0, 4.0f, 0), width - 0.3f, 0.7f, facingYaw, band);
        city.Quad(roof + front * 0.18f + right * (width * 0.25f) + new Vector3(0, 5.1f, 0), width * 0.35f, 1.0f, facingYaw, Color.White);
    }

    /// <summary>A lattice tower crane standing at <paramref name="foot"/>, its jib turned by a yaw.</summary>
    public static void AddTowerCrane(SceneryChunk city, Vector3 foot, float height, float jibYaw)
    {
        const float Mast = 2.0f;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -Mast / 2 : Mast / 2, 0, i < 2 ? -Mast / 2 : Mast / 2);
            city.Box(foot + corner + new Vector3(0, height / 2, 0), new Vector3(0.2f, height, 0.2f), Palette.CraneYellow);
        }
        for (float y = 2f; y < height; y += 3f)   // the lattice, as rings of bars
            for (int side = -1; side <= 1; side += 2)
            {
                city.Box(foot + new Vector3(0, y, side * Mast / 2), new Vector3(Mast, 0.12f, 0.12f), Palette.CraneYellow);
                city.Box(foot + new Vector3(side * Mast / 2, y, 0), new Vector3(0.12f, 0.12f, Mast), Palette.CraneYellow);
            }
        city.Solid(foot + new Vector3(0, height / 2, 0), new Vector3(Mast, height, Mast));
        var rotation = Angles.Euler(0, jibYaw, 0);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var top = foot + new Vector3(0, height, 0);
        city.Box(top + along * 14f + new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 44f), Palette.CraneYellow, jibYaw);
        city.Box(top - along * 8f + new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 12f), Palette.CraneYellow, jibYaw);
        city.Box(top - along * 12f + new Vector3(0, -0.6f, 0), new Vector3(2.4f, 2.0f, 3f), Palette.Concrete, jibYaw);
        city.Box(top + new Vector3(0, 2.6f, 0), new Vector3(0.5f, 4f, 0.5f), Palette.CraneYellow);
        city.Box(top + along * 1.6f + new Vector3(0, -1.2f, 0), new Vector3(2.2f, 2f, 2f), Palette.Cream, jibYaw);
        city.Box(top + along * 26f + new Vector3(0, -8f, 0), new Vector3(0.05f, 16f, 0.05f), Palette.Steel);
        city.Box(top + along * 26f + new Vector3(0, -16.4f, 0), new Vector3(0.8f, 0.6f, 0.5f), Palette.CraneRed, jibYaw);
    }
}
