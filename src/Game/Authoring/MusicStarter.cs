/// <summary>Starts the looping music once the scene runs; muting is the sound manager's business.</summary>
public sealed class MusicStarter : Behaviour
{
    public AudioSource? source;

    public override void OnStart() => source?.Play();
}
