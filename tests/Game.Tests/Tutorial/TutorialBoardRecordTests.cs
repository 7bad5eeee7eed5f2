/*
 * Follows a game asked for on 10x10 that the pending tutorial moves to 8x8, through the stored
 * records, the menu and the statistics. Two tests run the bot as a command on a data directory and
 * read the result back with the export and stats commands; one of them then opens the same
 * directory in a GameFixture to resume the game. The third drives only the menu of a fixture. The
 * bot has to finish before anything reads the directory.
 */
using System.Text.Json;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.Tutorial;

/// <summary>
/// A game chosen on 10x10 while the classic tutorial is pending is played on 8x8: it is stored, resumed and
/// counted as the 8x8 game it is.
/// </summary>
public sealed class TutorialBoardRecordTests : IDisposable
{
    /// <summary>
    /// One directory for each test case, as xUnit builds a new instance for every case. The
    /// commands and the fixture of a case meet in it.
    /// </summary>
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        // A directory that cannot be removed, or was never created, must not fail a test that has
        // passed. DirectoryNotFoundException is an IOException and is caught here too.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each game is one line of JSON, and lines that do not start with a brace are passed over. The
    /// documents are not disposed, because the returned elements still read from them.
    /// </summary>
    private static List<JsonElement> Games(string stdout) =>
        stdout.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// Gives each stored key with its value as text. A string value comes out without its quotes
    /// and an object as its JSON, so Record can parse it again.
    /// </summary>
    private Dictionary<string, string> Export()
    {
        var (code, stdout, stderr) = Run("saves", "export", "--data-dir", dataDir);
        Assert.True(code == 0, stderr);
        return JsonDocument.Parse(stdout).RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());
    }

    /// <summary>
    /// Load runs on the parsed document before a mode is looked up in it. A missing DataInGame
    /// entry throws here and fails the test.
    /// </summary>
    private static DataMode Record(Dictionary<string, string> stored, DataGameMode mode)
    {
        var data = JsonFields.FromJson<DataInGame>(stored["DataInGame"]);
        data.Load();
        return data.FindDataMode(mode)!;
    }

    [Theory]
    [InlineData("classic", DataGameMode.CLASSIC_8X8, DataGameMode.CLASSIC_10X10)]
    [InlineData("time", DataGameMode.TIME_8X8, DataGameMode.TIME_10X10)]
    [InlineData("bomb", DataGameMode.BOMB_8X8, DataGameMode.BOMB_10X10)]
    public void AGameLeftAfterTheTutorialIsKeptUnderThe8x8KeysAndResumesThere(string mode, DataGameMode small, DataGameMode large)
    {
        // The limit on placements leaves the game unfinished, so there is something to resume, and
        // the fixed seed makes each run play the same pieces.
        var bot = Run("bot", "--mode", mode, "--board", "10", "--games", "1", "--max-placements", "25", "--seed", "5",
            "--data-dir", dataDir, "--ads", "off");
        Assert.True(bot.code == 0, bot.stderr);
        var game = Games(bot.stdout).Single();
        // The bot asked for board 10, and its own line must already report 8 and the tutorial.
        Assert.Equal((8, true), (game.GetProperty("board").GetInt32(), game.GetProperty("tutorial").GetBoolean()));

        var stored = Export();
        var played = Record(stored, small);
        var chosen = Record(stored, large);
        Assert.Equal(game.GetProperty("score").GetInt32(), played.currentScore);
        Assert.NotEmpty(played.blocksModeIndex);
        // An 8x8 board has 64 cells, numbered 0 to 63. A higher number would be a cell of the
        // larger board.
        Assert.All(played.blocksModeIndex, cell => Assert.InRange(cell, 0, 63));
        // The record of the chosen board stays untouched: no score and no occupied cell.
        Assert.Equal((0, 0), (chosen.currentScore, chosen.blocksModeIndex.Count));
        // The tray and the running statistics have a key for each mode, so both must exist for the
        // small board and be absent for the large one.
        Assert.Contains(StoredTray.Key(small), stored.Keys);
        Assert.DoesNotContain(StoredTray.Key(large), stored.Keys);
        Assert.Contains(StatisticsStore.RunningKey(small.ToString()), stored.Keys);
        Assert.DoesNotContain(StatisticsStore.RunningKey(large.ToString()), stored.Keys);

        // The menu comes back on the board that was played, and its game resumes there whole.
        using var fixture = new GameFixture(dataDir, options: new GameOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = 10 }, adsOff: true);
        fixture.Host.Step();
        var menu = fixture.Host.Scene.FindObjectOfType<MenuScreen>()!;
        // Board 0 is 8x8 and board 1 is 10x10. The options name 10, so the test picks the small
        // board itself before it presses play.
        menu.OnEventSelectBoard(0);
        menu.OnEventPlay();
        fixture.Host.Advance(1f);
        var board = PlayingManager.Instance.GetCurrentBoard!;
        Assert.Same(PlayingManager.Instance.boardClassic8x8, board);
        Assert.Equal(played.currentScore, GameManager.Instance.currentScore);
        // Both lists are sorted, as only the set of occupied cells matters. A cell that takes no
        // piece counts as occupied.
        Assert.Equal(played.blocksModeIndex.Order(), board.allBlocksInBoard.Where(c => !c.CanPlace).Select(c => c.blockIndex).Order());
    }

    [Fact]
    public void TheMenuShowsThe8x8BoardChosenOnceTheTutorialHasTakenTheGameThere()
    {
        using var fixture = new GameFixture(options: GameFixture.Options("time", "10"), adsOffline: true);
        fixture.Host.Step();
        var menu = fixture.Host.Scene.FindObjectOfType<MenuScreen>()!;
        // The menu starts on the 10x10 board the options ask for, which makes the change to 0 at
        // the end visible.
        Assert.Equal(1, menu.currentBoard);
        menu.OnEventPlay();
        fixture.Host.Advance(1f);
        Assert.Same(PlayingManager.Instance.boardClassic8x8, PlayingManager.Instance.GetCurrentBoard);
        Assert.Equal(DataGameMode.TIME_8X8, GameManager.Instance.CurrentDataGameMode);

        fixture.Host.PressBack();
        fixture.Host.Advance(1f);
        // The same menu object is read after the way back, so it must have followed the game to
        // the small board.
        Assert.Equal(0, menu.currentBoard);
        Assert.Equal((BoardType.Classic_8x8, DataGameMode.TIME_8X8), (GameManager.Instance.GetBoardType, GameManager.Instance.CurrentDataGameMode));
    }

    [Fact]
    public void TheBestOfEachBoardIsItsOwnGamesBest()
    {
        // The first of the four games takes the tutorial and is played on 8x8; the other three go
        // to 10x10, as the checks below confirm.
        var bot = Run("bot", "--mode", "bomb", "--board", "10", "--games", "4", "--seed", "11", "--boosters", "--data-dir", dataDir);
        Assert.True(bot.code == 0, bot.stderr);
        var games = Games(bot.stdout);
        // Max throws when no game was played on the board, so a missing board fails and does not
        // pass as a best of zero.
        int Best(int board) => games.Where(g => g.GetProperty("board").GetInt32() == board).Max(g => g.GetProperty("score").GetInt32());
        Assert.Equal(8, games[0].GetProperty("board").GetInt32());
        Assert.All(games.Skip(1), g => Assert.Equal(10, g.GetProperty("board").GetInt32()));

        var stored = Export();
        Assert.Equal(Best(8), Record(stored, DataGameMode.BOMB_8X8).bestScore);
        Assert.Equal(Best(10), Record(stored, DataGameMode.BOMB_10X10).bestScore);
        var small = JsonDocument.Parse(Run("stats", "--mode", "bomb", "--board", "8", "--json", "--data-dir", dataDir).stdout).RootElement;
        var large = JsonDocument.Parse(Run("stats", "--mode", "bomb", "--board", "10", "--json", "--data-dir", dataDir).stdout).RootElement;
        // The counts split the four games by the board they were really played on: one on 8x8 and
        // three on 10x10.
        Assert.Equal((1, Best(8)), (small.GetProperty("gamesPlayed").GetInt32(), small.GetProperty("bestScore").GetInt32()));
        Assert.Equal((3, Best(10)), (large.GetProperty("gamesPlayed").GetInt32(), large.GetProperty("bestScore").GetInt32()));
        // The bot's own line carries the best of the board being played.
        Assert.All(games.Skip(1), g => Assert.True(g.GetProperty("best").GetInt32() <= Best(10)));
    }
}
