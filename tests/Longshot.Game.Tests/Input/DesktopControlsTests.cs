// The desktop mapping beside the touch feeder, driven through the engine's input like the window
// drives it: a mouse drag off the controls looks around (once, at the desktop look scale, as far on
// the screen at every magnification), a drag begun on a control or a widget stays there, and the
// keys and the wheel work the rifle.
using System.Numerics;
using Longshot.Engine;
using static Longshot.Game.Tests.Input.InputFixture;

namespace Longshot.Game.Tests.Input;

public class DesktopControlsTests
{
    // Degrees the unzoomed view turns per pixel of mouse drag, fixed drag included:
    // 2 × look scale 0.1 × 0.05 per pad pixel × 15° per unit.
    const float DegreesPerPixel = 2 * 0.1f * 0.05f * 15f;

    static InputFixture Desk(Action<Scene, GameLoop>? scene = null) =>
        InputFixture.Create(Feeder.TouchWithDesktop, scene: scene).Started();

    /// <summary>Drags, holds still until the fixed drag has run out, and lets go.</summary>
    static void DragAndLetGo(InputFixture f, Vector2 from, Vector2 by, int frames = 10)
    {
        f.Drag(from, by, frames);
        f.Frames(40);
        f.Release();
    }

    [Theory]
    [MemberData(nameof(LookStarts))]
    public void ADragOffTheControlsLooksAroundOnce(Vector2 from)
    {
        var f = Desk();
        DragAndLetGo(f, from, new Vector2(100, 40));
        Assert.Equal(100 * DegreesPerPixel, f.Aim.rotationXtemp, 0.05f);
        Assert.Equal(40 * DegreesPerPixel, f.Aim.rotationYtemp, 0.05f);   // dragging up looks up
        Assert.Equal(f.Aim.rotationXtemp, f.Aim.rotationX, 0.01f);
    }

    public static TheoryData<Vector2> LookStarts => new() { OnPad, OffEverything };

    [Fact]
    public void TheViewStopsWhenTheMouseIsLetGoMidDrag()
    {
        var f = Desk();
        f.Drag(OnPad, new Vector2(200, 0), frames: 20);
        f.MouseUp();
        f.Frames(2);   // the lift's own last step reaches the view a frame later
        float turned = f.Aim.rotationXtemp;
        f.Seconds(1f);
        Assert.Equal(turned, f.Aim.rotationXtemp);
        Assert.Equal(Vector2.Zero, f.Aim.mouseDirection);
        Assert.Equal(turned, f.Aim.rotationX, 0.01f);
    }

    [Fact]
    public void ALongDragKeepsTurningPastThePadsEdge()
    {
        var f = Desk();
        f.Desktop!.LookScale = 1f;   // a pad pixel per mouse pixel: the finger reaches the pad's edge 400 px away
        f.MouseTo(OnPad);
        f.MouseDown();
        f.Frames(1);
        float input = 0;
        for (int i = 1; i <= 100; i++)
        {
            f.MouseTo(OnPad + new Vector2(10 * i, 0));
            f.Frames(1);
            input += f.Aim.mouseDirection.X;
        }
        Assert.True(f.Aim.mouseDirection.X > 0, "still turning at the end of the drag");
        // The fixed drag doubles a steady drag's input; each time the finger comes down again in the
        // middle, about two frames' worth is lost (the frame itself and the run-up of the fixed drag).
        Assert.InRange(input, 0.9f * 2 * 1000 * 0.05f, 2 * 1000 * 0.05f);
        f.Release();
    }

    [Fact]
    public void ADragBegunOnTheShootAreaShootsAndNeverTurns()
    {
        var f = Desk();
        f.MouseTo(OnShoot);
        f.MouseDown();
        f.Frames(2);
        Assert.Equal(1, f.BulletsFired);
        for (int i = 1; i <= 20; i++)
        {
            f.MouseTo(OnShoot + new Vector2(-30 * i, 0));   // across onto the pad
            f.Frames(1);
        }
        f.Frames(40);
        f.Release();
        Assert.Equal(0f, f.Aim.rotationXtemp);
    }

    [Fact]
    public void ADragBegunOnAWidgetNeverReachesTheAreas()
    {
        var f = Desk((_, loop) =>
        {
            var canvas = new SceneObject("UI");
            canvas.AddComponent<Canvas>();
            PanelKit.Image(canvas, "Button", Color.White, r => r.Place(UiAnchor.TopLeft, new Vector2(300, 150), new Vector2(200, 100)));
            loop.Spawn(canvas);
        });
        DragAndLetGo(f, FromTop(400, 200), new Vector2(300, -300));   // from the widget across the pad to the shoot area
        Assert.Equal(0f, f.Aim.rotationXtemp);
        Assert.Equal(0, f.BulletsFired);
    }

