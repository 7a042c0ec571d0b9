// The controls a stage is played with, in the real scenes: the player carries the touch feeder, its
// neighbours and the desktop mapping once each; keys and the on-screen buttons fire, pause, reload
// and hold the breath exactly once; a drag turns the view as far as the desktop promises; and the
// touch areas keep clear of the widgets and of the cards at any window size.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

/// <summary>
/// Drives a stage through StagePlay and checks what mouse, key and on-screen input leaves behind on
/// the gun, the aim controller, the panels and the game clock. Each test builds its own StagePlay,
/// which has already played the intro out, so the rifle is ready at the first line after it. Input
/// is set on the loop and then held over played frames before its effect is read. Tests that work
/// the touch controls with the mouse ask for dragLook. Touch areas and MouseTo count y from the
/// window's top, while the pointer test of the UI counts it from the bottom.
/// </summary>
public class StageControlsTests
{
    static FPSController Aim(StagePlay play) => play.Player.GetComponent<FPSController>()!;
    static FPSInputControllerMobile Feeder(StagePlay play) => play.Player.GetComponent<FPSInputControllerMobile>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ThePlayerCarriesTheTouchFeederItsNeighboursAndTheDesktopMappingOnceEach(int stage)
    {
        var play = new StagePlay(stage);
        var player = play.Player;
        // Single fails on a missing component as well as on a doubled one, and Same then ties the
        // wiring to these very instances.
        var feeder = Assert.Single(player.GetComponents<FPSInputControllerMobile>());
        Assert.Same(play.Rifle, feeder.gunHanddle);
        Assert.Same(Assert.Single(player.GetComponents<FPSController>()), feeder.FPSmotor);
        Assert.NotNull(player.GetComponent<CharacterMotor>());
        Assert.Same(feeder, Assert.Single(player.GetComponents<DesktopControls>()).Feeder);
        Assert.Empty(play.Loop.FindObjectsOfType<FPSInputController>());   // the axis feeder would slow time to a tenth
        Assert.Equal(OnScreenControls.TouchSensMult, feeder.TouchSensMult);

        var areas = new[] { feeder.touchAim, feeder.touchShoot, feeder.touchZoom, feeder.touchMove };
        Assert.All(areas, Assert.NotNull);
        Assert.Equal(0f, feeder.touchMove!.AreaTouch.Width);   // no stick walks the player off the vantage point
        Assert.NotNull(feeder.touchShoot!.ImgBG);
        Assert.NotNull(feeder.touchZoom!.ImgBG);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
    }

    [Fact]
    public void EscapePausesAndEscapeAgainResumes()
    {
        var play = new StagePlay(1);
        play.Tap(Key.Escape);
        // Pausing has a wait of its own, so the test plays past it before reading the card and the
        // stopped clock.
        play.World.Seconds(0.6f);
        Assert.True(play.PausePanel.ActiveSelf);
        Assert.Equal(0f, play.Loop.Time.TimeScale);

        // Resuming gets no such wait: the two frames that Tap plays must be enough.
        play.Tap(Key.Escape);
        Assert.False(play.PausePanel.ActiveSelf);
        Assert.True(play.GamePanel.ActiveSelf);
        Assert.Equal(1f, play.Loop.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Space)]
    public void AFireKeySpendsExactlyOneBullet(Key key)
    {
        var play = new StagePlay(1);
        // A shot into the sky kills nobody, so the stage goes on and the count changes by the
        // trigger alone.
        play.AimAtSky();
        int allowance = GameManager.BulletsForCurrentStage;
        play.Tap(key);
        play.World.Seconds(3f);   // the bolt has cycled and spent the bullet
        // A press that fired twice would leave allowance - 2; the round in the chamber shows that
        // the bolt finished its cycle.
        Assert.Equal(allowance - 1, GameManager.BulletsForCurrentStage);
        Assert.Equal(1, play.Gun.AmmoIn);
    }

