/*
 * Filters a stream of samples by keeping one running value, state, that moves a fraction of the
 * way towards each input. LowPass returns that value and HighPass returns what is left of the
 * input, so both advance the same state: pass each sample, in order, to just one of them. The
 * static versions run a fresh filter over a buffer in place.
 */
using System.Runtime.CompilerServices;

namespace Blockfit.Engine.Audio;

/// <summary>
/// A one-pole low-pass with a high-pass derived from it (input minus low-pass).
/// The cutoff may change between samples, which is how sweeps are made.
/// </summary>
public sealed class OnePoleFilter
{
    private readonly int sampleRate;
    private float coefficient;
    private float state;

    public OnePoleFilter(int sampleRate, double cutoffHz)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.sampleRate = sampleRate;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        double clamped = Math.Clamp(cutoffHz, 1.0, sampleRate * 0.49);
        // The clamp keeps this fraction between 0 and 1, so state moves towards the input without
        // overshooting; the highest cutoff gives 1 - exp(-2π × 0.49), about 0.954.
        coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * clamped / sampleRate));
    }

    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    public float HighPass(float input) => input - LowPass(input);

    public void Reset() => state = 0f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(Span<float> buffer, int sampleRate, double cutoffHz)
    {
        var filter = new OnePoleFilter(sampleRate, cutoffHz);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = filter.LowPass(buffer[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> buffer, int sampleRate, double cutoffHz)
    {
        var filter = new OnePoleFilter(sampleRate, cutoffHz);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = filter.HighPass(buffer[i]);
        }
    }
}
