// The harbour's life in both its stages: lorries and forklifts working the lanes between the crane
// rails and the container rows, a crane unloading the ship, dockers walking the apron, and a few idling on the open quay by the
// water, kept there by the quay's edge posts and the rails.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourTraffic
{
    const float Deck = HarbourLayout.QuayTop;
    static Vector3 Quay(float x, float z) => new(x, Deck, z);

    public static void Build(GameLoop loop)
    {
        var holder = new SceneObject("Harbour traffic");
        // Clear of the parked lorries and machines; the forklifts turn in the lanes across the yard.
        Drive(holder, new WaypointLoop("Apron lanes", Quay(-16f, 70f), Quay(-16f, 300f), Quay(-30f, 300f), Quay(-30f, 70f)), 8f,
            (VehicleKind.Lorry, Palette.CraneRed), (VehicleKind.Van, Palette.QuayEdge), (VehicleKind.Lorry, Palette.Hull), (VehicleKind.Saloon, Palette.CarPaints[2]));
        Drive(holder, new WaypointLoop("Between the rows", Quay(-43.7f, 180.5f), Quay(-43.7f, 253f), Quay(-56.7f, 253f), Quay(-56.7f, 180.5f)), 4.5f,
            (VehicleKind.Forklift, Palette.CraneYellow), (VehicleKind.Forklift, Palette.CraneYellow), (VehicleKind.Forklift, Palette.CraneRed));

        var walk = new WaypointLoop("Along the apron", Quay(-19.5f, 40f), Quay(-19.5f, 150f), Quay(-20.3f, 151f), Quay(-20.3f, 39f));
        walk.Holder.Transform.SetParent(holder.Transform, keepWorldPose: false);
        for (int i = 0; i < 3; i++)
            Walkers.Create(CastRole.Bystander, 3 + i, walk, i * walk.Length / 3, 1.3f).Holder.Transform.SetParent(holder.Transform, keepWorldPose: false);

        // The open quay between the sea-side rail and the edge: dockers idling and strolling at random.
        var yard = new Vector3(-3f, Deck, 110f);
        var half = new Vector3(2.2f, 0, 30f);
        Fence(holder, yard, half);
        for (int i = 0; i < 3; i++)
        {
            var docker = StageCast.Person(CastRole.Bystander, 1 + i, breathing: false);
            docker.Name = "Docker";
            PeopleMotion.Fit(docker);
            var controller = docker.AddComponent<CharacterController>();
            docker.AddComponent<Enemy>().Speed = 1.6f;
            controller.Radius = 0.3f;
            controller.Height = 1.8f;
            controller.Center = new Vector3(0, 0.92f, 0);
            docker.Transform.Position = yard + new Vector3(0, 0.02f, -20f + 20f * i);
            docker.Transform.SetParent(holder.Transform, keepWorldPose: true);
        }
        HarbourCraneTrolley.Build(HarbourLayout.Cranes[HarbourBlocks.WorkingCrane]).Transform.SetParent(holder.Transform, keepWorldPose: true);
        loop.Spawn(holder);
    }

    static void Drive(SceneObject holder, WaypointLoop route, float speed, params (VehicleKind Kind, Color Paint)[] vehicles)
    {
        route.Holder.Transform.SetParent(holder.Transform, keepWorldPose: false);
        for (int i = 0; i < vehicles.Length; i++)
            Vehicles.Create(vehicles[i].Kind, vehicles[i].Paint, route, i * route.Length / vehicles.Length, speed - 0.5f * (i % 2))
                .Transform.SetParent(holder.Transform, keepWorldPose: false);
    }

    /// <summary>Walls nobody sees and no shot meets round a patch of quay, so wanderers stay on it.</summary>
    static void Fence(SceneObject holder, Vector3 centre, Vector3 half)
    {
        ReadOnlySpan<(Vector3 At, Vector3 Size)> walls =
        [
            (new(half.X + 0.2f, 1, 0), new(0.4f, 2, 2 * half.Z + 0.8f)), (new(-half.X - 0.2f, 1, 0), new(0.4f, 2, 2 * half.Z + 0.8f)),
            (new(0, 1, half.Z + 0.2f), new(2 * half.X + 0.8f, 2, 0.4f)), (new(0, 1, -half.Z - 0.2f), new(2 * half.X + 0.8f, 2, 0.4f)),
        ];
        foreach (var (at, size) in walls)
        {
            var wall = new SceneObject("Quay fence", holder) { Layer = Layers.IgnoreRaycast };
            wall.Transform.LocalPosition = centre + at;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }
}
