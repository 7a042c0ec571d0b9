// Every sound of the game, synthesized once from seeded noise and tones the first time any is asked for.
using Longshot.Engine;

namespace Longshot.Game;

public static partial class SoundBank
{
    const int Rate = 44100;

    /// <summary>The rifle shot: a sharp crack, a boom and a long low tail with a faint echo (about 1.1 s).</summary>
    public static AudioClip Shot { get; }
    /// <summary>The bolt lifted and drawn back: a metal knock, then a slide (about 0.3 s).</summary>
    public static AudioClip BoltStart { get; }
    /// <summary>The bolt pushed home and locked down: a slide, then a firm clack (about 0.3 s).</summary>
    public static AudioClip BoltEnd { get; }
    /// <summary>The magazine released and pulled out (about 0.3 s).</summary>
    public static AudioClip ReloadStart { get; }
    /// <summary>The magazine seated with a click (about 0.25 s).</summary>
    public static AudioClip ReloadEnd { get; }
    /// <summary>A bullet into a body: a dull thud (about 0.3 s).</summary>
    public static AudioClip HitBody { get; }
    /// <summary>A bullet into a head: a sharper crack over a short thud (about 0.3 s).</summary>
    public static AudioClip HitHead { get; }
    /// <summary>A bullet into stone, metal or ground: a dusty smack and a ricochet whine (about 0.5 s).</summary>
    public static AudioClip HitScenery { get; }
    /// <summary>A button press: a short soft tick (about 0.04 s).</summary>
    public static AudioClip UiClick { get; }

    static SoundBank()
    {
        Shot = MakeShot();
        BoltStart = MakeBoltStart();
        BoltEnd = MakeBoltEnd();
        ReloadStart = MakeReloadStart();
        ReloadEnd = MakeReloadEnd();
        HitBody = MakeHitBody();
        HitHead = MakeHitHead();
        HitScenery = MakeHitScenery();
        UiClick = MakeUiClick();
    }

    /// <summary>Makes sure every clip is built now (call at start-up so the first shot does not wait for it).</summary>
    public static void Prepare() => _ = Shot;

    /// <summary>Every clip of the game, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All =>
        [Shot, BoltStart, BoltEnd, ReloadStart, ReloadEnd, HitBody, HitHead, HitScenery, UiClick, Zoom];

