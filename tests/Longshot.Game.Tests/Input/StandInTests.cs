// The touch-controls stand-in over the engine's input: keys make the movement axes, mouse motion the
// look axes, the mouse buttons and keys the named buttons; unknown names are refused by name; the
// cursor lock goes only as far as the stand-in allows; each loop has its own package.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Input;

/// <summary>
/// Sets raw engine input, plays a frame so the loop takes it in, and reads the result through
/// ITouchControls. Fresh() gives a test a loop with an empty scene and the package serving it, so
/// no game component touches the input. Refused names and cursor changes are checked without
/// playing a frame.
/// </summary>
public class StandInTests
{
    static (GameLoop Loop, ITouchControls Controls) Fresh()
    {
        var world = GameTestWorld.With((_, _) => { });
        return (world.Loop, TouchControls.For(world.Loop));
    }

    /// <summary>
    /// Both axes are checked for each key, so a key that leaked into the other axis would fail. The
    /// full value is there after one frame, with no ramp.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void KeysMakeTheMovementAxes(Key key, float horizontal, float vertical)
    {
        var (loop, controls) = Fresh();
        loop.Input.SetKey(key, true);
        loop.Frame(GameTestWorld.Frame);
        Assert.Equal(horizontal, controls.GetAxis(TouchControls.Horizontal));
        Assert.Equal(vertical, controls.GetAxis(TouchControls.Vertical));
    }

    [Fact]
    public void OppositeKeysCancel()
    {
        var (loop, controls) = Fresh();
        loop.Input.SetKey(Key.A, true);
        // A letter and an arrow are mixed on purpose: both pairs feed one axis, where -1 and 1 add
        // up to 0.
        loop.Input.SetKey(Key.Right, true);
        loop.Frame(GameTestWorld.Frame);
        Assert.Equal(0f, controls.GetAxis(TouchControls.Horizontal));
    }

    [Fact]
    public void MouseMotionMakesTheLookAxesAndTheWheelItsOwn()
    {
        var (loop, controls) = Fresh();
        // 15 / 150 gives 0.1 and -30 / 150 gives -0.2, with the sign of y kept; wheel notches pass
        // through unscaled.
        loop.Input.AddMouseMotion(new Vector2(15, -30));
        loop.Input.AddWheel(-2);
        loop.Frame(GameTestWorld.Frame);
        Assert.Equal(0.1f, controls.GetAxis(TouchControls.MouseX), 1e-6f);   // 150 pixels to a unit
        Assert.Equal(-0.2f, controls.GetAxis(TouchControls.MouseY), 1e-6f);
        Assert.Equal(-2f, controls.GetAxis(TouchControls.ScrollWheel));
        // Motion and wheel belong to a single frame: with nothing new added, the next one reads 0.
        loop.Frame(GameTestWorld.Frame);
        Assert.Equal(0f, controls.GetAxis(TouchControls.MouseX));
        Assert.Equal(0f, controls.GetAxis(TouchControls.ScrollWheel));
    }

    [Fact]
    public void ButtonsComeFromTheMouseAndKeysAndArePressedForOneFrame()
    {
        var (loop, controls) = Fresh();
        // One source for each name: the right button for Fire2, Left Control for Fire1 and Space
        // for Jump.
        loop.Input.SetMouseButton(MouseButton.Right, true);
        loop.Input.SetKey(Key.LeftControl, true);
        loop.Input.SetKey(Key.Space, true);
        loop.Frame(GameTestWorld.Frame);
        foreach (var name in new[] { TouchControls.Fire1, TouchControls.Fire2, TouchControls.Jump })
        {
            Assert.True(controls.GetButton(name), name);
            Assert.True(controls.GetButtonDown(name), name);
        }
        loop.Frame(GameTestWorld.Frame);
        Assert.True(controls.GetButton(TouchControls.Fire2));
        Assert.False(controls.GetButtonDown(TouchControls.Fire2));

        // Left Control is still holding Fire1 here. Letting everything go first makes the next
        // Fire1 a new press that can only come from the left mouse button.
        loop.Input.ReleaseAll();
        loop.Input.SetMouseButton(MouseButton.Left, true);
        loop.Frame(GameTestWorld.Frame);
        Assert.True(controls.GetButtonDown(TouchControls.Fire1));
        Assert.False(controls.GetButton(TouchControls.Fire2));
        Assert.False(controls.GetButton(TouchControls.Jump));
    }

    [Fact]
    public void UnknownNamesAreRefusedWithTheKnownOnes()
    {
        var (_, controls) = Fresh();
        // A misspelt name throws and the message lists valid ones, whereas ScriptedTouchControls
        // would quietly return 0 for an axis it was never given.
        var axis = Assert.Throws<ArgumentException>(() => controls.GetAxis("Mouse Z"));
        Assert.Contains("Mouse ScrollWheel", axis.Message);
        var button = Assert.Throws<ArgumentException>(() => controls.GetButtonDown("Fire3"));
        Assert.Contains("Fire2", button.Message);
    }

    [Fact]
    public void TheMouseIsFingerZero()
    {
        var (loop, controls) = Fresh();
        loop.Input.SetMousePosition(new Vector2(300, 200));
        loop.Input.SetMouseButton(MouseButton.Left, true);
        loop.Frame(GameTestWorld.Frame);
        Assert.Equal(1, controls.TouchCount);
        Assert.Equal(TouchPhase.Began, controls.GetTouch(0).Phase);
        Assert.Equal(new Vector2(300, 200), controls.GetTouch(0).Position);
        // With one finger down, index 0 is the only valid one.
        Assert.Throws<ArgumentOutOfRangeException>(() => controls.GetTouch(1));
    }

    [Fact]
    public void TheCursorLocksOnlyWhenAllowed()
    {
        var (loop, controls) = Fresh();
        var standIn = (TouchControlsStandIn)controls;
        standIn.CursorLockAllowed = false;
        // While locking is forbidden this request leaves the engine's cursor unlocked, and it does
        // not throw. The test asks again once locking is allowed.
        controls.CursorLocked = true;
        Assert.False(loop.Input.CursorLocked);
        standIn.CursorLockAllowed = true;
        controls.CursorLocked = true;
        controls.CursorVisible = false;
        Assert.True(loop.Input.CursorLocked);
        Assert.False(loop.Input.CursorVisible);
    }

    [Fact]
    public void EachLoopHasItsOwnPackageAndAnInstalledOneReplacesTheStandIn()
    {
        var (first, controls) = Fresh();
        var (second, _) = Fresh();
        Assert.IsType<TouchControlsStandIn>(controls);
        Assert.Same(controls, TouchControls.For(first));
        var scripted = ScriptedTouchControls.InstallOn(second);
        Assert.Same(scripted, TouchControls.For(second));
        Assert.Same(controls, TouchControls.For(first));
    }
}
