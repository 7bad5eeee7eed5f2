using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>Two toggles, music and sound effects; each mutes its audio source and saves the settings.</summary>
public class SettingPopup : Popup
{
    public Sprite? on;
    public Sprite? off;
    public UIImage? musicIcon;
    public UIImage? soundIcon;
    public string rateURL = "market://details?id=" + GameManager.PackageId;

    public override void OnStart()
    {
        var setting = GameManager.Instance.GetGameSetting;
        musicIcon!.Sprite = setting.muteMusic ? off : on;
        soundIcon!.Sprite = setting.muteSound ? off : on;
    }

    public void OnEventMusic()
    {
        var game = GameManager.Instance;
        var setting = game.GetGameSetting;
        setting.muteMusic = !setting.muteMusic;
        musicIcon!.Sprite = setting.muteMusic ? off : on;
        game.SaveSetting();
        SoundManager.Instance.MuteSource(false);
    }

    public void OnEventSound()
    {
        var game = GameManager.Instance;
        var setting = game.GetGameSetting;
        setting.muteSound = !setting.muteSound;
        soundIcon!.Sprite = setting.muteSound ? off : on;
        game.SaveSetting();
        SoundManager.Instance.MuteSource(true);
    }
}
