using ScreenFrameWork;

/// <summary>The sound catalogue and the two sources, music and short sounds, muted and as loud as the settings say.</summary>
public class SoundManager : SingletonComponent<SoundManager>
{
    public List<SoundClipInfor> soundClipInfors = new();
    public AudioSource? musicSource;
    public AudioSource? soundSource;

    /// <summary>The authored mix of the two sources, which the player's volumes scale.</summary>
    public float musicLevel = 1f;
    public float soundLevel = 1f;

    public override void OnStart()
    {
        MuteSource(false);
        MuteSource(true);
        ApplyVolumes();
    }

    /// <summary>Sets both sources to the stored volumes; the mute switches stay on top of them.</summary>
    public void ApplyVolumes()
    {
        if (ComfortManager.TryFindIn(Scene) == null) return;
        var comfort = Singleton<ComfortManager>().setting;
        musicSource!.Volume = musicLevel * comfort.musicVolume / ComfortSetting.MaxVolume;
        soundSource!.Volume = soundLevel * comfort.soundVolume / ComfortSetting.MaxVolume;
    }

    public void MuteSource(bool sound)
    {
        var setting = Singleton<GameManager>().gameSetting;
        if (sound) soundSource!.Mute = setting.muteSound;
        else musicSource!.Mute = setting.muteMusic;
    }

    public void ButtonClickedSound() => SoundPlayOneShot("Button");

    /// <summary>Plays the first catalogue entry with this id once; an unknown id plays nothing and logs a warning.</summary>
    public void SoundPlayOneShot(string nameSound)
    {
        foreach (var info in soundClipInfors)
        {
            if (!string.Equals(info.id, nameSound, StringComparison.Ordinal)) continue;
            if (info.audioClip != null) soundSource!.PlayOneShot(info.audioClip, 1f);
            return;
        }
        Log.Warning($"[SoundManager] No sound with id \"{nameSound}\"");
    }
}
