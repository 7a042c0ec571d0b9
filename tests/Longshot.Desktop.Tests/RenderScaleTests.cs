// The render scale in the window: the world's picture size for a scale, and the scale drawn for a
// setting (a stored value outside 50..100 is held to it; "Auto" starts at the full picture).
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public class RenderScaleTests
{
    [Theory]
    [InlineData(1920, 1080, 100, 1920, 1080)]
    [InlineData(1920, 1080, 50, 960, 540)]
    [InlineData(1280, 720, 70, 896, 504)]
    [InlineData(1, 1, 50, 1, 1)]          // never a picture of no pixels
    [InlineData(1280, 720, 130, 1280, 720)]
    public void TheWorldsPictureIsTheScaleOfTheWindow(int w, int h, int percent, int pw, int ph) =>
        Assert.Equal((pw, ph), ScaledWorld.Size(w, h, percent));

    [Theory]
    [InlineData(80, 80)]
    [InlineData(30, 50)]
    [InlineData(400, 100)]
    [InlineData(AutoRenderScale.Auto, 100)]
    public void TheSettingGivesTheScaleDrawn(int setting, int percent) =>
        Assert.Equal(percent, new RenderScaleChoice().Percent(setting));
}
