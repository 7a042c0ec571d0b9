// The touch feeder on a player with the real rifle: look by dragging the pad, walk with the stick,
// jump, shoot with a finger resting on the shoot area, and step the zoom by lifting off the zoom area.
using System.Numerics;
using Longshot.Engine;
using static Longshot.Game.Tests.Input.InputFixture;

namespace Longshot.Game.Tests.Input;

/// <summary>
/// Runs the touch feeder inside a whole player and checks what reaches the aim, the motor and the
/// gun. A test scripts the fingers, advances the fixture by frames, then reads the result. Scripted
/// fingers stay as they were set until the test changes them, so a phase lasting one frame has to
/// be replaced after that frame. Drags and the stick need a frame with Began first, because later
/// moves are measured from it.
/// </summary>
public class TouchFeederTests
{
    /// <summary>
    /// Tests that must alter an area before start-up call Create themselves and run Started
    /// afterwards or not at all.
    /// </summary>
    static InputFixture Player() => InputFixture.Create(Feeder.Touch, scripted: true).Started();

    [Fact]
    public void DraggingRightAndUpTurnsRightAndLooksUp()
    {
        var f = Player();
        var fingers = f.Scripted!;
        fingers.Fingers((TouchPhase.Began, OnPad));
        f.Frames(1);
        fingers.Fingers((TouchPhase.Moved, OnPad + new Vector2(10, 4)));
        f.Frames(1);
        Assert.Equal(new Vector2(0.5f, 0.2f), f.Aim.mouseDirection);   // pixels × 0.05
    }

    /// <summary>
    /// The 20 pixels give 20 × 0.05 = 1 on the first frame, then 0.5, 0.25 and so on, adding up to
    /// 2. At 15° per unit the aim ends 30° round.
    /// </summary>
    [Fact]
    public void AStoppedDragKeepsTurningToAboutTwiceTheTravel()
    {
        var f = Player();
        var fingers = f.Scripted!;
        fingers.Fingers((TouchPhase.Began, OnPad));
        f.Frames(1);
        fingers.Fingers((TouchPhase.Moved, OnPad + new Vector2(20, 0)));
        f.Frames(1);
        fingers.Fingers((TouchPhase.Stationary, OnPad + new Vector2(20, 0)));
        // The frame with the move has already run, so its share is taken here, before the loop
        // adds the frames that follow.
        float total = f.Aim.mouseDirection.X;
        for (int frame = 0; frame < 40; frame++)
        {
            f.Frames(1);
            total += f.Aim.mouseDirection.X;
        }
        Assert.Equal(2f * 20 * 0.05f, total, 0.001f);
        Assert.Equal(2f * 20 * 0.05f * 15f, f.Aim.rotationXtemp, 0.05f);   // the aim's 15° per unit, unzoomed
    }

    [Fact]
    public void TheStickWalksTheWayTheFingerPushes()
    {
        var f = Player();
        var fingers = f.Scripted!;
        fingers.Fingers((TouchPhase.Began, OnMove));
        f.Frames(1);
        fingers.Fingers((TouchPhase.Moved, OnMove + new Vector2(0, 30)));   // up the screen: forward
        f.Frames(1);
        // The push has no sideways part, so the unit direction is exact. Up on the screen becomes
        // +Z, not +Y.
        Assert.Equal(new Vector3(0, 0, 1), f.Aim.direction);
        Assert.Equal(1f, f.Motor.inputMoveDirection.Z, 1e-4f);
    }

    [Fact]
    public void TheJumpButtonHeldJumps()
    {
        var f = Player();
        f.Scripted!.HoldButton(TouchControls.Jump);
        f.Frames(1);
        Assert.True(f.Motor.inputJump);
        f.Scripted.HoldButton(TouchControls.Jump, held: false);
        f.Frames(1);
        Assert.False(f.Motor.inputJump);
    }

    /// <summary>
    /// One finger is set once and never lifted, so the later shots come from the held touch and not
    /// from new presses.
    /// </summary>
    [Fact]
    public void AFingerRestingOnTheShootAreaFiresWheneverTheRifleIsReady()
    {
        var f = Player();
        f.Scripted!.Fingers((TouchPhase.Stationary, OnShoot));
        f.Frames(2);
        Assert.Equal(1, f.BulletsFired);   // at once
        f.Seconds(4f);
        Assert.True(f.BulletsFired >= 3, $"{f.BulletsFired} shots in 4 s");   // again after every bolt cycle
    }

    [Fact]
    public void AFingerSlidingOnTheShootAreaNeverFires()
    {
        var f = Player();
        for (int frame = 0; frame < 60; frame++)
        {
            // The finger shifts by 0 to 19 pixels and starts over, so it stays near the area's
            // point while reporting Moved on every frame. Moved does not count as a press, so no
            // shot may come.
            f.Scripted!.Fingers((TouchPhase.Moved, OnShoot + new Vector2(frame % 20, 0)));
            f.Frames(1);
        }
        Assert.Equal(0, f.BulletsFired);
    }

    [Fact]
    public void LiftingAFingerInTheZoomAreaStepsTheZoomOnce()
    {
        var f = Player();
        void Lift()
        {
            f.Scripted!.Fingers((TouchPhase.Began, OnZoom));
            f.Frames(1);
            f.Scripted.Fingers((TouchPhase.Ended, OnZoom));
            f.Frames(1);
            // Without this the scripted Ended would be there again on each of the next five
            // frames, and one lift could step the zoom more than once.
            f.Scripted.NoFingers();
            f.Frames(5);
        }

        // The lifts take IndexZoom from 0 to 1, to 2 and back to 0, so the rifle has two levels
        // before the scope closes.
        Lift();
        Assert.True(f.Gun.Zooming);
        Assert.Equal(1, f.Gun.IndexZoom);
        Lift();
        Assert.Equal(2, f.Gun.IndexZoom);
        Lift();
        Assert.False(f.Gun.Zooming);   // past the last level the scope closes
        Assert.Equal(0, f.Gun.IndexZoom);
    }

    [Fact]
    public void TheFeederAsksForSixtyFramesASecondAndDrawsItsAreas()
    {
        var f = InputFixture.Create(Feeder.Touch, scripted: true);
        f.Touch!.touchShoot!.ImgBG = new Texture(1, 1, "shoot");
        f.Frames(1);
        Assert.Equal(60, f.Loop.Time.TargetFrameRate);
        // The shoot area is found by its texture's name and must sit at the bottom right: 1280 -
        // 200 - 20 = 1060 and 720 - 200 - 20 = 500.
        Assert.Contains(f.Loop.Gui.Commands, c => c.Texture?.Name == "shoot" && c.Rect == new Rect(1060, 500, 200, 200));
    }

    /// <summary>
    /// With the aim area gone, the shot must still fire in the same frames. The loss is reported as
    /// a logged error naming the field, and no exception may reach the loop's callback errors.
    /// </summary>
    [Fact]
    public void AMissingAreaSkipsOnlyItsStepAndSaysSo()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // Log.Written is static and outlives the test, so the listener is taken off in the finally
        // block even when an assertion fails.
        Log.Written += Listen;
        try
        {
            var f = InputFixture.Create(Feeder.Touch, scripted: true);
            f.Touch!.touchAim = null;
            f.Started();
            f.Scripted!.Fingers((TouchPhase.Stationary, OnShoot));
            f.Frames(2);
            Assert.Equal(1, f.BulletsFired);
            Assert.Contains(errors, e => e.Contains("touchAim"));
            Assert.Empty(f.Loop.CallbackErrors);
        }
        finally { Log.Written -= Listen; }
    }
}
