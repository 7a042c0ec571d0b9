// The scope in the real stage scenes: the overlay and the slider pack hidden until half a second
// after it opens, the readouts, the slider that zooms in when dragged up or wheeled away, the lens a
// circle of 90 % of the window's height at any size, zoomed look slower with the field of view, and
// stage 0's hints swapped as it opens.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

/// <summary>
/// Opens, uses and closes the scope in a stage built afresh for each test. A test acts through the
/// rifle's Zoom, which toggles the scope, or through simulated mouse input. It then steps the world
/// by seconds or frames, since panels, readouts and the camera are checked only after time has
/// passed. Most tests wait 0.6 s after opening, just past the half-second delay, before they touch
/// the slider or measure the lens.
/// </summary>
public class StageScopeTests
{
    static SceneObject Overlay(StagePlay play) => play.Gun.SniperAim!;
    static SceneObject Pack(StagePlay play) => play.Gun.ZoomSliderPack!;
    static UiSlider Slider(StagePlay play) => play.Gun.ZoomSlider!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TheOverlayAndSliderPackShowHalfASecondAfterTheScopeOpensWithTheirReadouts(int stage)
    {
        var play = new StagePlay(stage);
        var gun = play.Gun;
        Assert.Same(Overlay(play), play.Manager.ScopeImage);
        Assert.False(Overlay(play).ActiveInHierarchy);
        Assert.False(Pack(play).ActiveInHierarchy);

        // The two waits bracket the delay: at 0.45 s the overlay must still be hidden, and at 0.55
        // s it must be up.
        play.Rifle.Zoom();
        play.World.Seconds(0.45f);
        Assert.False(Overlay(play).ActiveInHierarchy);
        play.World.Seconds(0.1f);
        Assert.True(Overlay(play).ActiveInHierarchy);
        Assert.True(Pack(play).ActiveInHierarchy);
        Assert.Equal("0", gun.ZoomText!.Text);
        Assert.Equal("0", gun.ZoomTextOnScreen!.Text);

        // One frame carries the slider's value to both readouts and to the camera. The readouts
        // use different scales: both start at 0, yet 45 on the slider reads 34 on one and 93 on
        // the other, while the field of view takes the 45 unchanged.
        Slider(play).Value = 45f;
        play.World.Frames(1);
        Assert.Equal("34", gun.ZoomText.Text);
        Assert.Equal("93", gun.ZoomTextOnScreen.Text);
        Assert.Equal(45f, play.Rifle.FPScamera!.FieldOfView);

        // The second Zoom closes the scope. Hiding needs only a frame, with no half-second wait,
        // and the slider goes back to its closed value.
        play.Rifle.Zoom();
        play.World.Frames(1);
        Assert.False(Overlay(play).ActiveInHierarchy);
        Assert.False(Pack(play).ActiveInHierarchy);
        Assert.Equal(Gun.ClosedSliderValue, Slider(play).Value);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void TheRightButtonOpensTheScopeAndTheWheelAndAnUpwardDragZoomIn()
    {
        var play = new StagePlay(1, dragLook: true);
        play.Loop.Input.SetMouseButton(MouseButton.Right, true);
        play.World.Frames(1);
        // The button is down for a single frame, so the scope has to stay open after the release.
        play.Loop.Input.SetMouseButton(MouseButton.Right, false);
        play.World.Seconds(0.6f);
        Assert.True(play.Gun.Zooming);
        Assert.Equal(50f, Slider(play).Value);

        // A smaller slider value is a narrower field of view, so zooming in lowers it. From 50,
        // three wheel steps must take off between 10 and 30.
        play.Loop.Input.AddWheel(3);   // away from the player
        play.World.Frames(1);
        float wheeled = Slider(play).Value;
        Assert.InRange(wheeled, 20f, 40f);

        var handle = StagePlay.Part(Pack(play), "Handle");
        // Screen y grows downwards, so -60 drags the handle up. The value must fall by more than 5
        // below where the wheel left it, which a drag that merely held the handle would not do.
        play.Drag(StagePlay.Middle(handle), new Vector2(0, -60), frames: 6);
        Assert.True(Slider(play).Value < wheeled - 5f, $"dragged up from {wheeled} to {Slider(play).Value}");
        Assert.Equal(Slider(play).Value, play.Rifle.FPScamera!.FieldOfView);
        // Dragging the slider must not close the scope.
        Assert.True(play.Gun.Zooming);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void TheLensIsACircleOfNineTenthsOfTheWindowHeightAndBlackAroundIt(int width, int height)
    {
        var play = new StagePlay(1);
        // The size is set before the scope opens, and the lens is measured after the wait. At 800
        // by 600 it should be 540 across and centred on (400, 300); at 2560 by 1080 it is 972, so
        // width only moves the centre.
        play.Loop.Screen.Width = width;
        play.Loop.Screen.Height = height;
        play.Rifle.Zoom();
        play.World.Seconds(0.6f);

        var lens = StagePlay.Part(Overlay(play), "Lens").GetComponent<UiRect>()!.Rect;
        Assert.Equal(0.9f * height, lens.Width, 0.01f);
        Assert.Equal(lens.Width, lens.Height, 0.01f);
        Assert.Equal(new Vector2(width / 2f, height / 2f), lens.Center);

        // The lens's porthole paints the window black around the lens, so the world is drawn only inside it.
        var porthole = Assert.Single(play.Loop.Gui.Commands, c => c.Kind == GuiCommandKind.Porthole);
        Assert.Equal(lens, porthole.Rect);
        Assert.Equal(Color.Black, porthole.Color);
        Assert.Equal(lens, play.Loop.Gui.PortholeBounds);
        // Nothing of the overlay stops a drag that looks around.
        Assert.All(Overlay(play).GetComponentsInChildren<UiGraphic>(), g => Assert.False(g.RaycastTarget, g.Object.Name));
    }

    [Fact]
    public void ZoomedLookIsSlowerInProportionToTheFieldOfView()
    {
        var play = new StagePlay(1, dragLook: true);
        var aim = play.Player.GetComponent<FPSController>()!;
        aim.noiseX = aim.noiseY = 0f;   // no sway: the turn is only what the drag asked for
        play.AimAtSky();
        play.Rifle.Zoom();
        play.World.Seconds(0.6f);

        // Returns how far a 200-pixel sideways drag turns the view at the given slider value. The
        // starting rotation is read again on each call, so the second result does not include the
        // first turn.
        float Turn(float fieldOfView)
        {
            Slider(play).Value = fieldOfView;
            float before = aim.rotationXtemp;
            play.Drag(new Vector2(300, 400), new Vector2(200, 0));
            return aim.rotationXtemp - before;
        }
        float wide = Turn(50f), narrow = Turn(10f);
        Assert.True(wide > 0f);
        // A field of view of 50 against 10 should turn five times as far for the same drag; the
        // tolerance accepts ratios from 4.5 to 5.5.
        Assert.Equal(5f, wide / narrow, 0.5f);
        // The 200 is the drag's length in pixels, so the widest zoomed turn has to stay under 30.
        Assert.True(wide < 200 * 0.15f, "zoomed look is slower than unzoomed");
    }

    [Fact]
    public void StageZeroShowsTheAimHintAndSwapsItForTheSliderHintWhenTheScopeComesUp()
    {
        var play = new StagePlay(0);
        var gun = play.Gun;
        // A shown hint is checked with ActiveInHierarchy, which needs its parents active too. A
        // hidden one is checked with ActiveSelf, so a hint that is only covered by an inactive
        // parent does not pass as switched off.
        Assert.True(gun.AimPanel!.ActiveInHierarchy);
        Assert.False(gun.SliderTutPanel!.ActiveSelf);
        Assert.False(gun.ShootPanel!.ActiveSelf);

        play.Rifle.Zoom();
        play.World.Seconds(0.6f);
        Assert.False(gun.AimPanel.ActiveSelf);
        Assert.True(gun.SliderTutPanel.ActiveInHierarchy);
        // Closing swaps the hints back, so a player who lowers the scope is told again how to aim.
        play.Rifle.Zoom();
        play.World.Frames(1);
        Assert.True(gun.AimPanel.ActiveInHierarchy);
        Assert.False(gun.SliderTutPanel.ActiveSelf);
    }

    [Fact]
    public void OtherStagesShowNoTutorialHint()
    {
        var play = new StagePlay(3);
        var gun = play.Gun;
        play.Rifle.Zoom();
        play.World.Seconds(0.6f);
        Assert.All(new[] { gun.AimPanel!, gun.SliderTutPanel!, gun.ShootPanel! }, p => Assert.False(p.ActiveSelf, p.Name));
    }
}
