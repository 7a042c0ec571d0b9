// Where things are in the city stage: the street grid, the player's rooftop and every building lot.
// The player's building stands at the south end of the avenue (x = 0) and looks north up it, over
// the first crossing; blocks of buildings line the avenue on both sides. Metres throughout.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A building lot: the middle of its footprint on the ground, its size, its facade colour and
/// how much detail its walls get (2 window bands and piers, 1 bands only, 0 plain).</summary>
public readonly record struct CityLot(Vector3 Foot, Vector3 Size, Color Facade, int Detail)
{
    public float Roof => Foot.Y + Size.Y;
    public bool Covers(float x, float z) => MathF.Abs(x - Foot.X) <= Size.X / 2 && MathF.Abs(z - Foot.Z) <= Size.Z / 2;
}

public static class CityLayout
{
    /// <summary>Half the carriageway of the main avenue, from its centre line at x = 0.</summary>
    public const float AvenueHalf = 8f;
    /// <summary>Width of every pavement, kerb included.</summary>
    public const float Pavement = 4f;
    /// <summary>Half the carriageway of a cross street.</summary>
    public const float CrossHalf = 7f;
    /// <summary>Centre lines (z) of the cross streets, nearest first.</summary>
    public static readonly float[] CrossStreets = [40f, 125f, 210f, 295f];
    /// <summary>Centre lines (|x|) of the two side avenues.</summary>
    public const float SideAvenue = 95f;
    /// <summary>Where the streets end: the far edge of the city (z).</summary>
    public const float FarEdge = 380f;

    /// <summary>Facade line of the blocks along the avenue (|x|).</summary>
    public const float AvenueFront = AvenueHalf + Pavement;

    // ---- the player's building --------------------------------------------------------------------
    public const float RoofHeight = 42f;
    /// <summary>North face of the player's building (z), on the first cross street.</summary>
    public const float OwnFront = 29f;
    public const float OwnBack = -22f;
    public const float OwnHalfWidth = 28f;
    /// <summary>Height of the parapet round the player's roof.</summary>
    public const float OwnParapet = 1.0f;

    static readonly Lazy<CityLot[]> lots = new(MakeLots);

    /// <summary>Every building lot of the city except the player's own.</summary>
    public static IReadOnlyList<CityLot> Lots => lots.Value;

    /// <summary>The roof height at a point (metres), or 0 on the street (pavements and carriageways lie level).</summary>
    public static float GroundAt(float x, float z)
    {
        if (MathF.Abs(x) <= OwnHalfWidth && z >= OwnBack && z <= OwnFront) return RoofHeight;
        foreach (var lot in Lots) if (lot.Covers(x, z)) return lot.Roof;
        return 0f;
    }

    /// <summary>Lots whose heights the stages rely on (targets stand on them): (x, z) of a point inside, height.</summary>
    static readonly (float X, float Z, float Height)[] Fixed =
    [
        (30f, 60f, 20f),     // the corner roof across the first crossing, east side
        (-30f, 60f, 14f),    // the low roof on the west corner
        (30f, 82f, 16f),     // beside the corner roof: low, so the far roofs show
        (-30f, 82f, 24f),
        (30f, 230f, 26f),    // the far roof up the avenue, east side
        (-30f, 145f, 30f),   // the tall roof on the second block, west side
        (30f, 145f, 12f),    // the low shop block facing it
    ];

    /// <summary>Whether a stage puts people on this lot's roof (it then stays clear of clutter).</summary>
    public static bool IsStageRoof(CityLot lot)
    {
        foreach (var f in Fixed) if (lot.Covers(f.X, f.Z)) return true;
        return false;
    }

    static CityLot[] MakeLots()
    {
        var random = new Random(11);   // the city never changes with the game's seed
        var list = new List<CityLot>();
        float[] edges = [CrossStreets[0], CrossStreets[1], CrossStreets[2], CrossStreets[3], FarEdge + CrossHalf];
        for (int side = -1; side <= 1; side += 2)
        {
            // Blocks between the avenue and the side avenues, one per stretch between cross streets.
            for (int b = 0; b + 1 < edges.Length; b++)
            {
                float z0 = edges[b] + CrossHalf + Pavement, z1 = edges[b + 1] - CrossHalf - Pavement;
                // The front row stays low near the player and rises up the avenue, so the street shows.
                AddBlock(list, random, side, AvenueFront, SideAvenue - CrossHalf - Pavement, z0, z1, b < 3 ? 2 : 1, 3,
                    frontHeight: 26f + 10f * b, maxHeight: 56f);
                AddBlock(list, random, side, SideAvenue + CrossHalf + Pavement, 170f, z0, z1, b < 2 ? 1 : 0, 2);
            }
            // Beside the player's building: lower, so they never hide the street below.
            AddBlock(list, random, side, OwnHalfWidth + 4f, SideAvenue - CrossHalf - Pavement, OwnBack, OwnFront, 1, 1, 22f, 22f);
        }
        return list.ToArray();
    }

    static void AddBlock(List<CityLot> list, Random random, int side, float x0, float x1, float z0, float z1, int detail, int rows,
        float frontHeight = 56f, float maxHeight = 56f)
    {
        const float Gap = 0.6f;   // metres between neighbouring buildings
        float depth = (x1 - x0) / 2, length = (z1 - z0) / rows;
        for (int column = 0; column < 2; column++)
            for (int row = 0; row < rows; row++)
            {
                float cx = side * (x0 + depth * (column + 0.5f)), cz = z0 + length * (row + 0.5f);
                float height = 12f + (float)random.NextDouble() * ((column == 0 ? frontHeight : maxHeight) - 12f);
                foreach (var f in Fixed)
                    if (MathF.Abs(f.X - cx) < depth / 2 && MathF.Abs(f.Z - cz) < length / 2) height = f.Height;
                var facade = Palette.Facades[random.Next(Palette.Facades.Length)];
                list.Add(new CityLot(new Vector3(cx, 0, cz), new Vector3(depth - Gap, MathF.Round(height), length - Gap), facade,
                    column == 0 ? detail : Math.Max(0, detail - 1)));
            }
    }
}
