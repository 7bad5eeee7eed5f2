/*
 * Plays daily games in one data directory, moves the saves to a second one with the program's own
 * commands, and compares the two. The statistics are compared as printed JSON; the game in
 * progress is checked by resuming it in a new session on the target directory.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.Records;

/// <summary>The statistics, the daily record and the daily game in progress go through "saves export" and "saves import".</summary>
public sealed class StatisticsTransferTests : IDisposable
{
    private static readonly string[][] StatsRuns = [["stats", "--json"], ["stats", "--daily", "--json"]];

    private readonly string from = GameFixture.NewDirectory();
    private readonly string to = GameFixture.NewDirectory();

    public void Dispose()
    {
        foreach (var dir in new[] { from, to })
        {
            // A directory that cannot be deleted must not fail the test or keep the other from
            // being tried.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ExportedAndImportedTheFiguresAndTheDailyGameComeBackWhole()
    {
        // Two games of 1 point are finished by a replay and a third is left with 2 points. The
        // session closes before the export opens the same directory.
        using (var s = new PlaySession(dataDirectory: from, daily: true))
        {
            for (int game = 0; game < 2; game++)
            {
                s.Deal("Single", "Single", "Single");
                s.DragBlockTo(s.Slot(0), 0, s.Cell(2, 2));
                s.Settle();
                s.Game.ReplayGame();
                s.Host.Step();
            }
            s.Deal("Row2", "Single", "Single");
            s.DragBlockTo(s.Slot(0), 0, s.Cell(4, 4));
            s.Settle();
        }
        var (exported, json, _) = Run("saves", "export", "--data-dir", from);
        string file = Path.Combine(to, "saves.json");
        File.WriteAllText(file, json);

        var imported = Run("saves", "import", file, "--data-dir", to);

        Assert.Equal((0, 0), (exported, imported.code));
        foreach (var args in StatsRuns)
            Assert.Equal(Run([.. args, "--data-dir", from]).stdout, Run([.. args, "--data-dir", to]).stdout);
        using var again = new PlaySession(dataDirectory: to, daily: true);
        again.Settle();
        Assert.Equal((2, 2), (again.Game.currentScore, again.OccupiedCells.Count()));
        // The game in progress is not counted as played, but its 2 points already stand as the
        // day's best, as the finished games made only 1 each.
        Assert.Equal(2, StatisticsStore.Read(again.Fixture.Store, StatisticsStore.DailyName).gamesPlayed);
        Assert.Equal(2, DailyChallenge.ReadRecord(again.Fixture.Store).BestOf(DailyDate.Format(GameFixture.TestDay)));
    }
}
