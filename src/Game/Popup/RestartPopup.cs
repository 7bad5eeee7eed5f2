using PopUpFrameWork;

/// <summary>
/// Asks before a restart. A restart ends the game as a loss does for the saved record (the best score stays,
/// the board and the undo steps go) and starts a new game of the same mode and board at once.
/// </summary>
public class RestartPopup : Popup
{
    public void OnEventRestart()
    {
        Hide(false);
        PopupManager.Of(Scene)!.GetPopupById(PausePopupBuilder.PopupId)?.Hide(false);
        Singleton<GameManager>().ReplayGame();
    }

    public void OnEventCancel() => Hide(true);
}
