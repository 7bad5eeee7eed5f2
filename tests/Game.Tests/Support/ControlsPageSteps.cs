using PopUpFrameWork;

namespace Blockfit.Game.Tests.Support;

/// <summary>The settings' Controls page driven through its buttons: opened from the menu, its pages turned to an action's row.</summary>
public static class ControlsPageSteps
{
    public static Popup Popup(string id) => PopupManager.instance!.GetPopupById(id)!;

    public static ControlsPage OpenControls(UiSession s)
    {
        s.Tap(s.Ui.menuSettings);
        s.Settle();
        s.Tap(s.Ui.settingsControlsTab);
        s.Host.Step();
        return s.Settings.controls!;
    }

    /// <summary>Turns the pages until the action's row shows; its place on the page.</summary>
    public static int RowOf(UiSession s, ControlsPage page, InputAction action)
    {
        while (!Enumerable.Range(0, page.rows.Count).Any(r => page.ActionOf(r) == action)) s.Tap(s.Ui.controlsNext);
        return Enumerable.Range(0, page.rows.Count).First(r => page.ActionOf(r) == action);
    }

    /// <summary>Presses a key and lets two frames pass (the capture, then what it changed).</summary>
    public static void Press(UiSession s, string key)
    {
        s.Host.PressKey(key);
        s.Host.Step();
        s.Host.Step();
    }
}
