// A small stage for aim tests: the player standing on a floor with its character controller, motor and
// aim controller, the eye camera, and the rifle camera under it that the aim controller shows and hides.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

sealed class AimFixture
{
    /// <summary>Where the player's origin (the eye) stands: 1.7 m above a floor whose top is at 0.</summary>
    public static readonly Vector3 Start = new(0f, EyeHeight, 0f);
    const float EyeHeight = 1.7f;
    const float StartGap = 0.05f;   // dropped onto the floor: a capsule that starts exactly touching it cannot move

    AimFixture(GameTestWorld world)
    {
        World = world;
        Player = world.Loop.Find("Player")!;
        Aim = Player.GetComponent<FPSController>()!;
        Motor = Player.GetComponent<CharacterMotor>()!;
        Eye = world.Loop.Find("Eye")!.GetComponent<Camera>()!;
        RifleView = world.Loop.Find("Rifle View")!.GetComponent<Camera>()!;
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public SceneObject Player { get; }
    public FPSController Aim { get; }
    public CharacterMotor Motor { get; }
    public Camera Eye { get; }
    public Camera RifleView { get; }

    /// <param name="underEye">Builds more under the eye camera (e.g. a rifle) before anything wakes.</param>
    public static AimFixture Create(Action<SceneObject, FPSController>? underEye = null, int seed = 1) =>
        new(GameTestWorld.With((scene, loop) => loop.Spawn(BuildPlayer(loop, underEye)), seed));

    /// <summary>Builds the floor (spawned) and the player (detached).</summary>
    public static SceneObject BuildPlayer(GameLoop loop, Action<SceneObject, FPSController>? underEye = null)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        loop.Spawn(floor);

        var player = new SceneObject("Player");
        player.Transform.Position = Start + new Vector3(0f, StartGap, 0f);
        var body = player.AddComponent<CharacterController>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f - EyeHeight, 0f);
        player.AddComponent<CharacterMotor>();
        var aim = player.AddComponent<FPSController>();
        var eye = new SceneObject("Eye", player);
        eye.AddComponent<Camera>();
        var rifleView = new SceneObject("Rifle View", eye);
        aim.GunView = rifleView.AddComponent<Camera>();
        underEye?.Invoke(eye, aim);
        return player;
    }

    public void Frames(int count) => World.Frames(count);
    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>The first frame: the controller takes its rest poses and finds its motor.</summary>
    public AimFixture Started()
    {
        Frames(1);
        return this;
    }

    /// <summary>Where the view looks: yaw (right positive) and elevation (up positive), degrees.</summary>
    public (float Yaw, float Up) Looking()
    {
        var f = Player.Transform.Forward;
        return (MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg, MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Angles.Rad2Deg);
    }
}
