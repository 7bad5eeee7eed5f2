/*
 * Checks which volume an audio source passes on, by reading what the headless output recorded. One
 * test changes volume and mute while a loop plays, the other plays single sounds with a scale of
 * their own.
 */
using Blockfit.Engine.Audio;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Audio;

public class AudioSourceVolumeTests
{
    [Fact]
    public void AVolumeChangeReachesAPlayingLoopAtOnceAndMuteStaysOnTopOfIt()
    {
        using var host = TestScene.Host();
        var output = (HeadlessAudioOutput)host.AudioOutput;
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("loop", new float[64]);
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        Assert.Equal(("loop", 0.8f), (output.Loop, output.LoopVolume));

        source.Volume = 0.3f;
        Assert.Equal(0.3f, output.LoopVolume);
        source.Mute = true;
        // A volume set while muted is remembered: the output stays at 0 and goes to 0.6 once the
        // mute is lifted.
        source.Volume = 0.6f;
        Assert.Equal(0f, output.LoopVolume);
        source.Mute = false;
        Assert.Equal(0.6f, output.LoopVolume);
        // Volume above 1 reaches the output as 1.
        source.Volume = 7f;
        Assert.Equal(1f, output.LoopVolume);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.4f, 0.5f, 0.2f)]
    [InlineData(0f, 1f, 0f)]
    public void AOneShotIsPlayedAtTheSourcesVolumeTimesItsOwn(float volume, float scale, float heard)
    {
        using var host = TestScene.Host();
        var output = (HeadlessAudioOutput)host.AudioOutput;
        var source = new SceneObject("Sounds").AddComponent<AudioSource>();
        source.Volume = volume;
        source.PlayOneShot(new AudioClip("click", new float[16]), scale);
        // Compared to 5 decimals because the product, such as 0.4 * 0.5, is rounded in floating
        // point.
        Assert.Equal(heard, output.LastOnceVolume, 5);
    }
}
