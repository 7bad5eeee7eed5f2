using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>Asks before the app quits from the menu: quit, or cancel and stay (the back key cancels too).</summary>
public class QuitPopup : Popup
{
    public void OnEventQuit()
    {
        Hide(false);
        Singleton<ScreenManager>().Quit();
    }

    public void OnEventCancel() => Hide(true);
}
