using System.Runtime.CompilerServices;

namespace Blockfit.Engine.Audio;

/// <summary>Buffer-level building blocks for making sounds in code: tones, sweeps, mixing, levels and edge fades.</summary>
/// <remarks>
/// Sounds are made once at start-up, before tiered compilation would have optimised these loops,
/// so the loops ask for full optimisation straight away.
/// </remarks>
public static class SynthTools
{
    public static int ToSamples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static float DecibelsToGain(double decibels) => (float)Math.Pow(10.0, decibels / 20.0);

    public static double GainToDecibels(float gain) => gain <= 0f ? double.NegativeInfinity : 20.0 * Math.Log10(gain);

    /// <summary>Frequency of an exponential (musically even) glide from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static double SweepFrequency(double t, double length, double startHz, double endHz)
    {
        if (length <= 0 || t >= length)
        {
            return endHz;
        }
        if (t <= 0)
        {
            return startHz;
        }
        return startHz * Math.Pow(endHz / startHz, t / length);
    }

    /// <summary>
    /// Adds one oscillator note into <paramref name="target"/>, gliding in pitch from
    /// <paramref name="startHz"/> to <paramref name="endHz"/> over the note. The envelope gets the time since the
    /// note started and should fall to zero by <paramref name="lengthSeconds"/>. With <paramref name="wrap"/> the note
    /// continues from the start of the buffer when it runs past the end (for seamless loops).
    /// </summary>
    public static void AddTone(
        float[] target,
        int sampleRate,
        double startSeconds,
        double lengthSeconds,
        double startHz,
        double endHz,
        Waveform waveform,
        float gain,
        Func<double, float> envelope,
        bool wrap = false)
    {
        var note = new float[ToSamples(lengthSeconds, sampleRate)];
        AddGlide(note, sampleRate, startHz, endHz, waveform, 1f);
        ApplyEnvelope(note, sampleRate, envelope);
        Mix(target, note, ToSamples(startSeconds, sampleRate), gain, wrap);
    }

    /// <summary>
    /// <see cref="AddTone(float[], int, double, double, double, double, Waveform, float, Func{double, float}, bool)"/>
    /// with the common percussive envelope: a linear rise over <paramref name="attack"/>, then an exponential fall
    /// with time constant <paramref name="decay"/> (as <see cref="Envelope.AttackDecay"/>).
    /// </summary>
    public static void AddTone(
        float[] target,
        int sampleRate,
        double startSeconds,
        double lengthSeconds,
        double startHz,
        double endHz,
        Waveform waveform,
        float gain,
        double attack,
        double decay,
        bool wrap = false)
    {
        var note = new float[ToSamples(lengthSeconds, sampleRate)];
        AddGlide(note, sampleRate, startHz, endHz, waveform, 1f);
        ApplyAttackDecay(note, sampleRate, attack, decay);
        Mix(target, note, ToSamples(startSeconds, sampleRate), gain, wrap);
    }

