namespace Blockfit.Engine.Audio;

/// <summary>Periodic waveforms as functions of phase, measured in cycles (0..1 is one period).</summary>
public static class Oscillator
{
    // Wrapping first keeps single precision accurate however long a note runs.
    public static float Sine(double phase) => MathF.Sin(2f * MathF.PI * (float)Wrap(phase));

    public static float Triangle(double phase)
    {
        float p = (float)Wrap(phase);
        return p < 0.25f ? 4f * p : p < 0.75f ? 2f - 4f * p : 4f * p - 4f;
    }

    /// <summary>A square with rounded edges; hardness 1 is gentle, larger values come closer to a true square.</summary>
    public static float SoftSquare(double phase, float hardness = 3f)
    {
        float s = Sine(phase) * hardness;
        return MathF.Tanh(s) / MathF.Tanh(hardness);
    }

    public static float Evaluate(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.SoftSquare => SoftSquare(phase),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
    };

    private static double Wrap(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p >= 1.0 ? 0.0 : p;
    }

}
