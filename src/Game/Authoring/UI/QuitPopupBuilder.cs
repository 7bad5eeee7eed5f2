using PopUpFrameWork;

/// <summary>The quit question: the title and two buttons side by side, cancel the main one so a stray tap keeps the game.</summary>
public static class QuitPopupBuilder
{
    public const string PopupId = "quit";
    public static readonly Vector2 PanelSize = new(860, 560);
    public const float ButtonY = -80f;
    public static readonly Vector2 ButtonSize = new(330, 150);
    public const float ButtonOffset = 180f;

    public static QuitPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups)
    {
        var popup = DialogFrame.Build<QuitPopup>("QuitPopup", dialogs, PanelSize, "Quit Blockfit?", out var panel);
        // The back key answers cancel.
        popup.canAndroidBackClosePopup = true;

        var quit = UiKit.TextButton("Quit", panel, new ButtonFace(false, "Quit", null, UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(-ButtonOffset, ButtonY), ButtonSize));
        quit.AddListener(popup.OnEventQuit);
        directory.quitConfirm = quit;

        var cancel = UiKit.TextButton("Cancel", panel, new ButtonFace(true, "Cancel", null, UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(ButtonOffset, ButtonY), ButtonSize));
        cancel.AddListener(popup.OnEventCancel);
        directory.quitCancel = cancel;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
