using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// The pause overlay: it hides the board and stops game time while it shows, and offers resume, restart
/// (asked first), home, and the music and sound toggles, which are the settings dialog's own.
/// </summary>
public class PausePopup : Popup
{
    public const string PauseReason = "pause";

    public SettingPopup? settings;
    public UIImage? musicSwitch;
    public UIImage? soundSwitch;

    /// <summary>Pauses the running game, when there is one to pause and nothing else is asked of the player.</summary>
    public static void Open(SceneGraph scene)
    {
        if (!CanOpen(scene)) return;
        PopupManager.Of(scene)!.Show(PausePopupBuilder.PopupId);
    }

    /// <summary>True on the game screen, with no dialog open and the screen's buttons unlocked (not in a tutorial).</summary>
    public static bool CanOpen(SceneGraph scene)
    {
        var popups = PopupManager.Of(scene);
        if (popups == null || popups.activePopups.Count > 0) return false;
        if (ScreenManager.In(scene).CurrentScreenId != GameScreenBuilder.ScreenId) return false;
        return UiDirectory.Of(scene).gamePause is { IsInteractable: true };
    }

    public override void OnShowing(object[]? inData)
    {
        Scene.Clock.Pause(PauseReason);
        ReplayRecorder.For(Scene).Paused(true);
        ShowSwitches();
    }

    public override void OnHiding()
    {
        Scene.Clock.Resume(PauseReason);
        ReplayRecorder.For(Scene).Paused(false);
        base.OnHiding();
    }

    public void OnEventResume() => Hide(false);

    public void OnEventRestart() => PopupManager.Of(Scene)!.Show(RestartPopupBuilder.PopupId);

    /// <summary>Home keeps the game, as the back button does; it comes back when the mode is played again.</summary>
    public void OnEventHome()
    {
        Hide(false);
        Singleton<ScreenManager>().Home();
    }

    public void OnEventMusic()
    {
        settings!.OnEventMusic();
        ShowSwitches();
    }

    public void OnEventSound()
    {
        settings!.OnEventSound();
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        var setting = Singleton<GameManager>().GetGameSetting;
        musicSwitch!.Sprite = setting.muteMusic ? settings!.off : settings!.on;
        soundSwitch!.Sprite = setting.muteSound ? settings.off : settings.on;
    }
}
