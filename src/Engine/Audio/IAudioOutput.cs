namespace Blockfit.Engine.Audio;

/// <summary>Where sound goes: the window's audio device, or nowhere for the headless host.</summary>
public interface IAudioOutput
{
    void PlayOnce(AudioClip clip, float volume);
    void StartLoop(AudioClip clip, float volume);
    void StopLoop();
    void SetLoopVolume(float volume);
}
