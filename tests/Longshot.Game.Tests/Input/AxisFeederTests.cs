// The axis feeder: slow time, 60 frames a second and the locked cursor from its first frame; mouse
// axes look and key axes walk; Shift boosts and holds the breath; the rifle's buttons and keys.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Input;

/// <summary>
/// Drives a player whose feeder reads a ScriptedTouchControls package, so a test decides by hand
/// which axes, buttons and keys a frame reports. A test scripts input, plays frames, then reads the
/// result from the aim controller, the motor, the gun or the cursor state. The two start-up cases
/// create the fixture directly; the others go through Player(), which first undoes the slowed time.
/// </summary>
public class AxisFeederTests
{
    /// <summary>Started, then time back at full speed (as another component would set it), past the rifle's fire-rate wait.</summary>
    static InputFixture Player()
    {
        var f = InputFixture.Create(Feeder.Axis, scripted: true);
        // The feeder slows time in this first frame, so full speed has to be set after it. At a
        // tenth, Started's 0.25 s (15 frames) would give only 0.025 s of game time.
        f.Frames(1);
        f.Loop.Time.TimeScale = 1f;
        f.Started();
        return f;
    }

    [Fact]
    public void FromItsFirstFrameTimeRunsAtATenthAndTheCursorIsLocked()
    {
        var f = InputFixture.Create(Feeder.Axis, scripted: true);
        f.Frames(1);
        Assert.Equal(0.1f, f.Loop.Time.TimeScale);
        Assert.Equal(60, f.Loop.Time.TargetFrameRate);
        Assert.True(MouseLock.mouseLocked);
        Assert.True(f.Scripted!.CursorLocked);
        Assert.False(f.Scripted.CursorVisible);
    }

    [Fact]
    public void APackageThatForbidsLockingKeepsTheCursor()
    {
        var f = InputFixture.Create(Feeder.Axis, scripted: true);
        // Set before the first frame, when the lock is requested. The scripted package stores
        // CursorLocked without checking this permission, so the requesting side has to respect it.
        f.Scripted!.CursorLockAllowed = false;
        f.Frames(1);
        Assert.True(MouseLock.mouseLocked);
        Assert.False(f.Scripted.CursorLocked);
        Assert.True(f.Scripted.CursorVisible);
    }

    [Fact]
    public void LeavingTheSceneGivesTheCursorBackButKeepsTheFlag()
    {
        var f = Player();
        f.Loop.RemoveNow(f.Player);
        Assert.False(f.Scripted!.CursorLocked);
        Assert.True(f.Scripted.CursorVisible);
        Assert.True(MouseLock.mouseLocked);
    }

    [Fact]
    public void SwitchingTheFeederOffAndOnFreesAndLocksTheCursorAgain()
    {
        var f = Player();
        var feeder = f.Player.GetComponent<FPSInputController>()!;
        // No frame is played between these steps: the cursor must change as part of setting
        // Enabled.
        feeder.Enabled = false;
        Assert.False(f.Scripted!.CursorLocked);
        feeder.Enabled = true;
        Assert.True(f.Scripted.CursorLocked);
        Assert.False(f.Scripted.CursorVisible);
    }

    [Fact]
    public void MouseAxesLookAndKeyAxesWalk()
    {
        var f = Player();
        f.Scripted!.Axis(TouchControls.MouseX, 0.5f);
        f.Scripted.Axis(TouchControls.MouseY, -0.25f);
        f.Scripted.Axis(TouchControls.Horizontal, 1f);
        f.Scripted.Axis(TouchControls.Vertical, 1f);
        f.Frames(1);
        Assert.Equal(new Vector2(0.5f, -0.25f), f.Aim.mouseDirection);
        // Horizontal lands in X and Vertical in Z, and the diagonal is not normalised.
        Assert.Equal(new Vector3(1, 0, 1), f.Aim.direction);
    }

    [Fact]
    public void HoldingShiftHoldsTheBreathAndBoostsEveryFrame()
    {
        var f = Player();
        f.Scripted!.HoldKey(Key.LeftShift);
        for (int frame = 0; frame < 3; frame++)
        {
            f.Frames(1);
            Assert.Equal(1.7f, f.Motor.boostMults);   // set again after the aim controller eased it
            Assert.Equal(0f, f.Aim.breathHolderValtarget);
        }
        f.Scripted.HoldKey(Key.LeftShift, held: false);
        f.Frames(1);
        Assert.Equal(1f, f.Aim.breathHolderValtarget);
        // The breath target is back after one frame; the boost gets a second, in which easing is
        // no longer overwritten.
        f.Frames(1);
        Assert.True(f.Motor.boostMults < 1.7f);
    }

    [Fact]
    public void Fire1HeldShootsAndFire2PressedOpensTheScope()
    {
        var f = Player();
        f.Scripted!.HoldButton(TouchControls.Fire1);
        f.Frames(2);
        Assert.Equal(1, f.BulletsFired);
        f.Scripted.HoldButton(TouchControls.Fire1, held: false);

        f.Scripted.PressButton(TouchControls.Fire2);
        f.Frames(1);
        Assert.True(f.Gun.Zooming);
        f.Frames(3);
        Assert.True(f.Gun.Zooming);   // a press opens it once, not every frame
    }

    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(1f, 2)]
    public void TheWheelStepsTheZoomLevel(float notches, int level)
    {
        var f = Player();
        // Starting at 1 leaves room for a step either way. A scripted axis keeps its value, so a
        // second frame would report the notch again.
        f.Gun.IndexZoom = 1;
        f.Scripted!.Axis(TouchControls.ScrollWheel, notches);
        f.Frames(1);
        Assert.Equal(level, f.Gun.IndexZoom);
    }

    [Theory]
    [InlineData(Key.Z, 0, -1)]
    [InlineData(Key.X, 0, 1)]
    [InlineData(Key.C, -1, 0)]
    [InlineData(Key.V, 1, 0)]
    public void OffsetKeysMoveTheAimOffset(Key key, float x, float y)
    {
        var f = Player();
        f.Scripted!.PressKey(key);
        // The press counts in the first of these three frames only, so an offset of exactly one
        // unit shows one step per press.
        f.Frames(3);
        Assert.Equal(new Vector2(x, y), f.Gun.Offset);
    }

    [Fact]
    public void RReloadsAndQSwitchesToTheNextRifle()
    {
        var f = Player();
        f.Scripted!.PressKey(Key.R);
        f.Frames(1);
        Assert.NotEqual(Gun.Ready, f.Gun.gunState);
        // Reloading empties the clip at once, not when it ends.
        Assert.Equal(0, f.Gun.Clip);

        f.Scripted.PressKey(Key.Q);
        f.Frames(1);
        Assert.Equal(0, f.Holder.GunIndex);   // one rifle: the next is the first again
        Assert.True(f.Gun.Active);
    }
}
