// The scope's zoom sound: a small servo turning the lens, a whirring tone that rises as it spins up,
// with the tick of its gears.
using Longshot.Engine;

namespace Longshot.Game;

public static partial class SoundBank
{
    static readonly Lazy<AudioClip> zoom = new(MakeZoom);

    /// <summary>The zoom lens turning: a rising servo whir with gear ticks (about 0.35 s).</summary>
    public static AudioClip Zoom => zoom.Value;

    static AudioClip MakeZoom()
    {
        var s = new float[Seconds(0.35f)];
        var noise = new Noise(1201);
        var low = new LowPass();
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float pitch = 190f + 90f * (1f - Decay(t, 0.08f));   // spins up, then holds
            phase += pitch / Rate;
            float whir = MathF.Sin(Tau * phase) + 0.45f * MathF.Sin(Tau * 2f * phase) + 0.2f * MathF.Sin(Tau * 3f * phase);
            float gears = 0.6f + 0.4f * MathF.Sin(Tau * 38f * t);
            float hiss = low.Step(noise.Next(), 0.3f) * 0.25f;
            float envelope = MathF.Min(1f, t / 0.012f) * MathF.Min(1f, (0.35f - t) / 0.06f);
            s[i] = (whir * gears + hiss) * envelope;
        }
        return Finish("Zoom", s, 0.35f);
    }
}
