namespace ScreenFrameWork;

/// <summary>
/// Owns the screens: exactly one is current, switches run their transitions, forward navigation pushes
/// the screen being left on a back stack (never twice), and the back key walks the stack every frame.
/// An open dialog takes the back key first (it closes if it allows it), then whatever asked to take it
/// (a booster waiting for a cell); on the menu the key asks whether to quit, or quits at once when no
/// such dialog is registered.
/// </summary>
public class ScreenManager : SingletonComponent<ScreenManager>
{
    public const string MenuScreenId = "menu";

    public string homeScreenId = "main";
    /// <summary>The dialog that asks before quitting; empty to quit at once.</summary>
    public string quitPopupId = "";
    public List<Screen> screens = new();
    public List<string> backStack = new();

    /// <summary>
    /// Asked in order when the back key goes down and no dialog takes it; the first that returns true has
    /// used the key, so the screens stay where they are.
    /// </summary>
    public List<Func<bool>> backKeyTakers = new();
    private Screen? currentScreen;

    /// <summary>Raised when a current screen is replaced: (from id, to id).</summary>
    public event Action<string, string>? OnSwitchingScreens;

    /// <summary>Raised after every show with the id shown.</summary>
    public event Action<string>? OnShowingScreen;

    public string CurrentScreenId => currentScreen == null ? "" : currentScreen.Id;
    public string HomeScreenId => homeScreenId;
    public bool MainScreen => CurrentScreenId == MenuScreenId;

    public override void OnCreate()
    {
        base.OnCreate();
        backStack = new List<string>();
        foreach (var screen in screens)
        {
            if (screen.GetComponent<Blockfit.Engine.UI.UIGroup>() == null) screen.SceneObject.AddComponent<Blockfit.Engine.UI.UIGroup>();
            screen.Initialize();
            screen.SceneObject.SetActive(true);
            screen.Hide(false, true);
        }
        Show(homeScreenId, false, true);
    }

    public override void Update()
    {
        if (!ActionBindings.For(Scene).Pressed(InputAction.Back)) return;
        var popups = PopUpFrameWork.PopupManager.Of(Scene);
        if (popups != null && popups.CloseActivePopup()) return;
        foreach (var taker in backKeyTakers)
            if (taker()) return;
        if (MainScreen)
        {
            if (quitPopupId != "" && popups?.GetPopupById(quitPopupId) != null) popups.Show(quitPopupId);
            else Quit();
        }
        else
        {
            // The stack can name the screen the player is on (home is a forward switch, so the game screen
            // stays on it); going back to it would only reload it.
            while (backStack.Count > 0 && backStack[^1] == CurrentScreenId) backStack.RemoveAt(backStack.Count - 1);
            if (backStack.Count > 0) Back(backStack[^1]);
        }
    }

    public void Quit()
    {
        Log.Info("Quit Game");
        Scene.Application.Quit();
    }

    /// <summary>Forward navigation, unless the screen is already current.</summary>
    public void Show(string screenId)
    {
        if (CurrentScreenId == screenId) return;
        Show(screenId, false, false);
    }

    public void Show(string screenId, bool back, bool immediate)
    {
        var screen = GetScreenById(screenId);
        if (screen == null)
        {
            Log.Error("[ScreenController] Could not find screen with the given screenId: " + screenId);
            return;
        }
        if (currentScreen != null)
        {
            currentScreen.Hide(back, immediate);
            if (!back && !backStack.Contains(currentScreen.Id)) backStack.Add(currentScreen.Id);
            OnSwitchingScreens?.Invoke(currentScreen.Id, screenId);
        }
        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }

    public void Back(string scene)
    {
        if (backStack.Count == 0)
        {
            Log.Warning("[ScreenController] There is no screen on the back stack to go back to.");
            return;
        }
        if (scene == "") return;
        Show(scene, true, false);
        backStack.RemoveAt(backStack.Count - 1);
    }

    public void Home()
    {
        if (CurrentScreenId == homeScreenId) return;
        Show(homeScreenId, true, false);
        ClearBackStack();
    }

    public void ClearBackStack() => backStack.Clear();

    public Screen? GetScreenById(string id)
    {
        foreach (var screen in screens)
            if (screen.Id == id) return screen;
        Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return null;
    }
}
