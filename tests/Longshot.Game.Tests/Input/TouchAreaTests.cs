// Touch areas: placement by anchor on the screen (integer halves), fingers tested with the screen's
// y turned over, presses and releases by phase, the drag delta with and without the fixed drag, the
// stick's direction, and drawing.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Input;

/// <summary>
/// Drives a TouchScreenVal directly, with scripted fingers in place of a touch screen. Bound makes
/// a world, sets the screen size, installs the fingers and binds one area; a test then sets a
/// finger's phase and position and calls the area's query, each call standing for one frame. The
/// area carries its press flag, its reference point and its drag delta from call to call, so the
/// drag and stick tests depend on the order of their calls. Fingers are given with y up from the
/// bottom, while AreaTouch and buttonPosition have y down from the top.
/// </summary>
public class TouchAreaTests
{
    /// <summary>
    /// The size and the fingers are set before Bind, so the area is first placed for the screen the
    /// test asked for. The default 1280 × 720 has halves of 640 and 360.
    /// </summary>
    static (TouchScreenVal Area, ScriptedTouchControls Fingers, GameLoop Loop) Bound(Rect buttonArea, TouchPosition anchor, int width = 1280, int height = 720)
    {
        var world = GameTestWorld.With((_, _) => { });
        world.Loop.Screen.Width = width;
        world.Loop.Screen.Height = height;
        var fingers = ScriptedTouchControls.InstallOn(world.Loop);
        var area = new TouchScreenVal(buttonArea, anchor);
        area.Bind(world.Loop);
        return (area, fingers, world.Loop);
    }

    /// <summary>
    /// Left and top are offsets added to the anchored place, not a position: Middle gives 640 - 100
    /// - 20 = 520 across and 360 - 100 - 20 = 240 down. The same -20 brings a right or bottom area
    /// in from its edge (1280 - 200 - 20 = 1060) and pushes a left or top one 20 pixels off the
    /// screen.
    /// </summary>
    static readonly Rect Example = new(-20, -20, 200, 200);

    [Theory]
    [InlineData(TouchPosition.Top, 520, -20)]
    [InlineData(TouchPosition.Middle, 520, 240)]
    [InlineData(TouchPosition.Bottom, 520, 500)]
    [InlineData(TouchPosition.TopLeft, -20, -20)]
    [InlineData(TouchPosition.TopRight, 1060, -20)]
    [InlineData(TouchPosition.MiddleLeft, -20, 240)]
    [InlineData(TouchPosition.MiddleRight, 1060, 240)]
    [InlineData(TouchPosition.BottomLeft, -20, 500)]
    [InlineData(TouchPosition.BottomRight, 1060, 500)]
    public void AreaIsPlacedByItsAnchor(TouchPosition anchor, float left, float top)
    {
        var (area, _, _) = Bound(Example, anchor);
        Assert.Equal(new Rect(left, top, 200, 200), area.AreaTouch);
        Assert.Equal(new Vector2(left + 100, top + 100), area.buttonPositionInitial);
    }

    /// <summary>
    /// Middle gives 640 - 50.5 = 589.5, where an exact half of the screen would give 590. Right and
    /// bottom anchors are not halved at all: 1281 - 101 = 1180 and 721 - 101 = 620.
    /// </summary>
    [Theory]   // 1281 × 721: the screen's halves are 640 and 360; the area's own half stays exact
    [InlineData(TouchPosition.Middle, 589.5f, 309.5f)]
    [InlineData(TouchPosition.Top, 589.5f, 0f)]
    [InlineData(TouchPosition.MiddleRight, 1180f, 309.5f)]
    [InlineData(TouchPosition.BottomRight, 1180f, 620f)]
    public void OddScreensAreHalvedToWholePixels(TouchPosition anchor, float left, float top)
    {
        var (area, _, _) = Bound(new Rect(0, 0, 101, 101), anchor, 1281, 721);
        Assert.Equal(new Rect(left, top, 101, 101), area.AreaTouch);
    }

    [Fact]
    public void AnUnknownAnchorIsRefusedByName()
    {
        // The area is never bound, so Initial has to refuse the anchor without a loop to measure.
        // The cast makes a value that the placement has no case for.
        var area = new TouchScreenVal { ButtonArea = Example, Position = (TouchPosition)9 };
        var error = Assert.Throws<ArgumentOutOfRangeException>(area.Initial);
        Assert.Contains("TouchPosition", error.Message);
    }

