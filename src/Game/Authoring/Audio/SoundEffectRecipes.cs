using Blockfit.Engine.Audio;

/// <summary>How each short sound is made. Levels are set afterwards by the catalogue, so gains here only balance the layers of one sound.</summary>
internal static class SoundEffectRecipes
{
    public static float[] Render(string id, int sampleRate) => id switch
    {
        "block_selected" => Pick(sampleRate),
        "block_miss" => Miss(sampleRate),
        "block_place" => WoodenPlace(sampleRate),
        "destroy_square" => BellClear(sampleRate),
        "destroy_hexa" => GlassClear(sampleRate),
        "explosion" => Explosion(sampleRate),
        "gameOver" => FallingPhrase(sampleRate),
        "Button" => Tick(sampleRate),
        _ => throw new ArgumentException($"No recipe for sound '{id}'.", nameof(id)),
    };

    // A short, rounded blip that rises a little: lifting something up.
    private static float[] Pick(int rate)
    {
        var buffer = Allocate(0.14, rate);
        SynthTools.AddTone(buffer, rate, 0, 0.14, 540, 820, Waveform.Sine, 1f, 0.003, 0.03);
        SynthTools.AddTone(buffer, rate, 0, 0.14, 1080, 1640, Waveform.Triangle, 0.18f, 0.002, 0.012);
        return buffer;
    }

    // A low, muffled falling thud: the piece did not fit.
    private static float[] Miss(int rate)
    {
        var buffer = Allocate(0.3, rate);
        SynthTools.AddTone(buffer, rate, 0, 0.3, 210, 120, Waveform.Triangle, 1f, 0.004, 0.07);
        SynthTools.AddTone(buffer, rate, 0, 0.3, 160, 96, Waveform.SoftSquare, 0.35f, 0.006, 0.05);
        OnePoleFilter.LowPass(buffer, rate, 700);
        OnePoleFilter.LowPass(buffer, rate, 1400);
        return buffer;
    }

    // A wood block: a few inharmonic partials that die fast, over a tiny burst of filtered noise for the contact.
    private static float[] WoodenPlace(int rate)
    {
        var buffer = Allocate(0.18, rate);
        SynthTools.AddTone(buffer, rate, 0, 0.18, 440, 400, Waveform.Sine, 1f, 0.001, 0.035);
        SynthTools.AddTone(buffer, rate, 0, 0.18, 1160, 1130, Waveform.Sine, 0.45f, 0.001, 0.016);
        SynthTools.AddTone(buffer, rate, 0, 0.18, 2050, 2010, Waveform.Sine, 0.22f, 0.001, 0.008);
        var noise = new WhiteNoise(0x5EED0001);
        var highPass = new OnePoleFilter(rate, 900);
        var lowPass = new OnePoleFilter(rate, 3500);
        for (int i = 0; i < buffer.Length; i++)
        {
            float n = lowPass.LowPass(highPass.HighPass(noise.Next()));
            buffer[i] += 0.9f * n * Envelope.AttackDecay(i / (double)rate, 0.0005, 0.005);
        }
        return buffer;
    }

    // A quick major arpeggio of bell tones with a little sparkle on top.
    private static float[] BellClear(int rate)
    {
        var buffer = Allocate(0.8, rate);
        double[] notes = [523.25, 659.26, 783.99, 1046.50];
        for (int k = 0; k < notes.Length; k++)
        {
            double start = k * 0.055;
            double f = notes[k];
            double length = 0.8 - start;
            SynthTools.AddTone(buffer, rate, start, length, f, f, Waveform.Sine, 1f, 0.002, 0.16);
            SynthTools.AddTone(buffer, rate, start, length, 2 * f, 2 * f, Waveform.Sine, 0.35f, 0.002, 0.08);
            SynthTools.AddTone(buffer, rate, start, length, 3.01 * f, 3.01 * f, Waveform.Sine, 0.12f, 0.001, 0.04);
        }
        AddSparkle(buffer, rate, 0x5EED0002, 0.03, 0.12, 0.35f);
        return buffer;
    }

