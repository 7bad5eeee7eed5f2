/*
 * Drives one saved game through two sessions on the same data directory, with the stored figures
 * rewritten in between. The first session leaves a game in progress; the store is then opened
 * directly and the finished totals and running counts are set to their limits. The second session
 * resumes the game, places one more block and calls ReplayGame, which ends it and adds the running
 * counts to the totals.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Records;

/// <summary>
/// A tally at its integer limit stays there: one more game used to wrap it negative, and the figures were
/// then "mended" to 0 at the next read.
/// </summary>
public sealed class SaturatedTallyTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void FiguresAtTheirLimitStayThereWhenAGameEnds()
    {
        using (var first = new PlaySession(dataDirectory: dataDir))
        {
            first.Deal("Single", "Single", "Single");
            first.DragBlockTo(first.Slot(0), 0, first.Cell(1, 1));
            first.Settle();
        }
        using (var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m)))
        {
            // The best score of 5 is above the 2 points this game ends with, so it must come
            // through unchanged.
            store.SetString("Stats.CLASSIC_8X8",
                $"{{\"gamesPlayed\":{int.MaxValue},\"totalScore\":{long.MaxValue},\"bestScore\":5,\"linesCleared\":{long.MaxValue}," +
                $"\"mostLinesInOneMove\":1,\"blocksPlaced\":{long.MaxValue},\"secondsPlayed\":1,\"longestGame\":1}}");
            // The running counts are held to int size, so the next block placed would carry
            // blocksPlaced past int.MaxValue.
            store.SetString("Stats.Running.CLASSIC_8X8",
                $"{{\"linesCleared\":{int.MaxValue},\"mostLinesInOneMove\":1,\"blocksPlaced\":{int.MaxValue},\"seconds\":1}}");
        }

        using var s = new PlaySession(dataDirectory: dataDir);
        s.Settle();
        s.DragBlockTo(s.Slot(1), 0, s.Cell(6, 6));
        s.Settle();
        var running = StatisticsStore.ReadRunning(s.Fixture.Store, "CLASSIC_8X8");
        Assert.Equal(int.MaxValue, running.blocksPlaced);
        s.Game.ReplayGame();

        var stats = StatisticsStore.Read(s.Fixture.Store, "CLASSIC_8X8");
        Assert.Equal(int.MaxValue, stats.gamesPlayed);
        Assert.Equal(long.MaxValue, stats.totalScore);
        Assert.Equal(long.MaxValue, stats.linesCleared);
        Assert.Equal(long.MaxValue, stats.blocksPlaced);
        Assert.Equal(5, stats.bestScore);
        // Mending impossible figures logs a warning with these words, so none may appear.
        Assert.DoesNotContain(s.Warnings, w => w.Contains("cannot be", StringComparison.Ordinal));
        s.AssertNoErrors();
    }
}
