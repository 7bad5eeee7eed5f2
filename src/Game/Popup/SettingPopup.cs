using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// Two toggles, music and sound effects; each mutes its audio source and saves the settings. Beside them the
/// comfort settings: both volumes, reduced motion, the theme and pieces in colours, kept in their own document,
/// and the language, kept under a key of its own; and the keys of every action (<see cref="ControlsPage"/>).
/// </summary>
public class SettingPopup : Popup
{
    public Sprite? on;
    public Sprite? off;
    public UIImage? musicIcon;
    public UIImage? soundIcon;
    public UIImage? tipsIcon;
    public string rateURL = "market://details?id=" + GameManager.PackageId;

    public VolumeSlider? musicVolume;
    public VolumeSlider? soundVolume;
    public UIImage? motionSwitch;
    public UIImage? coloursSwitch;
    public UIText? themeLabel;
    public UIText? languageLabel;
    public List<SceneObject> pages = new();
    public List<SceneObject> tabMarks = new();
    public ControlsPage? controls;

    /// <summary>Held on the clock while the settings are open over the game screen.</summary>
    public const string PauseReason = "settings";

    public int CurrentPage { get; private set; }

    private ComfortSetting Comfort => Singleton<ComfortManager>().setting;

    /// <summary>Over a game in play the game's time stands still, as under the pause and the help.</summary>
    public override void OnShowing(object[]? inData)
    {
        if (TrySingleton<ScreenFrameWork.ScreenManager>()?.CurrentScreenId == GameScreenBuilder.ScreenId) Scene.Clock.Pause(PauseReason);
    }

    public override void OnHiding()
    {
        Scene.Clock.Resume(PauseReason);
        base.OnHiding();
    }

    public override void OnStart()
    {
        var setting = Singleton<GameManager>().GetGameSetting;
        musicIcon!.Sprite = setting.muteMusic ? off : on;
        soundIcon!.Sprite = setting.muteSound ? off : on;
        var comfort = Comfort;
        musicVolume?.Set(comfort.musicVolume, false);
        soundVolume?.Set(comfort.soundVolume, false);
        ShowComfort();
        ShowPage(CurrentPage);
        if (tipsIcon != null) tipsIcon.Sprite = TipsSetting.Read(Scene.Store) ? on : off;
    }

    /// <summary>"Show tips between games": stored under its own key and applied to the service at once.</summary>
    public void OnEventTips()
    {
        bool show = !TipsSetting.Read(Scene.Store);
        TipsSetting.Write(Scene.Store, show);
        if (tipsIcon != null) tipsIcon.Sprite = show ? on : off;
        TipsSetting.Apply(Scene);
        // A booster at zero offers a refill only while tips are on: its button says which.
        TrySingleton<BoosterManager>()?.UpdateTexNumberBooster();
    }

    public void OnEventMusic()
    {
        var game = Singleton<GameManager>();
        var setting = game.GetGameSetting;
        setting.muteMusic = !setting.muteMusic;
        musicIcon!.Sprite = setting.muteMusic ? off : on;
        game.SaveSetting();
        Singleton<SoundManager>().MuteSource(false);
    }

    public void OnEventSound()
    {
        var game = Singleton<GameManager>();
        var setting = game.GetGameSetting;
        setting.muteSound = !setting.muteSound;
        soundIcon!.Sprite = setting.muteSound ? off : on;
        game.SaveSetting();
        Singleton<SoundManager>().MuteSource(true);
    }

    /// <summary>Shows one page of the dialog (0 sound, 1 display, 2 controls) and marks its tab.</summary>
    public void ShowPage(int page)
    {
        CurrentPage = Math.Clamp(page, 0, Math.Max(0, pages.Count - 1));
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == CurrentPage);
        for (int i = 0; i < tabMarks.Count; i++) tabMarks[i].SetActive(i == CurrentPage);
    }

    public void OnMusicVolume(int value)
    {
        Comfort.musicVolume = value;
        Singleton<SoundManager>().ApplyVolumes();
    }

    public void OnSoundVolume(int value)
    {
        Comfort.soundVolume = value;
        Singleton<SoundManager>().ApplyVolumes();
    }

    public void SaveComfort() => Singleton<ComfortManager>().Save();

    public void OnEventReduceMotion()
    {
        Comfort.reduceMotion = !Comfort.reduceMotion;
        SaveComfort();
        ShowComfort();
    }

    public void OnEventPiecesInColours()
    {
        Comfort.piecesInColours = !Comfort.piecesInColours;
        SaveComfort();
        ShowComfort();
        TrySingleton<PieceManager>()?.RefreshColours();
    }

    /// <summary>The next theme; the scene is built again in it, and this dialog opens again on its page.</summary>
    public void OnEventTheme()
    {
        var next = Themes.All[(Themes.All.ToList().FindIndex(t => t.Id == Comfort.theme) + 1) % Themes.All.Count];
        Singleton<ComfortManager>().ChangeTheme(next.Id, CurrentPage);
        if (themeLabel != null) themeLabel.Text = Texts.Get(next.Name);
    }

    /// <summary>The next language, stored under its own key; the scene is built again in it, back on this page.</summary>
    public void OnEventLanguage()
    {
        var next = LanguageSetting.Next(Texts.Of(Scene));
        if (languageLabel != null) languageLabel.Text = Texts.NativeName(next);
        Singleton<ComfortManager>().ChangeLanguage(next, CurrentPage);
    }

    private void ShowComfort()
    {
        var comfort = Comfort;
        if (motionSwitch != null) motionSwitch.Sprite = comfort.reduceMotion ? on : off;
        if (coloursSwitch != null) coloursSwitch.Sprite = comfort.piecesInColours ? on : off;
        if (themeLabel != null) themeLabel.Text = Texts.Get(Themes.For(comfort.theme).Name);
    }
}
