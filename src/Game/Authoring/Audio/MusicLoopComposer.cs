using Blockfit.Engine.Audio;

/// <summary>
/// The background loop: four soft pad chords (C major 7, A minor 7, F major 7, G6) under a sparse
/// pentatonic pluck line with a short echo, at 96 beats a minute, 20 seconds long.
/// Every note is mixed in wrapping round the end of the buffer, so tails of the last bar ring on
/// into the first and the loop has no seam.
/// </summary>
internal static class MusicLoopComposer
{
    private const double BeatSeconds = 60.0 / 96.0;
    private const double EighthSeconds = BeatSeconds / 2;
    private const int BeatsPerChord = 8;
    private const int Rest = -1;
    private const int PadRateDivisor = 2;

    // Pad voicings as MIDI note numbers, lowest first (the lowest is also the bass note).
    private static readonly int[][] Chords =
    [
        [48, 55, 59, 64], // C3 G3 B3 E4
        [45, 52, 55, 60], // A2 E3 G3 C4
        [41, 48, 57, 64], // F2 C3 A3 E4
        [43, 50, 59, 64], // G2 D3 B3 E4
    ];

    // One note per eighth, sixteen per chord.
    private static readonly int[][] Melody =
    [
        [76, Rest, 79, Rest, 84, Rest, 79, Rest, 76, Rest, 74, Rest, 72, Rest, Rest, Rest],
        [76, Rest, 72, Rest, 69, Rest, 72, Rest, 76, Rest, 79, Rest, 76, Rest, Rest, Rest],
        [72, Rest, 76, Rest, 81, Rest, 79, Rest, 76, Rest, 72, Rest, 69, Rest, Rest, Rest],
        [74, Rest, 79, Rest, 83, Rest, 81, Rest, 79, Rest, 74, Rest, 71, Rest, Rest, Rest],
    ];

    private static readonly (int eighths, float gain)[] Echoes = [(0, 1f), (3, 0.32f), (6, 0.1f)];

    public static double LengthSeconds => Chords.Length * BeatsPerChord * BeatSeconds;

    public static float[] Render(int rate)
    {
        var loop = new float[SynthTools.ToSamples(LengthSeconds, rate)];
        var pluckBus = new float[loop.Length];
        double chordSeconds = BeatsPerChord * BeatSeconds;
        // The notes are made side by side (the music is waited for at launch), then mixed in one fixed
        // order, so the loop comes out the same to the last bit. The pads hold nothing above a few
        // kilohertz, so they are made at half rate and interpolated up: half the work for the longest layer.
        var pads = new Task<float[]>[Chords.Length];
        for (int c = 0; c < Chords.Length; c++)
        {
            int[] chord = Chords[c];
            pads[c] = Task.Run(() => Pad(chord, chordSeconds, rate / PadRateDivisor));
        }
        var plucks = Melody.SelectMany(line => line).Where(note => note != Rest).Distinct()
            .ToDictionary(note => note, note => Task.Run(() => Pluck(note, rate)));
        for (int c = 0; c < Chords.Length; c++)
        {
            double chordStart = c * chordSeconds;
            SynthTools.MixUpsampled(loop, pads[c].Result, PadRateDivisor, SynthTools.ToSamples(chordStart, rate), 1f, wrap: true);

            float[] bass = Bass(Chords[c][0], rate);
            foreach (int beat in (int[])[0, 3, 4, 7])
            {
                float gain = beat % 4 == 0 ? 0.5f : 0.3f;
                SynthTools.Mix(loop, bass, SynthTools.ToSamples(chordStart + beat * BeatSeconds, rate), gain, wrap: true);
            }

            for (int slot = 0; slot < Melody[c].Length; slot++)
            {
                int note = Melody[c][slot];
                if (note == Rest)
                {
                    continue;
                }
                SynthTools.Mix(pluckBus, plucks[note].Result, SynthTools.ToSamples(chordStart + slot * EighthSeconds, rate), 0.3f, wrap: true);
            }
        }
        // The echo repeats the whole pluck line, wrapping round, so the last notes echo into the first bar.
        foreach (var (eighths, gain) in Echoes)
        {
            SynthTools.Mix(loop, pluckBus, SynthTools.ToSamples(eighths * EighthSeconds, rate), gain, wrap: true);
        }
        return loop;
    }

    // Two slightly detuned triangles per chord note for a slow chorus, darkened, with a long swell and release.
    private static float[] Pad(int[] notes, double hold, int rate)
    {
        const double attack = 1.4, decay = 1.6, release = 2.2;
        var buffer = new float[SynthTools.ToSamples(hold + release, rate)];
        foreach (int note in notes)
        {
            double f = Frequency(note);
            SynthTools.AddOscillator(buffer, rate, f * 1.0025, Waveform.Triangle, 0.1f);
            SynthTools.AddOscillator(buffer, rate, f * 0.9975, Waveform.Triangle, 0.1f, startPhase: 0.37);
        }
        OnePoleFilter.LowPass(buffer, rate, 900);
        OnePoleFilter.LowPass(buffer, rate, 1600);
        SynthTools.ApplyAdsr(buffer, rate, attack, decay, 0.7f, release, hold);
        return buffer;
    }

    private static float[] Bass(int note, int rate)
    {
        const double length = 1.4;
        var buffer = new float[SynthTools.ToSamples(length, rate)];
        double f = Frequency(note);
        SynthTools.AddOscillator(buffer, rate, f, Waveform.Sine, 0.8f);
        SynthTools.AddOscillator(buffer, rate, 2 * f, Waveform.Sine, 0.15f);
        SynthTools.ApplyAttackDecay(buffer, rate, 0.015, 0.35);
        SynthTools.FadeEdges(buffer, rate, 0, 0.3);
        return buffer;
    }

    // A soft mallet-like pluck: a sine with a quicker-fading octave and a hint of triangle for body.
    private static float[] Pluck(int note, int rate)
    {
        const double length = 1.8;
        var buffer = new float[SynthTools.ToSamples(length, rate)];
        double f = Frequency(note);
        SynthTools.AddOscillator(buffer, rate, f, Waveform.Sine, 1f);
        SynthTools.AddOscillator(buffer, rate, f, Waveform.Triangle, 0.15f);
        var octave = new float[buffer.Length];
        SynthTools.AddOscillator(octave, rate, 2 * f, Waveform.Sine, 0.25f);
        SynthTools.ApplyAttackDecay(octave, rate, 0, 0.12);
        SynthTools.Mix(buffer, octave, 0);
        OnePoleFilter.LowPass(buffer, rate, 3500);
        SynthTools.ApplyAttackDecay(buffer, rate, 0.005, 0.38);
        // Brings the decaying note to exactly zero at its end, so cutting it off makes no click.
        SynthTools.FadeEdges(buffer, rate, 0, 0.4);
        return buffer;
    }

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);
}
