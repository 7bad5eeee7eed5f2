namespace Blockfit.Engine.Audio;

/// <summary>Amplitude envelopes as functions of time in seconds since the note started.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay to a sustain level, hold until <paramref name="noteLength"/>, then release to zero.
    /// </summary>
    public static float Adsr(double t, double attack, double decay, float sustain, double release, double noteLength)
    {
        if (t < 0)
        {
            return 0f;
        }
        float held = HeldLevel(Math.Min(t, noteLength), attack, decay, sustain);
        if (t <= noteLength)
        {
            return held;
        }
        double intoRelease = t - noteLength;
        return intoRelease >= release ? 0f : held * (float)(1.0 - intoRelease / release);
    }

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0f;
        }
        if (t < attack)
        {
            return (float)(t / attack);
        }
        return (float)Math.Exp(-(t - attack) / decay);
    }

    private static float HeldLevel(double t, double attack, double decay, float sustain)
    {
        if (t < attack)
        {
            return (float)(t / attack);
        }
        double intoDecay = t - attack;
        if (intoDecay < decay)
        {
            return 1f - (1f - sustain) * (float)(intoDecay / decay);
        }
        return sustain;
    }
}
