// OnGui helpers: the scope's black surround leaves exactly the lens uncovered, and window-relative
// rectangles follow the window's size.
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

/// <summary>
/// Checks drawing helpers by arithmetic on recorded rectangles. Two tests hand a GuiDrawList and a
/// ScreenInfo to an ImmediateGui, then compare the rectangles it returns or the commands it records
/// with sizes worked out from the window. The texture test needs neither and samples pixels from
/// UiTextures directly.
/// </summary>
public class ImmediateGuiTests
{
    /// <summary>
    /// Adds up areas without removing overlaps, so the exact comparison below also fails if two of
    /// the black rectangles overlap.
    /// </summary>
    static float CoveredArea(GuiDrawList gui) => gui.Commands.Sum(c => c.Rect.Width * c.Rect.Height);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 800)]   // taller than wide: the lens square spills past the sides
    public void BlackOutsideTheLensCoversEverythingButTheLens(int width, int height)
    {
        var gui = new GuiDrawList();
        var screen = new ScreenInfo { Width = width, Height = height };
        var immediate = new ImmediateGui(gui, screen);
        var lens = immediate.CenteredSquare(0.9f);
        Assert.Equal(0.9f * height, lens.Height, 3);
        Assert.Equal(width / 2f, lens.Center.X, 3);

        immediate.FillOutside(lens, Color.Black);
        // At 600 by 800 the lens is 720 wide and runs from -60 to 660, so only 600 of its width
        // counts as visible.
        float visibleLens = Math.Min(lens.XMax, width) - Math.Max(lens.X, 0);
        Assert.Equal(width * height - visibleLens * lens.Height, CoveredArea(gui), 0);
        Assert.All(gui.Commands, c => Assert.True(c.Rect.Width > 0 && c.Rect.Height > 0 && c.Rect.X >= 0 && c.Rect.XMax <= width));
    }

    [Fact]
    public void RelativeRectanglesAndScaledSizesFollowTheWindow()
    {
        var screen = new ScreenInfo { Width = 1920, Height = 1080 };
        var immediate = new ImmediateGui(new GuiDrawList(), screen);
        Assert.Equal(new Rect(960, 270, 480, 540), immediate.Relative(0.5f, 0.25f, 0.25f, 0.5f));
        Assert.Equal(36f, immediate.Scaled(24), 3);
        // The same ImmediateGui is kept while the window changes, so sizes remembered from
        // construction would fail here.
        screen.Width = 1280; screen.Height = 720;
        Assert.Equal(new Rect(0, 0, 1280, 720), immediate.FullScreen);
        Assert.Equal(24f, immediate.Scaled(24), 3);
    }

    [Fact]
    public void DiscTexturesAreOpaqueInsideClearOutsideAndMadeOnce()
    {
        var disc = UiTextures.Disc(64);
        Assert.Equal(1f, disc.GetPixel(32, 32).A, 3);
        Assert.Equal(0f, disc.GetPixel(0, 0).A, 3);
        Assert.Same(disc, UiTextures.Disc(64));

        var ring = UiTextures.Ring(64, 4);
        Assert.Equal(0f, ring.GetPixel(32, 32).A, 3);   // hollow
        // This pixel lies about 30.5 from the centre, within the outer 4 of a radius of 32.
        Assert.Equal(1f, ring.GetPixel(32, 1).A, 3);    // the band
        Assert.Throws<ArgumentOutOfRangeException>(() => UiTextures.Ring(64, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => UiTextures.Disc(1));
    }
}
