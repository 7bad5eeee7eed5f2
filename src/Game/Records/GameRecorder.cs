using Blockfit.Engine.Storage;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// Counts what the game in progress does (blocks placed, lines cleared, game time, help taken) and, when the
/// game ends or is restarted, adds it to its mode's statistics. The tally is stored after every move, so a
/// game resumed later, or after a kill, is counted whole; time since the last move is kept when the player
/// goes home. A tutorial's prepared boards are counted with the score they give, but held in memory until
/// the tutorial hands over to the game that goes on: only that game is stored.
/// </summary>
public sealed class GameRecorder : SingletonComponent<GameRecorder>
{
    /// <summary>Today's UTC date; the command line reads the system clock, tests set their own.</summary>
    public Func<DateOnly> today = () => DateOnly.FromDateTime(DateTime.UtcNow);

    private string? name;
    private RunningGame game = new();
    // True while a tutorial's boards are counted: nothing is stored until its hand-over.
    private bool holding;
    // A tutorial left midway keeps its score in memory for the run, so its tally waits beside it.
    private readonly Dictionary<string, RunningGame> heldTutorials = new();

    public RunningGame Current => game;
    public bool Recording => name != null;

    private IKeyValueStore Store => Scene.Store;

    /// <summary>Starts counting the game just set up; a saved game that holds nothing starts a fresh tally.</summary>
    public void Begin(string statisticsName, bool freshGame)
    {
        name = statisticsName;
        holding = false;
        game = StatisticsStore.ReadRunning(Store, statisticsName);
        if (freshGame && game.Started)
        {
            game = new RunningGame();
            StatisticsStore.ForgetRunning(Store, statisticsName);
        }
        ReplayRecorder.For(Scene).Begin(statisticsName, freshGame);
    }

    /// <summary>Starts counting a tutorial's boards, in memory only (see <see cref="HandOver"/>).</summary>
    public void BeginTutorial(string statisticsName)
    {
        name = statisticsName;
        holding = true;
        game = heldTutorials.Remove(statisticsName, out var held) ? held : new RunningGame();
        ReplayRecorder.For(Scene).BeginTutorial();
    }

    /// <summary>
    /// The tutorial hands over to a normal game: what its boards did is that game's start, stored from now on
    /// in place of any tally of the game the tutorial replaced.
    /// </summary>
    public void HandOver(string statisticsName)
    {
        if (!holding || name != statisticsName)
        {
            Begin(statisticsName, true);
            return;
        }
        holding = false;
        StatisticsStore.ForgetRunning(Store, statisticsName);
        Save();
        ReplayRecorder.For(Scene).HandOver(statisticsName);
    }

    /// <summary>The game is left for the menu: the time played since the last move is kept.</summary>
    public void Pause()
    {
        if (name == null) return;
        if (holding)
        {
            heldTutorials[name] = game;
            holding = false;
            name = null;
            return;
        }
        if (game.Started) StatisticsStore.WriteRunning(Store, name, game);
        ReplayRecorder.For(Scene).Left();
        name = null;
    }

    public void Placed(int blocks)
    {
        if (name == null) return;
        game.blocksPlaced = Tally.Add(game.blocksPlaced, blocks);
        Save();
    }

    /// <summary>Lines taken away; <paramref name="byMove"/> when one placement cleared them all at once.</summary>
    public void Cleared(int lines, bool byMove)
    {
        if (name == null || lines <= 0) return;
        game.linesCleared = Tally.Add(game.linesCleared, lines);
        if (byMove) game.mostLinesInOneMove = Math.Max(game.mostLinesInOneMove, lines);
        Save();
    }

    /// <summary>A second chance or a booster helped this game.</summary>
    public void Assisted()
    {
        if (name == null || game.assisted) return;
        game.assisted = true;
        Save();
    }

    /// <summary>The game ended (lost or restarted) with this score: it joins its mode's statistics.</summary>
    public void End(int score)
    {
        if (name == null) return;
        string date = DailyDate.Format(today());
        var stats = game.Started ? StatisticsStore.RecordEnded(Store, name, game, score, date) : null;
        ReplayRecorder.For(Scene).End(score, date, game.seconds, stats);
        game = new RunningGame();
    }

    public override void Update()
    {
        if (name == null || !Counting()) return;
        game.seconds += Time.DeltaTime;
    }

    // Only the game on screen, with no dialog over it, is being played.
    private bool Counting()
    {
        if (TrySingleton<ScreenManager>() is not { } screens || screens.CurrentScreenId != GameScreenBuilder.ScreenId) return false;
        return PopupManager.Of(Scene) is not { activePopups.Count: > 0 };
    }

    private void Save()
    {
        if (name == null || holding) return;
        StatisticsStore.WriteRunning(Store, name, game);
        ReplayRecorder.For(Scene).Touch();
    }
}