    /// <summary>
    /// A finger's height from the top is 720 - y, so y 220 is 500 and y 20 is 700. Both corners
    /// count as inside, so the edges belong to the area.
    /// </summary>
    [Theory]   // bottom-right area spans 1060..1260 across and 500..700 down; fingers come with y up
    [InlineData(1100, 100, true)]    // 620 from the top
    [InlineData(1100, 620, false)]   // 100 from the top: the same numbers, the wrong way up
    [InlineData(1060, 220, true)]    // the top-left corner itself
    [InlineData(1260, 20, true)]     // the bottom-right corner itself
    [InlineData(1261, 100, false)]
    public void FingersAreTestedWithTheScreenTurnedOver(float x, float y, bool inside)
    {
        var (area, fingers, _) = Bound(Example, TouchPosition.BottomRight);
        fingers.Finger(TouchPhase.Stationary, x, y);
        Assert.Equal(inside, area.OnTouchPress());
    }

    [Theory]
    [InlineData(TouchPhase.Began, true, false)]
    [InlineData(TouchPhase.Stationary, true, false)]
    [InlineData(TouchPhase.Moved, false, false)]
    [InlineData(TouchPhase.Ended, false, true)]
    [InlineData(TouchPhase.Cancelled, false, true)]
    public void PressAndReleaseGoByThePhase(TouchPhase phase, bool pressed, bool released)
    {
        var (area, fingers, _) = Bound(Example, TouchPosition.BottomRight);
        fingers.Finger(phase, 1160, 120);
        // IsPressed holds the answer of the query made last, so it is read after each one. With
        // Began it is true after OnTouchPress and false again after OnTouchRelease; with Ended it
        // is the other way round.
        Assert.Equal(pressed, area.OnTouchPress());
        Assert.Equal(pressed, area.IsPressed);
        Assert.Equal(released, area.OnTouchRelease());
        Assert.Equal(released, area.IsPressed);
    }

    [Fact]
    public void AFingerElsewhereNeitherPressesNorReleases()
    {
        var (area, fingers, _) = Bound(Example, TouchPosition.BottomRight);
        // Turned over, this finger is 620 from the top, within the area's height, so only its x of
        // 100 keeps it out.
        fingers.Finger(TouchPhase.Began, 100, 100);
        Assert.False(area.OnTouchPress());
        fingers.Finger(TouchPhase.Ended, 100, 100);
        Assert.False(area.OnTouchRelease());
        Assert.False(area.IsPressed);
    }

    [Fact]
    public void AStoppedDragHalvesEachFrameAndAddsUpToTwiceTheTravel()
    {
        // The centred area spans 440..840 across and 160..560 down, so the fingers of the drag and
        // stick tests stay inside it throughout.
        var (area, fingers, _) = Bound(new Rect(0, 0, 400, 400), TouchPosition.Middle);
        fingers.Finger(TouchPhase.Began, 600, 400);
        // The touch-down frame only sets the reference the next move is measured from, so it must
        // be queried before the finger moves.
        Assert.Equal(Vector2.Zero, area.OnDragDirection(true));
        fingers.Finger(TouchPhase.Moved, 616, 392);   // 16 right, 8 up
        // y 400 is 320 from the top and y 392 is 328, so the delta's y is +8.
        Assert.Equal(new Vector2(16, 8), area.OnDragDirection(true));   // screen y grows downwards
        fingers.Finger(TouchPhase.Stationary, 616, 392);
        Assert.Equal(new Vector2(8, 4), area.OnDragDirection(true));
        Assert.Equal(new Vector2(4, 2), area.OnDragDirection(true));
        var total = new Vector2(16 + 8 + 4, 8 + 4 + 2);
        // The halves form a series, 16 + 8 + 4 + 2 + ..., which closes on 32 across and 16 down.
        // Thirty more frames leave a remainder far below the tolerance.
        for (int frame = 0; frame < 30; frame++) total += area.OnDragDirection(true);
        Assert.Equal(32f, total.X, 0.01f);
        Assert.Equal(16f, total.Y, 0.01f);
        Assert.Equal(new Vector2(616, 328), area.buttonPosition);
        Assert.True(area.IsPressed);
    }

    /// <summary>
    /// The reference stays at the touch-down point here, so a finger held still 10 pixels away goes
    /// on giving 10 each frame instead of dying away.
    /// </summary>
    [Fact]
    public void WithoutTheFixedDragTheDeltaIsTheOffsetFromTheTouchDown()
    {
        var (area, fingers, _) = Bound(new Rect(0, 0, 400, 400), TouchPosition.Middle);
        fingers.Finger(TouchPhase.Began, 600, 400);
        area.OnDragDirection(false);
        fingers.Finger(TouchPhase.Moved, 610, 400);
        Assert.Equal(new Vector2(10, 0), area.OnDragDirection(false));
        fingers.Finger(TouchPhase.Stationary, 610, 400);
        Assert.Equal(new Vector2(10, 0), area.OnDragDirection(false));
        Assert.Equal(new Vector2(10, 0), area.OnDragDirection(false));
    }

