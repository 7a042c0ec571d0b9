// The hold-over mark follows the bullet's real flight: with the mark put on a point of a wall, a
// bullet fired headless through the rifle lands on that point, at every range and in every wind.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.ShotCraft;

/// <summary>
/// Drives the scope's aids through the shared fixture and reads their settings through the progress
/// store. The flight test aims by feedback, correcting the view by the mark's own error until it
/// settles, and only then compares the impact with the chosen point. The other tests check which
/// setting wins, the stage's default or the stored choice, and that the menu's rows and the toggle
/// write what the scope reads.
/// </summary>
public class HoldOverTests
{
    public static TheoryData<float, Vector3> RangesAndWinds()
    {
        var table = new TheoryData<float, Vector3>();
        foreach (float metres in (float[])[30f, 120f, 250f, 480f, 800f])
            foreach (var wind in (Vector3[])[Vector3.Zero, new(0.8f, 0, 0.2f), new(-3f, 0, 2f)])
                table.Add(metres, wind);
        return table;
    }

    [Theory]
    [MemberData(nameof(RangesAndWinds))]
    public void ABulletFiredWithTheMarkOnAPointLandsOnIt(float metres, Vector3 wind)
    {
        var scope = new ScopeAidFixture();
        // The fixture's stage 2 has the aid off by default, so without a stored 1 there would be
        // no mark to aim with.
        scope.Play.Store.SetInt(ShotCraftKeys.AimAssist, 1);
        // Set before the wall goes up, because Wall runs the frames in which the mark first takes
        // this wind into account.
        AS_SniperKit.Environment!.WindSpeed = wind;
        scope.Wall(metres);
        var eye = scope.Eye.Transform;
        // On the wall's near face: its centre is at metres + 0.5 and it is 1 m thick. It is worked
        // out before the view turns, so it stays put while the eye moves.
        var point = eye.Position + eye.Forward * metres + eye.Right * 1.5f + eye.Up * 0.8f;

        // Turn until the mark sits on the point, as a player would.
        var aimAt = point;
        for (int i = 0; i < 12; i++)
        {
            scope.Play.AimStraightAt(aimAt);
            scope.Play.World.Frames(2);
            // Moves the aim by the remaining error: a mark 0.3 m below the point raises the aim by
            // 0.3 m.
            aimAt += point - scope.Aids.MarkPoint!.Value;
        }
        // Checked before the shot, so a mark that never settled is not reported as a bad flight.
        Assert.True(Vector3.Distance(point, scope.Aids.MarkPoint!.Value) < 0.01f, "the mark never settled on the point");
        Assert.True(scope.Aids.Mark!.Object.ActiveInHierarchy);

        scope.Play.Fire();

        var dust = scope.Play.Loop.Find("Dust");
        Assert.NotNull(dust);
        float miss = Vector3.Distance(point, dust.Transform.Position);
        Assert.True(miss < 0.05f, $"landed {miss * 100:0.0} cm from the mark's point at {metres} m");
    }

    [Theory]
    [InlineData(0, 0, true)]    // the stage default: on in the two first stages
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(7, 0, false)]
    [InlineData(2, 1, true)]    // the player's choice, remembered for every stage
    [InlineData(0, 2, false)]
    public void TheAimAssistIsOnInTheFirstTwoStagesUntilThePlayerChooses(int stage, int stored, bool on)
    {
        var store = ProgressStore.InMemory();
        // A 0 in the table means no choice: the key is left unwritten.
        if (stored != 0) store.SetInt(ShotCraftKeys.AimAssist, stored);
        Assert.Equal(on, ShotAids.AimAssist(store, stage));
    }

    [Fact]
    public void TheMenusSettingsPanelSwitchesTheAidsTheScopeReads()
    {
        var world = new GameTestWorld();
        Assert.Contains(ShotAids.AimAssistSetting, PlayerSettings.Rows);
        Assert.Contains(ShotAids.RangeUnitSetting, PlayerSettings.Rows);

        PlayerSettings.Change(world.Loop, ShotAids.AimAssistSetting, ShotAids.AimAssistSetting.Step(world.Store, 2));   // to "Off"
        PlayerSettings.Change(world.Loop, ShotAids.RangeUnitSetting, 1);

        // Stage 0 has the aid on by default, so false here can only come from the stored choice.
        Assert.False(ShotAids.AimAssist(world.Store, 0));
        Assert.True(ShotAids.Yards(world.Store));
        Assert.Equal("Off", ShotAids.AimAssistSetting.TextOf(ShotAids.AimAssistSetting.Read(world.Store)));
    }

    [Fact]
    public void WithTheAimAssistOffTheMarkStaysHidden()
    {
        var scope = new ScopeAidFixture(stage: 2);
        scope.Wall(200f);
        Assert.False(scope.Aids.Mark!.Object.ActiveSelf);
        Assert.Null(scope.Aids.MarkPoint);

        ShotAids.ToggleAimAssist(scope.Play.Store, 2);
        scope.Play.World.Frames(2);

        Assert.True(scope.Aids.Mark!.Object.ActiveSelf);
        Assert.Equal(1, scope.Play.Store.GetInt(ShotCraftKeys.AimAssist));
    }
}
