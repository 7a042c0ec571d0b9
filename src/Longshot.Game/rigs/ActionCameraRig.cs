// The stage's bullet camera work: "AS_ActionCamera" with its camera, its ears (which hear the world
// slowed with time) and the skip, "B_Camera" riding on it, the five presets with the stage's lead
// preset first, the "EnemyDeadCam" close-up rig, and the letterbox with the skip hint.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ActionCameraRig
{
    /// <summary>Which preset leads in each stage: every kind of camera work is seen across the eight.</summary>
    static readonly Type[] LeadPreset =
    [
        typeof(AP_BulletFollowPreset), typeof(AP_BulletFollowPreset), typeof(AP_HitSlowPreset), typeof(AP_FastHit),
        typeof(AP_BulletFollowPreset), typeof(AP_SlowHitPreset), typeof(AP_FastHit), typeof(AP_HitSlowPreset),
    ];

    /// <summary>Base following distance, metres: close enough that the bullet is the star, seen a metre off
    /// its line (the presets' side offset) from 1.8 to 3 m back.</summary>
    const float FollowLength = 6f;

    /// <summary>Field of view of the bullet camera and of the close-up, degrees.</summary>
    const float FieldOfView = 55f;

    public sealed record Parts(AS_ActionCamera Camera, SceneObject BulletCamera, SceneObject DeadCam, SceneObject Frame);

    /// <summary>Builds the rig detached for <paramref name="stage"/>; spawn every object of the parts.</summary>
    public static Parts Build(int stage)
    {
        var obj = new SceneObject(StageRig.ActionCameraName);
        var own = obj.AddComponent<Camera>();
        own.Enabled = false;
        Fit(own, depth: 2);
        var ears = obj.AddComponent<AudioListener>();
        ears.PitchFollowsTimeScale = true;
        ears.Enabled = false;
        var camera = obj.AddComponent<AS_ActionCamera>();
        camera.Length = FollowLength;
        obj.AddComponent<ActionSkip>();

        var bullet = new SceneObject(Qorvat_BulletCamera.ObjectName, obj);
        var view = bullet.AddComponent<Camera>();
        view.Enabled = false;
        Fit(view, depth: 2);
        bullet.AddComponent<Qorvat_BulletCamera>();
        camera.BulletCamera = bullet;

        var presets = new SceneObject("Action Presets", obj);
        var all = new List<AS_ActionPreset>
        {
            presets.AddComponent<AP_BulletFollowPreset>(), presets.AddComponent<AP_FastHit>(), presets.AddComponent<AP_HitSlowPreset>(),
            presets.AddComponent<AP_SlowHitPreset>(), presets.AddComponent<AP_Slowmotion>(),
        };
        var lead = stage >= 0 && stage < LeadPreset.Length ? LeadPreset[stage] : typeof(AP_BulletFollowPreset);
        camera.ActionPresets = all.OrderBy(p => p.GetType() == lead ? 0 : 1).ToList();

        return new Parts(camera, bullet, DeadCamRig(), ActionFrameCanvas(camera));
    }

    /// <summary>What the rig is wired to in the stage: the player, the panels, the scope holder and the intro.</summary>
    public sealed record Stage(PlayerParts Player, StagePanels Panels, SceneObject ScopeUI, SceneObject IntroPlayer);

    /// <summary>Wires the rig to the stage and makes it live, with the video card and the intro (which
    /// starts hidden: the intro routine shows it).</summary>
    public static void Spawn(GameLoop loop, Parts rig, Stage stage)
    {
        var camera = rig.Camera;
        camera.ScopeUI = stage.ScopeUI;
        camera.FPSCamera = stage.Player.Player.Transform.GetChild(0).Object;
        camera.PausePanel = stage.Panels.PausePanel;
        camera.AsaliPlayer = stage.Player.Player;
        camera.StartAnimPlayer = stage.IntroPlayer;
        camera.MainCanvas = stage.Panels.Canvas;
        var (videoCanvas, videoPanel) = WatchVideoCard.Build(camera);
        camera.WatchVideoPanel = videoPanel;
        camera.GetComponent<ActionSkip>()!.CompletePanel = stage.Panels.CompletePanel;
        var frame = rig.Frame.GetComponent<ActionFrame>()!;
        frame.CompletePanel = stage.Panels.CompletePanel;
        frame.ScopeReadouts = stage.Panels.ZoomPack.Pack;
        stage.IntroPlayer.SetActive(false);
        loop.Spawn(camera.Object);
        loop.Spawn(rig.DeadCam);
        loop.Spawn(rig.Frame);
        loop.Spawn(stage.IntroPlayer);
        loop.Spawn(videoCanvas);
    }

    static void Fit(Camera camera, float depth)
    {
        camera.Depth = depth;
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.05f;   // the bullet passes close by
        camera.FarClip = 1500f;
        camera.CullingMask = ~(1 << Layers.Rifle);
    }

    /// <summary>The close-up: moved to a body by its kill camera; its first child carries the camera and a
    /// slow orbit around the body, both off until the close-up starts.</summary>
    static SceneObject DeadCamRig()
    {
        var rig = new SceneObject(ShowDeadmanCam.DeadCamName);
        var eye = new SceneObject("Close-up Camera", rig);
        var camera = eye.AddComponent<Camera>();
        camera.Enabled = false;
        Fit(camera, depth: 3);
        var orbit = eye.AddComponent<Animator>();
        var clip = OrbitClip();
        orbit.AddLayer().AddState("Orbit", clip);
        // Where the orbit starts, so the first picture of the close-up is not taken from the body's feet.
        (eye.Transform.LocalPosition, eye.Transform.LocalRotation) = OrbitStart();
        orbit.Enabled = false;
        // After the orbit: it moves the eye the orbit has placed.
        eye.AddComponent<CloseUpSight>().OrbitPath = Enumerable.Range(0, OrbitKeys).Select(k => OrbitPose(k).Item1).ToArray();
        return rig;
    }

    const float OrbitSeconds = 12f, OrbitRadius = 3.4f, OrbitDegrees = 180f;
    const int OrbitKeys = 9;

    /// <summary>Half a turn around the body in 12 s, rising a little, always looking at the chest on the ground.</summary>
    static AnimationClip OrbitClip()
    {
        var positions = new (float, Vector3)[OrbitKeys];
        var rotations = new (float, Quaternion)[OrbitKeys];
        for (int i = 0; i < OrbitKeys; i++)
        {
            float t = i / (OrbitKeys - 1f) * OrbitSeconds;
            var (p, r) = OrbitPose(i);
            positions[i] = (t, p);
            rotations[i] = (t, r);
        }
        return new AnimationClip("Orbit", OrbitSeconds).Position("", positions).Rotation("", rotations);
    }

    static (Vector3, Quaternion) OrbitStart() => OrbitPose(0);

    static (Vector3, Quaternion) OrbitPose(int key)
    {
        float f = key / (OrbitKeys - 1f), a = (30f + OrbitDegrees * f) * Angles.Deg2Rad;
        var p = new Vector3(MathF.Sin(a) * OrbitRadius, 1.5f + 0.6f * f, MathF.Cos(a) * OrbitRadius);
        return (p, Angles.LookRotation(CloseUpSight.LookPoint - p));
    }

    public const string SkipText = "Enter or click: skip";

    /// <summary>The skip hint names the pad's skip buttons for a pad player, and the keys as they are bound.</summary>
    static string SkipWords(HudMode mode, ControlBindings b)
    {
        const GameAction skip = GameAction.SkipBulletCamera;
        if (mode == HudMode.Pad) return $"{b.Names(skip, InputDevice.Pad)}: skip";
        bool asShipped = b.Get(skip, 0) == ControlBindings.Default(skip, 0) && b.Get(skip, 1) == ControlBindings.Default(skip, 1);
        return asShipped ? SkipText : $"{b.Names(skip, InputDevice.KeyboardAndMouse)}: skip";
    }

    /// <summary>Thin bars top and bottom and the skip hint in the top-left corner, below the bullets, under the stage's panels.</summary>
    static SceneObject ActionFrameCanvas(AS_ActionCamera camera)
    {
        var root = new SceneObject("Action Frame");
        root.AddComponent<Canvas>().SortOrder = 8;
        root.AddComponent<UiRect>();
        var bars = PanelKit.Fill(root, "Letterbox");
        var ink = Color.FromBytes(6, 6, 8);
        PanelKit.Image(bars, "Tint", Color.FromBytes(255, 190, 120, 18), r => r.Stretch()).RaycastTarget = false;
        PanelKit.Image(bars, "Bar Top", ink, r => r.Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(4000, 30))).RaycastTarget = false;
        PanelKit.Image(bars, "Bar Bottom", ink, r => r.Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(4000, 30))).RaycastTarget = false;
        var hint = PanelKit.Image(root, "Skip Hint", Palette.Strip, r => r.Place(UiAnchor.TopLeft, new Vector2(20, 96), new Vector2(236, 40)), cornerRadius: 12);
        hint.RaycastTarget = false;
        PanelKit.Text(hint.Object, "Label", SkipText, PanelKit.SmallSize, Palette.Text, r => r.Stretch())
            .AddComponent<DeviceHintText>().TextFor = SkipWords;
        bars.SetActive(false);
        hint.Object.SetActive(false);
        var frame = root.AddComponent<ActionFrame>();
        frame.ActionCamera = camera;
        frame.Letterbox = bars;
        frame.SkipHint = hint.Object;
        return root;
    }
}
