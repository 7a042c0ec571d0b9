// Actions in a real stage: a shot that started an action and missed gives the first-person view back
// at exactly normal speed, as does an action whose clock runs out; a pause holds an action; and the
// player's skip ends an action, or brings the complete panel up during the final close-up.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Bullet;

public class ActionOnStageTests
{
    /// <summary>Aims at the stage's target and fires, then plays until the bullet camera has the view.</summary>
    static (StagePlay Play, AS_ActionCamera Camera, Gun Gun) ShotUnderWay(int stage, Action<StagePlay, Vector3>? beforeShot = null, bool dragLook = false)
    {
        var play = new StagePlay(stage, dragLook: dragLook);
        var gun = play.Gun;
        var head = StagePlay.Head(play.Targets[0]);
        play.AimAt(head);
        beforeShot?.Invoke(play, head);
        play.Rifle.Shoot();
        var cam = play.ActionCamera;
        play.World.Until(() => cam.cameraTemp, maxSeconds: 1f);
        play.World.Frames(3);
        return (play, cam, gun);
    }

    /// <summary>The first-person view is back with the scope's overlay holder, the bullet camera off, at exactly 1.</summary>
    static void AssertFirstPersonAtNormalSpeed(StagePlay play, AS_ActionCamera cam)
    {
        Assert.False(cam.cameraTemp);
        Assert.True(cam.FPSCamera!.ActiveSelf);
        Assert.True(cam.ScopeUI!.ActiveSelf);
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
        Assert.False(cam.BulletCamera!.GetComponent<Camera>()!.Enabled);
        Assert.Same(cam.FPSCamera.GetComponentInChildren<AudioListener>(), play.Loop.Audio.Listener);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
        Assert.Equal(AS_ActionCamera.initialFixedTimeStep, play.Loop.Time.FixedDeltaTime);
    }

    [Fact]
    public void AShotThatStartedAnActionAndHitAWallGivesTheFirstPersonViewBackAtNormalSpeed()
    {
        var (play, cam, _) = ShotUnderWay(1, (p, head) =>
        {
            // A pane between the rooftop and the target: the detection sees through it, the bullet does not.
            var eye = p.Rifle.FPScamera!.Transform.Position;
            var wall = new SceneObject("Board") { Tag = "scene" };
            wall.Transform.Position = Vector3.Lerp(eye, head, 0.5f);
            wall.Transform.Forward = head - eye;
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);
            p.Loop.Spawn(wall);
            p.World.Frames(1);
        });
        play.World.Until(() => !cam.cameraTemp, maxSeconds: 5f);
        play.World.Seconds(0.3f);
        AssertFirstPersonAtNormalSpeed(play, cam);
        Assert.Single(play.Targets);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void TheReplayShowsItsBarsAndHintAndGivesTheScopeReadoutsBack()
    {
        var play = new StagePlay(1);
        var pack = play.Gun.ZoomSliderPack!;
        play.Rifle.Zoom();
        play.World.Seconds(1f);
        Assert.True(pack.ActiveSelf);
        var gun = play.Gun;
        play.AimAt(StagePlay.Head(play.Targets[0]) + new Vector3(0, -0.8f, 0));   // the chest: a wound, no kill
        play.Targets[0].hp = 1000;
        play.Rifle.Shoot();
        var cam = play.ActionCamera;
        var frame = play.Loop.FindObjectOfType<ActionFrame>()!;
        play.World.Until(() => cam.cameraTemp && !cam.FPSCamera!.ActiveSelf, maxSeconds: 1f);
        play.World.Frames(1);
        Assert.True(frame.Letterbox!.ActiveSelf);
        Assert.True(frame.SkipHint!.ActiveSelf);
        Assert.False(pack.ActiveSelf);
        var skipText = frame.SkipHint.GetComponentInChildren<UiText>()!;
        Assert.Equal(ActionCameraRig.SkipText, skipText.Text);
        play.Loop.Input.SetPadButton(PadButton.DpadLeft, true);   // the pad in use: its skip buttons are named
        play.World.Frames(1);
        Assert.Equal("A / Y: skip", skipText.Text);

        play.World.Until(() => !cam.cameraTemp, maxSeconds: 5f);
        play.World.Frames(1);
        Assert.False(frame.Letterbox.ActiveSelf);
        Assert.False(frame.SkipHint.ActiveSelf);
        Assert.True(pack.ActiveSelf);
        Assert.True(gun.Zooming);
    }

