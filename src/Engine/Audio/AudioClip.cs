namespace Blockfit.Engine.Audio;

/// <summary>A mono sound held as 32-bit float samples in -1..1.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples themselves, not a copy: the clip is cheap to hand around.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int SampleCount => Samples.Length;

    public double DurationSeconds => (double)Samples.Length / SampleRate;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak => SynthTools.Peak(Samples);
}
