/*
 * Builds a yes-or-no style dialog on the shared frame, which leaves it inactive, then hands out
 * its parts: the popup keeps the page and the two lines, the directory keeps both buttons, and the
 * manager lists the popup under its id.
 */
using PopUpFrameWork;

/// <summary>The clash question of the Controls page: two lines of words and two buttons, cancel the main one.</summary>
public static class KeyClashPopupBuilder
{
    public const string PopupId = "keyClash";
    public static readonly Vector2 PanelSize = new(900, 640);
    public static readonly Vector2 LineSize = new(780, 70);
    public const float HolderY = 60f;
    public const float QuestionY = -30f;
    public const float ButtonY = -170f;
    public static readonly Vector2 ButtonSize = new(360, 140);
    /// <summary>
    /// Centres stand 200 either side of the middle, so buttons 360 wide leave a gap of 40 between
    /// them and 70 to each panel edge (450 - 380).
    /// </summary>
    public const float ButtonOffset = 200f;

    public static KeyClashPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups, ControlsPage page)
    {
        var popup = DialogFrame.Build<KeyClashPopup>("KeyClashPopup", dialogs, PanelSize, "Key in use", out var panel);
        popup.canAndroidBackClosePopup = true;
        popup.page = page;
        var style = new TextStyle(UiKit.CaptionSize, Palette.Text);
        // Both lines start without words; they are stored on the popup so that the text can be set
        // later.
        popup.holderLine = UiKit.WordsLabel("Holder", panel, "", style, new UiPlace(UiKit.Center, new Vector2(0f, HolderY), LineSize));
        popup.questionLine = UiKit.WordsLabel("Question", panel, "", style, new UiPlace(UiKit.Center, new Vector2(0f, QuestionY), LineSize));

        var move = UiKit.TextButton("Move", panel, new ButtonFace(false, "Move the key", null, UiKit.CaptionSize),
            new UiPlace(UiKit.Center, new Vector2(-ButtonOffset, ButtonY), ButtonSize));
        move.AddListener(popup.OnEventMove);
        directory.keyClashMove = move;

        var cancel = UiKit.TextButton("Cancel", panel, new ButtonFace(true, "Cancel", null, UiKit.CaptionSize),
            new UiPlace(UiKit.Center, new Vector2(ButtonOffset, ButtonY), ButtonSize));
        cancel.AddListener(popup.OnEventCancel);
        // Marks Cancel, not Move, for first focus.
        cancel.FocusFirst = true;
        directory.keyClashCancel = cancel;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