    // The other board's clear: a quick pentatonic run of glassy triangle tones over an upward swoosh.
    private static float[] GlassClear(int rate)
    {
        var buffer = Allocate(0.85, rate);
        var noise = new WhiteNoise(0x5EED0003);
        var lowPass = new OnePoleFilter(rate, 600);
        var highPass = new OnePoleFilter(rate, 400);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i / (double)rate;
            lowPass.SetCutoff(SynthTools.SweepFrequency(t, 0.25, 600, 7000));
            float n = highPass.HighPass(lowPass.LowPass(noise.Next()));
            buffer[i] += 0.5f * n * Envelope.Adsr(t, 0.02, 0.1, 0.5f, 0.15, 0.2);
        }
        double[] notes = [587.33, 880.00, 1174.66, 1479.98];
        for (int k = 0; k < notes.Length; k++)
        {
            double start = k * 0.06;
            double f = notes[k];
            double length = 0.85 - start;
            SynthTools.AddTone(buffer, rate, start, length, f, f, Waveform.Triangle, 0.8f, 0.003, 0.14);
            SynthTools.AddTone(buffer, rate, start, length, f * 1.5, f * 1.5, Waveform.Sine, 0.25f, 0.003, 0.07);
        }
        return buffer;
    }

    // Low rumble: noise whose brightness closes down, over a falling sub-bass thump.
    private static float[] Explosion(int rate)
    {
        var buffer = Allocate(1.5, rate);
        var noise = new WhiteNoise(0x5EED0004);
        var first = new OnePoleFilter(rate, 2500);
        var second = new OnePoleFilter(rate, 2500);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i / (double)rate;
            double cutoff = SynthTools.SweepFrequency(t, 1.1, 2400, 120);
            first.SetCutoff(cutoff);
            second.SetCutoff(cutoff);
            float n = second.LowPass(first.LowPass(noise.Next()));
            buffer[i] += 3.2f * n * Envelope.AttackDecay(t, 0.004, 0.3);
        }
        SynthTools.AddTone(buffer, rate, 0, 1.5, 110, 36, Waveform.Sine, 0.55f, 0.003, 0.25);
        return buffer;
    }

    // Four notes stepping down, the last one held and sagging: the round is over.
    private static float[] FallingPhrase(int rate)
    {
        var buffer = Allocate(2.0, rate);
        (double start, double hold, double from, double to)[] notes =
        [
            (0.00, 0.18, 392.00, 392.00),
            (0.22, 0.18, 329.63, 329.63),
            (0.44, 0.22, 261.63, 261.63),
            (0.72, 0.85, 196.00, 184.00),
        ];
        foreach (var (start, hold, from, to) in notes)
        {
            double length = hold + 0.3;
            SynthTools.AddTone(buffer, rate, start, length, from, to, Waveform.SoftSquare, 0.5f, t => Envelope.Adsr(t, 0.012, 0.12, 0.55f, 0.28, hold));
            SynthTools.AddTone(buffer, rate, start, length, from / 2, to / 2, Waveform.Sine, 0.35f, t => Envelope.Adsr(t, 0.02, 0.12, 0.7f, 0.28, hold));
        }
        OnePoleFilter.LowPass(buffer, rate, 1800);
        return buffer;
    }

    // A very short, dry click with a touch of pitch so it does not sound like a fault.
    private static float[] Tick(int rate)
    {
        var buffer = Allocate(0.05, rate);
        SynthTools.AddTone(buffer, rate, 0, 0.05, 1900, 1700, Waveform.Sine, 1f, 0.0008, 0.008);
        AddSparkle(buffer, rate, 0x5EED0005, 0.0003, 0.003, 0.4f);
        return buffer;
    }

    private static void AddSparkle(float[] buffer, int rate, uint seed, double attack, double decay, float gain)
    {
        var noise = new WhiteNoise(seed);
        var highPass = new OnePoleFilter(rate, 5000);
        var secondHighPass = new OnePoleFilter(rate, 5000);
        for (int i = 0; i < buffer.Length; i++)
        {
            float n = secondHighPass.HighPass(highPass.HighPass(noise.Next()));
            buffer[i] += gain * n * Envelope.AttackDecay(i / (double)rate, attack, decay);
        }
    }

    private static float[] Allocate(double seconds, int rate) => new float[SynthTools.ToSamples(seconds, rate)];
}
