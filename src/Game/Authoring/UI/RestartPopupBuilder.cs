/*
 * Builds the dialog that asks before a game is restarted, and returns its RestartPopup. Both
 * buttons are wired to handlers on the popup and stored in the UiDirectory before the popup is
 * registered under its id.
 */
using PopUpFrameWork;

/// <summary>The restart question over the pause overlay: restart, or cancel (the main answer, and the back key's).</summary>
public static class RestartPopupBuilder
{
    public const string PopupId = "restart";
    public static readonly Vector2 PanelSize = new(860, 560);
    public const float ButtonY = -80f;
    public static readonly Vector2 ButtonSize = new(330, 150);
    /// <summary>
    /// Distance of each button's centre from the middle. At 180, a button 330 wide covers 15 to
    /// 345, which leaves 30 between the two and 85 to the panel's edge.
    /// </summary>
    public const float ButtonOffset = 180f;

    public static RestartPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups)
    {
        var popup = DialogFrame.Build<RestartPopup>("RestartPopup", dialogs, PanelSize, "Restart this game?", out var panel);
        popup.canAndroidBackClosePopup = true;

        var restart = UiKit.TextButton("Restart", panel, new ButtonFace(false, "Restart", null, UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(-ButtonOffset, ButtonY), ButtonSize));
        restart.AddListener(popup.OnEventRestart);
        directory.restartConfirm = restart;

        var cancel = UiKit.TextButton("Cancel", panel, new ButtonFace(true, "Cancel", null, UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(ButtonOffset, ButtonY), ButtonSize));
        cancel.AddListener(popup.OnEventCancel);
        // Focus is marked to start on cancel, so confirming without moving the focus does not
        // restart the game.
        cancel.FocusFirst = true;
        directory.restartCancel = cancel;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
