// Reloading: asked for only when ready, refilled from the reserve or without end, and always followed
// by a bolt cycle that costs one bullet of the stage allowance.
namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// Follows a reload through the rifle's states: ReloadPending on request, Reloading from the next
/// frame if there is ammunition, then Bolting, and Ready once a round is chambered. The clip, the
/// chamber (AmmoIn), the reserve (AmmoPack) and the stage allowance are separate counts that change
/// at different steps, so the tests stop at particular states to read them. Reading one frame later
/// can give another number.
/// </summary>
public class ReloadTests
{
    [Fact]
    public void AReloadRequestOutsideTheReadyStateIsIgnored()
    {
        var f = RifleFixture.Create().Started();
        f.ShootNow();
        Assert.Equal(Gun.CoolingDown, f.Gun.gunState);
        f.Gun.Reload();
        Assert.Equal(Gun.CoolingDown, f.Gun.gunState);
        Assert.Equal(5, f.Gun.Clip);
    }

    [Fact]
    public void AReloadWhenReadyDiscardsTheClipAndTheNextBoltCycleSpendsOneBullet()
    {
        var f = RifleFixture.Create(allowance: 5, setup: g => g.Clip = 3).Started();
        // The three rounds left in the clip are lost, and the chambered one with them; neither
        // goes back to a reserve.
        f.Holder.Reload();
        Assert.Equal(0, f.Gun.Clip);
        Assert.Equal(0, f.Gun.AmmoIn);
        Assert.Equal(Gun.ReloadPending, f.Gun.gunState);

        f.Frames(1);
        Assert.Equal(Gun.Reloading, f.Gun.gunState);
        f.Until(() => f.Gun.gunState != Gun.Reloading);
        Assert.Equal(5, f.Gun.Clip);
        Assert.Equal(0, f.Gun.AmmoIn);   // a reload never chambers a round
        Assert.Equal(5, f.Allowance);

        // The bolt cycle takes its round from the clip and the allowance as it begins, so both go
        // from 5 to 4 here, while AmmoIn only becomes 1 at its end.
        f.Frames(1);
        Assert.Equal(Gun.Bolting, f.Gun.gunState);
        Assert.Equal(4, f.Allowance);
        Assert.Equal(4, f.Gun.Clip);
        f.Until(() => f.Gun.AmmoIn == 1);
        Assert.Equal(Gun.Ready, f.Gun.gunState);
    }

    [Fact]
    public void AReloadTakesOverAgainWhenSomethingElseBecameTheDefaultClip()
    {
        var f = RifleFixture.Create().Started();
        f.Gun.Reload();
        f.Frames(5);
        var clips = f.Gun.Object.GetComponent<Longshot.Engine.Animation>()!;
        clips.Play("Idle");
        // Replaces the default clip in mid-reload. The rifle must notice in the next frame and
        // play the reload from near its beginning.
        clips.Clip = clips["Idle"].Clip;
        f.Frames(1);
        Assert.Same(clips["Reload"].Clip, clips.Clip);
        Assert.True(clips["Reload"].NormalizedTime < 0.1f);
    }

    [Theory]
    [InlineData(7, 30, 7, 0)]
    [InlineData(40, 30, 30, 10)]
    [InlineData(30, 30, 30, 0)]
    public void AReloadFromALimitedReserveTakesWhatThereIs(int pack, int clipSize, int clipAfter, int packAfter)
    {
        var f = RifleFixture.Create(setup: g => { g.InfinityAmmo = false; g.AmmoPack = pack; g.ClipSize = clipSize; }).Started();
        f.Gun.Reload();
        f.Until(() => f.Gun.gunState == Gun.Bolting);
        // The refill is the smaller of reserve and clip size: 40 in reserve with a clip of 30
        // gives 30 and leaves 10, and the bolt then brings the clip to 29.
        Assert.Equal(clipAfter - 1, f.Gun.Clip);   // the bolt cycle right after has chambered one
        Assert.Equal(packAfter, f.Gun.AmmoPack);
    }

    [Fact]
    public void WithNothingLeftAnywhereTheRifleNeverReloadsNorFires()
    {
        var f = RifleFixture.Create(setup: g => { g.InfinityAmmo = false; g.AmmoPack = 0; g.Clip = 0; g.AmmoIn = 0; }).Started();
        var states = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            f.Frames(1);
            states.Add(f.Gun.gunState);
        }
        // Reloading is missing from the set: with an empty reserve the request is made but never
        // gets as far as the reload itself.
        Assert.Equal([Gun.Ready, Gun.ReloadPending], states.Order());
        f.ShootNow();
        Assert.Empty(f.LiveBullets());
        Assert.Equal(0, f.Gun.Clip);
    }

    [Fact]
    public void TheLastRoundOfTheClipLeadsStraightToAReload()
    {
        var f = RifleFixture.Create(allowance: 9, setup: g => g.Clip = 0).Started();
        f.ShootNow();   // the chambered round, with the clip already empty
        Assert.Equal(Gun.ReloadPending, f.Gun.gunState);
        f.Until(() => f.Gun.gunState == Gun.Ready && f.Gun.AmmoIn == 1);
        // The refill brings 5 and the bolt takes 1. The shot and reload together cost a single
        // bullet of allowance, 9 to 8, because only one bolt cycle ran.
        Assert.Equal(4, f.Gun.Clip);
        Assert.Equal(8, f.Allowance);
    }
}
