// The mouse as touch 0: phases from button and motion, positions with the origin bottom-left; and the
// one press taken for the controls card, which nothing else sees.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Feeds raw mouse, key, wheel and pad events into a test world's input and checks what game code
/// would read. Events set between frames take effect when the next frame runs, so the tests set
/// input, advance one frame and then assert. Frame does the last two steps for touches, and its
/// order of calls matters: an extra call would move a touch on to its next phase. The final test
/// arms GrabNextPress and checks that the captured press is hidden from the ordinary queries.
/// </summary>
public class InputTests
{
    /// <summary>
    /// Advances one frame, then reads touch 0. A null phase means there was no touch in that frame,
    /// which differs from a touch that is holding still.
    /// </summary>
    static (TouchPhase? Phase, Vector2 Delta) Frame(TestWorld w)
    {
        w.Frames(1);
        var input = w.Loop.Input;
        return input.TouchCount == 0 ? (null, Vector2.Zero) : (input.GetTouch(0).Phase, input.GetTouch(0).DeltaPosition);
    }

    [Fact]
    public void APressMoveHoldAndReleaseGiveEveryPhaseInTurn()
    {
        var w = new TestWorld();
        var input = w.Loop.Input;
        // Placing the mouse before the press gives the later move a known start: (110, 95) - (100,
        // 100) = (10, -5).
        input.SetMousePosition(new Vector2(100, 100));
        Assert.Null(Frame(w).Phase);

        input.SetMouseButton(MouseButton.Left, true);
        Assert.Equal(TouchPhase.Began, Frame(w).Phase);

        input.SetMousePosition(new Vector2(110, 95));
        var moved = Frame(w);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(10, -5), moved.Delta);

        // No motion was fed since the last frame, so the held touch turns Stationary.
        Assert.Equal(TouchPhase.Stationary, Frame(w).Phase);

        input.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(TouchPhase.Ended, Frame(w).Phase);
        // Ended lasts a single frame, after which the touch is gone.
        Assert.Null(Frame(w).Phase);
    }

    [Fact]
    public void AClickInsideOneFrameStillBeginsAndEnds()
    {
        var w = new TestWorld();
        var input = w.Loop.Input;
        input.SetMouseButton(MouseButton.Left, true);
        // Press and release both arrive before a frame runs. The touch is spread over two frames,
        // Began then Ended, so a quick click is not lost.
        input.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(TouchPhase.Began, Frame(w).Phase);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, Frame(w).Phase);
    }

    [Fact]
    public void LosingFocusCancelsAHeldTouch()
    {
        var w = new TestWorld();
        var input = w.Loop.Input;
        input.SetMouseButton(MouseButton.Left, true);
        Frame(w);
        // The touch is cancelled before the buttons are released, and the release must not turn it
        // into an ordinary Ended, which game code could take for a completed tap.
        input.CancelTouches();
        input.ReleaseAll();
        Assert.Equal(TouchPhase.Cancelled, Frame(w).Phase);
        Assert.Null(Frame(w).Phase);
        Assert.False(input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void KeysReportPressedOnceHeldWhileDownAndReleasedOnce()
    {
        var w = new TestWorld();
        var input = w.Loop.Input;
        input.SetKey(Key.R, true);
        w.Frames(1);
        Assert.True(input.GetKeyDown(Key.R) && input.GetKey(Key.R));
        w.Frames(1);
        Assert.False(input.GetKeyDown(Key.R));
        Assert.True(input.GetKey(Key.R));
        input.SetKey(Key.R, false);
        w.Frames(1);
        Assert.True(input.GetKeyUp(Key.R));
        Assert.False(input.GetKey(Key.R));
        // These two calls have no assertion of their own: the test fails if they or the following
        // frame throw.
        input.SetKey(Key.None, true);   // wild input is ignored, not thrown
        input.SetKey((Key)9999, true);
        w.Frames(1);
    }

    [Fact]
    public void WheelAndLockedMotionAreFrameDeltas()
    {
        var w = new TestWorld();
        var input = w.Loop.Input;
        // Events within one frame add up: 1 + 1 = 2 for the wheel, (5, 0) + (3, 2) = (8, 2) for
        // the motion. A frame without events reads zero again.
        input.AddWheel(1); input.AddWheel(1);
        input.AddMouseMotion(new Vector2(5, 0)); input.AddMouseMotion(new Vector2(3, 2));
        w.Frames(1);
        Assert.Equal(2, input.MouseWheel);
        Assert.Equal(new Vector2(8, 2), input.MouseDelta);
        w.Frames(1);
        Assert.Equal(0, input.MouseWheel);
        Assert.Equal(Vector2.Zero, input.MouseDelta);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("wheel")]
    [InlineData("pad")]
    public void AGrabbedPressGoesToTheGrabAloneForOneFrameAndTheNextIsEveryonesAgain(string what)
    {
        var w = new TestWorld();
        var input = w.Loop.Input;
        // Presses and releases within the same frame, so nothing stays held to disturb the frames
        // that follow.
        void Press()
        {
            switch (what)
            {
                case "key": input.SetKey(Key.Escape, true); input.SetKey(Key.Escape, false); break;
                case "click": input.SetMouseButton(MouseButton.Left, true); input.SetMouseButton(MouseButton.Left, false); break;
                case "wheel": input.AddWheel(-2); break;
                default: input.SetPadButton(PadButton.B, true); input.SetPadButton(PadButton.B, false); break;
            }
        }
        // Checks the touch count as well, because a left click also shows up as touch 0.
        bool Seen() => input.GetKeyDown(Key.Escape) || input.GetMouseButtonDown(MouseButton.Left) || input.MouseWheel != 0
            || input.GetPadButtonDown(PadButton.B) || input.TouchCount > 0;
        // The wheel case scrolls by -2 but expects -1: the grab reports the direction, not the
        // amount.
        var expected = what switch
        {
            "key" => new InputPress(InputPressKind.Key, (int)Key.Escape),
            "click" => new InputPress(InputPressKind.MouseButton, (int)MouseButton.Left),
            "wheel" => new InputPress(InputPressKind.Wheel, -1),
            _ => new InputPress(InputPressKind.PadButton, (int)PadButton.B),
        };

        input.GrabNextPress = true;
        w.Frames(1);
        Assert.Null(input.Grabbed);                 // nothing pressed: still waiting
        Assert.True(input.GrabNextPress);
        Press();
        w.Frames(1);
        Assert.Equal(expected, input.Grabbed);
        Assert.False(Seen());
        // Taking a press disarms the grab, so the second Press below reaches the ordinary queries
        // without any reset.
        Assert.False(input.GrabNextPress);
        w.Frames(1);
        Assert.Null(input.Grabbed);
        Press();
        w.Frames(1);
        Assert.True(Seen());
        Assert.Null(input.Grabbed);
    }
}
