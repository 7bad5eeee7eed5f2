/*
 * Turns a scene object's sound settings into calls on the scene's AudioService. Looping and
 * one-shot playback take separate paths: only starting a loop sets playing, and later volume or
 * mute changes are forwarded only while it is set. A one-shot keeps the level it started with.
 */
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Audio;

/// <summary>A sound source on a scene object: a looping clip (music) and one-shot clips, with mute.</summary>
public sealed class AudioSource : Component
{
    private bool mute;
    private bool playing;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>0 to 1; a change reaches a playing loop at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            // While muted, the new volume is only stored; unmuting sends it.
            if (playing && Loop && !mute) Audio.SetLoopVolume(volume);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (playing && Loop) Audio.SetLoopVolume(mute ? 0f : Volume);
        }
    }

    public bool IsPlaying => playing;

    private AudioService Audio => SceneObject.Scene.Audio;

    public void Play()
    {
        if (Clip == null) return;
        if (Loop)
        {
            // A muted loop still starts, at volume 0, so unmuting makes it audible; a muted
            // one-shot is dropped.
            playing = true;
            Audio.StartLoop(Clip, mute ? 0f : Volume);
        }
        else if (!mute) Audio.PlayOnce(Clip, Volume);
    }

    public void Stop()
    {
        if (playing && Loop) Audio.StopLoop();
        playing = false;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (mute) return;
        Audio.PlayOnce(clip, Volume * volumeScale);
    }
}
