/// <summary>
/// Starts the bot's games the way the app does: the first game is the one the app starts by itself; the
/// next game on the same board comes from the game-over dialog's replay; a change of board goes home and
/// through the menu's play (board shown, block sprites chosen, play).
/// </summary>
public static class BotGameStarter
{
    /// <summary>The board a game of this mode starts on: while the square tutorial is pending, the menu uses 8x8.</summary>
    public static BoardType BoardFor(BotOptions options)
    {
        var game = GameManager.Instance!;
        if (options.Mode != GameMode.HEXA && game.gameSetting.tutorialClassic) return BoardType.Classic_8x8;
        return options.BoardType;
    }

    public static void Start(BotOptions options, bool first)
    {
        var game = GameManager.Instance!;
        var board = BoardFor(options);
        bool same = game.gameMode == options.Mode && game.boardType == board;
        bool running = game.GetCurrentDataMode != null;
        if (first && running && same) return;
        if (!first && same)
        {
            game.ReplayGame();
            return;
        }
        if (running) game.GoHome();
        game.gameMode = options.Mode;
        game.boardType = board;
        game.CurrentDataGameMode = DataGameModeKey.Of(options.Mode, board)
            ?? throw new InvalidOperationException($"{options.Mode} is not played on {board}");
        DirectStart.ShowBoard(board);
        SpriteManager.Instance!.SetupImage();
        game.PlayGame();
    }
}
