// The city's life in every stage: cars driving loops round the blocks on the lanes' centres, queuing
// behind each other and stopping at the crossings while people cross, and people strolling on the
// pavements and waiting at the kerb for their green.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityTraffic
{
    const float Lane = 3.5f;   // a lane's centre from the centre line of a cross street or side avenue
    const float Kerb = CityLayout.AvenueHalf + 0.7f;   // where the walkers' gates stand, just off the kerb
    static readonly float[] Crossings = [CityLayout.CrossStreets[0] + CityLayout.CrossHalf + 2.2f, CityLayout.CrossStreets[1] - CityLayout.CrossHalf - 2.2f];

    public static void Build(GameLoop loop)
    {
        var holder = new SceneObject("City traffic");
        float side = CityLayout.SideAvenue - Lane, c1 = CityLayout.CrossStreets[1], c2 = CityLayout.CrossStreets[2], c0 = CityLayout.CrossStreets[0], c3 = CityLayout.CrossStreets[3];
        // East of the centre line the avenue is open all the way; west of it the second block's stretch
        // belongs to the market and the roadworks, so the west loops keep to the first and third blocks.
        Drive(holder, new WaypointLoop("Round the east block", new(2, 0, c1 + Lane), new(2, 0, c2 - Lane), new(side, 0, c2 - Lane), new(side, 0, c1 + Lane)),
            VehicleKind.Saloon, VehicleKind.Van, VehicleKind.Saloon);
        Drive(holder, new WaypointLoop("Up the avenue", new(6, 0, c0 + Lane), new(6, 0, c3 - Lane), new(side, 0, c3 - Lane), new(side, 0, c0 + Lane)),
            VehicleKind.Saloon, VehicleKind.Lorry, VehicleKind.Saloon, VehicleKind.Van, VehicleKind.Saloon);
        Drive(holder, new WaypointLoop("Round the first west block", new(-2, 0, c1 - Lane), new(-2, 0, c0 + Lane), new(-side, 0, c0 + Lane), new(-side, 0, c1 - Lane)),
            VehicleKind.Saloon, VehicleKind.Saloon, VehicleKind.Van);
        Drive(holder, new WaypointLoop("Wide round the first west block", new(-6, 0, c1 - Lane - 1), new(-6, 0, c0 + Lane + 1), new(-side - 3, 0, c0 + Lane + 1), new(-side - 3, 0, c1 - Lane - 1)),
            VehicleKind.Saloon, VehicleKind.Lorry, VehicleKind.Saloon);
        Drive(holder, new WaypointLoop("Round the far west block", new(-6, 0, c3 - Lane), new(-6, 0, c2 + Lane), new(-side, 0, c2 + Lane), new(-side, 0, c3 - Lane)),
            VehicleKind.Saloon, VehicleKind.Van);

        var crossers = Stroll(holder, new WaypointLoop("Over both crossings", new(10, 0, 60), new(10, 0, Crossings[1]), new(-10, 0, Crossings[1]),
            new(-10, 0, Crossings[0]), new(10, 0, Crossings[0])), 4, firstOutfit: 0);
        Stroll(holder, new WaypointLoop("West pavement, second block", new(-10.4f, 0, 142), new(-10.4f, 0, 200), new(-11.3f, 0, 201), new(-11.3f, 0, 141)), 3, firstOutfit: 2);
        Stroll(holder, new WaypointLoop("East pavement, first block", new(10.9f, 0, 58), new(10.9f, 0, 108), new(11.5f, 0, 109), new(11.5f, 0, 57)), 2, firstOutfit: 4);
        foreach (float z in Crossings) AddSignal(holder, z, crossers);
        loop.Spawn(holder);
    }

    static void Drive(SceneObject holder, WaypointLoop route, params VehicleKind[] kinds)
    {
        route.Holder.Transform.SetParent(holder.Transform, keepWorldPose: false);
        float gap = route.Length / kinds.Length;
        for (int i = 0; i < kinds.Length; i++)
        {
            var paint = Palette.CarPaints[(i * 3 + (int)route.Length) % Palette.CarPaints.Length];
            float speed = kinds[i] == VehicleKind.Lorry ? 7.5f : 9f + i % 2;
            Vehicles.Create(kinds[i], paint, route, i * gap, speed).Transform.SetParent(holder.Transform, keepWorldPose: false);
        }
    }

    /// <summary>Walkers spread along a loop; returns their figures.</summary>
    static List<Transform> Stroll(SceneObject holder, WaypointLoop route, int count, int firstOutfit)
    {
        route.Holder.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var people = new List<Transform>();
        for (int i = 0; i < count; i++)
        {
            var (walker, person) = Walkers.Create(CastRole.Bystander, firstOutfit + i, route, i * route.Length / count, speed: 1.25f + 0.1f * (i % 3));
            walker.Transform.SetParent(holder.Transform, keepWorldPose: false);
            people.Add(person.Transform);
        }
        return people;
    }

    /// <summary>The lights of the avenue's crossing at <paramref name="z"/>: volumes before the stripes on
    /// both carriageways, gates at both kerbs.</summary>
    static void AddSignal(SceneObject holder, float z, List<Transform> walkers)
    {
        var obj = new SceneObject($"Crossing at {z}", holder);
        var signal = obj.AddComponent<CrossingSignal>();
        signal.ZebraCentre = new Vector3(0, 0, z);
        signal.ZebraHalfSize = new Vector3(CityLayout.AvenueHalf + 0.3f, 0, 1.8f);
        signal.Walkers = walkers;
        // Northbound cars (x > 0) come from the south, southbound ones from the north.
        signal.CarStops.Add(Volume(obj, new Vector3(CityLayout.AvenueHalf / 2, 1f, z - 2.6f), new Vector3(CityLayout.AvenueHalf, 2f, 0.4f)));
        signal.CarStops.Add(Volume(obj, new Vector3(-CityLayout.AvenueHalf / 2, 1f, z + 2.6f), new Vector3(CityLayout.AvenueHalf, 2f, 0.4f)));
        for (int s = -1; s <= 1; s += 2)
            signal.WalkerGates.Add(Volume(obj, new Vector3(s * Kerb, 0.9f, z), new Vector3(0.5f, 1.8f, 2.6f)));
    }

    static Collider Volume(SceneObject parent, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject("Crossing volume", parent) { Tag = PAthFollow.CrossingTag };
        obj.Transform.LocalPosition = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
