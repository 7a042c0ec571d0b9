// Short bursts of world-space particles: blood, dust, sparks, the muzzle flash. Simulated in the
// frame update with game time, so slow motion slows them. A fixed pool per emitter: emitting and
// simulating never allocate. The pool is borrowed from a shared stock when a burst starts and given
// back when its last particle dies, so the many short-lived effects of shots reuse the same few
// arrays. Bursts draw their own random numbers, so effects never shift the game's seeded sequence.
using System.Numerics;

namespace Longshot.Engine;

public enum EmitShape
{
    /// <summary>Within <see cref="ParticleEmitter.ConeAngle"/> of the object's forward (+Z).</summary>
    Cone,
    /// <summary>Every direction alike.</summary>
    Sphere,
}

public enum ParticleBlend { Alpha, Additive }

/// <summary>One live particle: world position (metres), velocity (m/s), age and lifetime (game seconds),
/// and its size (metres across) and colour at its present age.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}

public sealed class ParticleEmitter : Component
{
    public const float Gravity = 9.81f;
    static int seedCounter;

    Particle[] pool = [];   // borrowed while particles live
    int capacity = 64;
    int count;
    uint randomState = (uint)Interlocked.Increment(ref seedCounter) * 2654435761u | 1u;

    /// <summary>Most particles alive at once; more emitted beyond it are dropped. Changing it clears the live ones.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            if (value is < 1 or > 100_000) throw new ArgumentOutOfRangeException(nameof(value), value, "An emitter holds 1 to 100000 particles.");
            if (value == capacity) return;
            capacity = value;
            Clear();
        }
    }

    /// <summary>Shortest and longest life of a particle, game seconds.</summary>
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 0.5f;
    /// <summary>Start speed range, metres per second.</summary>
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    public EmitShape Shape { get; set; } = EmitShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Particles start anywhere within this many metres of the object.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Size in metres across, at birth and at the end of life (linear between).</summary>
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;
    /// <summary>Colour at birth and at the end of life (linear between); fade by ending at alpha 0.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Share of gravity (9.81 m/s² down) that pulls the particles: 0 floats, 1 falls.</summary>
    public float GravityFactor { get; set; }
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    /// <summary>Emit <see cref="BurstCount"/> particles whenever the emitter becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }
    public int BurstCount { get; set; } = 20;

    public bool IsAlive => count > 0;
    public int ParticleCount => count;
    /// <summary>The live particles, for the window to draw.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Sends out up to <paramref name="particles"/> new particles from the object's present pose.</summary>
    public void Emit(int particles)
    {
        if (particles <= 0) return;
        if (pool.Length == 0) pool = ParticleStock.Borrow(capacity);
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        float lifeMin = MathF.Max(0, MathF.Min(LifetimeMin, LifetimeMax)), lifeMax = MathF.Max(0, MathF.Max(LifetimeMin, LifetimeMax));
        for (int i = 0; i < particles && count < pool.Length; i++)
        {
            ref var p = ref pool[count++];
            var direction = Shape == EmitShape.Sphere ? RandomDirection(-1f) : Vector3.Transform(RandomDirection(MathF.Cos(ConeAngle * Angles.Deg2Rad)), rotation);
            p.Position = EmitRadius > 0 ? position + RandomDirection(-1f) * EmitRadius * MathF.Cbrt(NextFloat()) : position;
            p.Velocity = direction * Lerp(SpeedMin, SpeedMax, NextFloat());
            p.Age = 0;
            p.Lifetime = Lerp(lifeMin, lifeMax, NextFloat());
            p.Size = StartSize;
            p.Color = StartColor;
        }
    }

    public void Clear()
    {
        count = 0;
        GiveBackPool();
    }

    void GiveBackPool()
    {
        if (pool.Length == 0) return;
        ParticleStock.GiveBack(pool);
        pool = [];
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Emit(BurstCount);
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void OnRemove() => Clear();

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Ages and moves the particles by <paramref name="gameSeconds"/>; the dead ones leave the pool.</summary>
    internal void Simulate(float gameSeconds)
    {
        if (count == 0 || gameSeconds <= 0) return;
        var fall = new Vector3(0, -Gravity * GravityFactor * gameSeconds, 0);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += gameSeconds;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];   // order does not matter: swap the last one in and look at it again
                i--;
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * gameSeconds;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
        if (count == 0) GiveBackPool();
    }

    /// <summary>A unit vector within the cone of directions whose cosine to +Z is at least <paramref name="minCos"/>.</summary>
    Vector3 RandomDirection(float minCos)
    {
        float cos = Lerp(Math.Clamp(minCos, -1f, 1f), 1f, NextFloat());
        float sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        float angle = NextFloat() * 2 * MathF.PI;
        return new Vector3(sin * MathF.Cos(angle), sin * MathF.Sin(angle), cos);
    }

    float NextFloat()
    {
        // xorshift32: cheap, allocation-free, good enough for sparks
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (randomState >> 8) * (1f / 16777216f);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
