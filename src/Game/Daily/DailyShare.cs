/// <summary>
/// What a finished daily game offers to share: its date, its score and its final board, taken as the game
/// ends (before its saved game is cleared), and the short text made of them for a chat.
/// </summary>
public sealed class DailyShare
{
    public const string VerifyLine = "Check its replay with: blockfit replay verify";

    public DailyShare(string date, int score, BoardType board, IReadOnlyList<int> cells)
    {
        Date = date;
        Score = score;
        Board = board;
        Cells = cells;
    }

    public string Date { get; }
    public int Score { get; }
    public BoardType Board { get; }

    /// <summary>The occupied grid cells of the final board.</summary>
    public IReadOnlyList<int> Cells { get; }

    /// <summary>The daily game that is ending, or null for any other game.</summary>
    public static DailyShare? Of(GameManager game) =>
        game.Daily is { } daily && !game.TutorialMode
            ? new DailyShare(daily.DateText, game.currentScore, game.GetBoardType, (game.GetCurrentDataMode?.blocksModeIndex ?? []).Order().ToList())
            : null;

    /// <summary>The text to paste: the date, the score and the streak, the board in characters, and how to check it.</summary>
    public string Text(int streak)
    {
        var geometry = Board switch
        {
            BoardType.Hexa => BoardGeometry.Hexagonal(GameManager.BOARD_HEXA),
            BoardType.Classic_10x10 => BoardGeometry.Square(GameManager.BOARD_10X10),
            _ => BoardGeometry.Square(GameManager.BOARD_8X8),
        };
        string score = Texts.Format("score {0}", Score);
        string days = DailyRecord.StreakText(streak);
        var lines = new List<string>
        {
            Texts.Format("Blockfit daily game {0}", Date),
            days.Length > 0 ? $"{score} \u00b7 {days}" : score,
            BoardPicture.Of(geometry, Cells),
            Texts.Get(VerifyLine),
        };
        return string.Join("\n", lines);
    }
}
