// The menu's backdrop: the city at dusk seen from a rooftop corner, looking down a street (merged
// low-poly blocks, windows lighting up, a few cars), with the view drifting slowly.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuCity
{
    public const float RoofHeight = 32f;   // metres: the player's rooftop
    const float StreetHalfWidth = 8f;  // carriageway, metres from the centre line
    const float KerbWidth = 3.5f;      // pavement on each side
    const float BlockLength = 70f;     // one block plus its cross street, along the view
    const float CrossStreetWidth = 14f;
    const int Blocks = 9;

    static readonly Color[] Facades =
    [
        Color.FromBytes(214, 190, 150), Color.FromBytes(168, 86, 62), Color.FromBytes(172, 170, 164),
        Color.FromBytes(98, 108, 124), Color.FromBytes(228, 216, 192), Color.FromBytes(188, 116, 84),
        Color.FromBytes(140, 146, 150),
    ];
    static readonly Color WindowGlass = Color.FromBytes(48, 58, 74);
    static readonly Color WindowLight = Color.FromBytes(255, 196, 120);
    static readonly Color Asphalt = Color.FromBytes(62, 64, 68);
    static readonly Color Pavement = Color.FromBytes(150, 146, 138);
    static readonly Color Paint = Color.FromBytes(226, 222, 210);
    static readonly Color RoofTop = Color.FromBytes(120, 118, 112);
    static readonly Mesh TankBarrel = Primitives.CreateCylinder(0.5f, 1f, slices: 8);
    /// <summary>A 1 × 1 m upright panel facing -Z: a window band costs four of these, not a box.</summary>
    static readonly Mesh Panel = new MeshBuilder().Add(Primitives.Plane, Matrix4x4.CreateRotationX(-MathF.PI / 2), Color.White).BuildOne("panel");

    /// <summary>The view over the street, with its slow drift; a camera on it sees the menu's city.</summary>
    public static readonly Vector3 EyePosition = new(-13.2f, RoofHeight + 1.9f, 8.9f);
    public static readonly Vector3 EyeAngles = new(11f, 16f, 0f);

    /// <summary>Dusk: the sun low ahead over the street, the sky glowing orange at the horizon.</summary>
    public static void Light(Scene scene)
    {
        var look = scene.Lighting;
        look.SkyHorizon = Color.FromBytes(250, 164, 104);
        look.SkyZenith = Color.FromBytes(44, 58, 112);
        look.FogColor = Color.FromBytes(214, 150, 118);
        look.FogDensity = 0.0034f;
        look.SunDirection = new Vector3(-0.3f, -0.2f, -0.93f);
        look.SunColor = new Color(1.0f, 0.66f, 0.42f);
        look.AmbientColor = new Color(0.36f, 0.36f, 0.48f);
    }

    /// <summary>Metres round <see cref="EyePosition"/> the eye's scenery holds for: the view only sways, it never moves.</summary>
    static readonly Vector3 EyeRoom = new(0.25f);

    public static void Build(GameLoop loop)
    {
        var random = new Random(7);   // the layout never changes with the game's seed
        // Nearest first: software GL then skips shading most of what lies behind. One section a building,
        // so the view skips the blocks behind it and beside it.
        var city = new MeshBuilder();
        var lights = new MeshBuilder();
        var walls = new List<(Vector3 Centre, Vector3 Size, float Yaw)>();
        AddOwnRooftop(city, walls);
        AddBuildings(city, lights, random, walls);
        city.Section();
        AddGroundAndStreets(city);
        // The faces the rooftop eye can never see (behind a block, turned away) are left out of its meshes.
        var reach = new Bounds(EyePosition - EyeRoom, EyePosition + EyeRoom);
        var sight = new Lazy<EyeSight>(() => new EyeSight(reach, walls));   // made by the first cut, off the menu's build
        foreach (var mesh in city.Build("menu city"))
            loop.Spawn(Static(mesh, reach, sight));
        foreach (var mesh in lights.Build("menu windows"))
        {
            var lit = Static(mesh, reach, sight);
            lit.GetComponent<MeshRenderer>()!.Material = new Material { Unlit = true };   // the rooms glow whatever the sun does
            loop.Spawn(lit);
        }
        AddCars(loop, random);
    }

    /// <summary>The menu camera on the rooftop corner, drifting slowly.</summary>
    public static SceneObject Eye()
    {
        var eye = new SceneObject("Menu Camera") { Tag = Camera.MainTag };
        eye.Transform.Position = EyePosition;
        eye.Transform.EulerAngles = EyeAngles;
        var lens = eye.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.NearClip = 0.3f;   // nothing comes closer; the depth buffer then stays sharp far down the street
        eye.AddComponent<SlowSway>();
        return eye;
    }

    static SceneObject Static(Mesh mesh, Bounds reach, Lazy<EyeSight> sight)
    {
        var obj = new SceneObject(mesh.Name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.EyeReach = reach;
        renderer.EyeCut = new Task<Mesh?>(() => sight.Value.Cut(mesh));   // begins with the first draw; the whole mesh draws until it is done
        return obj;
    }

    static void AddGroundAndStreets(MeshBuilder city)
    {
        float length = Blocks * BlockLength + 400, middle = length / 2 - 100;
        city.AddBox(new Vector3(0, 0.03f, middle), new Vector3(2 * StreetHalfWidth, 0.06f, length), Asphalt);
        for (float z = -100; z < length - 100; z += 9f)
            city.AddBox(new Vector3(0, 0.08f, z), new Vector3(0.16f, 0.04f, 3.5f), Paint);
        // Pavements run from one cross street to the next; the first stretch passes the player's building.
        for (int b = 0; b <= Blocks; b++)
        {
            float from = b == 0 ? -100 : b * BlockLength + CrossStreetWidth / 2, to = (b + 1) * BlockLength - CrossStreetWidth / 2;
            float centre = (from + to) / 2, span = to - from;
            for (int side = -1; side <= 1; side += 2)
            {
                city.AddBox(new Vector3(side * (StreetHalfWidth + KerbWidth / 2), 0.09f, centre), new Vector3(KerbWidth, 0.18f, span), Pavement);
                city.AddBox(new Vector3(side * (StreetHalfWidth + 0.1f), 0.1f, centre), new Vector3(0.2f, 0.2f, span), Color.FromBytes(182, 178, 170));
            }
            float crossZ = (b + 1) * BlockLength;   // centre of the cross street ending this stretch
            // Same top and colour as the street: where the two overlap nothing flickers.
            city.AddBox(new Vector3(0, 0.03f, crossZ), new Vector3(900, 0.06f, CrossStreetWidth), Asphalt);
            for (float x = -StreetHalfWidth + 0.6f; x < StreetHalfWidth; x += 1.2f)
                city.AddBox(new Vector3(x, 0.08f, crossZ - CrossStreetWidth / 2 - 2f), new Vector3(0.6f, 0.04f, 3f), Paint);
        }
        for (float z = 10; z < Blocks * BlockLength; z += 24f)
            for (int side = -1; side <= 1; side += 2)
                AddLamp(city, new Vector3(side * (StreetHalfWidth + 0.8f), 0.18f, z), side);
        city.AddBox(new Vector3(0, -0.5f, middle), new Vector3(900, 1, length + 400), Color.FromBytes(112, 108, 98));
    }

    static void AddLamp(MeshBuilder city, Vector3 foot, int side)
    {
        var steel = Color.FromBytes(60, 64, 70);
        city.AddBox(foot + new Vector3(0, 3.5f, 0), new Vector3(0.16f, 7f, 0.16f), steel);
        city.AddBox(foot + new Vector3(-side * 0.9f, 7f, 0), new Vector3(1.9f, 0.12f, 0.14f), steel);
        city.AddBox(foot + new Vector3(-side * 1.7f, 6.9f, 0), new Vector3(0.6f, 0.14f, 0.3f), Color.FromBytes(250, 236, 200));
    }

    static void AddBuildings(MeshBuilder city, MeshBuilder lights, Random random, List<(Vector3, Vector3, float)> walls)
    {
        for (int b = 0; b < Blocks; b++)
        {
            float z0 = b * BlockLength + CrossStreetWidth / 2, z1 = (b + 1) * BlockLength - CrossStreetWidth / 2;
            for (int side = -1; side <= 1; side += 2)
            {
                if (b == 0 && side < 0) continue;   // the player's own block, built apart
                float near = StreetHalfWidth + KerbWidth + 0.5f;
                for (int row = 0; row < 3; row++)
                {
                    float x0 = near + row * 34f, x1 = x0 + 30f;
                    float z = z0;
                    while (z1 - z > 8f)
                    {
                        float depth = MathF.Min(z1 - z, 14f + (float)random.NextDouble() * 16f);
                        if (z1 - (z + depth) < 8f) depth = z1 - z;
                        float height = 12f + (float)random.NextDouble() * (row == 0 ? 44f : 62f);
                        var centre = new Vector3(side * (x0 + x1) / 2, 0, z + depth / 2);
                        AddBuilding(city, lights, random, centre, new Vector3(x1 - x0, height, depth - 0.6f), withWindows: row < 2, walls);
                        z += depth;
                    }
                }
            }
        }
    }

    static void AddBuilding(MeshBuilder city, MeshBuilder lights, Random random, Vector3 foot, Vector3 size, bool withWindows,
        List<(Vector3, Vector3, float)> walls)
    {
        var facade = Facades[random.Next(Facades.Length)];
        city.Section();
        lights.Section();
        city.AddBox(foot + new Vector3(0, size.Y / 2, 0), size, facade);
        walls.Add((foot + new Vector3(0, size.Y / 2, 0), size, 0));
        city.AddBox(foot + new Vector3(0, size.Y + 0.45f, 0), new Vector3(size.X + 0.5f, 0.9f, size.Z + 0.5f), facade * 0.86f);
        city.AddBox(foot + new Vector3(0, 1.6f, 0), new Vector3(size.X + 0.1f, 3.2f, size.Z + 0.1f), facade * 0.7f);
        // Windows: a darker band along every floor of each side (the back row barely shows: plain walls).
        // A few floors have their lights on already.
        for (float y = 4.6f; withWindows && y < size.Y - 1.5f; y += 3.3f)
        {
            bool lit = random.NextDouble() < 0.22;
            AddBand(lit ? lights : city, foot + new Vector3(0, y, 0), size, 1.5f, lit ? WindowLight : WindowGlass);
        }
        var roof = foot + new Vector3(0, size.Y, 0);
        if (random.NextDouble() < 0.5) AddWaterTank(city, roof + new Vector3(size.X * 0.2f, 0, -size.Z * 0.15f));
        for (int i = random.Next(1, 4); i > 0; i--)
        {
            var at = roof + new Vector3(((float)random.NextDouble() - 0.5f) * size.X * 0.6f, 0.6f, ((float)random.NextDouble() - 0.5f) * size.Z * 0.6f);
            city.AddBox(at, new Vector3(2.2f, 1.2f, 1.6f), Color.FromBytes(190, 192, 194));
        }
        if (random.NextDouble() < 0.35)
            city.AddBox(roof + new Vector3(-size.X * 0.3f, 4f, size.Z * 0.2f), new Vector3(0.12f, 8f, 0.12f), Color.FromBytes(70, 72, 76));
    }

    /// <summary>A band of glass <paramref name="height"/> metres tall round a block, stopping short of its corners.</summary>
    static void AddBand(MeshBuilder city, Vector3 centre, Vector3 size, float height, Color glass)
    {
        const float Proud = 0.06f, Corner = 0.8f;   // metres out from the wall, and of wall left at each corner
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side % 2 == 0;
            float half = (alongX ? size.Z : size.X) / 2 + Proud;
            float width = (alongX ? size.X : size.Z) - 2 * Corner;
            var rotation = Angles.Euler(0, side * 90f, 0);   // 0: facing -Z, then turning right
            var offset = Vector3.Transform(new Vector3(0, 0, -half), rotation);
            city.Add(Panel, centre + offset, rotation, new Vector3(width, height, 1), glass);
        }
    }

    static void AddWaterTank(MeshBuilder city, Vector3 roof)
    {
        var wood = Color.FromBytes(122, 84, 58);
        for (int i = 0; i < 4; i++)
            city.AddBox(roof + new Vector3(i % 2 == 0 ? -1.2f : 1.2f, 1.2f, i < 2 ? -1.2f : 1.2f), new Vector3(0.2f, 2.4f, 0.2f), Color.FromBytes(70, 70, 72));
        city.Add(TankBarrel, roof + new Vector3(0, 4f, 0), Quaternion.Identity, new Vector3(3.4f, 3.2f, 3.4f), wood);
        city.Add(TankBarrel, roof + new Vector3(0, 5.9f, 0), Quaternion.Identity, new Vector3(3.6f, 0.6f, 3.6f), wood * 0.8f);
    }

    /// <summary>The player's building: roof, parapet in the foreground, a vent and an antenna.</summary>
    static void AddOwnRooftop(MeshBuilder city, List<(Vector3, Vector3, float)> walls)
    {
        float right = -(StreetHalfWidth + KerbWidth + 0.5f), left = right - 34f;
        var wall = Color.FromBytes(196, 178, 148);
        city.AddBox(new Vector3((left + right) / 2, RoofHeight / 2, -20), new Vector3(right - left, RoofHeight, 60), wall);
        walls.Add((new Vector3((left + right) / 2, RoofHeight / 2, -20), new Vector3(right - left, RoofHeight, 60), 0));
        city.AddBox(new Vector3((left + right) / 2, RoofHeight + 0.05f, -20), new Vector3(right - left - 0.2f, 0.1f, 59.8f), RoofTop);
        var parapet = Color.FromBytes(158, 152, 142);
        city.AddBox(new Vector3((left + right) / 2, RoofHeight + 0.55f, 9.8f), new Vector3(right - left, 1.1f, 0.45f), parapet);
        city.AddBox(new Vector3(right - 0.22f, RoofHeight + 0.55f, -20), new Vector3(0.45f, 1.1f, 60), parapet);
        city.AddBox(new Vector3((left + right) / 2, RoofHeight + 1.15f, 9.8f), new Vector3(right - left + 0.2f, 0.12f, 0.6f), parapet * 1.06f);
        city.AddBox(new Vector3(right - 0.22f, RoofHeight + 1.15f, -20), new Vector3(0.6f, 0.12f, 60.2f), parapet * 1.06f);
        city.AddBox(new Vector3(right - 6f, RoofHeight + 0.7f, 4f), new Vector3(2.4f, 1.4f, 1.8f), Color.FromBytes(176, 178, 180));
        for (float y = 4.6f; y < RoofHeight - 1.5f; y += 3.3f)
            AddBand(city, new Vector3((left + right) / 2, y, -20), new Vector3(right - left, 0, 60), 1.5f, WindowGlass);
    }

    static void AddCars(GameLoop loop, Random random)
    {
        Color[] paints = [Color.FromBytes(178, 34, 34), Color.FromBytes(236, 236, 230), Color.FromBytes(40, 44, 52), Color.FromBytes(40, 84, 150), Color.FromBytes(226, 180, 40)];
        for (int i = 0; i < 10; i++)
        {
            int lane = i % 2 == 0 ? 1 : -1;
            var body = new MeshBuilder()
                .AddBox(new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.8f, 4.3f), paints[random.Next(paints.Length)])
                .AddBox(new Vector3(0, 1.3f, -0.2f), new Vector3(1.6f, 0.6f, 2.3f), WindowGlass)
                .BuildOne("car");
            var car = new SceneObject("Car");
            car.Transform.Position = new Vector3(lane * 4f, 0.05f, (float)random.NextDouble() * Blocks * BlockLength);
            car.Transform.EulerAngles = new Vector3(0, lane > 0 ? 0 : 180, 0);
            car.AddComponent<MeshRenderer>().Mesh = body;
            car.AddComponent<Drive>().Speed = 9f + (float)random.NextDouble() * 5f;
            loop.Spawn(car);
        }
    }

    /// <summary>Drives along its forward at a steady speed and wraps round at the end of the street.</summary>
    sealed class Drive : Component
    {
        public float Speed;   // metres per second

        protected override void Update()
        {
            var p = Transform.Position + Transform.Forward * (Speed * Time.DeltaTime);
            float end = Blocks * BlockLength;
            if (p.Z > end) p.Z -= end + 60;
            if (p.Z < -60) p.Z += end + 60;
            Transform.Position = p;
        }
    }

    /// <summary>A barely-there drift of the view, so the menu does not look frozen.</summary>
    sealed class SlowSway : Component
    {
        Vector3 rest;

        protected override void Start() => rest = Transform.EulerAngles;

        protected override void Update()
        {
            float t = Time.RealtimeSinceStartup;
            Transform.EulerAngles = rest + new Vector3(MathF.Sin(t * 0.23f) * 0.4f, MathF.Sin(t * 0.17f) * 1.2f, 0);
        }
    }
}
