// Dead bodies that have stopped are put to sleep, even where they fell against each other and their
// light limbs keep trembling; a shot into a resting body wakes it, and it comes to rest again.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public sealed class DeadBodiesRestTests
{
    [Fact]
    public void EveryDeadBodyOfStageThreeSleepsSoonAfterItFellAndWakesWhenShot()
    {
        var play = new StagePlay(3);
        play.World.Seconds(1f);
        // The stage's own people: a passer-by killed in the street would be nudged by the traffic.
        var people = play.Loop.FindObjectsOfType<DamageManager>().Where(p => p.Transform.Root.Object.Name != "City traffic").ToList();
        Assert.True(people.Count >= 5, $"{people.Count} people in stage 3");
        foreach (var person in people) person.ApplyDamage(1000, 0);
        play.World.Seconds(8f);
        var parts = play.Loop.FindObjectsOfType<RigidBody>().Where(b => b.Transform.Root.Object.Name.EndsWith("(dead)")).ToList();
        Assert.True(parts.Count >= people.Count * 10, $"{parts.Count} dead body parts");
        Assert.All(parts, p => Assert.True(p.IsSleeping, $"{p.Transform.Root.Object.Name}/{p.Object.Name} is still awake"));

        var hit = parts[0];
        hit.AddForce(new Vector3(0, 0, 30), ForceMode.Impulse);   // what a bullet's hit does to the part it strikes
        play.World.Frames(2);
        Assert.False(hit.IsSleeping);
        play.World.Seconds(8f);
        Assert.True(hit.IsSleeping, "the shot body did not come to rest again");
    }

    [Fact]
    public void ABodyAtRestOnACarThatDrivesOffFallsToTheGround()
    {
        SceneObject car = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            AddGround(loop);
            car = new SceneObject("Car") { Tag = PAthFollow.CarTag };
            car.Transform.Position = new Vector3(0, 0.75f, 0);
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4.4f);
            loop.Spawn(car);
        });
        var body = world.Loop.Spawn(PeopleDeadBodies.Create(PersonLooks.Target, "Target", PeopleDeadBodies.Fold), new Vector3(0, 1.5f, 0), Quaternion.Identity);
        var parts = body.GetComponentsInChildren<RigidBody>();
        world.Until(() => parts.All(p => p.IsSleeping), maxSeconds: 15f);
        Assert.True(parts.Max(p => p.Transform.Position.Y) > 1.5f);   // lying on the roof

        for (int i = 0; i < 60; i++) { car.Transform.Position += new Vector3(0.2f, 0, 0); world.Frames(1); }   // the lights change: it drives off
        world.Seconds(4f);
        Assert.True(parts.Max(p => p.Transform.Position.Y) < 0.8f, $"the body hangs at {parts.Max(p => p.Transform.Position.Y):0.00} m");
    }

    [Theory]
    [InlineData(VehicleKind.Saloon, -0.8f, 1.25f)]   // the bonnet, below the cabin's roof
    [InlineData(VehicleKind.Van, -0.5f, 1.85f)]      // the cab's front, below the box behind it
    [InlineData(VehicleKind.Lorry, -1.0f, 3.0f)]     // the cab, below the cargo box
    public void ABodyFallingOnAVehicleLiesOnWhatIsDrawn(VehicleKind kind, float alongZ, float highest)
    {
        SceneObject car = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            AddGround(loop);
            var route = new WaypointLoop("Route", new(0, 0, 0), new(0, 0, 50));
            loop.Spawn(route.Holder);
            car = loop.Spawn(Vehicles.Create(kind, Color.White, route, 0, 9f));
            car.GetComponent<PAthFollow>()!.Enabled = false;
        });
        // Lying across the vehicle a hand above the top of its old single box: it settles on what is drawn below.
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var across = Vector3.Transform(Vector3.UnitY, lying);
        var middle = car.Transform.TransformPoint(new Vector3(0, VehicleMeshes.Size(kind).Y + 0.1f, alongZ));
        var fallen = PeopleDeadBodies.Create(PersonLooks.Target, "Target", new PeopleDeadBodies.FallStart(PersonSkeleton.Torso, 0f));
        var body = world.Loop.Spawn(fallen, middle - across * 0.9f, lying);
        var parts = body.GetComponentsInChildren<RigidBody>();
        world.Until(() => parts.All(p => p.IsSleeping), maxSeconds: 15f);
        var torso = body.Transform.FindDeep(PersonSkeleton.Torso)!;
        Assert.True(torso.Position.Y < highest, $"the torso rests at {torso.Position.Y:0.00} m after {world.Loop.Time.Time:0.0} s");
    }

    /// <summary>Flat ground with its top at y = 0.</summary>
    static void AddGround(GameLoop loop)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        loop.Spawn(ground);
    }
}
