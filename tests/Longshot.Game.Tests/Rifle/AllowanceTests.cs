// What a shot costs: the stage allowance falls at the bolt cycle, never at the shot, and the bullet
// icons and counter follow it, except where the rifle or the stage says otherwise.
using Longshot.Engine;

namespace Longshot.Game.Tests.Rifle;

public class AllowanceTests
{
    [Fact]
    public void TheBoltCycleSpendsTheAllowanceCooldownTimeAfterTheShotNotAtIt()
    {
        var f = RifleFixture.Create(allowance: 5);
        f.Started();
        f.ShootNow();
        Assert.Single(f.LiveBullets());
        Assert.Equal(Gun.CoolingDown, f.Gun.gunState);
        float shotAt = f.Gun.timefire;

        while (f.GameTime + RifleFixture.FrameSeconds < shotAt + f.Gun.CooldownTime) f.Frames(1);
        Assert.Equal(5, f.Allowance);   // the last frame of the cooldown: nothing spent yet
        Assert.Equal(5, f.Gun.Clip);

        f.Until(() => f.Gun.gunState == Gun.Bolting, maxSeconds: 0.1f);
        Assert.Equal(4, f.Allowance);
        Assert.Equal(4, f.Gun.Clip);
        Assert.Equal("4", f.Counter.Text);
        Assert.True(f.GameTime >= shotAt + f.Gun.CooldownTime);

        f.Until(() => f.Gun.gunState == Gun.Ready);
        Assert.Equal(1, f.Gun.AmmoIn);
        Assert.Equal(4, f.Allowance);   // one bolt cycle, one bullet
    }

    [Fact]
    public void WithNoAllowanceLeftShootOnlyWritesTheDebugLine()
    {
        var f = RifleFixture.Create(allowance: 0);
        f.Started();
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.Written += Listen;
        try
        {
            int routines = f.Loop.Routines.Count;
            f.Holder.Shoot();
            Assert.Equal(routines, f.Loop.Routines.Count);
            f.Seconds(2f);
        }
        finally { Log.Written -= Listen; }
        Assert.Equal(["SHoot kiya .... "], lines);
        Assert.Empty(f.LiveBullets());
        Assert.Equal(1, f.Gun.AmmoIn);
    }

    [Fact]
    public void ASemiAutomaticRifleNeverSpendsTheAllowance()
    {
        var f = RifleFixture.Create(allowance: 3, setup: g => g.SemiAuto = true);
        f.Started();
        for (int shot = 0; shot < 4; shot++)
        {
            f.ShootNow();
            f.Seconds(0.3f);
        }
        Assert.Equal(4, f.LiveBullets().Count);
        Assert.Equal(3, f.Allowance);
        Assert.Equal("3", f.Counter.Text);
        Assert.Equal(1, f.Gun.Clip);   // five in the clip, one chambered at each of four shots
        Assert.Equal(4, f.LiveShells().Count);   // a shell at every shot, no bolt cycle
    }

    [Fact]
    public void UnlimitedBulletsLeaveTheCounterAndIconsAlone()
    {
        var f = RifleFixture.Create(allowance: 4, setup: g => g.UnlimitedBullets = true);
        f.Started();
        Assert.Equal("4", f.Counter.Text);   // the start still shows the allowance
        f.Counter.Text = "left alone";
        f.ShootNow();
        f.Until(() => f.Gun.gunState == Gun.Ready);
        Assert.Equal(4, f.Allowance);
        Assert.Equal("left alone", f.Counter.Text);
        Assert.Equal(4, f.VisibleIcons());
    }

    [Fact]
    public void AnAllowanceOfNineShowsSixIconsAndTheFirstBoltHidesTheNinth()
    {
        var f = RifleFixture.Create(allowance: 9, icons: 9);
        f.Started();
        Assert.Equal([true, true, true, true, true, true, false, false, false], f.Icons.Select(i => i.ActiveSelf));
        Assert.Equal("9", f.Counter.Text);

        f.Icons[8].SetActive(true);   // to see that the bolt cycle hides exactly this one
        f.ShootNow();
        f.Until(() => f.Gun.gunState == Gun.Bolting);
        Assert.False(f.Icons[8].ActiveSelf);
        Assert.Equal(6, f.VisibleIcons());
        f.Until(() => f.Gun.gunState == Gun.Ready && f.Gun.AmmoIn == 1);

        for (int shot = 0; shot < 3; shot++) FireAndCycle(f);
        Assert.Equal(5, f.Allowance);
        Assert.Equal(5, f.VisibleIcons());   // the visible ones only go once the allowance reaches five
        Assert.False(f.Icons[5].ActiveSelf);
    }

    [Fact]
    public void StageZeroHidesNoIconWhileTheCounterFalls()
    {
        var f = RifleFixture.Create(allowance: 3, stage: 0, icons: 3);
        f.Started();
        FireAndCycle(f);
        FireAndCycle(f);
        Assert.Equal(1, f.Allowance);
        Assert.Equal("1", f.Counter.Text);
        Assert.Equal(3, f.VisibleIcons());
    }

    [Fact]
    public void MoreAllowanceThanIconsSkipsTheMissingIcons()
    {
        var f = RifleFixture.Create(allowance: 8, icons: 4);
        f.Started();
        Assert.Equal(4, f.VisibleIcons());
        FireAndCycle(f);
        Assert.Equal(7, f.Allowance);
        Assert.Empty(f.Loop.CallbackErrors);
    }

    static void FireAndCycle(RifleFixture f)
    {
        f.ShootNow();
        Assert.Equal(Gun.CoolingDown, f.Gun.gunState);
        f.Until(() => f.Gun.gunState == Gun.Ready && f.Gun.AmmoIn == 1);
    }
}
