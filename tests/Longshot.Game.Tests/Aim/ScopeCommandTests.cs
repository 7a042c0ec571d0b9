// The scope's commands on the rifle: stepping through the zoom levels and raising or lowering them.
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

public class ScopeCommandTests
{
    static Gun DetachedGun(int levels)
    {
        var gun = new SceneObject("Gun").AddComponent<Gun>();
        gun.ZoomFOVLists = Enumerable.Range(0, levels).Select(i => 20f / (i + 1)).ToArray();
        return gun;
    }

    [Theory]
    [InlineData(3, "open 1, open 2, closed 0, open 1")]   // past the last level the scope closes at level 0
    [InlineData(0, "closed 0, closed 0")]                 // no levels: it never opens
    [InlineData(1, "closed 0, closed 0")]
    public void ZoomToggleStepsThroughTheLevelsAndClosesPastTheLast(int levels, string expected)
    {
        var gun = DetachedGun(levels);
        var seen = new List<string>();
        foreach (var _ in expected.Split(", "))
        {
            gun.ZoomToggle();
            seen.Add($"{(gun.Zooming ? "open" : "closed")} {gun.IndexZoom}");
        }
        Assert.Equal(expected, string.Join(", ", seen));
    }

    [Theory]
    [InlineData(true, 0, 1, 1)]
    [InlineData(true, 2, 1, 2)]    // already at the last level
    [InlineData(true, 1, -1, 0)]
    [InlineData(true, 2, 0, 1)]    // zero lowers too
    [InlineData(true, 0, -3, 0)]   // already at the first level
    [InlineData(false, 1, 1, 1)]   // ignored while the rifle is not in use
    [InlineData(false, 1, -1, 1)]
    public void ZoomDeltaMovesOneLevelAndNeverOpensOrClosesTheScope(bool active, int index, int plus, int expected)
    {
        foreach (bool zooming in new[] { false, true })
        {
            var gun = DetachedGun(3);
            gun.Active = active;
            gun.IndexZoom = index;
            gun.Zooming = zooming;
            gun.ZoomDelta(plus);
            Assert.Equal(expected, gun.IndexZoom);
            Assert.Equal(zooming, gun.Zooming);
        }
    }

    [Theory]
    [InlineData(45f, 34, 93)]     // 34.5 goes to the even 34
    [InlineData(25f, 172, 466)]   // 172.5 to 172
    [InlineData(20f, 207, 559)]
    [InlineData(15f, 242, 652)]   // 241.5 to 242
    [InlineData(5f, 310, 838)]    // 310.5 to 310
    [InlineData(50f, 0, 0)]
    public void ReadoutNumbersComeFromTheSliderInSinglePrecisionWithHalvesToEven(float slider, int zoom, int feet)
    {
        Assert.Equal(zoom, Gun.ZoomReadoutNumber(slider));
        Assert.Equal(feet, Gun.DistanceReadoutNumber(slider));
    }
}
