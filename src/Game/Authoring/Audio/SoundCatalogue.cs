using Blockfit.Engine.Audio;

/// <summary>
/// Every sound the game plays, made in code at start-up (no audio files ship with the game).
/// The same samples come out on every run: all noise is seeded.
/// </summary>
public static class SoundCatalogue
{
    public const int SampleRate = AudioClip.DefaultSampleRate;
    public const string MusicName = "music";

    public static readonly IReadOnlyList<string> EffectIds =
    [
        "block_selected",
        "block_miss",
        "block_place",
        "destroy_square",
        "destroy_hexa",
        "explosion",
        "gameOver",
        "Button",
    ];

    // Effects are levelled by their loudest 50 ms rather than their peak, so a sharp tick and a long
    // rumble feel about equally loud; the peak ceiling keeps headroom when several overlap.
    private const double EffectLoudnessDb = -16.0;
    private const double EffectPeakCeilingDb = -3.0;
    private const double MusicLoudnessDb = -22.0;
    private const double MusicPeakCeilingDb = -9.0;
    private const double LoudnessWindowSeconds = 0.05;

    public static IReadOnlyDictionary<string, AudioClip> BuildEffects()
    {
        var effects = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (string id in EffectIds)
        {
            float[] samples = SoundEffectRecipes.Render(id, SampleRate);
            SynthTools.RemoveDc(samples, SampleRate);
            Level(samples, EffectLoudnessDb, EffectPeakCeilingDb);
            SynthTools.FadeEdges(samples, SampleRate, 0.0015, 0.012);
            effects.Add(id, new AudioClip(id, samples, SampleRate));
        }
        return effects;
    }

    /// <summary>A calm loop that ends where it begins, so it can repeat with no seam.</summary>
    public static AudioClip BuildMusic()
    {
        float[] samples = MusicLoopComposer.Render(SampleRate);
        // No edge fades here: they would leave a dip at every repeat. Every note is written
        // wrapping round the end, so the loop is continuous by construction.
        Level(samples, MusicLoudnessDb, MusicPeakCeilingDb);
        return new AudioClip(MusicName, samples, SampleRate);
    }

    /// <summary>Writes every effect as "&lt;id&gt;.wav" and the music as "music.wav" into <paramref name="directory"/>.</summary>
    public static IReadOnlyList<string> ExportWavs(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        var clips = BuildEffects().Values.Append(BuildMusic());
        foreach (AudioClip clip in clips)
        {
            string path = Path.Combine(directory, clip.Name + ".wav");
            File.WriteAllBytes(path, WavEncoder.Encode(clip));
            written.Add(path);
        }
        return written;
    }

    private static void Level(float[] samples, double loudnessDb, double peakCeilingDb)
    {
        float loudness = SynthTools.LoudestWindowRms(samples, SynthTools.ToSamples(LoudnessWindowSeconds, SampleRate));
        if (loudness <= 0f)
        {
            return;
        }
        SynthTools.Scale(samples, SynthTools.DecibelsToGain(loudnessDb) / loudness);
        float ceiling = SynthTools.DecibelsToGain(peakCeilingDb);
        float peak = SynthTools.Peak(samples);
        if (peak > ceiling)
        {
            SynthTools.Scale(samples, ceiling / peak);
        }
    }
}
