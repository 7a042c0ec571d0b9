// Particle bursts: lifetime on the game clock (slow motion slows them), the pool limit, fading, gravity.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// Emits bursts in a test world, advances its clock and checks which particles remain and how they
/// look and move. SpawnEmitter gives each test an emitter with a fixed one-second life, so expected
/// values can be worked out by hand. Time passes only through world.Seconds; a test that reads
/// particles straight after Emit sees them as launched.
/// </summary>
public class ParticleEmitterTests
{
    /// <summary>
    /// The setup runs inside the spawn callback, so its values are in place by the time Spawn
    /// returns; the PlayOnEnable test needs this for its first burst.
    /// </summary>
    static ParticleEmitter SpawnEmitter(TestWorld world, Action<ParticleEmitter>? setup = null)
    {
        var obj = world.Spawn("Dust", o =>
        {
            var e = o.AddComponent<ParticleEmitter>();
            e.LifetimeMin = e.LifetimeMax = 1f;
            setup?.Invoke(e);
        });
        return obj.GetComponent<ParticleEmitter>()!;
    }

    [Theory]
    [InlineData(1.0f, 0.9f, 1.1f)]
    [InlineData(0.25f, 3.9f, 4.1f)]   // slow motion: a one-second life lasts four real seconds
    public void ParticlesLiveTheirLifetimeInGameTime(float timeScale, float stillAliveAt, float goneAt)
    {
        var world = new TestWorld();
        world.Loop.Time.TimeScale = timeScale;
        var emitter = SpawnEmitter(world);

        emitter.Emit(10);
        world.Seconds(stillAliveAt);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.True(emitter.IsAlive);

        // Advances by the difference only, since the clock already stands at stillAliveAt. At
        // scale 0.25, 3.9 s is 0.975 s of game time and 4.1 s is 1.025 s, either side of the
        // one-second life.
        world.Seconds(goneAt - stillAliveAt);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void TimeStoppedFreezesTheParticles()
    {
        var world = new TestWorld();
        var emitter = SpawnEmitter(world);
        emitter.Emit(3);
        world.Loop.Time.TimeScale = 0;

        world.Seconds(5);

        Assert.Equal(3, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));
    }

    [Fact]
    public void BurstsBeyondThePoolAreDropped()
    {
        var world = new TestWorld();
        var emitter = SpawnEmitter(world, e => e.Capacity = 8);

        emitter.Emit(5);
        // Only 3 of these 5 fit beside the first 5 in a pool of 8.
        emitter.Emit(5);

        Assert.Equal(8, emitter.ParticleCount);
    }

    [Fact]
    public void ParticlesShrinkFadeAndFallOverTheirLife()
    {
        var world = new TestWorld();
        var emitter = SpawnEmitter(world, e =>
        {
            e.SpeedMin = e.SpeedMax = 0;
            e.StartSize = 0.2f; e.EndSize = 0;
            e.StartColor = Color.Red; e.EndColor = Color.Red.WithAlpha(0);
            e.GravityFactor = 1;
        });

        emitter.Emit(1);
        world.Seconds(0.5f);

        // Half the life has passed: size is midway from 0.2 to 0, alpha midway from 1 to 0, and
        // the fall is about 1.23 m. The tolerances leave room for stepping in whole frames.
        var p = emitter.Particles[0];
        Assert.Equal(0.1f, p.Size, 0.01f);
        Assert.Equal(0.5f, p.Color.A, 0.02f);
        Assert.Equal(-0.5f * 9.81f * 0.25f, p.Position.Y, 0.1f);   // about ½ g t²
    }

    [Fact]
    public void ConeSendsParticlesAlongTheObjectsForward()
    {
        var world = new TestWorld();
        var emitter = SpawnEmitter(world, e => { e.ConeAngle = 10; e.SpeedMin = e.SpeedMax = 2; });
        emitter.Transform.EulerAngles = new Vector3(0, 90, 0);   // facing +X

        emitter.Emit(50);

        Assert.All(emitter.Particles.ToArray(), p =>
        {
            Assert.Equal(2f, p.Velocity.Length(), 1e-3f);
            Assert.True(Angles.Between(p.Velocity, Vector3.UnitX) <= 10.01f);
        });
    }

    [Fact]
    public void PlayOnEnableBurstsAndDeactivationClears()
    {
        var world = new TestWorld();
        var emitter = SpawnEmitter(world, e => { e.PlayOnEnable = true; e.BurstCount = 12; });
        Assert.Equal(12, emitter.ParticleCount);

        emitter.Object.SetActive(false);
        Assert.False(emitter.IsAlive);

        emitter.Object.SetActive(true);
        // Had deactivation kept the first burst, the second would have added to it instead of
        // leaving exactly 12.
        Assert.Equal(12, emitter.ParticleCount);
    }
}
