// The rangefinder in the scope: the distance to what lies under the reticle, in the chosen unit, and a
// dash when nothing is within the bullet's reach; the scope's own two readouts keep their texts.
using Longshot.Engine;

namespace Longshot.Game.Tests.ShotCraft;

public class RangefinderTests
{
    [Theory]
    [InlineData(40f, false, "RANGE 40 m")]
    [InlineData(212f, false, "RANGE 212 m")]
    [InlineData(212f, true, "RANGE 232 yd")]
    [InlineData(900f, false, "RANGE 900 m")]
    public void ItReadsTheDistanceToAWallUnderTheReticle(float metres, bool yards, string shown)
    {
        var scope = new ScopeAidFixture();
        if (yards) ShotAids.ToggleUnit(scope.Play.Store);

        scope.Wall(metres);

        Assert.Equal(metres, scope.Aids.Range!.Value, 0.05f);
        Assert.Equal(shown, scope.Aids.RangeText!.Text);
    }

    [Fact]
    public void TheSkyAndAWallBeyondTheBulletsReachReadADash()
    {
        var scope = new ScopeAidFixture();
        Assert.Null(scope.Aids.Range);
        Assert.Equal("RANGE — m", scope.Aids.RangeText!.Text);

        scope.Wall(3000f);   // the bullet lives 3 s at 790 m/s: 2370 m

        Assert.Null(scope.Aids.Range);
        Assert.Equal("RANGE — m", scope.Aids.RangeText!.Text);
    }

    [Fact]
    public void TheScopesOwnReadoutsKeepTheirTextsUnderLabelsThatFitThem()
    {
        var scope = new ScopeAidFixture();
        var pack = scope.Play.Gun.ZoomSliderPack!;

        Assert.Equal("ZOOM LEVEL", pack.Transform.FindDeep("Zoom Caption")!.Object.GetComponent<UiText>()!.Text);
        Assert.Equal("FOCUS SCALE", pack.Transform.FindDeep("Focus Caption")!.Object.GetComponent<UiText>()!.Text);
        Assert.Equal("0", scope.Play.Gun.ZoomText!.Text);            // slider at 50 still reads 0 and 0, with no unit
        Assert.Equal("0", scope.Play.Gun.ZoomTextOnScreen!.Text);   // the rangefinder is the one distance on screen
    }

    [Theory]
    [InlineData(0f, 0f, 0f, "WIND calm")]
    [InlineData(0.8f, 0f, 0f, "WIND → 0.8")]     // looking along +z, wind toward +x blows left to right
    [InlineData(-0.5f, 0f, 0f, "WIND ← 0.5")]
    [InlineData(0f, 1.2f, 0f, "WIND ↑ 1.2")]      // downrange
    [InlineData(0.6f, -0.6f, 0f, "WIND ↘ 0.8")]
    [InlineData(0.8f, 0f, 90f, "WIND ↑ 0.8")]     // turned to look along +x: the same wind blows downrange
    [InlineData(0.8f, 0f, 180f, "WIND ← 0.8")]
    public void TheWindReadoutShowsTheWindHoldersWindAsSeenThroughTheScope(float x, float z, float yaw, string shown)
    {
        var scope = new ScopeAidFixture();
        var eye = scope.Eye.Transform.Position;
        scope.Play.AimStraightAt(eye + System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, Angles.Euler(-40f, yaw, 0)) * 100f);
        AS_SniperKit.Environment!.WindSpeed = new System.Numerics.Vector3(x, 0, z);

        scope.Play.World.Frames(2);

        Assert.Equal(shown, scope.Aids.WindText!.Text);
    }
}
