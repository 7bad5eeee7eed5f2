/// <summary>
/// Starts the sounds' synthesis once the first frame has been drawn and hands each clip to its source when
/// it is done: the music starts then, and the effects play from then on.
/// </summary>
public sealed class LateSounds : Behaviour
{
    public SoundManager? sound;

    // A routine waiting a frame keeps frames coming while the synthesis runs, even on a scene at rest.
    public override void OnStart() => StartRoutine(Deliver());

    private IEnumerator Deliver()
    {
        // A routine resumes in a later frame at the earliest: the first frame is drawn before this goes on.
        yield return null;
        ManagersBuilder.PrepareSounds();
        while (!ManagersBuilder.SoundsReady) yield return null;
        var music = sound!.musicSource!;
        music.Clip = ManagersBuilder.MusicSynthesis.GetAwaiter().GetResult();
        music.Play();
        var effects = ManagersBuilder.EffectsSynthesis.GetAwaiter().GetResult();
        foreach (var info in sound.soundClipInfors) info.audioClip = effects[info.id];
    }
}
