/// <summary>
/// Starts the sounds' synthesis once the first frame has been drawn and hands each clip to its source when
/// it is done: the music starts then, and the effects play from then on.
/// </summary>
public sealed class LateSounds : Behaviour
{
    public SoundManager? sound;
    private bool started;

    public override void Update()
    {
        // The first frame's update comes before that frame is drawn: the synthesis waits for the next.
        if (!started)
        {
            started = true;
            return;
        }
        ManagersBuilder.PrepareSounds();
        if (!ManagersBuilder.SoundsReady) return;
        var music = sound!.musicSource!;
        music.Clip = ManagersBuilder.MusicSynthesis.GetAwaiter().GetResult();
        music.Play();
        var effects = ManagersBuilder.EffectsSynthesis.GetAwaiter().GetResult();
        foreach (var info in sound.soundClipInfors) info.audioClip = effects[info.id];
        Enabled = false;
    }
}
