// What happens in the city's stages once the shooting starts. Stage 1: the man in the red jacket and
// his companion start at the first shot and run, he for the stairs (which lose the stage if he gets
// there). Stage 3: the marked man walks with the shoppers and staggers at the first shot. Stage 5:
// the far man is grazed and runs round his roof. Stage 6: two gunmen patrol a roof; at the first
// shot they turn, stop and fire back.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityStories
{
    public const string FinishLineTag = "FinishLine";
    /// <summary>Game seconds between a runner's start and his run.</summary>
    public const float ShockSeconds = 0.8f, HitSeconds = 1.0f;
    /// <summary>Metres per second of a runner: a wounded man who took the first shot must leave the player time
    /// for one more aimed shot before he reaches the stairs.</summary>
    const float RunSpeed = 3.4f;

    static readonly Lazy<Mesh> hut = new(() => new MeshBuilder()
        .AddBox(new(0, 1.3f, 0), new(3f, 2.6f, 3f), Palette.Concrete * 0.95f)
        .AddBox(new(0, 2.68f, 0), new(3.3f, 0.16f, 3.3f), Palette.RoofTar)
        .AddBox(new(-1.51f, 1.05f, 0), new(0.04f, 2.1f, 1.0f), Palette.Steel)
        .BuildOne("stair hut"));

    static Vector3 Roof(float x, float z) => new(x, CityLayout.GroundAt(x, z), z);

    /// <summary>Stage 1 on the corner roof: the target runs for the stair hut at the roof's far side, his companion for its corner.</summary>
    public static void Stage1(SceneObject content)
    {
        var start = Roof(18f, 62f);
        var door = Roof(40.5f, 64f);
        var target = Runner<RunEnemy>(content, CastRole.Target, 0, new WaypointLoop("Run for the stairs", start, Roof(30f, 66f), door), -95f);
        target.GetComponent<RunEnemy>()!.WaitTimeToRun = ShockSeconds;
        var companion = Runner<RunEnemy1>(content, CastRole.Bystander, 1,
            new WaypointLoop("Run for the corner", Roof(19.2f, 60.6f), Roof(26f, 54f), Roof(36f, 53.5f), Roof(26f, 54.5f)), 60f);
        companion.GetComponent<RunEnemy1>()!.WaitTimeToRun = ShockSeconds + 0.2f;

        // The stairs down: the hut, and just inside its door the line he must not reach.
        var stairs = new SceneObject("Stair hut", content);
        stairs.Transform.LocalPosition = door + new Vector3(2.1f, 0, 0);
        stairs.AddComponent<MeshRenderer>().Set(hut.Value, new Material(Color.White));
        stairs.AddComponent<BoxCollider>().Size = new Vector3(3f, 2.6f, 3f);
        stairs.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1.3f, 0);
        FinishLine(content, door, new Vector3(1.6f, 2.4f, 2.4f));
    }

    /// <summary>Stage 3: the marked man strolls among the shoppers along the stalls, two of them with him.</summary>
    public static void Stage3(SceneObject content)
    {
        var route = new WaypointLoop("Along the stalls", new(-7.1f, 0, 148f), new(-7.1f, 0, 176f), new(-6.3f, 0, 177f), new(-6.3f, 0, 147f));
        route.Holder.Transform.SetParent(content.Transform, keepWorldPose: false);
        var (holder, person) = Walkers.Create(CastRole.Target, 0, route, 14f, speed: 1.1f, recover: false);
        holder.AddComponent<RunBabaRun>();
        holder.Transform.SetParent(content.Transform, keepWorldPose: true);
        for (int i = 0; i < 2; i++)
        {
            var (walker, _) = Walkers.Create(CastRole.Bystander, 3 + i, route, 14f + 5f + i * 27f, speed: 1.15f + 0.1f * i);
            walker.Transform.SetParent(content.Transform, keepWorldPose: true);
        }
    }

    /// <summary>Stage 5: the far man is grazed by the first shot and runs laps of his roof.</summary>
    public static void Stage5(SceneObject content)
    {
        var start = Roof(16f, 232f);
        var runner = Runner<RunEnemy>(content, CastRole.Target, 0,
            new WaypointLoop("Laps of the roof", start, Roof(24f, 224f), Roof(38f, 226f), Roof(40f, 238f), Roof(24f, 240f)), -120f);
        runner.GetComponent<RunEnemy>()!.WaitTimeToRun = HitSeconds;
    }

    /// <summary>Stage 6: two gunmen in red jackets pace the tall roof's front edge, rifles on their chests.</summary>
    public static void Stage6(SceneObject content)
    {
        Gunman<GunFlashLigten>(content, new WaypointLoop("First beat", Roof(-16f, 137f), Roof(-16f, 145f)), 0f);
        Gunman<GunFlashLigten1>(content, new WaypointLoop("Second beat", Roof(-17.5f, 148f), Roof(-17.5f, 156f)), 3f);
    }

    static void Gunman<TFlash>(SceneObject content, WaypointLoop beat, float startMetres) where TFlash : Component, new()
    {
        beat.Holder.Transform.SetParent(content.Transform, keepWorldPose: false);
        var (holder, person) = Walkers.Create(CastRole.Target, 0, beat, startMetres, speed: 0.9f);
        holder.AddComponent<LookAtMeAndShoot>();
        holder.Transform.SetParent(content.Transform, keepWorldPose: true);
        ReturnFire.AddFlash<TFlash>(GunmanRifle.AddTo(person));
    }

    /// <summary>A person standing at the start of <paramref name="route"/>, facing <paramref name="yaw"/>, who runs it once his
    /// runner component <typeparamref name="T"/> is told to; returns the figure.</summary>
    static SceneObject Runner<T>(SceneObject content, CastRole role, int outfit, WaypointLoop route, float yaw) where T : Component, new()
    {
        route.Holder.Transform.SetParent(content.Transform, keepWorldPose: false);
        var (holder, person) = Walkers.Create(role, outfit, route, 0f, RunSpeed, moving: false, gait: PeopleClips.Run);
        holder.Transform.Rotation = Angles.Euler(0, yaw, 0);
        holder.Transform.SetParent(content.Transform, keepWorldPose: true);
        var runner = person.AddComponent<T>();
        switch (runner)
        {
            case RunEnemy r: r.ThisObject = person; break;
            case RunEnemy1 r: r.ThisObject = person; break;
        }
        return person;
    }

    static void FinishLine(SceneObject content, Vector3 foot, Vector3 size)
    {
        var line = new SceneObject("Finish line", content) { Tag = FinishLineTag, Layer = Layers.IgnoreRaycast };
        line.Transform.LocalPosition = foot + new Vector3(0, size.Y / 2, 0);
        var box = line.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
