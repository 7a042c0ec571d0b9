// A whole stage played headless in its real scene: the stage chosen as the menu would choose it,
// adverts off, and a player who aims by turning (the player, and with it its camera) toward a
// point, fires through the rifle holder and waits for the bolt to cycle, or works the mouse and the
// keys as a person at the desktop does.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public sealed class StagePlay
{
    const float Gravity = 9.81f;   // metres per second squared, what the bullet falls by
    static readonly float MuzzleVelocity = BulletTemplate.Create().GetComponent<AS_Bullet>()!.MuzzleVelocity;

    /// <param name="watchIntro">False: the intro plays out and the video card is closed, as a player does
    /// before the first shot. True: the stage is left in its first frames, with the intro running.</param>
    /// <param name="dragLook">The Look setting on "Drag" (the touch controls drawn and worked by the mouse) instead of mouse-look.</param>
    /// <param name="contract">play this contract instead of stage <paramref name="stage"/></param>
    public StagePlay(int stage, int storedStage = 0, ProgressStore? store = null, bool watchIntro = false, bool dragLook = false, int? contract = null)
    {
        World = new GameTestWorld(store: store);
        if (dragLook) World.DragLook();
        MenuManager.CheckStage = stage;
        AdMediation.Install(Loop, new LocalAdMediation(Loop) { AdvertsOn = false });
        Store.SetInt(ProgressKeys.Stage, storedStage);
        Loop.Scenes.LoadNow(contract is int number ? ContractPlay.Choose(number).Scene : SceneCatalog.SceneOfStage(stage));
        if (watchIntro) return;
        SkipIntro();
        World.Seconds(0.5f);   // the stage is set up and the rifle is past its fire-rate wait
    }

    public AS_ActionCamera ActionCamera => Loop.FindObjectOfType<AS_ActionCamera>()!;

    /// <summary>Plays the intro to its end and closes the video card with its close control.</summary>
    public void SkipIntro()
    {
        int stage = MenuManager.CheckStage;
        World.Seconds(AS_ActionCamera.IntroLength(stage) + 0.1f);
        if (stage == 0) return;
        World.Seconds(1.2f);
        Click(Part(ActionCamera.WatchVideoPanel!, WatchVideoCard.CloseButtonName));
    }

    /// <summary>In a stage loaded by hand: plays the intro out and closes the video card by its operation.</summary>
    public static void PlayIntroOut(GameTestWorld world)
    {
        world.Seconds(AS_ActionCamera.IntroLength(MenuManager.CheckStage) + 1.2f);
        world.Loop.FindObjectOfType<AS_ActionCamera>()!.CrossVideoPanel();
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public ProgressStore Store => World.Store;
    public GameManager Manager => Loop.FindObjectOfType<GameManager>()!;
    public GunHanddle Rifle => Loop.FindObjectOfType<GunHanddle>()!;
    public Gun Gun => Rifle.CurrentGun!;
    public SceneObject Player => Loop.Find(PlayerRig.PlayerName)!;
    public SceneObject CompletePanel => Manager.CompletePanel!;
    public SceneObject FailPanel => Manager.FailPanel!;
    public SceneObject PausePanel => Manager.PausePanel!;
    public SceneObject GamePanel => Manager.GamePanel!;

    /// <summary>The living people of the chosen stage that it wants dead.</summary>
    public List<DamageManager> Targets => Loop.FindObjectsOfType<DamageManager>().Where(d => !d.DontShootMe && d.hp > 0).ToList();
    public List<DamageManager> Bystanders => Loop.FindObjectsOfType<DamageManager>().Where(d => d.DontShootMe && d.hp > 0).ToList();

    public static Vector3 Head(DamageManager person) => person.Transform.FindDeep(PersonSkeleton.Head)!.TransformPoint(new Vector3(0, 0.16f, 0));

    /// <summary>Turns the player so the scope camera looks at <paramref name="point"/>, aiming high by the
    /// bullet's fall over the distance.</summary>
    public void AimAt(Vector3 point) => AimAt(point, holdForDrop: true);

    /// <summary>Turns the player so the scope camera's centre looks straight at <paramref name="point"/>.</summary>
    public void AimStraightAt(Vector3 point) => AimAt(point, holdForDrop: false);

    void AimAt(Vector3 point, bool holdForDrop)
    {
        // The camera sits a little off the player's origin, so turning moves it: a second pass settles that.
        for (int pass = 0; pass < 2; pass++)
        {
            var eye = Rifle.FPScamera!.Transform.Position;
            float seconds = holdForDrop ? Vector3.Distance(eye, point) / MuzzleVelocity : 0f;
            var dir = point + new Vector3(0, 0.5f * Gravity * seconds * seconds, 0) - eye;
            float yaw = MathF.Atan2(dir.X, dir.Z) * Angles.Rad2Deg;
            float pitch = -MathF.Asin(dir.Y / dir.Length()) * Angles.Rad2Deg;
            Look(Angles.Euler(pitch, yaw, 0));
        }
    }

    /// <summary>Looks up into the empty sky, where a shot hits nothing.</summary>
    public void AimAtSky() => Look(Angles.Euler(-40f, 0, 0));

    /// <summary>Turns the player; the aim controller, which turns it every frame from its base rotation,
    /// gets the same rotation as its base, with no look input, sway or recoil left on top.</summary>
    void Look(Quaternion rotation)
    {
        Player.Transform.Rotation = rotation;
        if (Player.GetComponent<FPSController>() is not { } aim) return;
        aim.originalRotation = rotation;   // the player is a root object: its local rotation is its world one
        aim.rotationX = aim.rotationY = aim.rotationXtemp = aim.rotationYtemp = aim.stunY = 0;
    }

    /// <summary>Fires through the rifle holder, then plays until the shot has left and the bolt has cycled.</summary>
    public void Fire() => FireWith(() => Rifle.Shoot());

    /// <summary>Fires with a press of Space, then waits like <see cref="Fire"/>.</summary>
    public void FireWithSpace() => FireWith(() => Loop.Input.SetKey(Key.Space, true), afterFirstFrame: () => Loop.Input.SetKey(Key.Space, false));

    void FireWith(Action pull, Action? afterFirstFrame = null)
    {
        var gun = Gun;
        pull();
        World.Frames(1);
        afterFirstFrame?.Invoke();
        World.Until(() => gun.AmmoIn == 0, maxSeconds: 1f);
        // The bolt cycles once the first-person view is back; after the stage's last kill it never is.
        World.Until(() => gun.gunState == Gun.Ready && gun.AmmoIn == 1 || GameManager.CheckComplete <= 0, maxSeconds: 20f);
    }

    /// <summary>Where to aim for <paramref name="point"/> on <paramref name="person"/>: ahead of him by his walk or
    /// run over the bullet's flight when his path follower is moving him.</summary>
    public Vector3 Leading(DamageManager person, Vector3 point)
    {
        if (person.GetComponentInParent<PAthFollow>() is not { Enabled: true, nowMove: true } follower) return point;
        float flight = Vector3.Distance(Rifle.FPScamera!.Transform.Position, point) / MuzzleVelocity + 2 * GameTestWorld.Frame;
        return point + follower.Transform.Forward * follower.speed * flight;
    }

    /// <summary>Aims at the head of each person in turn (leading one on the move) and fires once at each.</summary>
    public void HeadShots(IEnumerable<DamageManager> people)
    {
        foreach (var person in people.ToList())
        {
            AimAt(Leading(person, Head(person)));
            Fire();
        }
    }

    /// <summary>Presses and releases the left button on a laid-out UI object's middle.</summary>
    public void Click(SceneObject button)
    {
        MouseTo(Middle(button));
        Loop.Input.SetMouseButton(MouseButton.Left, true);
        World.Frames(1);
        Loop.Input.SetMouseButton(MouseButton.Left, false);
        World.Frames(1);
    }

    /// <summary>The middle of a laid-out UI object, pixels from the window's top-left.</summary>
    public static Vector2 Middle(SceneObject uiObject) => uiObject.GetComponent<UiRect>()!.Rect.Center;

    /// <summary>Puts the mouse at a point given from the window's top-left (pixels).</summary>
    public void MouseTo(Vector2 topLeft) => Loop.Input.SetMousePosition(new Vector2(topLeft.X, Loop.Screen.Height - topLeft.Y));

    /// <summary>Presses the left button at <paramref name="from"/> (top-left pixels), moves it by
    /// <paramref name="by"/> (y down) over <paramref name="frames"/> frames, lets go and plays a second.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 20)
    {
        MouseTo(from);
        Loop.Input.SetMouseButton(MouseButton.Left, true);
        World.Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            MouseTo(from + by * i / frames);
            World.Frames(1);
        }
        World.Frames(30);   // the finger rests: the fixed drag runs out
        Loop.Input.SetMouseButton(MouseButton.Left, false);
        World.Seconds(1f);
    }

    /// <summary>A key pressed for one frame and let go in the next.</summary>
    public void Tap(Key key)
    {
        Loop.Input.SetKey(key, true);
        World.Frames(1);
        Loop.Input.SetKey(key, false);
        World.Frames(1);
    }

    /// <summary>The first active object of that name inside <paramref name="panel"/>.</summary>
    public static SceneObject Part(SceneObject panel, string name) => panel.Transform.FindDeep(name)!.Object;
}
