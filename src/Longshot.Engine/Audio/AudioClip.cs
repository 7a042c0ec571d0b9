// A sound the game made in code: mono PCM samples at a sample rate, shared by every source that plays it.
namespace Longshot.Engine;

public sealed class AudioClip
{
    public const int MinSampleRate = 1000;
    public const int MaxSampleRate = 192000;

    readonly float[] samples;

    AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Always 1: every sound of the game is mono.</summary>
    public int Channels => 1;

    public int SampleCount => samples.Length;

    /// <summary>Seconds the clip lasts when played at pitch 1.</summary>
    public float Length => (float)samples.Length / SampleRate;

    /// <summary>The samples, each in −1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A clip from float samples; values beyond −1..1 are clipped, the array is copied.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate = 44100)
    {
        Check(name, samples.Length, sampleRate);
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) throw new ArgumentException($"Sample {i} of clip '{name}' is {s}; every sample must be a finite number.", nameof(samples));
            copy[i] = Math.Clamp(s, -1f, 1f);
        }
        return new AudioClip(name, copy, sampleRate);
    }

    /// <summary>A clip from 16-bit samples (full scale is ±32768), the array is copied.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<short> samples, int sampleRate = 44100)
    {
        Check(name, samples.Length, sampleRate);
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) copy[i] = samples[i] / 32768f;
        return new AudioClip(name, copy, sampleRate);
    }

    /// <summary>Writes the samples as 16-bit PCM into <paramref name="target"/> (at least <see cref="SampleCount"/> long).</summary>
    public void CopyTo16Bit(Span<short> target)
    {
        if (target.Length < samples.Length) throw new ArgumentException($"The target holds {target.Length} samples; clip '{Name}' has {samples.Length}.", nameof(target));
        for (int i = 0; i < samples.Length; i++) target[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    // The count is named as the callers' argument, which its error names.
    static void Check(string name, int samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (samples == 0) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be {MinSampleRate}..{MaxSampleRate} per second.");
    }
}
