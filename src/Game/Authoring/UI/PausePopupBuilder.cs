/*
 * Builds the pause dialog and returns its PausePopup. Each control is created, wired to a handler
 * on the popup and stored in the UiDirectory, and the popup is registered with the PopupManager
 * last, when it is complete. The music and sound rows come from SettingPopupBuilder and take their
 * switch sprites from the settings popup passed in, so that popup must be built first.
 */
using PopUpFrameWork;

/// <summary>
/// The pause overlay: an opaque cover so the board cannot be studied while time stands still, a panel with
/// resume (the main answer), restart and home, and the music and sound rows of the settings dialog.
/// </summary>
public static class PausePopupBuilder
{
    public const string PopupId = "pause";
    public static readonly Vector2 PanelSize = new(860, 1120);
    public static readonly Vector2 ButtonSize = new(560, 140);
    /// <summary>
    /// Heights are measured from the panel's centre. The three buttons stand 160 apart and are 140
    /// high, which leaves gaps of 20. The home button ends at -100 and the music row, 150 high,
    /// starts at -140, so a wider gap of 40 parts the buttons from the switches.
    /// </summary>
    public const float ResumeY = 290f;
    public const float RestartY = 130f;
    public const float HomeY = -30f;
    public const float MusicRowY = -215f;
    public const float SoundRowY = -395f;

    public static PausePopup Build(Transform dialogs, UiDirectory directory, PopupManager popups, SettingPopup settings)
    {
        var popup = DialogFrame.Build<PausePopup>("PausePopup", dialogs, PanelSize, "Paused", out var panel, opaque: true);
        popup.settings = settings;
        // The back key resumes.
        popup.canAndroidBackClosePopup = true;

        var resume = UiKit.TextButton("Resume", panel, new ButtonFace(true, "Resume", IconArt.Play(UiArt.PrimaryText)),
            new UiPlace(UiKit.Center, new Vector2(0f, ResumeY), ButtonSize));
        resume.AddListener(popup.OnEventResume);
        resume.FocusFirst = true;
        directory.pauseResume = resume;

        var restart = UiKit.TextButton("Restart", panel, new ButtonFace(false, "Restart", IconArt.Replay(Palette.Text), UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(0f, RestartY), ButtonSize));
        restart.AddListener(popup.OnEventRestart);
        directory.pauseRestart = restart;

        var home = UiKit.TextButton("Home", panel, new ButtonFace(false, "Home", IconArt.Home(Palette.Text, UiArt.SecondaryFace), UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(0f, HomeY), ButtonSize));
        home.AddListener(popup.OnEventHome);
        directory.pauseHome = home;

        // The row reads the on and off sprites from settings, not from this popup. Its
        // MuteIconLook compares the switch with settings.off, so the popup has to show that same
        // sprite for a muted channel or the icon will not be crossed out.
        var music = SettingPopupBuilder.Row("Music", panel, MusicRowY, IconArt.MusicNote(Palette.Text, false),
            IconArt.MusicNote(Palette.TextSoft, true), settings, out var musicSwitch);
        popup.musicSwitch = musicSwitch;
        music.AddListener(popup.OnEventMusic);
        directory.pauseMusic = music;

        var sound = SettingPopupBuilder.Row("Sound", panel, SoundRowY, IconArt.Speaker(Palette.Text, false),
            IconArt.Speaker(Palette.TextSoft, true), settings, out var soundSwitch);
        popup.soundSwitch = soundSwitch;
        sound.AddListener(popup.OnEventSound);
        directory.pauseSound = sound;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
