// The holder and the rifle's life: taking the rifle out, the shop model shown, switching it off and
// on, the model rising and swaying, sound pitch in slow motion, and the try-again card.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// Checks what surrounds a shot: which rifle and model are active, how the model is posed, and what
/// the rifle does to sound and time. Tests of movement need withAim, because the model only rises
/// and sways when an aim controller exists. The fixture keeps that controller disabled, so values
/// written to its fields stay as the test left them. Most waits are there to let smoothed motion
/// settle before a pose is compared.
/// </summary>
public class HolderAndLifeTests
{
    [Fact]
    public void TheHolderTakesOutItsRifleAndMakesTheEyeItsScopeCamera()
    {
        var f = RifleFixture.Create();
        // Differs from the fixture's 60, and is set before the first frame, so finding 55 in
        // fovTemp shows that the rifle read this camera when it was taken out.
        f.Eye.FieldOfView = 55f;
        f.Frames(1);
        Assert.Same(f.Gun, f.Holder.CurrentGun);
        Assert.Equal([f.Gun], f.Holder.Guns);
        Assert.Same(f.Eye, f.Gun.NormalCamera);
        Assert.Equal(55f, f.Gun.fovTemp);
        Assert.True(f.Gun.Active);
        Assert.True(f.Gun.Object.ActiveSelf);
    }

