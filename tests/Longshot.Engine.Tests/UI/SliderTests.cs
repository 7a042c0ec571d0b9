// Sliders: the value stays in bounds, listeners hear each real change (from code or from the
// finger) exactly once, and dragging moves the value the way the slider points.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

public class SliderTests
{
    static (UiSlider, List<string>) Listened(UiSlider slider)
    {
        var heard = new List<string>();
        slider.OnValueChanged += v => heard.Add($"{v:0.##}");
        slider.OnPointerDown += () => heard.Add("down");
        slider.OnPointerUp += () => heard.Add("up");
        return (slider, heard);
    }

    [Fact]
    public void ValueChangedFiresOncePerRealChangeAndStaysInBounds()
    {
        var (slider, heard) = Listened(new UiSlider());   // 0..1
        slider.Value = 0.5f;
        slider.Value = 0.5f;              // the same value: nobody is told
        slider.Value = 2f;                // clamped to 1
        slider.Value = 3f;                // still 1: no change
        slider.Value = -1f;               // clamped to 0
        slider.SetValueWithoutNotify(0.3f);
        Assert.Equal(new[] { "0.5", "1", "0" }, heard);
        Assert.Equal(0.3f, slider.Value);
        slider.Value = 0.3f;
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void WholeNumbersRoundEveryValue()
    {
        var (slider, heard) = Listened(new UiSlider { MaxValue = 10 });
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        slider.Value = 3.2f;              // still 3
        slider.Value = 3.5f;
        slider.NormalizedValue = 0.77f;
        Assert.Equal(new[] { "3", "4", "8" }, heard);
        Assert.Equal(8f, slider.Value);
    }

    [Fact]
    public void NarrowingTheBoundsMovesTheValueAndSaysSo()
    {
        var (slider, heard) = Listened(new UiSlider { MaxValue = 100, Value = 50 });
        heard.Clear();
        slider.MaxValue = 40;
        slider.MinValue = 45;             // set in the "wrong" order on the way to a new range: still kept between them
        Assert.Equal(new[] { "40" }, heard);
        slider.MaxValue = 60;
        Assert.Equal(new[] { "40", "45" }, heard);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void NonNumbersAreRefusedAndTheValueKept()
    {
        var slider = new UiSlider { Value = 0.4f };
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => slider.Value = float.NaN);
        Assert.Contains("finite", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.MaxValue = float.PositiveInfinity);
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(1f, slider.MaxValue);
    }

    // A slider in the middle of the window: horizontal ones span x 440..840 (y 340..380),
    // vertical ones y 160..560 (x 620..660).
    static (UiFixture, UiSlider, List<string>) SliderOnScreen(SliderDirection direction)
    {
        var f = new UiFixture();
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var slider = f.Widget<UiSlider>("zoom", UiAnchor.Center, Vector2.Zero, horizontal ? new Vector2(400, 40) : new Vector2(40, 400));
        slider.Direction = direction;
        f.Frame();
        var (_, heard) = Listened(slider);
        return (f, slider, heard);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 540, 360, 740, 360, "0.25", "0.75")]
    [InlineData(SliderDirection.RightToLeft, 540, 360, 740, 360, "0.75", "0.25")]
    [InlineData(SliderDirection.TopToBottom, 640, 260, 640, 460, "0.25", "0.75")]
    [InlineData(SliderDirection.BottomToTop, 640, 260, 640, 460, "0.75", "0.25")]
    public void DraggingMovesTheValueAlongTheSlidersDirection(SliderDirection direction, float pressX, float pressY, float dragX, float dragY, string atPress, string atDrag)
    {
        var (f, _, heard) = SliderOnScreen(direction);
        f.Press(pressX, pressY);
        f.World.Frames(3);               // holding still changes nothing
        f.MoveTo(dragX, dragY);
        f.MoveTo(dragX + 1000, dragY + 1000);   // far past the end: clamped to it
        f.Release();
        string end = direction is SliderDirection.LeftToRight or SliderDirection.TopToBottom ? "1" : "0";
        Assert.Equal(new[] { "down", atPress, atDrag, end, "up" }, heard);
    }

    [Fact]
    public void ADragThatBeganOffTheSliderLeavesItAlone()
    {
        var (f, slider, heard) = SliderOnScreen(SliderDirection.LeftToRight);
        f.Press(100, 100);
        f.MoveTo(600, 360);
        f.Release();
        Assert.Empty(heard);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void ASliderThatIsNotInteractableIgnoresTheFinger()
    {
        var (f, slider, heard) = SliderOnScreen(SliderDirection.LeftToRight);
        slider.Interactable = false;
        f.Click(600, 360);
        Assert.Empty(heard);
    }

    [Fact]
    public void FillAndHandleFollowTheValueAndTheHandlesTrackIsItsParent()
    {
        // The zoom pack: vertical, growing upward, handle on a track inset 20 px at both ends.
        var f = new UiFixture();
        var slider = f.Widget<UiSlider>("zoom", UiAnchor.Center, Vector2.Zero, new Vector2(40, 400));   // y 160..560
        slider.Direction = SliderDirection.BottomToTop;
        var fill = f.Element("fill", UiAnchor.Center, Vector2.Zero, Vector2.Zero, parent: slider.Object).GetComponent<UiRect>()!;
        var track = new SceneObject("handle track", slider.Object);
        track.AddComponent<UiRect>().Stretch(top: 20, bottom: 20);                                      // y 180..540
        var handle = f.Element("handle", UiAnchor.Center, Vector2.Zero, new Vector2(0, 30), parent: track).GetComponent<UiRect>()!;
        slider.Fill = fill; slider.Handle = handle;
        slider.Value = 0.25f;
        f.Frame();

        Assert.Equal(460, fill.Rect.Y, 3);             // the bottom quarter of the slider
        Assert.Equal(560, fill.Rect.YMax, 3);
        Assert.Equal(40, fill.Rect.Width, 3);
        Assert.Equal(450, handle.Rect.Center.Y, 3);    // a quarter up the track
        Assert.Equal(30, handle.Rect.Height, 3);

        f.Press(640, 180);                             // the top of the track: all the way up
        Assert.Equal(1f, slider.Value);
        f.Release();
        f.Frame();
        Assert.Equal(180, handle.Rect.Center.Y, 3);
        Assert.Equal(160, fill.Rect.Y, 3);
    }
}
