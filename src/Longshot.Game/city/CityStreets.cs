// The city's streets: the ground, carriageways with kerbs, lane markings, stop lines and zebra
// crossings at every junction, and the lamp posts and traffic lights along them.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityStreets
{
    const float AsphaltTop = 0.03f;   // metres above the ground (the pavement level)
    const float PaintTop = 0.05f;
    const float KerbHeight = 0.15f;
    const float StreetStart = CityLayout.OwnFront + CityLayout.Pavement;   // the avenue begins at the first crossing
    const float CityHalfWidth = 175f;

    static readonly Mesh LampHead = Primitives.CreateCylinder(0.5f, 1f, slices: 6);

    public static void Build(SceneryChunk city)
    {
        // The pavement level: cells take shadows as far as the streets reach, the land beyond is one face.
        city.Ground(new Vector3(0, -0.5f, (CityLayout.FarEdge + CityLayout.OwnBack) / 2),
            new Vector3(2 * CityHalfWidth, 1f, CityLayout.FarEdge - CityLayout.OwnBack + 40), Palette.Pavement, solid: true, cellMetres: 10f);
        city.SolidBox(new Vector3(0, -0.75f, (CityLayout.FarEdge + CityLayout.OwnBack) / 2 - 20),
            new Vector3(2 * CityHalfWidth + 200, 1f, CityLayout.FarEdge - CityLayout.OwnBack + 240), Palette.Pavement);
        AddAvenue(city, 0f, StreetStart, CityLayout.AvenueHalf, lanes: 2);
        for (int side = -1; side <= 1; side += 2)
            AddAvenue(city, side * CityLayout.SideAvenue, CityLayout.OwnBack - 30, CityLayout.CrossHalf, lanes: 1);
        foreach (float z in CityLayout.CrossStreets) AddCrossStreet(city, z);
        AddLamps(city);
        foreach (float z in CityLayout.CrossStreets) AddTrafficLights(city, z);
    }

    /// <summary>A street running north (along z) from <paramref name="z0"/> to the far edge, centred on x.</summary>
    static void AddAvenue(SceneryChunk city, float x, float z0, float half, int lanes)
    {
        float z1 = CityLayout.FarEdge + 40, length = z1 - z0, middle = (z0 + z1) / 2;   // metres along z
        city.Ground(new Vector3(x, AsphaltTop / 2, middle), new Vector3(2 * half, AsphaltTop, length), Palette.Asphalt);

        // Kerbs break at every junction; markings stop a little short of it: double yellow in the
        // middle, dashes between lanes.
        float laneWidth = half / lanes;
        for (int i = 0; i < CityLayout.CrossStreets.Length + 1; i++)
        {
            float kerbFrom = i == 0 ? z0 : CityLayout.CrossStreets[i - 1] + CityLayout.CrossHalf;
            float kerbTo = i < CityLayout.CrossStreets.Length ? CityLayout.CrossStreets[i] - CityLayout.CrossHalf : z1;
            if (kerbTo <= kerbFrom) continue;
            for (int side = -1; side <= 1; side += 2)
                city.Box(new Vector3(x + side * (half + 0.15f), KerbHeight / 2, (kerbFrom + kerbTo) / 2), new Vector3(0.3f, KerbHeight, kerbTo - kerbFrom), Palette.Kerb);
            float from = kerbFrom + (i == 0 ? 0f : 4f), to = kerbTo - (i < CityLayout.CrossStreets.Length ? 4f : 0f);
            if (to <= from) continue;
            for (int line = -1; line <= 1; line += 2)
                city.Box(new Vector3(x + line * 0.18f, PaintTop / 2, (from + to) / 2), new Vector3(0.14f, PaintTop, to - from), Palette.LanePaint);
            for (int lane = 1; lane < lanes; lane++)
                for (int side = -1; side <= 1; side += 2)
                    for (float z = from + 1.5f; z + 3f < to; z += 9f)
                        city.Box(new Vector3(x + side * lane * laneWidth, PaintTop / 2, z + 1.5f), new Vector3(0.14f, PaintTop, 3f), Palette.RoadPaint);
        }
    }

    /// <summary>A street running east-west at z, with stop lines and zebra crossings where it meets the avenues.</summary>
    static void AddCrossStreet(SceneryChunk city, float z)
    {
        float half = CityLayout.CrossHalf;
        city.Ground(new Vector3(0, AsphaltTop / 2 + 0.001f, z), new Vector3(2 * CityHalfWidth, AsphaltTop, 2 * half), Palette.Asphalt);
        for (int side = -1; side <= 1; side += 2)
        {
            // Kerbs break where a street crosses; the avenue does not go on south of the first crossing.
            bool avenueCrosses = !(z == CityLayout.CrossStreets[0] && side < 0);
            float side0 = CityLayout.SideAvenue - CityLayout.CrossHalf, side1 = CityLayout.SideAvenue + CityLayout.CrossHalf;
            ReadOnlySpan<(float From, float To)> runs = avenueCrosses
                ? [(-CityHalfWidth, -side1), (-side0, -CityLayout.AvenueHalf), (CityLayout.AvenueHalf, side0), (side1, CityHalfWidth)]
                : [(-CityHalfWidth, -side1), (-side0, side0), (side1, CityHalfWidth)];
            foreach (var (from, to) in runs)
                city.Box(new Vector3((from + to) / 2, KerbHeight / 2, z + side * (half + 0.15f)), new Vector3(to - from, KerbHeight, 0.3f), Palette.Kerb);
        }
        for (float x = -CityHalfWidth + 2; x < CityHalfWidth; x += 9f)
            if (!NearAvenue(x, 10f))
                city.Box(new Vector3(x + 1.5f, PaintTop / 2, z), new Vector3(3f, PaintTop, 0.14f), Palette.RoadPaint);

        bool tee = z == CityLayout.CrossStreets[0];   // the avenue starts here: nothing comes from the south
        if (!tee) AddZebra(city, new Vector3(0, 0, z - half - 2.2f), CityLayout.AvenueHalf, alongX: true);
        AddZebra(city, new Vector3(0, 0, z + half + 2.2f), CityLayout.AvenueHalf, alongX: true);
        for (int side = -1; side <= 1; side += 2)
        {
            AddZebra(city, new Vector3(side * (CityLayout.AvenueHalf + 2.2f), 0, z), half, alongX: false);
            if (tee && side > 0) continue;
            city.Box(new Vector3(side * CityLayout.AvenueHalf / 2, PaintTop / 2, z - side * (half + 4.6f)), new Vector3(CityLayout.AvenueHalf, PaintTop, 0.4f), Palette.RoadPaint);
        }
    }

    static bool NearAvenue(float x, float margin) =>
        MathF.Abs(x) < CityLayout.AvenueHalf + margin || MathF.Abs(MathF.Abs(x) - CityLayout.SideAvenue) < CityLayout.CrossHalf + margin;

    /// <summary>Stripes across a carriageway of half-width <paramref name="half"/>; alongX: the stripes follow one another along x.</summary>
    static void AddZebra(SceneryChunk city, Vector3 centre, float half, bool alongX)
    {
        for (float t = -half + 0.6f; t < half - 0.3f; t += 1.1f)
        {
            var at = centre + (alongX ? new Vector3(t, PaintTop / 2, 0) : new Vector3(0, PaintTop / 2, t));
            city.Box(at, alongX ? new Vector3(0.55f, PaintTop, 3f) : new Vector3(3f, PaintTop, 0.55f), Palette.RoadPaint);
        }
    }

    static void AddLamps(SceneryChunk city)
    {
        for (float z = StreetStart + 10; z < CityLayout.FarEdge; z += 24f)
        {
            if (Array.Exists(CityLayout.CrossStreets, c => MathF.Abs(z - c) < CityLayout.CrossHalf + 3f)) continue;
            for (int side = -1; side <= 1; side += 2)
                AddLamp(city, new Vector3(side * (CityLayout.AvenueHalf + 0.9f), 0, z), -side);
        }
    }

    /// <summary>A lamp post on the pavement, its arm reaching toward <paramref name="towardX"/> (−1 or 1).</summary>
    static void AddLamp(SceneryChunk city, Vector3 foot, int towardX)
    {
        city.SolidBox(foot + new Vector3(0, 3.6f, 0), new Vector3(0.18f, 7.2f, 0.18f), Palette.Steel);
        city.Box(foot + new Vector3(0, 0.4f, 0), new Vector3(0.34f, 0.8f, 0.34f), Palette.Steel);
        city.Box(foot + new Vector3(towardX * 0.9f, 7.15f, 0), new Vector3(1.9f, 0.12f, 0.14f), Palette.Steel);
        city.Part(LampHead, foot + new Vector3(towardX * 1.75f, 7.0f, 0), Quaternion.Identity, new Vector3(0.55f, 0.22f, 0.55f), Palette.LampGlow);
    }

    /// <summary>Traffic lights on the four corners where a cross street meets the avenue.</summary>
    static void AddTrafficLights(SceneryChunk city, float z)
    {
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                if (z == CityLayout.CrossStreets[0] && sz < 0) continue;   // the player's own corner has none
                var foot = new Vector3(sx * (CityLayout.AvenueHalf + 0.7f), 0, z + sz * (CityLayout.CrossHalf + 0.7f));
                city.SolidBox(foot + new Vector3(0, 2.2f, 0), new Vector3(0.16f, 4.4f, 0.16f), Palette.Steel);
                city.Box(foot + new Vector3(0, 3.9f, 0), new Vector3(0.36f, 1.0f, 0.36f), Palette.RoofTar);
                city.Box(foot + new Vector3(0, 4.2f, -sz * 0.19f), new Vector3(0.2f, 0.2f, 0.04f), Color.FromBytes(220, 50, 40));
                city.Box(foot + new Vector3(0, 3.6f, -sz * 0.19f), new Vector3(0.2f, 0.2f, 0.04f), Color.FromBytes(60, 200, 90));
            }
    }
}
