// The rifle rig as the stage gets it: every part on the rifle layer, and clips that visibly move the
// model (recoil kick, the bolt handle's up-back-forward-down, the magazine out and in).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// Builds the rig, or runs it in a fixture, and measures the transforms that the animation clips
/// move. Positions in mid-clip last only a few frames, so the bolt and magazine tests record the
/// extreme reached while the state lasts and afterwards compare the part with its pose before the
/// action. Parts are looked up by path below the kick transform, so renaming a model or part breaks
/// these tests.
/// </summary>
public class RigTests
{
    [Fact]
    public void EveryPartOfTheRigIsOnTheRifleLayer()
    {
        var rig = RiflesRig.Build();
        var all = new List<SceneObject>();
        void Walk(SceneObject o) { all.Add(o); foreach (var c in o.Transform.Children) Walk(c.Object); }
        Walk(rig);
        // The shell and the muzzle flash are built apart from the rig, so walking the rig alone
        // would not reach them.
        Walk(RiflesEffects.Shell());
        Walk(RiflesEffects.MuzzleFlash());
        Assert.All(all, o => Assert.Equal(Layers.Rifle, o.Layer));
    }

    [Fact]
    public void TheShotKicksTheModelUpAndBackAndItSettles()
    {
        var f = RifleFixture.Create().Started();
        var kick = KickOf(f);
        f.ShootNow();
        f.Frames(2);
        // Negative Z is backwards and a negative X angle raises the muzzle. Wrap180 matters here,
        // since a raise of 5 degrees may be reported as 355.
        Assert.True(kick.LocalPosition.Z < -0.02f);
        Assert.True(Angles.Wrap180(kick.LocalEulerAngles.X) < -3f, "the muzzle rises");
        f.Until(() => f.Gun.gunState == Gun.Bolting);
        Assert.True(f.Gun.Object.GetComponent<Animation>()!.IsPlaying("Bolt"));
    }

    [Fact]
    public void TheBoltHandleGoesUpBackForwardAndDown()
    {
        var f = RifleFixture.Create().Started();
        var bolt = KickOf(f).Find($"{RiflesModels.Names[0]}/Bolt")!;
        var shut = bolt.LocalPosition;
        f.ShootNow();
        f.Until(() => f.Gun.gunState == Gun.Bolting);
        float lifted = 0f, drawn = 0f;
        while (f.Gun.gunState == Gun.Bolting)
        {
            f.Frames(1);
            // The Y part of the turned handle direction is 0 when it lies flat and 1 when it
            // points straight up; above 0.9 means within about 26 degrees of vertical.
            lifted = MathF.Max(lifted, Vector3.Transform(Vector3.UnitX, bolt.LocalRotation).Y);   // the handle points out along +X
            drawn = MathF.Max(drawn, shut.Z - bolt.LocalPosition.Z);
        }
        Assert.True(lifted > 0.9f, $"the handle only rose to {lifted}");
        Assert.InRange(drawn, 0.06f, 0.08f);
        // Gives the clip time to run out after the state has changed, so the handle is compared at
        // rest.
        f.Seconds(0.5f);
        Assert.True(Vector3.Distance(shut, bolt.LocalPosition) < 1e-3f);
        Assert.True(MathF.Abs(Angles.Wrap180(bolt.LocalEulerAngles.Z)) < 0.5f);
    }

    [Fact]
    public void TheMagazineDropsOutAndComesBackDuringAReload()
    {
        var f = RifleFixture.Create(rifle: 1).Started();
        var mag = KickOf(f).Find($"{RiflesModels.Names[1]}/Mag")!;
        var seated = mag.LocalPosition;
        f.Gun.Reload();
        float lowest = 0f;
        // Runs through the pending frame and the whole reload, so the lowest point cannot be
        // missed; the magazine must be seated again by the time the bolt starts.
        while (f.Gun.gunState != Gun.Bolting)
        {
            f.Frames(1);
            lowest = MathF.Min(lowest, mag.LocalPosition.Y - seated.Y);
        }
        Assert.True(lowest < -0.2f, $"the magazine only went {lowest} m down");
        Assert.True(Vector3.Distance(seated, mag.LocalPosition) < 1e-3f);
    }

    /// <summary>
    /// The transform that the recoil moves, with the models below it. A wrong path gives null here
    /// and fails at the first use in the test.
    /// </summary>
    static Transform KickOf(RifleFixture f) => f.Gun.Transform.Find(RiflesClips.KickPath)!;
}
