// A small stage for rifle tests: the player with an eye camera holding the real rifle rig, bullet
// icons and a counter, a stand-in bullet template, and the stage allowance set before the first frame.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Rifle;

sealed class RifleFixture
{
    public const string BulletName = "TestBullet";
    public const float FrameSeconds = GameTestWorld.Frame;

    RifleFixture(GameTestWorld world)
    {
        World = world;
        Holder = world.Loop.FindObjectOfType<GunHanddle>()!;
        Eye = world.Loop.Find("Eye")!.GetComponent<Camera>()!;
        Aim = world.Loop.FindObjectOfType<FPSController>();
        Counter = world.Loop.Find("Counter")!.GetComponent<UiText>()!;
        Gun = Holder.Object.GetComponentInChildren<Gun>(includeInactive: true)!;
        Icons = Gun.BulletImage.Select(i => i!).ToArray();
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public GunHanddle Holder { get; }
    public Gun Gun { get; }
    public Camera Eye { get; }
    public FPSController? Aim { get; }
    public UiText Counter { get; }
    public SceneObject[] Icons { get; }

    /// <summary>A stage with <paramref name="allowance"/> bullets; the rifle has woken but not yet started (no frame has run).</summary>
    /// <param name="withAim">Adds the aim controller and a character controller to the player, so the rifle sways.</param>
    /// <param name="setup">Changes the rifle's designer values before it wakes.</param>
    public static RifleFixture Create(int allowance = 5, int stage = 2, int icons = 10, bool withAim = false,
        Action<Gun>? setup = null, int rifle = 0)
    {
        var world = GameTestWorld.With((scene, loop) =>
        {
            MenuManager.CheckStage = stage;
            MenuManager.CheckGun = rifle;
            GameManager.BulletsForCurrentStage = allowance;
            var player = new SceneObject("Player");
            player.Transform.Position = new Vector3(0f, 1.6f, 0f);
            if (withAim)
            {
                // Switched off, so the tests set its fields by hand and the player neither falls nor turns.
                var aim = player.AddComponent<FPSController>();
                aim.Enabled = false;
                aim.motor = player.AddComponent<CharacterMotor>();
                aim.motor.Enabled = false;
                aim.motor.controller = player.AddComponent<CharacterController>();
            }
            var eye = new SceneObject("Eye", player);
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            var rig = RiflesRig.Build();
            rig.Transform.SetParent(eye.Transform, keepWorldPose: false);
            rig.GetComponent<GunHanddle>()!.FPScamera = camera;
            var gun = rig.GetComponentInChildren<Gun>()!;
            gun.Bullets = TestBullet;
            gun.BulletImage = Enumerable.Range(0, icons).Select(i => new SceneObject($"Icon {i}", player)).ToArray();
            gun.BulletsRemaining = new SceneObject("Counter", player).AddComponent<UiText>();
            gun.BulletsRemaining.Text = "untouched";
            setup?.Invoke(gun);
            loop.Spawn(player);
        });
        return new RifleFixture(world);
    }

    public static SceneObject TestBullet() => new(BulletName);

    /// <summary>Plays the first frames: the rifle starts, and the fire rate (counted from game time 0) lets it fire.</summary>
    public RifleFixture Started()
    {
        World.Seconds(0.25f);
        return this;
    }

    public void Frames(int count) => World.Frames(count);
    public void Seconds(float seconds) => World.Seconds(seconds);
    public void Until(Func<bool> condition, float maxSeconds = 10f) => World.Until(condition, maxSeconds);

    public List<SceneObject> LiveBullets() => Loop.Objects.Where(o => o.Name == BulletName && o.IsLive).ToList();
    public List<SceneObject> LiveShells() => Loop.Objects.Where(o => o.Name == "Shell" && o.IsLive).ToList();
    public int VisibleIcons() => Icons.Count(i => i.ActiveSelf);
    public int Allowance => GameManager.BulletsForCurrentStage;
    public float GameTime => Loop.Time.Time;

    /// <summary>Fires and plays the frame in which the fire routine resumes.</summary>
    public void ShootNow()
    {
        Holder.Shoot();
        Frames(1);
    }
}