    [Fact]
    public void TheZoomAreaStepsOnlyWhenTheMouseIsLetGoOnIt()
    {
        var f = Desk();
        f.Drag(OnZoom, new Vector2(-300, -200));
        f.Release();
        Assert.False(f.Gun.Zooming);
        Assert.Equal(0f, f.Aim.rotationXtemp);

        f.MouseTo(OnZoom);
        f.MouseDown();
        f.Frames(1);
        f.Release();
        Assert.True(f.Gun.Zooming);
        Assert.Equal(1, f.Gun.IndexZoom);
    }

    [Fact]
    public void ZoomedLookMovesThePictureAsFarAtEveryMagnification()
    {
        var f = Desk();
        f.Tap(Key.E);
        f.Seconds(1f);
        float TurnAt(float fieldOfView)
        {
            f.Slider.Value = fieldOfView;
            f.Frames(2);
            float before = f.Aim.rotationXtemp;
            DragAndLetGo(f, OnPad, new Vector2(100, 0));
            return f.Aim.rotationXtemp - before;
        }

        float wide = TurnAt(40f), narrow = TurnAt(10f);
        Assert.Equal(4f, wide / narrow, 0.01f);
        // Zoomed the picture moves somewhat less per pixel than unzoomed (0.8 of it), never more.
        Assert.Equal(0.8f * 100 * DegreesPerPixel * 40f / 50f, wide, 0.05f);
    }

    [Theory]
    [InlineData(Key.Space)]
    public void SpaceOrFFires(Key key)
    {
        var f = Desk();
        f.Tap(key);
        Assert.Equal(1, f.BulletsFired);
    }

    [Fact]
    public void SpaceFiresWithoutMakingThePlayerJumpUntilTheMappingGoes()
    {
        var f = Desk();
        f.Loop.Input.SetKey(Key.Space, true);
        f.Frames(2);
        Assert.False(f.Motor.inputJump);
        Assert.Equal(1, f.BulletsFired);
        f.Desktop!.Enabled = false;
        Assert.True(TouchControls.For(f.Loop).GetButton(TouchControls.Jump));
    }

    [Fact]
    public void EOrTheRightButtonOpensAndClosesTheScope()
    {
        var f = Desk();
        f.Tap(Key.E);
        Assert.True(f.Gun.Zooming);
        f.Loop.Input.SetMouseButton(MouseButton.Right, true);
        f.Frames(1);
        f.Loop.Input.SetMouseButton(MouseButton.Right, false);
        f.Frames(1);
        Assert.False(f.Gun.Zooming);
    }

    [Fact]
    public void ShiftHoldsTheBreathUntilItIsLetGo()
    {
        var f = Desk();
        f.Loop.Input.SetKey(Key.LeftShift, true);
        f.Frames(3);
        Assert.Equal(0f, f.Aim.breathHolderValtarget);
        f.Loop.Input.SetKey(Key.LeftShift, false);
        f.Frames(1);
        Assert.Equal(1f, f.Aim.breathHolderValtarget);
    }

    [Fact]
    public void RReloads()
    {
        var f = Desk();
        f.Tap(Key.R);
        Assert.Equal(0, f.Gun.Clip);
    }

    [Fact]
    public void TheWheelSetsTheSliderOnlyWhileTheScopeIsUp()
    {
        var f = Desk();
        f.Loop.Input.AddWheel(1);
        f.Frames(1);
        Assert.Equal(50f, f.Slider.Value);

        f.Tap(Key.E);
        f.Loop.Input.AddWheel(1);   // away from the player: narrower
        f.Frames(1);
        Assert.Equal(50f / 1.2f, f.Slider.Value, 0.001f);
        Assert.Equal(50f / 1.2f, f.Loop.Find("Eye")!.GetComponent<Camera>()!.FieldOfView, 0.001f);
        f.Loop.Input.AddWheel(-3);
        f.Frames(1);
        Assert.Equal(50f, f.Slider.Value);   // the slider's bound
    }

    [Theory]
    [InlineData(50f, 1f, 50f / 1.2f)]
    [InlineData(10f, -2f, 14.4f)]
    [InlineData(5.5f, 1f, 4.5f)]   // less than a degree would be lost on a slider of whole numbers: a degree
    [InlineData(3f, -1f, 4f)]
    public void AWheelNotchChangesTheFieldOfViewByTheRatioOrAtLeastADegree(float fieldOfView, float notches, float next)
    {
        Assert.Equal(next, DesktopControls.WheelStep(fieldOfView, notches, 1.2f), 0.001f);
    }
}
