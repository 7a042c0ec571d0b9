// Stage 0's look-around step in the real city scene: the fire, scope and breath buttons start hidden
// (and their keys wait with them), the first drag moves the hints on, the scope button comes two game
// seconds later, a second drag changes nothing and a stopped clock holds the hints. Other stages are
// left as the scene has them.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Tutorial;

public class TutorialTests
{
    static Game.Tutorial TutorialOf(StagePlay play) => play.Loop.FindObjectOfType<Game.Tutorial>()!;
    static bool[] Hints(StagePlay play) => TutorialOf(play).TutPanel.Select(p => p!.ActiveSelf).ToArray();

    static SceneObject[] Buttons(StagePlay play)
    {
        var t = TutorialOf(play);
        return [t.ShootButton!, t.ShootButton1!, t.AimButton!, t.BreathButton!];
    }

    /// <summary>Presses on the look-around pad and moves a few pixels: one frame of a touch move.</summary>
    static void StartDrag(StagePlay play, Vector2 at)
    {
        play.MouseTo(at);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(1);
        play.MouseTo(at + new Vector2(12, 0));
        play.World.Frames(1);
    }

    static void EndDrag(StagePlay play)
    {
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(1);
    }

    [Fact]
    public void InStageThreeNoHintShowsAndEveryButtonKeepsItsSceneState()
    {
        var play = new StagePlay(3);
        Assert.Equal([false, false, false], Hints(play));
        Assert.All(Buttons(play), b => Assert.True(b.ActiveInHierarchy, b.Name));
        StartDrag(play, new Vector2(300, 400));
        EndDrag(play);
        play.World.Seconds(2.5f);
        Assert.Equal([false, false, false], Hints(play));
    }

    [Fact]
    public void InStageZeroTheScopeButtonShowsTwoSecondsAfterTheFirstDragAndASecondDragChangesNothing()
    {
        var play = new StagePlay(0, dragLook: true);
        Assert.All(Buttons(play), b => Assert.False(b.ActiveSelf, b.Name));
        Assert.Equal([true, false, false], Hints(play));
        Assert.Equal(0, TouchScreenVal.SetNextTutPanel);

        // Hidden controls do nothing: a click where the fire button would be looks around, Space waits.
        var fire = play.Player.GetComponent<FPSInputControllerMobile>()!.touchShoot!;
        play.AimAtSky();
        play.MouseTo(fire.AreaTouch.Center);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(3);
        EndDrag(play);
        play.Tap(Key.Space);
        play.World.Seconds(0.5f);
        Assert.Equal(GameManager.BulletsForCurrentStage, play.Manager.SetBulletForStage[0]);
        Assert.Equal([true, false, false], Hints(play));   // a click without a move is no drag

        StartDrag(play, new Vector2(300, 400));
        Assert.Equal(Game.Tutorial.Done, TouchScreenVal.SetNextTutPanel);
        EndDrag(play);
        play.World.Seconds(0.95f);
        Assert.Equal([true, false, false], Hints(play));
        play.World.Seconds(0.1f);
        Assert.Equal([false, true, false], Hints(play));
        Assert.False(TutorialOf(play).AimButton!.ActiveSelf);
        play.World.Seconds(0.9f);
        Assert.False(TutorialOf(play).AimButton!.ActiveSelf);
        play.World.Seconds(0.1f);
        Assert.Equal([false, true, true], Hints(play));
        Assert.True(TutorialOf(play).AimButton!.ActiveInHierarchy);
        Assert.True(play.Player.GetComponent<FPSInputControllerMobile>()!.touchZoom!.Live);

        play.Drag(new Vector2(300, 400), new Vector2(80, 0));
        play.World.Seconds(2.5f);
        Assert.Equal(Game.Tutorial.Done, TouchScreenVal.SetNextTutPanel);
        Assert.Equal([false, true, true], Hints(play));
        var t = TutorialOf(play);
        Assert.False(t.ShootButton!.ActiveSelf);
        Assert.False(t.ShootButton1!.ActiveSelf);
        Assert.False(t.BreathButton!.ActiveSelf);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void AStoppedClockRightAfterTheFirstDragHoldsTheHints()
    {
        var play = new StagePlay(0);
        StartDrag(play, new Vector2(300, 400));
        EndDrag(play);
        play.Loop.Time.TimeScale = 0;
        play.World.Seconds(5f);
        Assert.Equal([true, false, false], Hints(play));
        Assert.False(TutorialOf(play).AimButton!.ActiveSelf);

        play.Loop.Time.TimeScale = 1;
        play.World.Seconds(2.1f);
        Assert.Equal([false, true, true], Hints(play));
        Assert.True(TutorialOf(play).AimButton!.ActiveSelf);
    }

    [Fact]
    public void RestartingStageZeroRunsTheStepAgain()
    {
        var play = new StagePlay(0);
        StartDrag(play, new Vector2(300, 400));
        EndDrag(play);
        play.World.Seconds(2.1f);
        play.Manager.Restart();
        play.World.Seconds(0.5f);
        Assert.Equal(0, TouchScreenVal.SetNextTutPanel);
        Assert.Equal([true, false, false], Hints(play));
        Assert.False(TutorialOf(play).AimButton!.ActiveSelf);
    }

    [Fact]
    public void WithoutTouchButtonsTheScopeHintPointsDownAtTheScopeChipAndBesideTheButtonAgainInDragMode()
    {
        var play = new StagePlay(0);                                   // mouse-look, the default
        play.Loop.Input.AddMouseMotion(new Vector2(30, 0));            // the first look
        play.World.Seconds(2.2f);
        Assert.Equal([false, true, true], Hints(play));
        var hint = play.Loop.Find("ScopeHint")!;
        var hud = play.Loop.FindObjectOfType<DeviceHud>()!;
        var chip = hud.Entries.Single(e => e.Action == GameAction.Scope).Chip.Object.GetComponent<UiRect>()!.Rect;
        var card = hint.GetComponent<UiRect>()!.Rect;
        var arrow = hint.Transform.FindDeep("Icon")!.Object.GetComponent<UiRect>()!.Rect;
        Assert.True(chip.Width > 0);
        Assert.Equal(chip.Center.X, arrow.Center.X, 1f);               // the arrow right over the chip's middle
        Assert.InRange(chip.Y - (card.Y + card.Height), 0f, 20f);     // just above the strip
        Assert.Same(PanelIcons.ArrowDown, hint.Transform.FindDeep("Icon")!.Object.GetComponent<UiImage>()!.Texture);

        play.Loop.Settings.SetInt(PlayerSettings.LookMode.Key, PlayerSettings.DragLook);   // a touch player's buttons
        play.World.Frames(2);
        card = hint.GetComponent<UiRect>()!.Rect;
        var button = OnScreenControls.ScopeArea;                       // from the bottom-right corner, at the 1280 x 720 of the tests
        Assert.Equal(play.Loop.Screen.Width + button.X - button.Width - 12, card.X + card.Width, 1f);   // 12 pixels left of the scope button
        Assert.Equal(play.Loop.Screen.Height + button.Y - button.Height / 2, card.Center.Y, 1f);
        Assert.Same(PanelIcons.ArrowRight, hint.Transform.FindDeep("Icon")!.Object.GetComponent<UiImage>()!.Texture);
    }
}
