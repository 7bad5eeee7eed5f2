/*
 * Checks the synthesised sounds in two ways: as sample data, for level, clicks, loop seam and
 * repeatability, and as clips that reach the SoundManager of a running game. The effects and the
 * music are built once and shared by the tests, which compare later builds, scene clips and
 * exported files with them. Clips can reach a game ready-made before its scene is built or after
 * its first frame, and both routes must end with the same samples.
 */
using Blockfit.Engine.Audio;

namespace Blockfit.Game.Tests.Audio;

public class SoundCatalogueTests
{
    /// <summary>
    /// Built on first use and then shared by all tests of the class, so no test may change the
    /// samples.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Effects = new(SoundCatalogue.BuildEffects);
    private static readonly Lazy<AudioClip> Music = new(SoundCatalogue.BuildMusic);

    private static readonly string[] GameIds =
        ["block_selected", "block_miss", "block_place", "destroy_square", "destroy_hexa", "explosion", "gameOver", "Button"];

    public static TheoryData<string> Ids => new(GameIds);

    [Fact]
    public void CatalogueHoldsExactlyTheIdsTheGamePlays()
    {
        // Both sides are sorted, so order does not matter, but a missing or an extra id fails.
        Assert.Equal(GameIds.Order(StringComparer.Ordinal), Effects.Value.Keys.Order(StringComparer.Ordinal));
        foreach (var (id, clip) in Effects.Value)
        {
            Assert.Equal(id, clip.Name);
            Assert.Equal(44100, clip.SampleRate);
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void EffectIsAudibleUnclippedAndFreeOfClicksAndOffset(string id)
    {
        float[] s = Effects.Value[id].Samples;

        Assert.InRange(SynthTools.Peak(s), SynthTools.DecibelsToGain(-20), SynthTools.DecibelsToGain(-1));
        // Playback goes from silence to the first sample and from the last back to silence, so
        // both must lie close to zero or the jump is heard as a click.
        Assert.True(MathF.Abs(s[0]) < 1e-3f, $"{id} starts with a click: {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{id} ends with a click: {s[^1]}");
        Assert.True(MathF.Abs(s.Average()) < 0.005f, $"{id} has a DC offset: {s.Average()}");

        // Sounds answer game events, so they must be heard at once rather than after a silent lead-in.
        float opening = SynthTools.Rms(s.AsSpan(0, SynthTools.ToSamples(0.02, 44100)));
        // The opening is the first 0.02 seconds, 882 samples at 44100 per second.
        Assert.True(opening > SynthTools.DecibelsToGain(-40), $"{id} is silent at its start");
    }

    [Fact]
    public void EffectsAreLevelledAgainstEachOther()
    {
        int window = SynthTools.ToSamples(0.05, 44100);
        // The loudest window of 0.05 seconds is compared instead of the whole clip, so a long
        // fading tail does not make a sound count as quieter than a short one.
        var loudness = Effects.Value.ToDictionary(e => e.Key, e => SynthTools.GainToDecibels(SynthTools.LoudestWindowRms(e.Value.Samples, window)));

        double spread = loudness.Values.Max() - loudness.Values.Min();
        Assert.True(spread < 4.0, "loudness spread " + string.Join(", ", loudness.Select(l => $"{l.Key} {l.Value:F1} dB")));
    }

    [Fact]
    public void MusicIsAQuietSeamlessLoop()
    {
        AudioClip music = Music.Value;
        float[] s = music.Samples;

        Assert.InRange(music.DurationSeconds, 16, 32);
        // The upper limit is the peak of the block_place effect, which keeps the music from rising
        // above a sound played during the game.
        Assert.InRange(SynthTools.Peak(s), SynthTools.DecibelsToGain(-30), SynthTools.Peak(Effects.Value["block_place"].Samples));

        // Going round the loop must be no bigger a jump than the music makes anywhere else.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }
        // When the loop repeats, the last sample is followed directly by the first, a step the
        // loop above does not measure.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestStep && seam < 0.01f, $"jump of {seam} at the loop point (largest elsewhere {largestStep})");

        // No quiet hole in the loop: every second carries sound.
        for (int second = 0; second + 1 <= (int)music.DurationSeconds; second++)
        {
            // Each window is one second of 44100 samples. A remainder shorter than a second is not
            // checked: a loop of 20.5 seconds is tested in seconds 0 to 19.
            float rms = SynthTools.Rms(s.AsSpan(second * 44100, 44100));
            Assert.True(rms > SynthTools.DecibelsToGain(-45), $"second {second} is nearly silent");
        }
    }

    [Fact]
    public void SoundsComeOutTheSameOnEveryBuild()
    {
        // Calls the builder directly and not through the shared value, so two separate runs are
        // compared sample by sample. Noise from an unseeded random source would fail here.
        var again = SoundCatalogue.BuildEffects();
        foreach (var (id, clip) in Effects.Value)
        {
            Assert.Equal(clip.Samples, again[id].Samples);
        }
        Assert.Equal(Music.Value.Samples, SoundCatalogue.BuildMusic().Samples);
    }

    [Fact]
    public void TheSoundsSynthesisedAheadOfTheBuildAreTheOnesTheSceneHoldsAndTheCatalogueMakes()
    {
        // Has to run before the fixture builds its scene, as the test is about clips synthesised
        // ahead of it.
        new BlockfitScene().Prepare();
        using var game = new Support.GameFixture(memoryStore: true);

        var sound = SoundManager.Instance;
        Assert.Equal(Music.Value.Samples, sound.musicSource!.Clip!.Samples);
        Assert.Equal(GameIds.Order(StringComparer.Ordinal), sound.soundClipInfors.Select(i => i.id).Order(StringComparer.Ordinal));
        foreach (var info in sound.soundClipInfors) Assert.Equal(Effects.Value[info.id].Samples, info.audioClip!.Samples);
    }

    [Fact]
    public void SoundsMadeAfterTheFirstFrameReachTheirSourcesAndPlay()
    {
        using var game = new Support.GameFixture(memoryStore: true,
            options: new GameOptions { UtcToday = () => Support.GameFixture.TestDay, SoundsAfterFirstFrame = true });
        var sound = SoundManager.Instance;
        var output = (HeadlessAudioOutput)game.Host.AudioOutput;
        // Every id is known from the start, so a sound asked for early is silent, not unknown.
        Assert.Equal(GameIds.Order(StringComparer.Ordinal), sound.soundClipInfors.Select(i => i.id).Order(StringComparer.Ordinal));
        game.Host.Step();
        // The first frame goes without them, even when another game of this process made them already.
        Assert.Null(sound.musicSource!.Clip);
        Assert.All(sound.soundClipInfors, info => Assert.Null(info.audioClip));
        Assert.Null(output.Loop);

        game.Host.Step();
        // The synthesis runs on workers: wait for the work itself, not for time to pass.
        SpinWait.SpinUntil(() => ManagersBuilder.SoundsReady);
        // Finished clips are looked for only after another step, which gives the game a frame to
        // hand them to their sources.
        game.Host.Step();

        Assert.Equal(Music.Value.Samples, sound.musicSource!.Clip!.Samples);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.Equal(SoundCatalogue.MusicName, output.Loop);
        foreach (var info in sound.soundClipInfors) Assert.Equal(Effects.Value[info.id].Samples, info.audioClip!.Samples);
        sound.SoundPlayOneShot("Button");
        Assert.Equal("Button", output.LastOnce);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ExportWritesOneWavPerSoundAndTheMusic()
    {
        // The directory is only named here, so the export has to create it.
        string directory = Path.Combine(Path.GetTempPath(), "sound-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = SoundCatalogue.ExportWavs(directory);

            // Nine files are expected, the eight effects and the music, and any other file name in
            // the result fails.
            var expectedNames = GameIds.Append("music").Select(id => id + ".wav").Order(StringComparer.Ordinal);
            Assert.Equal(expectedNames, written.Select(Path.GetFileName).Order(StringComparer.Ordinal));
            foreach (var (id, clip) in Effects.Value)
            {
                // Two bytes per sample follow the header, so a clip of 44100 samples adds 88200
                // bytes to it.
                Assert.Equal(WavEncoder.HeaderSize + 2 * clip.SampleCount, new FileInfo(Path.Combine(directory, id + ".wav")).Length);
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
