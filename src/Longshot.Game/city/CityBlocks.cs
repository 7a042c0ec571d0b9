// The eight switchable groups of the city stage ("building blocks"): which props each holds and
// where. The stage table turns them on and off per stage; the buildings and streets always stay.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityBlocks
{
    const float KerbSide = CityLayout.AvenueHalf - 1.1f;           // parked cars' middle, |x|
    const float PavementMiddle = CityLayout.AvenueHalf + CityLayout.Pavement / 2;

    /// <summary>The eight groups, index 0..7, each spawned and holding its own meshes and colliders.</summary>
    /// <remarks>The city's own solids shade the props (<paramref name="casters"/>); the props cast no baked shadow
    /// on the street, since a stage may switch them off. Each group keeps what the stages' eye (<paramref name="eyeReach"/>)
    /// can see past the city's own whole boxes (<paramref name="occluders"/>).</remarks>
    public static SceneObject[] Build(GameLoop loop, Vector3 vantage, RenderSettings light, IReadOnlyList<(Vector3, Vector3, float)> casters,
        Bounds? eyeReach = null, IReadOnlyList<(Vector3, Vector3, float)>? occluders = null)
    {
        Action<SceneryChunk>[] fills = [BuildingSite, Market, ParkedCars, Billboards, Deliveries, StreetFurniture, Cafe, Flags];
        string[] names = ["building site", "market", "parked cars", "billboards", "deliveries", "street furniture", "cafe", "flags"];
        var blocks = new SceneObject[fills.Length];
        for (int i = 0; i < fills.Length; i++)
        {
            var chunk = new SceneryChunk { Vantage = vantage, CellSize = SceneryChunk.OneMesh, Light = light, Casters = casters, EyeReach = eyeReach, Occluders = occluders ?? [] };
            fills[i](chunk);
            blocks[i] = loop.Spawn(chunk.Build($"Block {i} {names[i]}"));
        }
        return blocks;
    }

    static Vector3 OnRoof(float x, float z) => new(x, CityLayout.GroundAt(x, z), z);

    static bool InJunction(float z, float margin) =>
        Array.Exists(CityLayout.CrossStreets, c => MathF.Abs(z - c) < CityLayout.CrossHalf + margin);

    /// <summary>0: a tower crane on a roof of the second block and roadworks in the avenue's west lane.</summary>
    static void BuildingSite(SceneryChunk c)
    {
        CityRooftops.AddTowerCrane(c, OnRoof(66f, 168f), 34f, -60f);
        c.Box(OnRoof(66f, 168f) + new Vector3(0, 0.4f, 0), new Vector3(5f, 0.8f, 5f), Palette.Concrete);
        c.Box(new Vector3(-4f, 0.06f, 160f), new Vector3(7.6f, 0.05f, 22f), Palette.Ground);
        for (int side = -1; side <= 1; side += 2)
            CityStreetProps.AddBarrier(c, new Vector3(-4f, 0, 160f + side * 11.3f), 0f, 7.4f);
        CityStreetProps.AddBarrier(c, new Vector3(-0.4f, 0, 160f), 90f, 21f);
        CityStreetProps.AddDigger(c, new Vector3(-4.2f, 0.05f, 158f), 20f);
        c.Box(new Vector3(-5.5f, 0.5f, 166f), new Vector3(2.4f, 1.0f, 2.4f), Palette.Wood * 0.9f);
    }

    /// <summary>1: market stalls along the west pavement of the second block.</summary>
    static void Market(SceneryChunk c)
    {
        Color[] stripes = [Palette.Danger, Color.FromBytes(40, 110, 190), Palette.Go, Palette.Amber];
        Color[] goods = [Color.FromBytes(230, 120, 40), Color.FromBytes(200, 40, 50), Color.FromBytes(120, 170, 60), Color.FromBytes(240, 210, 90)];
        int i = 0;
        for (float z = 141f; z < 195f; z += 4.2f, i++)
            CityStreetProps.AddStall(c, new Vector3(-PavementMiddle - 0.4f, 0, z), 90f, stripes[i % stripes.Length], goods[(i * 3) % goods.Length]);
    }

    /// <summary>2: cars parked along both kerbs of the avenue.</summary>
    static void ParkedCars(SceneryChunk c)
    {
        var random = new Random(31);
        for (int side = -1; side <= 1; side += 2)
            for (float z = 56f + (side > 0 ? 0 : 3f); z < CityLayout.FarEdge - 10; z += 6.5f + (float)random.NextDouble() * 6f)
            {
                if (InJunction(z, 6f) || random.NextDouble() < 0.25) continue;
                if (side < 0 && z > 136 && z < 196) continue;   // the market's side: loading only
                CityStreetProps.AddCar(c, new Vector3(side * KerbSide, 0.03f, z), side > 0 ? 0f : 180f,
                    Palette.CarPaints[random.Next(Palette.CarPaints.Length)]);
            }
    }

    /// <summary>3: billboards on the front roofs, facing down the avenue toward the player.</summary>
    static void Billboards(SceneryChunk c)
    {
        CityRooftops.AddBillboard(c, OnRoof(-38f, 104f), 0f, 12f, Color.FromBytes(40, 110, 190), Palette.Amber);
        CityRooftops.AddBillboard(c, OnRoof(38f, 188f), 0f, 12f, Palette.Danger, Color.White);
        CityRooftops.AddBillboard(c, OnRoof(-60f, 272f), 0f, 14f, Palette.Go, Palette.Cream);
        CityRooftops.AddBillboard(c, OnRoof(58f, 104f), -30f, 10f, Palette.Amber, Palette.Steel);
    }

    /// <summary>4: vans and lorries unloading on the cross streets near the avenue.</summary>
    static void Deliveries(SceneryChunk c)
    {
        float near = CityLayout.CrossHalf - 1.3f;
        CityStreetProps.AddLorry(c, new Vector3(-26f, 0.03f, CityLayout.CrossStreets[1] + near), 90f, Palette.Danger, Palette.Cream);
        CityStreetProps.AddVan(c, new Vector3(22f, 0.03f, CityLayout.CrossStreets[1] - near), -90f, Color.White);
        CityStreetProps.AddVan(c, new Vector3(-20f, 0.03f, CityLayout.CrossStreets[0] + near), 90f, Color.FromBytes(40, 86, 150));
        CityStreetProps.AddLorry(c, new Vector3(30f, 0.03f, CityLayout.CrossStreets[2] + near), -90f, Color.FromBytes(40, 86, 150), Palette.Concrete);
        CityStreetProps.AddVan(c, new Vector3(-34f, 0.03f, CityLayout.CrossStreets[2] - near), 90f, Palette.Amber);
    }

    /// <summary>5: trees in planters and benches along the avenue, and a bus shelter on the east pavement.</summary>
    static void StreetFurniture(SceneryChunk c)
    {
        foreach (var (foot, size) in AvenueTrees) CityStreetProps.AddTree(c, foot, size);
        for (float z = 60f; z < CityLayout.FarEdge - 10; z += 24f)
        {
            if (InJunction(z, 4f) || (int)(z / 24f) % 2 != 0) continue;
            for (int side = -1; side <= 1; side += 2)
                CityStreetProps.AddBench(c, new Vector3(side * (PavementMiddle + 1.2f), 0, z + 6f), side > 0 ? 90f : -90f);
        }
        CityStreetProps.AddBusShelter(c, new Vector3(PavementMiddle + 0.6f, 0, 99f), -90f);
    }

    /// <summary>The avenue's trees (block 5): where each stands and its size.</summary>
    public static readonly (Vector3 Foot, float Size)[] AvenueTrees = MakeAvenueTrees();

    static (Vector3, float)[] MakeAvenueTrees()
    {
        var trees = new List<(Vector3, float)>();
        for (float z = 60f; z < CityLayout.FarEdge - 10; z += 24f)
        {
            if (InJunction(z, 4f)) continue;
            for (int side = -1; side <= 1; side += 2)
                trees.Add((new Vector3(side * (PavementMiddle + 0.2f), 0, z), 0.9f + 0.1f * MathF.Sin(z)));
        }
        return trees.ToArray();
    }

    /// <summary>6: café tables on the pavement of the east corner, under striped awnings.</summary>
    static void Cafe(SceneryChunk c)
    {
        Color[] umbrellas = [Palette.Danger, Palette.Cream, Color.FromBytes(40, 110, 190)];
        for (int i = 0; i < 4; i++)
            CityStreetProps.AddCafeTable(c, new Vector3(PavementMiddle + 0.4f, 0.03f, 57f + i * 4.2f), umbrellas[i % umbrellas.Length]);
        CityStreetProps.AddAwning(c, new Vector3(CityLayout.AvenueFront, 0, 63f), 90f, 16f, Palette.Danger);
        CityStreetProps.AddAwning(c, new Vector3(-CityLayout.AvenueFront, 0, 63f), -90f, 14f, Palette.Go);
    }

    /// <summary>7: flags on the front roofs along the avenue.</summary>
    static void Flags(SceneryChunk c)
    {
        Color[] flags = [Palette.Danger, Color.FromBytes(40, 110, 190), Palette.Go, Palette.Amber, Color.White];
        int i = 0;
        for (float z = 66f; z < 300f; z += 42f, i++)
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (CityLayout.AvenueFront + 1.2f);
                if (InJunction(z, 12f)) continue;
                CityStreetProps.AddFlag(c, OnRoof(x, z) + new Vector3(0, 0.9f, 0), side > 0 ? 0f : 180f, 4.5f, flags[i % flags.Length], flags[(i + 2) % flags.Length]);
            }
    }
}
