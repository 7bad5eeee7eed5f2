using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>Two toggles, music and sound effects; each mutes its audio source and saves the settings.</summary>
public class SettingPopup : Popup
{
    public Sprite? on;
    public Sprite? off;
    public UIImage? musicIcon;
    public UIImage? soundIcon;
    public UIImage? tipsIcon;
    public string rateURL = "market://details?id=" + GameManager.PackageId;

    public override void OnStart()
    {
        var setting = GameManager.Instance.GetGameSetting;
        musicIcon!.Sprite = setting.muteMusic ? off : on;
        soundIcon!.Sprite = setting.muteSound ? off : on;
        if (tipsIcon != null) tipsIcon.Sprite = TipsSetting.Read(Scene.Store) ? on : off;
    }

    /// <summary>"Show tips between games": stored under its own key and applied to the service at once.</summary>
    public void OnEventTips()
    {
        bool show = !TipsSetting.Read(Scene.Store);
        TipsSetting.Write(Scene.Store, show);
        if (tipsIcon != null) tipsIcon.Sprite = show ? on : off;
        TipsSetting.Apply(Scene);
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
