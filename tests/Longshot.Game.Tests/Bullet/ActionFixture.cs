// A small scene for the action camera's tests: the camera with its own camera and ears, a bullet
// camera riding on it, a first-person view with its camera and ears, a scope overlay, a pause card,
// and a bullet and a hit zone standing apart from the loop (presets only read their poses).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

public sealed class ActionFixture
{
    public ActionFixture(Action<Scene, GameLoop>? addToScene = null)
    {
        MenuManager.CheckStage = 0;   // the tutorial's intro: no video card stops time
        World = GameTestWorld.With((scene, loop) =>
        {
            var fps = new SceneObject("FPS View");
            fps.AddComponent<Camera>();
            fps.AddComponent<AudioListener>();
            FPSView = loop.Spawn(fps);
            ScopeUI = loop.Spawn(new SceneObject("ScopeUI"));
            PausePanel = new SceneObject("PausePanel");
            PausePanel.SetActive(false);
            loop.Spawn(PausePanel);

            var obj = new SceneObject(StageRig.ActionCameraName);
            obj.AddComponent<Camera>().Enabled = false;
            obj.AddComponent<AudioListener>().Enabled = false;
            Camera = obj.AddComponent<AS_ActionCamera>();
            var bullet = new SceneObject(Qorvat_BulletCamera.ObjectName, obj);
            bullet.AddComponent<Camera>().Enabled = false;
            bullet.AddComponent<Qorvat_BulletCamera>();
            Camera.BulletCamera = bullet;
            Camera.ScopeUI = ScopeUI;
            Camera.FPSCamera = FPSView;
            Camera.PausePanel = PausePanel;
            loop.Spawn(obj);
            addToScene?.Invoke(scene, loop);
        });
        World.Frames(1);
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public Clock Time => Loop.Time;
    public AS_ActionCamera Camera { get; private set; } = null!;
    public SceneObject FPSView { get; private set; } = null!;
    public SceneObject ScopeUI { get; private set; } = null!;
    public SceneObject PausePanel { get; private set; } = null!;
    public float RealNow => Time.RealtimeSinceStartup;

    /// <summary>Plays frames for this many real seconds, whatever the time scale.</summary>
    public void RealSeconds(float seconds) => World.Seconds(seconds);

    /// <summary>A preset of type <typeparamref name="T"/> wired to the camera, as the camera's start wires its list.</summary>
    public T Preset<T>() where T : AS_ActionPreset, new()
    {
        var preset = new SceneObject(typeof(T).Name).AddComponent<T>();
        preset.ActionCam = Camera;
        return preset;
    }

    /// <summary>A bullet at <paramref name="position"/> flying along +Z, outside the loop.</summary>
    public static AS_Bullet Bullet(Vector3 position)
    {
        var obj = new SceneObject("Bullet");
        obj.AddComponent<RigidBody>();
        obj.Transform.Position = position;
        return obj.AddComponent<AS_Bullet>();
    }

    /// <summary>A hit zone at <paramref name="position"/>, outside the loop.</summary>
    public static AS_BulletHiter Zone(Vector3 position)
    {
        var obj = new SceneObject("Zone");
        obj.Transform.Position = position;
        return obj.AddComponent<Hit_Normal>();
    }
}
