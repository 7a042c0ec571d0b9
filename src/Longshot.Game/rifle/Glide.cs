// The aim's glides were tuned as fixed fractions of a 60 fps frame; this turns such a fraction into
// the fraction for a frame of any length, so the same hand feels the same at 30, 60 or 240 fps and
// gives exactly the old motion at 60.
namespace Longshot.Game;

public static class Glide
{
    /// <summary>The frame rate the fractions were tuned at.</summary>
    public const float TunedRate = 60f;

    /// <summary>Of what is left, the part a glide that covers <paramref name="perTunedFrame"/> of it each 1/60 s covers in <paramref name="seconds"/>.</summary>
    public static float Fraction(float perTunedFrame, float seconds) =>
        1f - MathF.Pow(1f - Math.Clamp(perTunedFrame, 0f, 1f), MathF.Max(0f, seconds) * TunedRate);

    /// <summary>How many 1/60 s frames <paramref name="seconds"/> make: what a per-frame amount is scaled by.</summary>
    public static float TunedFrames(float seconds) => MathF.Max(0f, seconds) * TunedRate;
}
