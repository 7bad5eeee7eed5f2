/// <summary>
/// One game as it was played: where it started (the saved game, tray, booster counts and time bar it began
/// with), every number drawn for it (tray pieces, bomb cells), and its moves, each a short line
/// ("seconds kind values"). With the same start and draws, the moves play the same game again.
/// </summary>
public class GameReplay
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;

    /// <summary>The saved game's key (<see cref="DataGameMode"/>), or "DAILY" for the daily game.</summary>
    public string name = "";
    public string mode = "";
    public string board = "";

    /// <summary>The daily game's date (yyyy-MM-dd), empty for the others.</summary>
    public string daily = "";

    /// <summary>The saved game it started from, as stored (an empty one for a new game).</summary>
    public string start = "";
    public List<int> tray = [];
    public List<int> boosters = [];
    public List<int> refills = [];
    public float fill;

    public List<int> draws = [];
    public List<string> moves = [];

    /// <summary>The score and occupied cells after the last move, and whether the game had ended there.</summary>
    public int score;
    public List<int> cells = [];
    public bool ended;
    public string date = "";
    public float seconds;
}