    /// <summary>
    /// Adds an oscillator over the whole of <paramref name="target"/> whose pitch glides exponentially from
    /// <paramref name="startHz"/> to <paramref name="endHz"/> (a pitch sweep).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddGlide(Span<float> target, int sampleRate, double startHz, double endHz, Waveform waveform, float gain)
    {
        if (startHz == endHz || target.Length < 2)
        {
            AddOscillator(target, sampleRate, startHz, waveform, gain);
            return;
        }
        double step = startHz / sampleRate;
        double factor = Math.Pow(endHz / startHz, 1.0 / (target.Length - 1));
        double phase = 0;
        for (int i = 0; i < target.Length; i++)
        {
            target[i] += gain * Oscillator.Evaluate(waveform, phase);
            phase += step;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }
            step *= factor;
        }
    }

    /// <summary>Adds a steady oscillator over the whole of <paramref name="target"/>; shape it afterwards with <see cref="ApplyEnvelope"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddOscillator(Span<float> target, int sampleRate, double hz, Waveform waveform, float gain, double startPhase = 0)
    {
        // Long pad and pluck layers run through here, so the common waveforms get their own tight loops.
        double phase = startPhase - Math.Floor(startPhase);
        double step = hz / sampleRate;
        switch (waveform)
        {
            case Waveform.Triangle:
                for (int i = 0; i < target.Length; i++)
                {
                    float p = (float)phase;
                    target[i] += gain * (p < 0.25f ? 4f * p : p < 0.75f ? 2f - 4f * p : 4f * p - 4f);
                    phase += step;
                    if (phase >= 1.0)
                    {
                        phase -= 1.0;
                    }
                }
                break;
            case Waveform.Sine:
                for (int i = 0; i < target.Length; i++)
                {
                    target[i] += gain * MathF.Sin(2f * MathF.PI * (float)phase);
                    phase += step;
                    if (phase >= 1.0)
                    {
                        phase -= 1.0;
                    }
                }
                break;
            default:
                for (int i = 0; i < target.Length; i++)
                {
                    target[i] += gain * Oscillator.Evaluate(waveform, phase);
                    phase += step;
                    if (phase >= 1.0)
                    {
                        phase -= 1.0;
                    }
                }
                break;
        }
    }

    /// <summary>Multiplies every sample by the envelope at its time (seconds from the start of the span).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyEnvelope(Span<float> target, int sampleRate, Func<double, float> envelope)
    {
        double step = 1.0 / sampleRate;
        for (int i = 0; i < target.Length; i++)
        {
            target[i] *= envelope(i * step);
        }
    }

    /// <summary>
    /// The same shape as <see cref="Envelope.AttackDecay"/>, applied in place; the decay is stepped by a constant
    /// factor per sample instead of evaluating an exponential each time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyAttackDecay(Span<float> target, int sampleRate, double attack, double decay)
    {
        int attackSamples = Math.Min(ToSamples(attack, sampleRate), target.Length);
        for (int i = 0; i < attackSamples; i++)
        {
            target[i] *= (float)i / attackSamples;
        }
        double level = 1.0;
        double factor = Math.Exp(-1.0 / (decay * sampleRate));
        for (int i = attackSamples; i < target.Length; i++)
        {
            target[i] *= (float)level;
            level *= factor;
        }
    }

    /// <summary>The same shape as <see cref="Envelope.Adsr"/>, applied in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyAdsr(Span<float> target, int sampleRate, double attack, double decay, float sustain, double release, double noteLength)
    {
        int a = ToSamples(attack, sampleRate);
        int d = ToSamples(decay, sampleRate);
        int hold = ToSamples(noteLength, sampleRate);
        int r = ToSamples(release, sampleRate);
        float releaseFrom = 0f;
        for (int i = 0; i < target.Length; i++)
        {
            int held = Math.Min(i, hold);
            float level = held < a ? (float)held / a
                : held - a < d ? 1f - (1f - sustain) * (held - a) / d
                : sustain;
            if (i == hold)
            {
                releaseFrom = level;
            }
            if (i > hold)
            {
                int intoRelease = i - hold;
                level = intoRelease >= r ? 0f : releaseFrom * (1f - (float)intoRelease / r);
            }
            target[i] *= level;
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at <paramref name="offset"/>, wrapping around or cutting off at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f, bool wrap = false)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int index = offset + i;
            if (index >= target.Length)
            {
                if (!wrap)
                {
                    return;
                }
                index %= target.Length;
            }
            target[index] += source[i] * gain;
        }
    }

    /// <summary>
    /// Like <see cref="Mix"/>, for a <paramref name="source"/> made at 1/<paramref name="factor"/> of the target's rate:
    /// each source sample covers <paramref name="factor"/> target samples, filled in by linear interpolation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixUpsampled(float[] target, ReadOnlySpan<float> source, int factor, int offset, float gain = 1f, bool wrap = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(factor);
        float step = 1f / factor;
        for (int i = 0; i < source.Length; i++)
        {
            float from = source[i] * gain;
            float to = (i + 1 < source.Length ? source[i + 1] : 0f) * gain;
            for (int k = 0; k < factor; k++)
            {
                int index = offset + i * factor + k;
                if (index >= target.Length)
                {
                    if (!wrap)
                    {
                        return;
                    }
                    index %= target.Length;
                }
                target[index] += from + (to - from) * (k * step);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            float a = MathF.Abs(s);
            if (a > peak)
            {
                peak = a;
            }
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// RMS of the loudest window: a rough measure of how loud a short sound feels, unlike the peak
    /// (a click can peak high yet sound quiet) or the whole-clip RMS (a long tail pulls it down).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float LoudestWindowRms(ReadOnlySpan<float> samples, int windowSamples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        int window = Math.Clamp(windowSamples, 1, samples.Length);
        double sum = 0;
        for (int i = 0; i < window; i++)
        {
            sum += (double)samples[i] * samples[i];
        }
        double best = sum;
        for (int i = window; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i] - (double)samples[i - window] * samples[i - window];
            best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(best, 0) / window);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Scales so the largest sample sits at <paramref name="peakDecibels"/> dBFS; silence stays silent.</summary>
    public static void NormalizeToPeak(Span<float> samples, double peakDecibels = -3.0)
    {
        float peak = Peak(samples);
        if (peak > 0f)
        {
            Scale(samples, DecibelsToGain(peakDecibels) / peak);
        }
    }

    /// <summary>
    /// Raised-cosine fade-in and fade-out so the sound starts and ends at zero and the speaker makes no click.
    /// The very first and last samples come out exactly zero.
    /// </summary>
    public static void FadeEdges(Span<float> samples, int sampleRate, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(ToSamples(fadeInSeconds, sampleRate), samples.Length);
        int fadeOut = Math.Min(ToSamples(fadeOutSeconds, sampleRate), samples.Length);
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= RaisedCosine(i, fadeIn);
        }
        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= RaisedCosine(i, fadeOut);
        }
    }

    /// <summary>Removes DC and sub-audible drift with a gentle high-pass.</summary>
    public static void RemoveDc(Span<float> samples, int sampleRate, double cutoffHz = 15.0) =>
        OnePoleFilter.HighPass(samples, sampleRate, cutoffHz);

    private static float RaisedCosine(int index, int length) =>
        length <= 1 ? 0f : 0.5f - 0.5f * MathF.Cos(MathF.PI * index / (length - 1));
}
