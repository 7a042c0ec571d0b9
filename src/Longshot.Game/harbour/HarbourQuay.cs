// The harbour's ground: the quay deck with its painted edge, bollards, fenders, rails and light
// masts, the sheds behind it, the far shore and the sea bed; and the water surface, which lives on
// the water layer (shots pass through it) and so is built apart.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourQuay
{
    static readonly Mesh Post = Primitives.CreateCylinder(0.5f, 1f, slices: 8);

    public static void Build(SceneryChunk harbour)
    {
        float top = HarbourLayout.QuayTop, length = HarbourLayout.QuayNorth - HarbourLayout.QuaySouth;
        float middleZ = (HarbourLayout.QuayNorth + HarbourLayout.QuaySouth) / 2, width = HarbourLayout.QuayEdge - HarbourLayout.QuayBack;
        harbour.Ground(new Vector3(HarbourLayout.QuayBack / 2, top / 2 - 4f, middleZ), new Vector3(width, top + 8f, length), Palette.QuayConcrete, solid: true, cellMetres: 8f);
        harbour.Box(new Vector3(-0.4f, top + 0.01f, middleZ), new Vector3(0.5f, 0.02f, length), Palette.QuayEdge);
        harbour.Box(new Vector3(0.15f, top - 1.5f, middleZ), new Vector3(0.3f, 3f, length), Palette.QuayConcrete * 0.7f);
        // Behind the quay: land, then a low ridge so the view ends in something.
        harbour.SolidBox(new Vector3(-420f, top / 2 - 4f, middleZ + 100), new Vector3(500f, top + 8f, length + 600), Palette.Ground);
        harbour.SolidBox(new Vector3(200f, -9f, middleZ + 100), new Vector3(400f, 2f, length + 600), Palette.Ground * 0.6f)   // sea bed
            .MadeOf(ImpactKind.Water, waterLevel: 0f);

        for (float z = HarbourLayout.QuaySouth + 6; z < HarbourLayout.QuayNorth; z += 14f)
        {
            harbour.Part(Post, new Vector3(-1.2f, top + 0.35f, z), Quaternion.Identity, new Vector3(0.5f, 0.7f, 0.5f), Palette.Steel);
            harbour.Part(Post, new Vector3(-1.2f, top + 0.75f, z), Quaternion.Identity, new Vector3(0.7f, 0.12f, 0.7f), Palette.Steel);
            harbour.Box(new Vector3(0.45f, top - 1.2f, z + 7f), new Vector3(0.6f, 2.0f, 1.6f), Palette.Tyre);
        }
        foreach (float x in (ReadOnlySpan<float>)[HarbourLayout.LandLeg, HarbourLayout.SeaLeg])
            harbour.Box(new Vector3(x, top + 0.06f, middleZ), new Vector3(0.3f, 0.12f, length), Palette.Steel);

        for (float z = 20; z < HarbourLayout.QuayNorth; z += 80f) AddLightMast(harbour, new Vector3(-28f, top, z + 35f));
        AddSheds(harbour);
        AddFarShore(harbour);
    }

    /// <summary>The sea: a plane on the water layer, and over it a layer of ripples (light crests and dark troughs
    /// in short streaks across the wind) that drifts and sways, so the water never stands still.</summary>
    public static SceneObject BuildWater(Vector3 vantage)
    {
        var water = new SceneryChunk { Vantage = vantage, CellSize = SceneryChunk.OneMesh };
        water.Part(Primitives.Plane, new Vector3(400f, 0, 300f), Quaternion.Identity, new Vector3(800f, 1f, 1400f), Palette.Water);
        var sea = water.Build("Water", Layers.Water);

        var ripples = new SceneryChunk { Vantage = vantage, CellSize = SceneryChunk.OneMesh };
        var random = new Random(5);
        for (int i = 0; i < 220; i++)
        {
            // Denser and smaller near the quay, where the eye is close; longer swell bands far out.
            float out_ = MathF.Pow((float)random.NextDouble(), 1.6f) * 360f;
            var at = new Vector3(4f + out_, 0.02f + i * 0.00002f, -80f + (float)random.NextDouble() * 700f);
            float length = 1.6f + out_ * 0.04f + (float)random.NextDouble() * 5f;
            var tone = random.NextDouble() < 0.6 ? Palette.Water * 1.3f : Palette.Water * 0.78f;
            ripples.Part(Primitives.Plane, at, Angles.Euler(0, (float)random.NextDouble() * 24f - 12f, 0), new Vector3(length, 1f, 0.12f + length * 0.05f), tone);
        }
        var layer = ripples.Build("Ripples", Layers.Water);
        layer.AddComponent<WaterRipples>();
        layer.Transform.SetParent(sea.Transform, keepWorldPose: false);
        return sea;
    }

    static void AddLightMast(SceneryChunk harbour, Vector3 foot)
    {
        harbour.SolidBox(foot + new Vector3(0, 14f, 0), new Vector3(0.5f, 28f, 0.5f), Palette.Metal * 0.8f);
        harbour.Box(foot + new Vector3(0, 28.2f, 0), new Vector3(3.2f, 0.3f, 1.2f), Palette.Steel);
        for (int i = -1; i <= 1; i++) harbour.Box(foot + new Vector3(i * 1.0f, 28.8f, 0), new Vector3(0.8f, 0.8f, 0.3f), Palette.LampGlow);
    }

    /// <summary>Three long sheds with gabled roofs on the landward side of the quay.</summary>
    static void AddSheds(SceneryChunk harbour)
    {
        float top = HarbourLayout.QuayTop;
        Color[] walls = [Palette.ShedWall, Palette.Brick * 1.05f, Palette.Sand];
        for (int i = 0; i < 3; i++)
        {
            var foot = new Vector3(-100f - (i == 1 ? 8f : 0f), top, 40f + i * 130f);
            var size = new Vector3(34f, 12f + 2f * i, 110f);
            harbour.SolidBox(foot + new Vector3(0, size.Y / 2, 0), size, walls[i]);
            float pitch = 16f;   // degrees of the roof slopes
            float half = size.X / 2 / MathF.Cos(pitch * Angles.Deg2Rad);
            for (int side = -1; side <= 1; side += 2)
            {
                var rotation = Angles.Euler(0, 0, side * pitch);
                harbour.Part(Primitives.Box, foot + new Vector3(side * size.X / 4, size.Y + MathF.Tan(pitch * Angles.Deg2Rad) * size.X / 4, 0), rotation,
                    new Vector3(half + 0.6f, 0.3f, size.Z + 1f), Palette.ShedRoof * (side < 0 ? 1f : 0.85f));
            }
            for (float z = -size.Z / 2 + 12f; z < size.Z / 2 - 6f; z += 18f)
                harbour.Quad(foot + new Vector3(size.X / 2 + 0.06f, 3.2f, z), 8f, 6.4f, 270f, Palette.Steel * 1.2f);
            harbour.Quad(foot + new Vector3(0, size.Y - 2f, -size.Z / 2 - 0.06f), size.X - 6f, 1.2f, 0f, Palette.Glass);
            harbour.Quad(foot + new Vector3(0, size.Y - 2f, size.Z / 2 + 0.06f), size.X - 6f, 1.2f, 180f, Palette.Glass);
        }
    }

    /// <summary>Low hills and a row of tanks and chimneys across the water, far to the east.</summary>
    static void AddFarShore(SceneryChunk harbour)
    {
        var random = new Random(9);
        harbour.Box(new Vector3(560f, 2f, 300f), new Vector3(160f, 4f, 1400f), Palette.Ground * 0.9f);
        for (float z = -300; z < 900; z += 60f)
        {
            float h = 20f + (float)random.NextDouble() * 50f;
            harbour.Part(Primitives.Sphere, new Vector3(600f + (float)random.NextDouble() * 40f, 0, z), Quaternion.Identity,
                new Vector3(120f, h * 2, 90f), Color.Lerp(Palette.Leaf, Palette.Ground, 0.5f));
        }
        for (int i = 0; i < 8; i++)
        {
            float z = 80f + i * 70f;
            harbour.Part(Post, new Vector3(500f, 10f, z), Quaternion.Identity, new Vector3(18f, 16f, 18f), Palette.Cream);
            if (i % 3 == 0) harbour.Box(new Vector3(508f, 25f, z + 20f), new Vector3(4f, 46f, 4f), Palette.Brick);
        }
    }
}
