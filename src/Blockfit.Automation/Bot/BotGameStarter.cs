/// <summary>
/// Starts the bot's games with the app's own buttons: mode, board and play on the menu for the first game
/// and for a change of board (after the game-over dialog's home), the dialog's replay for the next game on
/// the same board; a game the bot left for the menu is followed from the menu.
/// </summary>
public sealed class BotGameStarter
{
    private readonly BotUi ui;

    public BotGameStarter(BotUi ui) => this.ui = ui;

    /// <summary>The board a game of this mode starts on: while the square tutorial is pending, the menu uses 8x8.</summary>
    public static BoardType BoardFor(BotOptions options)
    {
        return GameManager.Instance.BoardToPlay(options.Mode, options.BoardType);
    }

    /// <summary>Null when the game was started, otherwise what stood in the way.</summary>
    public string? Start(BotOptions options, bool first)
    {
        var game = GameManager.Instance;
        var buttons = UiDirectory.Current;
        if (options.Daily != null)
        {
            if (!first && !ScreenFrameWork.ScreenManager.Instance.MainScreen) return ui.Press(buttons.gameOverReplay, "game-over replay");
            return ui.Press(buttons.menuDaily, "menu daily");
        }
        if (!first && !ScreenFrameWork.ScreenManager.Instance.MainScreen)
        {
            bool same = game.gameMode == options.Mode && game.boardType == BoardFor(options);
            if (same) return ui.Press(buttons.gameOverReplay, "game-over replay");
            if (ui.Press(buttons.gameOverHome, "game-over home") is { } home) return home;
        }
        int mode = ModeCatalogue.IndexOf(options.Mode);
        if (mode >= buttons.modeButtons.Count) return $"the menu has no button for {options.Mode}";
        if (ui.Press(buttons.modeButtons[mode], "menu mode") is { } modeFailure) return modeFailure;
        if (ModeCatalogue.Of(options.Mode).Sized)
        {
            int board = options.Game.BoardChoice;
            if (ui.Press(buttons.boardButtons[board], "menu board") is { } boardFailure) return boardFailure;
        }
        return ui.Press(buttons.menuPlay, "menu play");
    }
}
