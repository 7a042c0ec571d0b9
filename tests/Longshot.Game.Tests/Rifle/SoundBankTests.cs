// The synthesized sounds: each one short, audible, inside full scale and without a click at its end;
// the shot rings longest, the head hit is brighter than the body hit.
using Longshot.Engine;

namespace Longshot.Game.Tests.Rifle;

public class SoundBankTests
{
    public static TheoryData<string> ClipNames => new(SoundBank.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EverySoundIsShortAudibleAndEndsQuietly(string name)
    {
        var clip = SoundBank.All.Single(c => c.Name == name);
        Assert.InRange(clip.Length, 0.02f, 1.2f);
        var samples = clip.Samples;
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends on {samples[^1]}");
    }

    [Fact]
    public void TheShotIsTheLongestSoundAndEveryNameIsUsedOnce()
    {
        Assert.Equal(SoundBank.Shot, SoundBank.All.MaxBy(c => c.Length));
        Assert.Equal(SoundBank.All.Count, SoundBank.All.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void AHeadHitSoundsSharperThanABodyHit()
    {
        Assert.True(Brightness(SoundBank.HitHead) > 1.5f * Brightness(SoundBank.HitBody));
    }

    // Share of the signal's energy in its sample-to-sample changes: high for bright sounds.
    static float Brightness(AudioClip clip)
    {
        var s = clip.Samples;
        double change = 0, level = 0;
        for (int i = 1; i < s.Length; i++)
        {
            change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            level += s[i] * s[i];
        }
        return (float)(change / level);
    }
}
