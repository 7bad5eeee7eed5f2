using PopUpFrameWork;

/// <summary>
/// In a scene built again for a new theme or language, goes back to where the player was: the running game
/// (saved, so it resumes) through the menu's own handlers, or the daily game as its command opens it, with its
/// allowances as they were, and the settings dialog open on the same page.
/// </summary>
public sealed class SettingsReturner : MonoHandler
{
    public SettingsReturn? back;

    public override void Update()
    {
        Enabled = false;
        if (back == null) return;
        if (back.InGame && back.Daily is { } date) DirectStart.StartDaily(Scene, date);
        else if (back.InGame && Scene.FindObjectOfType<MenuScreen>() is { } menu)
        {
            menu.OnEventSelectMode(ModeCatalogue.IndexOf(back.Mode));
            menu.OnEventSelectBoard(back.Board == BoardType.Classic_10x10 ? 1 : 0);
            menu.OnEventPlay();
        }
        // The game set up again is the same game: what it used of its allowances stays used.
        if (back.InGame && back.Allowances is { } allowances)
        {
            allowances.Apply(Singleton<GameManager>(), TrySingleton<BoosterManager>());
            ReplayRecorder.For(Scene).AllowancesKept(allowances.SecondChanceTaken, allowances.RefillsLeft);
        }
        if (PopupManager.Of(Scene)?.GetPopupById(SettingPopupBuilder.PopupId) is SettingPopup settings)
        {
            settings.ShowPage(back.Page);
            settings.Show();
        }
    }
}
