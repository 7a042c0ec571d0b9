// The surfaces painted at start-up: the same seed paints the same pixels, every texture is
// mip-mapped, ground textures repeat without a seam, and the facade's windows are where the walls
// expect them.
using Longshot.Engine;

namespace Longshot.Game.Tests.Look;

public class SurfaceTexturesTests
{
    public static TheoryData<string> Kinds => new() { "facade", "grit", "slabs", "container", "hull", "water" };

    static Texture Paint(string kind, int seed) => kind switch
    {
        "facade" => SurfaceTextures.Facade(seed),
        "grit" => SurfaceTextures.Grit(seed),
        "slabs" => SurfaceTextures.Slabs(seed),
        "container" => SurfaceTextures.Container(seed),
        "hull" => SurfaceTextures.Hull(seed),
        _ => SurfaceTextures.Water(seed),
    };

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

    [Theory]
    [InlineData("grit")]
    [InlineData("slabs")]
    [InlineData("water")]
    public void GroundTexturesRepeatWithoutASeam(string kind)
    {
        var t = Paint(kind, 3);
        // Across the wrap the step between neighbours is no bigger than steps inside the texture.
        float Step(int x0, int y0, int x1, int y1) => MathF.Abs(t.GetPixel(x0, y0).G - t.GetPixel(x1, y1).G);
        float wrap = 0, inside = 0;
        for (int y = 0; y < t.Height; y++) { wrap += Step(t.Width - 1, y, 0, y); inside += Step(t.Width / 2 - 1, y, t.Width / 2, y); }
        Assert.True(wrap < inside * 2f + 1f, $"seam {wrap:0.0} against {inside:0.0} inside");
    }

    [Fact]
    public void FacadeWindowsSitOnEveryFloorAndShopsAtTheFoot()
    {
        var t = SurfaceTextures.Facade(1);
        float pxPerMetre = t.Height / SurfaceTextures.FacadeHeight;
        // The middle of the first window of the lowest floor (1.75 m above the floor) is glass, darker than the wall.
        int y = t.Height - (int)((SurfaceTextures.ShopHeight + 1.75f) * pxPerMetre);
        int x = (int)(1.2f / SurfaceTextures.FacadeWidth * t.Width);
        var wall = t.GetPixel(2, y);
        var glass = t.GetPixel(x, y);
        Assert.NotEqual(wall, glass);
        Assert.True(wall.R > 0.85f, "the wall is near white, so the building's colour shows");
        // The bottom strip is the shop fronts: darker on the whole than the floors above.
        float Mean(int y0, int y1) { float s = 0; int n = 0; for (int yy = y0; yy < y1; yy++) for (int xx = 0; xx < t.Width; xx++, n++) s += t.GetPixel(xx, yy).G; return s / n; }
        int shopTop = t.Height - (int)(SurfaceTextures.ShopHeight * pxPerMetre);
        Assert.True(Mean(shopTop, t.Height) < Mean(0, shopTop));
    }
}