    /// <summary>
    /// The second finger lands inside the area and is listed after the moving one, so its Began is
    /// handled last. It must not reset the delta that the first finger has just given, or the drag
    /// would drop out for a frame.
    /// </summary>
    [Fact]
    public void AFingerComingDownLeavesTheHeldFingersDelta()
    {
        var (area, fingers, _) = Bound(new Rect(0, 0, 400, 400), TouchPosition.Middle);
        fingers.Finger(TouchPhase.Began, 600, 400);
        area.OnDragDirection(false);
        fingers.Fingers((TouchPhase.Moved, new Vector2(610, 400)), (TouchPhase.Began, new Vector2(500, 300)));
        Assert.Equal(new Vector2(10, 0), area.OnDragDirection(false));
    }

    [Fact]
    public void TheStickSumsItsFingersWithYUpAndGivesAUnitDirection()
    {
        var (area, fingers, _) = Bound(new Rect(0, 0, 400, 400), TouchPosition.Middle);
        fingers.Fingers((TouchPhase.Began, new Vector2(600, 400)), (TouchPhase.Began, new Vector2(700, 300)));
        Assert.Equal(Vector2.Zero, area.OnTouchDirection(false));   // fingers just down: no direction
        // The first finger moves 3 right; the second 4 up the screen: the reference is shared, so
        // each offset is from the last finger down (700, 420 from the top).
        fingers.Fingers((TouchPhase.Moved, new Vector2(703, 300)), (TouchPhase.Moved, new Vector2(700, 304)));
        // The offsets (3, 0) and (0, 4) add up to (3, 4), whose length is 5, which gives (0.6,
        // 0.8).
        var direction = area.OnTouchDirection(false);
        Assert.Equal(1f, direction.Length(), 1e-5f);
        Assert.Equal(new Vector2(0.6f, 0.8f), direction);
    }

    [Fact]
    public void TheStickPointsUpWhenTheFingerGoesUp()
    {
        var (area, fingers, _) = Bound(new Rect(0, 0, 400, 400), TouchPosition.Middle);
        fingers.Finger(TouchPhase.Began, 640, 360);
        area.OnTouchDirection(false);
        fingers.Finger(TouchPhase.Moved, 641, 390);
        var direction = area.OnTouchDirection(false);
        // The finger went 1 right and 30 up, so y is 30 / √901, about 0.999. Unlike the drag
        // delta, the stick's y is positive upwards.
        Assert.True(direction.Y > 0.99f, $"direction {direction}");
    }

    [Fact]
    public void DrawStretchesTheBackgroundAndCentresTheKnobLargerWhilePressed()
    {
        var (area, fingers, loop) = Bound(new Rect(0, 0, 200, 100), TouchPosition.Middle);
        var background = new Texture(2, 2, "bg");
        var knob = new Texture(2, 2, "knob");
        area.ImgBG = background;
        area.ImgButton = knob;

        area.OnTouchPress();   // the feeder's frame update comes first: the knob rests on the centre
        loop.Gui.Clear();
        area.Draw();
        // The background is drawn first and the knob second, so the knob lies on top; the tests
        // below rely on that order of commands.
        Assert.Equal(new GuiCommand(GuiCommandKind.Texture, new Rect(540, 310, 200, 100), Color.White, background, new Rect(0, 0, 1, 1)), loop.Gui.Commands[0]);
        Assert.Equal(new Rect(590, 310, 100, 100), loop.Gui.Commands[1].Rect);   // side 0.5 × width, on the centre
        Assert.Same(knob, loop.Gui.Commands[1].Texture);

        fingers.Finger(TouchPhase.Began, 600, 400);   // 320 from the top
        area.OnDragDirection(true);
        loop.Gui.Clear();
        area.Draw();
        // The knob's side is 0.75 × 200 = 150 and its middle is the finger at (600, 320), so its
        // corner is at (525, 245).
        Assert.Equal(new Rect(525, 245, 150, 150), loop.Gui.Commands[1].Rect);   // 0.75 × width, on the finger

        fingers.Finger(TouchPhase.Ended, 600, 400);
        loop.Gui.Clear();
        // No query is made between lifting the finger and drawing, so Draw has to notice the
        // release itself and return the knob to its resting size.
        area.Draw();
        Assert.False(area.IsPressed);
        Assert.Equal(100f, loop.Gui.Commands[1].Rect.Width);
    }

    [Fact]
    public void DrawFollowsAChangeOfScreenSize()
    {
        var (area, _, loop) = Bound(Example, TouchPosition.BottomRight);
        loop.Screen.Width = 1920;
        loop.Screen.Height = 1080;
        // Nothing binds or places the area again after the resize; Draw alone must do it, giving
        // 1920 - 200 - 20 = 1700 and 1080 - 200 - 20 = 860.
        area.Draw();
        Assert.Equal(new Rect(1700, 860, 200, 200), area.AreaTouch);
    }
}
