// Mouse-look, the desktop default: the cursor is captured while the stage is played and let go for
// cards and in the background; its motion turns the view by the sensitivity, the vertical direction
// and the scoped multiplier; the left button fires, the right one works the scope (toggle or hold);
// and the pad's right stick looks through a dead zone and a curve.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Input;

namespace Longshot.Game.Tests.Controls;

public class MouseLookTests
{
    const float DegreesPerPixel = LookInput.PerMousePixel * PlayerSettings.BaseLookSpeed;   // 0.15° unzoomed at 1×

    static InputFixture Mouse(Action<GameLoop>? settings = null)
    {
        var f = InputFixture.Create(Feeder.MouseLook);
        settings?.Invoke(f.Loop);
        PlayerSettings.ApplyLook(f.Aim, f.Loop.Settings);
        return f.Started();
    }

    static void Move(InputFixture f, Vector2 pixels)
    {
        f.Loop.Input.AddMouseMotion(pixels);
        f.Frames(1);
        f.Seconds(1f);   // the smoothing settles
    }

    [Theory]
    [InlineData(100, false, 100, 40)]
    [InlineData(200, false, 100, 40)]
    [InlineData(50, true, -60, 25)]
    public void MouseMotionTurnsTheViewBySensitivityAndDirection(int sensitivity, bool invert, float dx, float dy)
    {
        var f = Mouse(loop =>
        {
            loop.Settings.SetInt(PlayerSettings.LookSensitivity.Key, sensitivity);
            loop.Settings.SetInt(PlayerSettings.InvertLook.Key, invert ? 1 : 0);
        });
        Assert.True(f.Loop.Input.CursorLocked);
        Assert.False(f.Loop.Input.CursorVisible);
        Move(f, new Vector2(dx, dy));
        float per = DegreesPerPixel * sensitivity / 100f;
        Assert.Equal(dx * per, f.Aim.rotationX, 0.01f);
        Assert.Equal(dy * per * (invert ? -1 : 1), f.Aim.rotationY, 0.01f);
    }

    [Fact]
    public void TheScopedMultiplierScalesOnlyTheScopedLook()
    {
        float Turn(int scoped, bool zoom)
        {
            var f = Mouse(loop => loop.Settings.SetInt(PlayerSettings.ScopedSensitivity.Key, scoped));
            if (zoom) { f.Holder.Zoom(); f.Seconds(0.5f); }
            float before = f.Aim.rotationX;
            Move(f, new Vector2(100, 0));
            return f.Aim.rotationX - before;
        }
        Assert.Equal(Turn(100, zoom: false), Turn(200, zoom: false), 0.01f);
        float scoped = Turn(100, zoom: true);
        Assert.InRange(scoped, 0.01f, 100 * DegreesPerPixel * 0.9f);   // the zoom slows the look
        Assert.Equal(2 * scoped, Turn(200, zoom: true), 0.02f);
        Assert.Equal(0.25f * scoped, Turn(25, zoom: true), 0.02f);
    }

    [Fact]
    public void TheCursorIsFreeWhileACardShowsAndWhileTheWindowIsInTheBackground()
    {
        var f = Mouse(loop => loop.Settings.SetInt(PlayerSettings.PauseInBackground.Key, 0));
        var card = new SceneObject("Card");
        card.AddComponent<FreesCursor>();
        f.Loop.Spawn(card);
        f.Frames(1);
        Assert.False(f.Loop.Input.CursorLocked);
        Assert.True(f.Loop.Input.CursorVisible);
        Move(f, new Vector2(100, 0));
        Assert.Equal(0f, f.Aim.rotationX, 0.001f);   // a free cursor points; it does not look

        card.SetActive(false);
        f.Frames(1);
        Assert.True(f.Loop.Input.CursorLocked);
        f.Loop.Screen.Focused = false;
        f.Frames(1);
        Assert.False(f.Loop.Input.CursorLocked);
    }

    [Fact]
    public void ThePointersWayToACardsButtonIsNoLookWhenTheCardCloses()
    {
        var f = Mouse();
        var card = new SceneObject("Card");
        card.AddComponent<FreesCursor>();
        f.Loop.Spawn(card);
        f.Frames(1);
        card.SetActive(false);
        f.Loop.Input.AddMouseMotion(new Vector2(-277, 128));   // measured while the pointer was still free
        f.Frames(1);
        Assert.True(f.Loop.Input.CursorLocked);
        f.Seconds(1f);
        Assert.Equal(0f, f.Aim.rotationX, 0.001f);
        Assert.Equal(0f, f.Aim.rotationY, 0.001f);
        Move(f, new Vector2(100, 0));
        Assert.NotEqual(0f, f.Aim.rotationX, 0.001f);   // the captured cursor looks from the next frame on
    }

    [Fact]
    public void TheLeftButtonFiresAndTheRightButtonTogglesTheScope()
    {
        var f = Mouse();
        f.MouseDown(); f.Frames(1); f.MouseUp(); f.Frames(1);
        Assert.Equal(1, f.BulletsFired);
        f.Seconds(2f);   // the bolt
        ClickRight(f);
        Assert.True(f.Gun.Zooming);
        ClickRight(f);
        Assert.False(f.Gun.Zooming);
    }

    [Fact]
    public void InHoldModeTheScopeIsUpWhileTheRightButtonIsHeld()
    {
        var f = Mouse(loop => loop.Settings.SetInt(PlayerSettings.ScopeButton.Key, 1));
        f.Loop.Input.SetMouseButton(MouseButton.Right, true);
        f.Frames(3);
        Assert.True(f.Gun.Zooming);
        f.Loop.Input.SetMouseButton(MouseButton.Right, false);
        f.Frames(1);
        Assert.False(f.Gun.Zooming);
    }

    static void ClickRight(InputFixture f)
    {
        f.Loop.Input.SetMouseButton(MouseButton.Right, true);
        f.Frames(1);
        f.Loop.Input.SetMouseButton(MouseButton.Right, false);
        f.Frames(1);
    }

    [Theory]
    [InlineData(1f, 120f)]
    [InlineData(0.1f, 0f)]          // inside the dead zone
    [InlineData(0.575f, 30f)]       // half the travel past the dead zone: a quarter of the speed
    public void TheRightStickTurnsTheViewThroughItsDeadZoneAndCurve(float tilt, float degreesPerSecond)
    {
        var f = Mouse();
        f.Loop.Input.SetPadAxis(PadAxis.RightX, tilt);
        f.Seconds(1f);
        f.Loop.Input.SetPadAxis(PadAxis.RightX, 0);
        f.Seconds(1f);
        Assert.Equal(degreesPerSecond, f.Aim.rotationX, 1f);
        if (tilt > 0.5f) Assert.Equal(InputDevice.Pad, f.Loop.Input.LastDevice);   // the HUD now names pad buttons
    }
}