    [Fact]
    public void SwitchingRiflesDoesNothingWhileTheCameraIsOff()
    {
        var f = RifleFixture.Create().Started();
        f.Eye.Enabled = false;
        f.Holder.SwitchGun(0);
        f.Holder.SwitchGun();
        Assert.True(f.Gun.Active);
        // Same holder, same calls, camera on: now they take effect, so it was the camera that held
        // them back.
        f.Eye.Enabled = true;
        f.Holder.SwitchGun(5);   // out of range: every rifle is put away, none taken out
        Assert.False(f.Gun.Active);
        f.Holder.SwitchGun();    // the next one wraps round to the first
        Assert.True(f.Gun.Active);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void OnlyTheModelOfTheSelectedRifleShows(int rifle)
    {
        var f = RifleFixture.Create(rifle: rifle);
        f.Frames(1);
        // Exactly one of the three models may be on; rifle 1, for example, expects false, true,
        // false. The muzzle and shell points must lie under that same model, or effects would
        // appear at a hidden one.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == rifle), f.Gun.SelectedGun.Select(m => m!.ActiveSelf));
        Assert.True(f.Gun.MuzzlePoint!.IsChildOf(f.Gun.SelectedGun[rifle]!.Transform));
        Assert.True(f.Gun.ShellSpawn!.IsChildOf(f.Gun.SelectedGun[rifle]!.Transform));
    }

    [Fact]
    public void SwitchedOffTheRifleNeitherCyclesNorSwaysNorFires()
    {
        // The aim controller is needed here: without it the model would not move anyway, and an
        // unchanged pose would prove nothing.
        var f = RifleFixture.Create(withAim: true).Started();
        f.ShootNow();
        f.Gun.SetActive(false);
        Assert.False(f.Gun.Object.ActiveSelf);
        var pose = f.Gun.Transform.LocalPosition;
        // Long enough for a rifle that is switched on to get through the cooldown and into its
        // bolt cycle, so staying in CoolingDown means the cycle has stopped.
        f.Seconds(2f);
        Assert.Equal(Gun.CoolingDown, f.Gun.gunState);
        Assert.Equal(pose, f.Gun.Transform.LocalPosition);
        f.Gun.Shoot();
        f.Frames(2);
        // This is the bullet fired before the switch-off; the second command added none, and with
        // no bolt cycle the allowance is still 5.
        Assert.Single(f.LiveBullets());
        Assert.Equal(5, f.Allowance);
    }

    [Fact]
    public void TheModelDropsWhenTakenOutAndRisesBackToRest()
    {
        var f = RifleFixture.Create(withAim: true).Started();
        var rest = f.Gun.positionTemp;
        Assert.Equal(RiflesRig.RestPosition, rest);
        f.Seconds(3f);
        Assert.True(Vector3.Distance(rest, f.Gun.Transform.LocalPosition) < 0.03f);

        // Off and on again restarts the rise: the model is at once a full unit below rest, before
        // any frame runs. Half a second later between 0.05 and 0.6 of that unit must remain, which
        // rules out both a jump and a standstill.
        f.Gun.SetActive(false);
        f.Gun.SetActive(true);
        Assert.Equal(rest - Vector3.UnitY, f.Gun.Transform.LocalPosition);
        f.Seconds(0.5f);
        float halfway = Vector3.Distance(rest, f.Gun.Transform.LocalPosition);
        Assert.InRange(halfway, 0.05f, 0.6f);
        f.Seconds(2.5f);
        // At rest the model settles 1.5 cm above its rest position.
        Assert.True(Vector3.Distance(rest + new Vector3(0f, 0.015f, 0f), f.Gun.Transform.LocalPosition) < 0.005f);
    }

    [Fact]
    public void WithoutTheAimControllerTheModelStaysDown()
    {
        var f = RifleFixture.Create(withAim: false).Started();
        f.Seconds(1f);
        Assert.Equal(f.Gun.positionTemp - Vector3.UnitY, f.Gun.Transform.LocalPosition);
    }

    [Fact]
    public void TheModelLagsTheCameraTurnAndRollsIntoSidewaysSteps()
    {
        var f = RifleFixture.Create(withAim: true).Started();
        f.Aim!.rotationDif = new Vector3(0f, 4f, 0f);
        f.Aim.direction = new Vector3(1f, 0f, 0f);
        // The turn approaches its goal gradually, so it gets three seconds to settle. A
        // rotationDif.Y of 4 then gives 4 degrees of yaw, and a direction.X of 1 gives 7 degrees
        // of roll.
        f.Seconds(3f);
        var turn = f.Gun.Transform.LocalEulerAngles;
        Assert.InRange(Angles.Wrap180(turn.Y), 3.9f, 4.1f);
        Assert.InRange(Angles.Wrap180(turn.Z), 6.9f, 7.1f);
    }

    [Fact]
    public void TheRecoilKicksTheAimControllerOnEveryShot()
    {
        var f = RifleFixture.Create(withAim: true, setup: g => g.KickPower = 12f).Started();
        f.ShootNow();
        Assert.Equal(12f, f.Aim!.stunY);
    }

    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.5f)]
    public void RifleSoundsFollowTheTimeScaleButNeverDropBelowHalfPitch(float timeScale, float pitch)
    {
        var f = RifleFixture.Create().Started();
        f.Loop.Time.TimeScale = timeScale;
        // The pitch is set in a frame, also when the time scale is 0. The result is the larger of
        // time scale and 0.5: 0.3 gives 0.5, while 0.7 stays 0.7.
        f.Frames(1);
        Assert.Equal(pitch, f.Gun.audiosource!.Pitch, 4);
    }

    [Fact]
    public void WatchingTheVideoShowsTheTryAgainCardAgainAndThenPausesTheGame()
    {
        var f = RifleFixture.Create().Started();
        var card = new SceneObject("TryAgain");
        var seen = card.AddComponent<EnableCounter>();
        f.Loop.Spawn(card);
        f.Gun.TryAgain = card;
        f.Loop.Time.TimeScale = 0.2f;

        f.Gun.WatchVideo();
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        // One enable came from spawning the card, so the second means WatchVideo switched it off
        // and on again.
        Assert.Equal(2, seen.Enables);
        // The pause is delayed: time still runs after 0.1 s and has stopped by 0.2 s.
        f.Seconds(0.1f);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        f.Seconds(0.1f);
        Assert.Equal(0f, f.Loop.Time.TimeScale);
        Assert.True(card.ActiveSelf);
    }

    /// <summary>
    /// Counts enables, because ActiveSelf alone cannot tell a card that stayed on from one that was
    /// switched off and on.
    /// </summary>
    sealed class EnableCounter : Component
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }
}
