/*
 * Runs the command line in-process through Run, which hands back exit code, stdout and stderr, and
 * checks the stats command's table and JSON and how --daily is read. Where figures are needed, a
 * bot run first plays into dataDir and a separate stats run reads the same directory, so the saves
 * on disk are the only link between the two. Expected scores and line counts are taken from the
 * bot's own JSON lines, not written into the tests. xUnit builds a new instance for each case, so
 * each starts with its own directory, which Dispose deletes.
 */
using System.Text.Json;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>"blockfit stats" and the daily options of the command line, run in-process.</summary>
public sealed class StatsCommandTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        // A directory that cannot be deleted must not fail a test whose assertions held, so an
        // IOException is dropped; other exceptions still surface.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreshStoreOrNoStoreAtAllPrintsZerosAndCreatesNothing(bool storeExists)
    {
        // "never" is a path nobody creates, so the last assertion can tell whether stats made a
        // directory just by reading.
        string dir = storeExists ? dataDir : Path.Combine(dataDir, "never");
        // Opened and closed at once, this leaves a store without any games. The last callback
        // throws, so a message passed to it is not overlooked.
        if (storeExists) KeyValueStoreFactory.Open(dir, _ => { }, m => throw new InvalidOperationException(m)).Dispose();

        var table = Run("stats", "--data-dir", dir);
        var json = Run("stats", "--json", "--mode", "hexa", "--data-dir", dir);

        Assert.Equal((0, ""), (table.code, table.stderr));
        var lines = table.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("mode ", lines[0]);
        // One row follows the header for each name in StatisticsStore.Names, in that order; the
        // label sits padded in the first 13 characters, so it is cut there and trimmed.
        Assert.Equal(StatisticsStore.Names.Select(StatsCommand.Label), lines.Skip(1).Take(StatisticsStore.Names.Count).Select(l => l[..13].TrimEnd()));
        // After the label come nine columns: two whole numbers, one with a decimal, four more
        // whole numbers and two times, all zero.
        Assert.All(lines.Skip(1).Take(StatisticsStore.Names.Count), l => Assert.Matches(@"^[a-z0-9 ]+?\s+0\s+0\s+0\.0(\s+0){4}\s+0:00\s+0:00$", l));
        Assert.Equal("daily streak: 0 days", lines[^1]);
        Assert.Equal((0, ""), (json.code, json.stderr));
        var root = JsonDocument.Parse(json.stdout).RootElement;
        Assert.Equal(("HEXA", 0, 0), (root.GetProperty("name").GetString(), root.GetProperty("gamesPlayed").GetInt32(), root.GetProperty("topGames").GetArrayLength()));
        // Holds both ways: an existing directory is still there, and a missing one is still
        // missing.
        Assert.Equal(storeExists, Directory.Exists(dir));
    }

    [Fact]
    public void AfterBotGamesTheFiguresAreThoseOfTheGamesPlayedTheFirstWithItsTutorial()
    {
        // Both runs share dataDir, so the count of 3 classic games below also shows that the daily
        // game is not counted among them.
        var bot = Run("bot", "--games", "3", "--seed", "4", "--data-dir", dataDir);
        var daily = Run("bot", "--daily", "2026-03-01", "--data-dir", dataDir);
        Assert.True(bot.code == 0 && daily.code == 0, bot.stderr + daily.stderr);
        // Only lines that open a JSON object are game records; anything else the bot prints is
        // passed over.
        var games = bot.stdout.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var scores = games.Select(g => g.GetProperty("score").GetInt32()).ToList();
        // The directory is new, so the first game brings the tutorial; without it the sum of
        // cleared lines below would not cover the tutorial's boards.
        Assert.True(games[0].GetProperty("tutorial").GetBoolean());

        var classic = JsonDocument.Parse(Run("stats", "--mode", "classic", "--board", "8", "--json", "--data-dir", dataDir).stdout).RootElement;
        var dailyStats = JsonDocument.Parse(Run("stats", "--daily", "--json", "--data-dir", dataDir).stdout).RootElement;
        var table = Run("stats", "--mode", "classic", "--data-dir", dataDir).stdout;

        Assert.Equal(3, classic.GetProperty("gamesPlayed").GetInt32());
        Assert.Equal(scores.Sum(), classic.GetProperty("totalScore").GetInt32());
        // recentScores keeps the order of play and topGames sorts from the highest: games of 40,
        // 90 and 60 must read back as 40, 90, 60 and as 90, 60, 40.
        Assert.Equal(scores, classic.GetProperty("recentScores").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(scores.OrderDescending(), classic.GetProperty("topGames").EnumerateArray().Select(e => e.GetProperty("score").GetInt32()));
        // The tutorial's boards count with the score they gave.
        Assert.Equal(games.Sum(g => g.GetProperty("linesCleared").GetInt32()), classic.GetProperty("linesCleared").GetInt32());
        Assert.True(classic.GetProperty("secondsPlayed").GetDouble() > 0);
        Assert.Equal(("DAILY", 1), (dailyStats.GetProperty("name").GetString(), dailyStats.GetProperty("gamesPlayed").GetInt32()));
        Assert.StartsWith("classic 8x8\n  Games played:         3\n", table);
        // N0 groups the thousands, so a best score of 1234 is looked for as 1,234 under the
        // invariant culture.
        Assert.Contains($"  Best score:           {scores.Max():N0}\n", table);
        Assert.Contains("best games (* helped by a second chance or a booster)\n#", table);
    }

    [Theory]
    [InlineData("classic", "8", "3")]
    [InlineData("bomb", "10", "2")]
    [InlineData("hexa", "8", "5")]
    public void AGameThatGoesOnAfterItsTutorialCountsTheTutorialsLinesAndBlocksWithItsScore(string mode, string board, string seed)
    {
        var bot = Run("bot", "--mode", mode, "--board", board, "--games", "1", "--seed", seed, "--data-dir", dataDir);
        Assert.True(bot.code == 0, bot.stderr);
        var game = JsonDocument.Parse(bot.stdout.Split('\n')[0]).RootElement;
        Assert.True(game.GetProperty("tutorial").GetBoolean());
        // Hexa is asked for by mode alone; for the others the board comes from the game's record,
        // so stats is asked about the board that was really played.
        string[] which = mode == "hexa" ? ["--mode", mode] : ["--mode", mode, "--board", game.GetProperty("board").ToString()];
        // The options stand before the command name here, which the parser has to accept as well.
        var stats = JsonDocument.Parse(Run([.. which, "stats", "--json", "--data-dir", dataDir]).stdout).RootElement;

        // The score serves two checks: it must be the best score, and 120 points with 48 blocks
        // cleared must leave 72 blocks placed.
        int score = game.GetProperty("score").GetInt32();
        Assert.Equal((1, score), (stats.GetProperty("gamesPlayed").GetInt32(), stats.GetProperty("bestScore").GetInt32()));
        Assert.Equal(game.GetProperty("linesCleared").GetInt32(), stats.GetProperty("linesCleared").GetInt32());
        // Every block placed and every block cleared scores one point.
        Assert.Equal(score - game.GetProperty("blocksCleared").GetInt32(), stats.GetProperty("blocksPlaced").GetInt32());
    }

    [Theory]
    [InlineData("stats", "--board", "9")]
    [InlineData("stats", "--seed", "1")]
    [InlineData("stats", "extra")]
    [InlineData("--daily", "2026-02-30")]
    [InlineData("--daily=tomorrow")]
    [InlineData("bot", "--daily", "24-12-2026")]
    [InlineData("saves", "export", "--daily")]
    public void BadStatsAndDailyArgumentsAreUsageErrors(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        // Stdout must stay empty, so a script reading it never takes an error for figures.
        Assert.Equal((Program.ExitUsage, ""), (code, stdout));
        Assert.StartsWith("blockfit: ", stderr);
    }

    [Theory]
    [InlineData(new[] { "--daily", "2026-05-04" }, "2026-05-04")]
    [InlineData(new[] { "--daily=2030-01-31", "--mode", "time" }, "2030-01-31")]
    [InlineData(new[] { "--mode", "time" }, null)]
    public void DailyBecomesTheGamesDate(string[] args, string? date)
    {
        // Only parsing and the building of options are run, no game. A date is accepted after a
        // space or an equals sign, and without --daily the date stays null.
        var options = PlayCommand.BuildGameOptions(CommandTable.Parser.Parse(args));

        Assert.Equal(date, options.Daily is { } d ? DailyDate.Format(d) : null);
    }

    [Fact]
    public void DailyAloneIsToday()
    {
        // The word after --daily is another option, so it must not be taken as the date;
        // StartAtOnce shows that --start kept its own meaning.
        var options = PlayCommand.BuildGameOptions(CommandTable.Parser.Parse(["--daily", "--start"]));

        Assert.NotNull(options.Daily);
        Assert.True(options.StartAtOnce);
    }

    /// <summary>
    /// These dates lie at or next to the ends of DateOnly's range, where stepping one day too far
    /// throws ArgumentOutOfRangeException.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01")]
    [InlineData("0001-01-02")]
    [InlineData("9999-12-31")]
    public void TheDailyGameOfTheFirstOrLastDayOfTheCalendarIsPlayedAndCounted(string date)
    {
        var bot = Run("bot", "--daily", date, "--games", "2", "--data-dir", dataDir);
        var stats = Run("stats", "--daily", "--json", "--data-dir", dataDir);

        Assert.True(bot.code == 0, bot.stdout + bot.stderr);
        Assert.Equal((0, ""), (stats.code, stats.stderr));
        // Two games of the same date count as two, not as one per day.
        Assert.Equal(2, JsonDocument.Parse(stats.stdout).RootElement.GetProperty("gamesPlayed").GetInt32());
    }
}
