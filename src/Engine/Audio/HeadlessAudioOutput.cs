namespace Blockfit.Engine.Audio;

/// <summary>The headless host's sound card: plays nothing, and keeps the volumes it was given so tests can read them.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    /// <summary>The loop that would be heard, or null.</summary>
    public string? Loop { get; private set; }
    public float LoopVolume { get; private set; }

    /// <summary>The last one-shot clip and its volume.</summary>
    public string? LastOnce { get; private set; }
    public float LastOnceVolume { get; private set; }

    public void PlayOnce(AudioClip clip, float volume)
    {
        LastOnce = clip.Name;
        LastOnceVolume = volume;
    }

    public void StartLoop(AudioClip clip, float volume)
    {
        Loop = clip.Name;
        LoopVolume = volume;
    }

    public void StopLoop() => Loop = null;

    public void SetLoopVolume(float volume) => LoopVolume = volume;
}
