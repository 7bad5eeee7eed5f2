using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// The help overlay: the chosen mode's rule, then the keys in two columns (the pointer, then the lines of
/// the action table with the scene's keys), and a close button. Like
/// the pause overlay it covers the board, since the game stands still under it.
/// </summary>
public static class HelpPopupBuilder
{
    public const string PopupId = "help";
    public static readonly Vector2 PanelSize = new(1000, 1560);
    public const float RuleY = 520f;
    public const float RuleLine = 70f;
    public const float KeysTop = 400f;
    public const float KeyLine = 62f;
    public const float KeyColumn = -150f;
    public const float CloseY = -620f;
    public static readonly Vector2 CloseSize = new(420, 140);

    /// <summary>The first row, the pointer's; the rows after it are the lines of <see cref="InputActions.Lines"/>.</summary>
    public static readonly (string Keys, string Does) PointerRow = ("Mouse", "drag a piece onto the board");

    public static HelpPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups)
    {
        var popup = DialogFrame.Build<HelpPopup>("HelpPopup", dialogs, PanelSize, "Help", out var panel, opaque: true);
        // The back key closes it like its close button.
        popup.canAndroidBackClosePopup = true;

        popup.rule = UiKit.Label("Rule", panel, ModeRules.Classic, new TextStyle(UiKit.CaptionSize, Palette.HighlightText),
            new UiPlace(UiKit.Center, new Vector2(0f, RuleY), new Vector2(PanelSize.X - 60f, RuleLine)));

        var actions = ActionBindings.For(popup.Scene);
        var rows = new List<(string Keys, string Does)> { PointerRow };
        rows.AddRange(InputActions.Lines.Select(line => (KeyWords.Label(line, a => actions[a], Texts.Of(popup.Scene)), line.Words)));
        for (int i = 0; i < rows.Count; i++)
        {
            var (keys, does) = rows[i];
            float y = KeysTop - i * KeyLine;
            var label = UiKit.Label($"Keys{i}", panel, keys, new TextStyle(UiKit.CaptionSize, Palette.Accent, TextAlign.Right),
                new UiPlace(UiKit.Center, new Vector2(KeyColumn - 160f, y), new Vector2(320f, KeyLine)));
            if (i > 0) popup.keys.Add(label);
            UiKit.Label($"Does{i}", panel, does, new TextStyle(UiKit.CaptionSize, Palette.TextSoft, TextAlign.Left),
                new UiPlace(UiKit.Center, new Vector2(KeyColumn + 40f + 280f, y), new Vector2(560f, KeyLine)));
        }

        var close = UiKit.TextButton("Close", panel, new ButtonFace(true, "Close", null), new UiPlace(UiKit.Center, new Vector2(0f, CloseY), CloseSize));
        close.AddListener(() => popup.Hide(false));
        close.FocusFirst = true;
        directory.helpClose = close;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