    [Fact]
    public void BothFireButtonsFireAndTheKeysFireNothingBehindThePauseCard()
    {
        var play = new StagePlay(1, dragLook: true);
        play.AimAtSky();
        var gun = play.Gun;

        // The big button is the touch feeder's: a finger resting on it fires.
        var fire = Feeder(play).touchShoot!.AreaTouch.Center;
        play.MouseTo(fire);
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(3);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        // AmmoIn falls to 0 when the shot leaves and returns to 1 when the bolt has cycled.
        // Waiting for the 0 first matters: the next wait would otherwise pass at once on the round
        // that was chambered before the shot.
        play.World.Until(() => gun.AmmoIn == 0, maxSeconds: 0.5f);
        play.World.Until(() => gun.gunState == Gun.Ready && gun.AmmoIn == 1, maxSeconds: 5f);

        // The small button is a laid-out widget and is clicked as one, unlike the big one, whose
        // area the feeder reads.
        play.Click(StagePlay.Part(play.GamePanel, "Fire Button Small"));
        play.World.Until(() => gun.AmmoIn == 0, maxSeconds: 0.5f);
        play.World.Until(() => gun.gunState == Gun.Ready && gun.AmmoIn == 1, maxSeconds: 5f);

        play.Click(StagePlay.Part(play.GamePanel, "Pause Button"));
        play.World.Seconds(0.6f);
        play.Tap(Key.Space);
        play.Tap(Key.F);
        play.MouseTo(fire);   // the button is not there behind the card
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(3);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        // The last wait left one round chambered, and it must still be there after Space, F and
        // the mouse press.
        Assert.Equal(1, gun.AmmoIn);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void TheReloadButtonAndRReload()
    {
        var play = new StagePlay(1, dragLook: true);
        var gun = play.Gun;
        play.Click(StagePlay.Part(play.GamePanel, "Reload Button"));
        Assert.Equal(0, gun.Clip);   // a reload throws away what is left in the clip
        // The clip has to be filled again before R is tried, or the zero checked below could be
        // left over from the button's reload.
        play.World.Until(() => gun.gunState == Gun.Ready && gun.Clip > 0 && gun.AmmoIn == 1, maxSeconds: 5f);   // reloaded and chambered

        play.Tap(Key.R);
        Assert.Equal(0, gun.Clip);
    }

    [Fact]
    public void A300PixelDragTurnsTheUnzoomedViewAbout45Degrees()
    {
        var play = new StagePlay(1, dragLook: true);
        // This also zeroes the look offsets, so the angle read below comes from the drag alone.
        play.AimAtSky();
        play.Drag(new Vector2(300, 300), new Vector2(300, 0));
        // 45 degrees over 300 pixels is 0.15 degrees a pixel; the range lets through about 0.133
        // to 0.167.
        Assert.InRange(Aim(play).rotationXtemp, 40f, 50f);
        // Drag plays on for a second after letting go, by which time rotationX must have come
        // within 0.1 degrees of rotationXtemp.
        Assert.Equal(Aim(play).rotationXtemp, Aim(play).rotationX, 0.1f);
        Assert.Equal(1, play.Gun.AmmoIn);   // looking around fires nothing
    }

    [Fact]
    public void TheBreathButtonHoldsTheBreathWhilePressedAndAPauseLetsItGo()
    {
        var play = new StagePlay(1, dragLook: true);
        var aim = Aim(play);
        var button = StagePlay.Part(play.GamePanel, "Breath Button");
        play.MouseTo(StagePlay.Middle(button));
        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(2);
        // A target of 0 is a held breath, 1 is normal breathing.
        Assert.Equal(0f, aim.breathHolderValtarget);
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(1);
        Assert.Equal(1f, aim.breathHolderValtarget);

        play.Loop.Input.SetMouseButton(MouseButton.Left, true);
        play.World.Frames(2);
        play.Tap(Key.Escape);   // the button goes away under the finger
        play.Loop.Input.SetMouseButton(MouseButton.Left, false);
        play.World.Frames(1);
        // The mouse was let go after the button had gone, so a release noticed only by the button
        // would leave the target at 0.
        Assert.Equal(1f, aim.breathHolderValtarget);
    }

    [Fact]
    public void HoldingShiftHoldsTheBreath()
    {
        var play = new StagePlay(1);
        var aim = Aim(play);
        // The key is set by hand because Tap would let it go after one frame, before the held
        // state is read.
        play.Loop.Input.SetKey(Key.LeftShift, true);
        play.World.Frames(2);
        Assert.Equal(0f, aim.breathHolderValtarget);
        play.Loop.Input.SetKey(Key.LeftShift, false);
        play.World.Frames(1);
        Assert.Equal(1f, aim.breathHolderValtarget);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheTouchAreasScaleWithTheWindowAndLieUnderNoWidget(int width, int height)
    {
        var play = new StagePlay(1);
        // The size changes after the stage is up, so the areas must follow the window rather than
        // keep their first layout.
        play.Loop.Screen.Width = width;
        play.Loop.Screen.Height = height;
        play.Gun.Zoom();
        play.World.Seconds(0.6f);   // the slider pack is up too
        var feeder = Feeder(play);
        float scale = Canvas.ScaleFactorFor(width, height, 1280, 720, 0.5f);

        var fire = feeder.touchShoot!.AreaTouch;
        // With a scale of 1 at 1280 by 720, the button is 150 wide and ends at x 1236 and y 676,
        // 44 pixels from the right and bottom edges.
        Assert.Equal(150 * scale, fire.Width, 0.01f);
        Assert.Equal(width - 44 * scale, fire.XMax, 0.01f);
        Assert.Equal(height - 44 * scale, fire.YMax, 0.01f);
        var pad = feeder.touchAim!.AreaTouch;
        Assert.Equal(height, pad.Height);
        foreach (var control in new[] { fire, feeder.touchZoom!.AreaTouch })
        {
            Assert.True(pad.XMax < control.X, "the look-around pad reaches a button");
            // Five points stand for each button. The UI wants y from the bottom, hence height - y:
            // at scale 1 the fire button's top edge, 526 from the top, is asked for as 194.
            foreach (var corner in new[] { new Vector2(control.X, control.Y), new Vector2(control.XMax, control.Y), control.Center,
                         new Vector2(control.X, control.YMax), new Vector2(control.XMax, control.YMax) })
                Assert.False(play.Loop.Ui.IsPointerOverUi(new Vector2(corner.X, height - corner.Y)), $"a widget lies on a touch button at {corner}");
        }
        Assert.False(Overlaps(fire, feeder.touchZoom.AreaTouch));
    }

    [Fact]
    public void TheTouchButtonsAreNotDrawnOverThePauseCard()
    {
        var play = new StagePlay(1, dragLook: true);
        // Seeing the face drawn first gives its absence behind the card a meaning.
        Assert.Contains(play.Loop.Gui.Commands, c => c.Texture == ButtonFaces.Fire);
        play.Tap(Key.Escape);
        play.World.Frames(2);
        Assert.DoesNotContain(play.Loop.Gui.Commands, c => c.Texture == ButtonFaces.Fire || c.Texture == ButtonFaces.Scope);
        play.Tap(Key.Escape);
        play.World.Frames(2);
        Assert.Contains(play.Loop.Gui.Commands, c => c.Texture == ButtonFaces.Fire);
    }

    [Fact]
    public void ThePauseCardListsTheControlsAsTheyAreBound()
    {
        var play = new StagePlay(1);
        play.Tap(Key.Escape);
        var texts = play.PausePanel.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        foreach (var action in ControlsCard.Rows.Select(r => r.Action)) Assert.Contains(action, texts);
        Assert.Contains("Right click / LT", texts);
        Assert.Contains("Wheel / D-pad", texts);
        Assert.Contains("Hold Shift / A", texts);

        // Slot 0 is the first half of the label, so only that half changes: "Right click / LT"
        // becomes "Q / LT".
        ControlBindings.For(play.Loop).Set(GameAction.Scope, 0, Binding.Of(Key.Q));   // rebound on the controls card
        play.World.Frames(1);
        // The earlier list holds the old strings, so the texts are gathered again from the open
        // card.
        texts = play.PausePanel.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains("Q / LT", texts);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 fail 10 &lt; 10.
    /// </summary>
    static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
