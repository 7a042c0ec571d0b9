// The reference layout scaled to other windows: anchored corners stay at their corners, nested
// rects follow their parents, and bad layout numbers are refused.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

/// <summary>
/// Checks how the 1280 × 720 reference layout turns into window pixels. Canvas.ScaleFactorFor gives
/// one scale for the window, and a frame then multiplies insets, sizes and margins by it and places
/// each rect inside its parent's. The tests therefore set up elements, run a frame and only then
/// read Rect, which is in window pixels. The expected values repeat that arithmetic by hand, and
/// the last test covers the checks made when layout values are set.
/// </summary>
public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is (width / 1280)^(1 - match) × (height / 720)^match. For 800 × 600 the ratios are
    /// 0.625 and 0.8333, and a match of 0.5 gives their geometric mean, √0.5208 = 0.7217. An
    /// ordinary average would give 0.729, and the last two rows would come out as 1.5 instead of
    /// √2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(800, 600, 0f, 0.625f)]            // by width
    [InlineData(800, 600, 1f, 0.8333333f)]        // by height
    [InlineData(800, 600, 0.5f, 0.7216878f)]      // the log-scale blend of the two
    [InlineData(2560, 720, 0.5f, 1.4142135f)]     // twice as wide...
    [InlineData(1280, 1440, 0.5f, 1.4142135f)]    // ...scales like twice as tall
    public void ScaleFactorBlendsWidthAndHeightOnALogScale(int width, int height, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFactorFor(width, height, 1280, 720, match), 4);
    }

    [Fact]
    public void AMinimisedWindowStillGivesAUsableScale()
    {
        // The plain ratio 0 / 1280 would be a scale of 0, and its logarithm is not finite, so the
        // size needs a lower limit.
        float scale = Canvas.ScaleFactorFor(0, 0, 1280, 720, 0f);
        Assert.True(float.IsFinite(scale) && scale > 0);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void AnchoredCornersStayAtTheWindowsCorners(int width, int height)
    {
        var f = new UiFixture(width, height);
        var inset = new Vector2(20, 30);
        var size = new Vector2(100, 50);
        var topLeft = f.Element("pause", UiAnchor.TopLeft, inset, size).GetComponent<UiRect>()!;
        var topRight = f.Element("coins", UiAnchor.TopRight, inset, size).GetComponent<UiRect>()!;
        var bottomLeft = f.Element("breath", UiAnchor.BottomLeft, inset, size).GetComponent<UiRect>()!;
        var bottomRight = f.Element("fire", UiAnchor.BottomRight, inset, size).GetComponent<UiRect>()!;
        var hint = f.Element("hint", UiAnchor.TopCenter, new Vector2(0, 10), size).GetComponent<UiRect>()!;
        f.Frame();

        float s = f.Canvas.ScaleFactor;
        Assert.Equal(Canvas.ScaleFactorFor(width, height, 1280, 720, 0.5f), s, 5);
        AssertRect(new Rect(20 * s, 30 * s, 100 * s, 50 * s), topLeft.Rect);
        // Insets point inwards from the anchored corner: the left edge is 20 + 100 = 120 reference
        // pixels from the right side, and the bottom rects start 30 + 50 = 80 above the lower
        // edge.
        AssertRect(new Rect(width - 120 * s, 30 * s, 100 * s, 50 * s), topRight.Rect);
        AssertRect(new Rect(20 * s, height - 80 * s, 100 * s, 50 * s), bottomLeft.Rect);
        AssertRect(new Rect(width - 120 * s, height - 80 * s, 100 * s, 50 * s), bottomRight.Rect);
        AssertRect(new Rect(width / 2f - 50 * s, 10 * s, 100 * s, 50 * s), hint.Rect);
    }

    [Fact]
    public void ResizingTheWindowLaysOutAgainNextFrame()
    {
        var f = new UiFixture();
        var fire = f.Element("fire", UiAnchor.BottomRight, new Vector2(40, 40), new Vector2(160, 160)).GetComponent<UiRect>()!;
        f.Frame();
        Assert.Equal(1280 - 40, fire.Rect.XMax, 3);

        // The scale goes from 1 to 1.5, so the inset of 40 becomes 60 pixels. The new size takes
        // effect in the next frame.
        f.Loop.Screen.Width = 1920; f.Loop.Screen.Height = 1080;
        f.Frame();
        Assert.Equal(1920 - 60, fire.Rect.XMax, 3);
        Assert.Equal(1080 - 60, fire.Rect.YMax, 3);
    }

    [Fact]
    public void NestedRectsLayOutInsideTheirParent()
    {
        var f = new UiFixture(1920, 1080);   // scale 1.5
        var card = f.Element("card", UiAnchor.Center, Vector2.Zero, new Vector2(400, 300));
        var close = f.Element("close", UiAnchor.TopRight, new Vector2(10, 10), new Vector2(40, 40), parent: card).GetComponent<UiRect>()!;
        var title = new SceneObject("title", card);
        var titleRect = title.AddComponent<UiRect>().Stretch(left: 20, top: 20, right: 20, bottom: 240);
        var label = new SceneObject("label", title).AddComponent<UiText>();   // no rect: fills its parent
        f.Frame();

        var cardRect = card.GetComponent<UiRect>()!.Rect;
        // The card is 400 × 1.5 = 600 by 300 × 1.5 = 450 pixels, centred on (960, 540), hence the
        // halves 300 and 225.
        AssertRect(new Rect(960 - 300, 540 - 225, 600, 450), cardRect);
        // The left edge lies (10 + 40) × 1.5 = 75 pixels in from the card's right edge.
        AssertRect(new Rect(cardRect.XMax - 75, cardRect.Y + 15, 60, 60), close.Rect);
        // Stretch takes margins instead of a size: the height left over is 450 - 30 - 360 = 60
        // pixels.
        AssertRect(new Rect(cardRect.X + 30, cardRect.Y + 30, 600 - 60, 450 - 30 - 360), titleRect.Rect);
        label.Text = "MISSION COMPLETE";
        f.Frame();
        // Compared exactly, without AssertRect's tolerance, because a label without its own rect
        // uses the title's rect as it is.
        Assert.Contains(f.Commands, c => c.Kind == GuiCommandKind.Text && c.Rect == titleRect.Rect);
    }

    [Fact]
    public void TheCanvasObjectsOwnRectIsTheWholeWindow()
    {
        var f = new UiFixture(800, 600);
        var own = f.Canvas.Object.AddComponent<UiRect>();
        // Asks for 10 × 10 in the centre, which must have no effect: the canvas object is the root
        // that the other rects are laid out in.
        own.Place(UiAnchor.Center, Vector2.Zero, new Vector2(10, 10));
        f.Frame();
        AssertRect(new Rect(0, 0, 800, 600), own.Rect);
    }

    [Fact]
    public void BadLayoutNumbersAreRefusedAndTheOldValuesKept()
    {
        var rect = new UiRect { AnchorMin = new Vector2(0.25f, 0.25f) };
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rect.AnchorMin = new Vector2(float.NaN, 0));
        Assert.Contains("finite", error.Message);
        Assert.Equal(new Vector2(0.25f, 0.25f), rect.AnchorMin);
        // Place has to check its numbers before it stores any of them; otherwise a bad offset
        // could leave the anchors already changed.
        Assert.Throws<ArgumentOutOfRangeException>(() => rect.Place(UiAnchor.Center, new Vector2(float.PositiveInfinity, 0), Vector2.One));
        Assert.Equal(new Vector2(0.25f, 0.25f), rect.AnchorMin);

        var canvas = new Canvas();
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ReferenceWidth = 0);
        // NaN makes every less-than or greater-than test false, so a range check needs to handle
        // it explicitly.
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.MatchWidthOrHeight = float.NaN);
        Assert.Equal(1280, canvas.ReferenceWidth);
    }

    /// <summary>
    /// Two decimals leave room for float rounding at scales such as 0.7217.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