    static AudioClip MakeShot()
    {
        var s = new float[Seconds(1.1f)];
        var noise = new Noise(101);
        var low = new LowPass(); var lower = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            float crack = n * Decay(t, 0.006f);
            float boom = low.Step(n, 0.08f) * 3.5f * Decay(t, 0.07f);
            float tail = lower.Step(n, 0.012f) * 9f * Decay(t, 0.35f);
            float thump = MathF.Sin(Tau * (55f + 40f * Decay(t, 0.03f)) * t) * 0.6f * Decay(t, 0.12f);
            s[i] = crack + boom + tail + thump;
        }
        AddEcho(s, Seconds(0.23f), 0.25f);
        return Finish("Shot", s, 0.95f);
    }

    static AudioClip MakeBoltStart()
    {
        var s = new float[Seconds(0.3f)];
        var noise = new Noise(202);
        AddKnock(s, 0f, noise, 0.9f, 2400f, 3700f, 0.012f);
        AddSlide(s, 0.07f, 0.16f, noise, 0.35f, 0.25f);
        AddKnock(s, 0.23f, noise, 0.45f, 1900f, 3100f, 0.01f);
        return Finish("BoltStart", s, 0.8f);
    }

    static AudioClip MakeBoltEnd()
    {
        var s = new float[Seconds(0.3f)];
        var noise = new Noise(303);
        AddSlide(s, 0f, 0.14f, noise, 0.3f, 0.3f);
        AddKnock(s, 0.14f, noise, 0.8f, 2100f, 3300f, 0.012f);
        AddKnock(s, 0.21f, noise, 1f, 1500f, 2800f, 0.018f);
        return Finish("BoltEnd", s, 0.85f);
    }

    static AudioClip MakeReloadStart()
    {
        var s = new float[Seconds(0.3f)];
        var noise = new Noise(404);
        AddKnock(s, 0f, noise, 0.7f, 3200f, 4600f, 0.006f);
        AddSlide(s, 0.05f, 0.2f, noise, 0.25f, 0.15f);
        return Finish("ReloadStart", s, 0.7f);
    }

    static AudioClip MakeReloadEnd()
    {
        var s = new float[Seconds(0.25f)];
        var noise = new Noise(505);
        AddSlide(s, 0f, 0.09f, noise, 0.2f, 0.15f);
        AddKnock(s, 0.09f, noise, 1f, 2700f, 4100f, 0.008f);
        return Finish("ReloadEnd", s, 0.75f);
    }

    static AudioClip MakeHitBody()
    {
        var s = new float[Seconds(0.3f)];
        var noise = new Noise(606);
        var low = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float thud = MathF.Sin(Tau * (70f + 60f * Decay(t, 0.02f)) * t) * Decay(t, 0.07f);
            float flesh = low.Step(noise.Next(), 0.05f) * 3f * Decay(t, 0.04f);
            s[i] = thud + flesh;
        }
        return Finish("HitBody", s, 0.8f);
    }

    static AudioClip MakeHitHead()
    {
        var s = new float[Seconds(0.3f)];
        var noise = new Noise(707);
        var low = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            float crack = (n - low.Step(n, 0.2f)) * 1.2f * Decay(t, 0.01f);
            float thud = MathF.Sin(Tau * (130f + 90f * Decay(t, 0.015f)) * t) * 0.8f * Decay(t, 0.05f);
            s[i] = crack + thud;
        }
        return Finish("HitHead", s, 0.85f);
    }

    static AudioClip MakeHitScenery()
    {
        var s = new float[Seconds(0.5f)];
        var noise = new Noise(808);
        var dust = new LowPass();
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float smack = dust.Step(noise.Next(), 0.25f) * 1.6f * Decay(t, 0.03f);
            float whine = 0f;
            if (t > 0.02f)
            {
                float u = t - 0.02f;
                phase += Tau * (3200f - 1800f * MathF.Min(1f, u / 0.4f)) / Rate;
                whine = MathF.Sin(phase) * 0.25f * (1f - Decay(u, 0.01f)) * Decay(u, 0.12f);
            }
            s[i] = smack + whine;
        }
        return Finish("HitScenery", s, 0.75f);
    }

    static AudioClip MakeUiClick()
    {
        var s = new float[Seconds(0.04f)];
        var noise = new Noise(909);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = (MathF.Sin(Tau * 1300f * t) + noise.Next() * 0.3f) * Decay(t, 0.006f);
        }
        return Finish("UiClick", s, 0.5f);
    }

    // A struck metal part: a click of noise ringing at two frequencies.
    static void AddKnock(float[] s, float startSeconds, Noise noise, float loudness, float ringA, float ringB, float ringSeconds)
    {
        int start = Seconds(startSeconds);
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) / (float)Rate;
            if (t > ringSeconds * 8f) break;
            float ring = MathF.Sin(Tau * ringA * t) + 0.6f * MathF.Sin(Tau * ringB * t);
            s[i] += loudness * (noise.Next() * Decay(t, 0.002f) + 0.5f * ring * Decay(t, ringSeconds));
        }
    }

    // Metal sliding on metal: band-limited noise that swells and fades over the slide.
    static void AddSlide(float[] s, float startSeconds, float lengthSeconds, Noise noise, float loudness, float brightness)
    {
        int start = Seconds(startSeconds), length = Seconds(lengthSeconds);
        var low = new LowPass(); var lower = new LowPass();
        for (int k = 0; k < length && start + k < s.Length; k++)
        {
            float n = noise.Next();
            float band = low.Step(n, brightness) - lower.Step(n, 0.02f);
            float envelope = MathF.Sin(MathF.PI * k / length);
            s[start + k] += loudness * band * envelope * 2f;
        }
    }

    static void AddEcho(float[] s, int delaySamples, float gain)
    {
        for (int i = s.Length - 1; i >= delaySamples; i--) s[i] += s[i - delaySamples] * gain;
    }

    // Scales to the wanted peak and fades the last few milliseconds so no clip ends in a click.
    static AudioClip Finish(string name, float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        float scale = max > 0f ? peak / max : 0f;
        int fade = Math.Min(s.Length, Seconds(0.005f));
        for (int i = 0; i < s.Length; i++)
        {
            float edge = i >= s.Length - fade ? (s.Length - 1 - i) / (float)fade : 1f;
            s[i] *= scale * edge;
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    const float Tau = MathF.PI * 2f;

    static int Seconds(float seconds) => (int)(seconds * Rate);

    static float Decay(float t, float timeConstant) => MathF.Exp(-t / timeConstant);

    // Seeded white noise in −1..1, the same on every run.
    sealed class Noise(uint seed)
    {
        uint state = seed * 2654435761u + 1u;

        public float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    // One-pole low-pass filter; factor 0..1 sets how bright it stays.
    struct LowPass
    {
        float value;

        public float Step(float input, float factor) => value += (input - value) * factor;
    }
}
