// Clips made from samples: their length, the checks on what goes in, and the 16-bit form the window plays.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Audio;

/// <summary>
/// Checks what AudioClip.FromSamples accepts from float and 16-bit samples, and what the finished
/// clip gives back as length, samples and 16-bit output.
/// </summary>
public class AudioClipTests
{
    [Fact]
    public void LengthFollowsSampleCountAndRate()
    {
        var clip = AudioClip.FromSamples("tick", new float[22050], 44100);
        // 22050 samples / 44100 per second = 0.5 s, with one channel when none is given.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(1, clip.Channels);
    }

    [Fact]
    public void SamplesAreCopiedAndClippedToFullScale()
    {
        var samples = new[] { 0.5f, 1.5f, -3f };
        var clip = AudioClip.FromSamples("loud", samples);
        // Changing the caller's array afterwards must not reach the clip, which keeps its own
        // copy.
        samples[0] = 0f;
        Assert.Equal(new[] { 0.5f, 1f, -1f }, clip.Samples.ToArray());
    }

    [Fact]
    public void SixteenBitSamplesSurviveTheTripToTheWindowsFormat()
    {
        short[] pcm = { 0, 16384, -16384, short.MaxValue, short.MinValue };
        var clip = AudioClip.FromSamples("pcm", pcm);
        var back = new short[pcm.Length];
        clip.CopyTo16Bit(back);
        // One step of tolerance covers rounding on the way through the clip. The bounds are
        // computed as int, so they don't overflow at either end of the short range.
        for (int i = 0; i < pcm.Length; i++) Assert.InRange(back[i], pcm[i] - 1, pcm[i] + 1);
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(10, 0)]
    [InlineData(10, 500)]
    [InlineData(10, 1_000_000)]
    public void ClipsWithoutSoundOrWithAnOddRateAreRefused(int sampleCount, int rate)
    {
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", new float[sampleCount], rate));
    }

    [Fact]
    public void ANonNumberSampleIsRefusedWithItsPosition()
    {
        var e = Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("bad", new[] { 0f, float.NaN }));
        // The position counts from 0, so the second sample is Sample 1.
        Assert.Contains("Sample 1", e.Message);
    }
}
