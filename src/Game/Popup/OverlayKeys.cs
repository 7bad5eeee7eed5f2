using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// The overlays' actions: Pause (P) pauses and resumes, Help (F1, ?) shows the help and hides it again. A window
/// that goes to the background, or a game pad unplugged, pauses the running game, so the player comes back to
/// the pause overlay.
/// While a game is played with no dialog open, the keyboard's focus leaves the keys to the board.
/// </summary>
public sealed class OverlayKeys : MonoHandler
{
    private bool focusLost;

    // A game watched again hears none of the player's keys: the viewer has them, and its focus ring.
    private bool Watched => Scene.GetValue<ReplayWatch>() != null;

    public override void OnStart()
    {
        if (Watched) return;
        Scene.Application.FocusLost += OnFocusLost;
        UIInputSystem.For(Scene).Focus.KeysElsewhere = PlayHasTheKeys;
    }

    public override void OnDestroyed() => Scene.Application.FocusLost -= OnFocusLost;

    private void OnFocusLost() => focusLost = true;

    private bool PlayHasTheKeys() =>
        Singleton<ScreenManager>().CurrentScreenId == GameScreenBuilder.ScreenId && PopupManager.Of(Scene) is { activePopups.Count: 0 };

    public override void Update()
    {
        if (Watched) return;
        var actions = ActionBindings.For(Scene);
        var popups = PopupManager.Of(Scene)!;
        AdBreaks.FollowDevice(Scene, DevicePrompts.InHand(Scene.Input));
        // A pad that goes away mid-game is a player who lost the controls: pause as for the window's focus.
        if (focusLost || Scene.Input.Pad.Unplugged)
        {
            focusLost = false;
            PausePopup.Open(Scene);
        }
        var help = popups.GetPopupById(HelpPopupBuilder.PopupId)!;
        if (actions.Pressed(InputAction.Help))
        {
            if (help.IsShowing) help.Hide(true);
            else if (popups.activePopups.Count == 0 || popups.activePopups[^1] is PausePopup) popups.Show(HelpPopupBuilder.PopupId);
            return;
        }
        if (!actions.Pressed(InputAction.Pause) || help.IsShowing) return;
        var pause = popups.GetPopupById(PausePopupBuilder.PopupId)!;
        if (pause.IsShowing && popups.activePopups[^1] == pause) pause.Hide(false);
        else PausePopup.Open(Scene);
    }
}
