namespace Blockfit.Engine.Audio;

/// <summary>Plays clips through the host's output and remembers what was played (for the headless host and tests).</summary>
public sealed class AudioService
{
    private const int MaxHistory = 256;
    private readonly IAudioOutput? output;
    private readonly List<string> played = new();

    public AudioService(IAudioOutput? output) => this.output = output;

    /// <summary>Names of recently played one-shot clips, oldest first.</summary>
    public IReadOnlyList<string> Played => played;
    public string? LoopingClip { get; private set; }

    public void PlayOnce(AudioClip clip, float volume)
    {
        if (played.Count >= MaxHistory) played.RemoveRange(0, MaxHistory / 2);
        played.Add(clip.Name);
        output?.PlayOnce(clip, volume);
    }

    public void StartLoop(AudioClip clip, float volume)
    {
        LoopingClip = clip.Name;
        output?.StartLoop(clip, volume);
    }

    public void StopLoop()
    {
        LoopingClip = null;
        output?.StopLoop();
    }

    public void SetLoopVolume(float volume) => output?.SetLoopVolume(volume);
}
