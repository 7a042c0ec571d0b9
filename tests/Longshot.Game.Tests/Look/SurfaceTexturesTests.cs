// The surfaces painted at start-up: the same seed paints the same pixels, every texture is
// mip-mapped, and the facade's windows and shop fronts are where the bands expect them.
using Longshot.Engine;

namespace Longshot.Game.Tests.Look;

/// <summary>
/// Samples the pixels of the painted facade and hull textures, and the texture coordinates of a
/// band that shows part of the facade. The facade is treated as a grid of FacadeRows rows by four
/// windows, and the band test relies on that same grid, so a change of layout has to be made in
/// both the painting and the bands.
/// </summary>
public class SurfaceTexturesTests
{
    public static TheoryData<string> Kinds => new() { "facade", "hull" };

    /// <summary>
    /// Any kind other than "facade" paints the hull, so a new entry in Kinds needs its own case
    /// here.
    /// </summary>
    static Texture Paint(string kind, int seed) => kind == "facade" ? SurfaceTextures.Facade(seed) : SurfaceTextures.Hull(seed);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheSameSeedPaintsTheSamePixelsAndAnotherSeedOthers(string kind)
    {
        var a = Paint(kind, 7);
        Assert.Equal(a.Pixels, Paint(kind, 7).Pixels);
        Assert.NotEqual(a.Pixels, Paint(kind, 8).Pixels);
        Assert.True(a.Mipmapped && a.Smooth, "far surfaces must not shimmer");
        Assert.True(a.Version > 0, "painted textures are marked for upload");
    }

    [Fact]
    public void FacadeRowsHoldFourFramedWindowsWithWallBetweenAndShopsBelow()
    {
        var t = SurfaceTextures.Facade(1);
        int row = t.Height / SurfaceTextures.FacadeRows, cell = t.Width / 4;
        for (int r = 0; r < SurfaceTextures.WindowRows; r++)
        {
            // Both samples are taken relative to the cell: the wall 3 pixels in from its left edge
            // at mid-row, the pane 6 pixels left of its centre and three quarters of the way down
            // the row.
            int y = r * row + row / 2;
            for (int i = 0; i < 4; i++)
            {
                var wall = t.GetPixel(i * cell + 3, y);
                var pane = t.GetPixel(i * cell + cell / 2 - 6, y + row / 4);
                Assert.True(wall.R > 0.9f, "the wall between windows is near white, so the building's colour shows");
                Assert.NotEqual(wall, pane);
            }
        }
        // Averages the green channel over whole pixel rows from y0 up to but not including y1.
        float Mean(int y0, int y1) { float s = 0; int n = 0; for (int y = y0; y < y1; y++) for (int x = 0; x < t.Width; x++, n++) s += t.GetPixel(x, y).G; return s / n; }
        Assert.True(Mean(SurfaceTextures.ShopRow * row, t.Height) < Mean(0, row), "the shop fronts' row is darker than a row of windows");
    }

    /// <summary>
    /// With four windows across the texture, a shift of 1 starts u at 0.25 and six windows end it
    /// at 1.75, past 1, so the texture has to repeat. Row 2 of four covers v from 0.5 to 0.75.
    /// </summary>
    [Fact]
    public void ABandShowsWholeWindowsOfItsRow()
    {
        var band = SceneSurfaces.Band(row: 2, windows: 6, shift: 1);
        var us = band.TexCoords.Select(uv => uv.X).ToArray();
        var vs = band.TexCoords.Select(uv => uv.Y).ToArray();
        Assert.Equal(6 / 4f, us.Max() - us.Min(), 4);   // six windows of four per texture
        Assert.Equal(0.25f, us.Min(), 4);                 // starting one window in
        Assert.Equal(2 / 4f, vs.Min(), 4);
        Assert.Equal(3 / 4f, vs.Max(), 4);
    }
}