    [Fact]
    public void AnActionWhoseClockRunsOutGivesTheViewBackAtNormalSpeed()
    {
        var play = new StagePlay(1);
        var cam = play.ActionCamera;
        cam.ActionBullet(10);
        cam.SlowmotionNow(0.025f, 0.1f);
        play.World.Seconds(9.9f);
        Assert.True(cam.cameraTemp);
        Assert.Equal(0.025f, play.Loop.Time.TimeScale, 5);
        play.World.Seconds(0.5f);
        AssertFirstPersonAtNormalSpeed(play, cam);
    }

    [Fact]
    public void APauseDuringAnActionHoldsItAndResumingGivesItsSlowMotionBack()
    {
        var (play, cam, _) = ShotUnderWay(1);
        float scale = play.Loop.Time.TimeScale;
        Assert.InRange(scale, 0.0001f, 0.5f);
        var bullet = AS_Bullet.instance!;
        var at = bullet.Transform.Position;

        play.Tap(Key.Escape);
        Assert.Equal(0f, play.Loop.Time.TimeScale);
        play.World.Seconds(12f);   // longer than any action clock
        Assert.True(cam.cameraTemp);
        Assert.Equal(at, bullet.Transform.Position);
        Assert.True(play.PausePanel.ActiveSelf);

        play.Click(StagePlay.Part(play.PausePanel, "Resume Button"));
        Assert.True(play.Loop.Time.TimeScale > 0f && play.Loop.Time.TimeScale < 1f);
        Assert.True(cam.cameraTemp);
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 20f);   // the shot plays out to the kill
        Assert.Empty(play.Targets);
    }

    [Fact]
    public void RestartingFromAPauseDuringAnActionStartsTheStageAtTheNormalPhysicsStep()
    {
        var (play, _, _) = ShotUnderWay(1);
        float normal = AS_ActionCamera.initialFixedTimeStep;
        Assert.True(play.Loop.Time.FixedDeltaTime < normal);
        play.Tap(Key.Escape);
        play.Click(StagePlay.Part(play.PausePanel, "Restart Button"));
        play.World.Frames(2);
        Assert.Equal(normal, play.Loop.Time.FixedDeltaTime);
        Assert.Equal(normal, AS_ActionCamera.initialFixedTimeStep);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
    }

    [Fact]
    public void EnterSkipsTheActionAndAClickBringsTheCompletePanelDuringTheCloseUp()
    {
        var (play, cam, _) = ShotUnderWay(1);
        play.Loop.Input.SetKey(Key.Enter, true);
        play.World.Frames(1);
        play.Loop.Input.SetKey(Key.Enter, false);
        AssertFirstPersonAtNormalSpeed(play, cam);   // at once, before the bullet gets there

        play.World.Until(() => cam.CloseUpShown, maxSeconds: 3f);   // the skipped bullet still kills
        play.World.Frames(2);
        Assert.False(play.CompletePanel.ActiveSelf);
        Assert.True(play.Loop.Find(ShowDeadmanCam.DeadCamName)!.Transform.GetChild(0).Object.GetComponent<Camera>()!.Enabled);
        ClickAt(play, new Vector2(640, 420));
        Assert.True(play.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void AClickOnTheFireButtonIsNoSkip()
    {
        var (play, cam, _) = ShotUnderWay(1, dragLook: true);   // the fire button is drawn in drag mode
        ClickAt(play, play.Loop.FindObjectOfType<FPSInputControllerMobile>()!.touchShoot!.AreaTouch.Center);
        Assert.True(cam.cameraTemp);
        ClickAt(play, new Vector2(640, 420));
        Assert.False(cam.cameraTemp);
    }

    /// <summary>A left click at a point given from the window's top-left.</summary>
    static void ClickAt(StagePlay play, Vector2 topLeft)
    {
        play.MouseTo(topLeft);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(1);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(1);
    }
}
