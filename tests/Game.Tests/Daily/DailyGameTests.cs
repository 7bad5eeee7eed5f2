/*
 * Plays the daily game through PlaySession and BotRunner with the date passed in, so the
 * computer's clock plays no part. A session stands for one run of the program: disposing it and
 * opening another on the same directory is a restart, or the next day if today returns a later
 * date. Within a session a test deals, drops a piece and calls Settle before it reads the board or
 * the store. The streak rule is also checked on a bare DailyRecord, without a game.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Daily;

/// <summary>The daily game: its trays come from its date alone, it is kept under its date, and the days played make a streak.</summary>
public class DailyGameTests
{
    /// <summary>
    /// Fixed, so that the tests can write out what follows from it, such as the key
    /// "Daily.2026-03-01" and the label "1 Mar 2026".
    /// </summary>
    private static readonly DateOnly Day = new(2026, 3, 1);

    /// <summary>The first three trays of the daily game of <paramref name="date"/>, each dealt by the game's own deal.</summary>
    private static List<int[]> FirstTrays(DateOnly date, int seed, bool playClassicFirst)
    {
        // The seed is varied by the callers to show that it has no influence on the daily trays.
        using var s = new PlaySession(seed: seed, today: () => date);
        if (playClassicFirst)
        {
            // A classic game with a few random deals, then home: none of it may shift the daily pieces.
            s.Tray.CreateNewPieces(true, null);
            s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
            s.Settle();
            s.Tray.CreateNewPieces(true, null);
        }
        // A session opened without daily: true starts elsewhere, so the menu is shown and settled
        // before the daily game is started from it.
        ScreenFrameWork.ScreenManager.Instance.Show(MenuScreenBuilder.ScreenId);
        s.Settle();
        s.StartDaily();
        // StartDaily has dealt the first tray; the loop deals two more without placing anything,
        // so the result does not depend on which pieces would fit.
        var trays = new List<int[]> { s.TrayIds };
        for (int i = 0; i < 2; i++)
        {
            s.Tray.CreateNewPieces(true, null);
            trays.Add(s.TrayIds);
        }
        s.AssertNoErrors();
        return trays;
    }

    /// <summary>
    /// The pairs cover neighbouring days, the turn of a year, and a leap day against the last day
    /// of February a year earlier.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01", "2026-03-02")]
    [InlineData("2026-12-31", "2027-01-01")]
    [InlineData("2028-02-29", "2027-02-28")]
    public void TheSameDateDealsTheSameTraysInSeparateHostsWhateverWasPlayedBeforeAndAnotherDateDoesNot(string date, string other)
    {
        var day = DailyDate.Parse(date)!.Value;
        var first = FirstTrays(day, seed: 1, playClassicFirst: false);
        // Differs from the first call in both the seed and what was played before, leaving the
        // date as the only thing in common.
        var second = FirstTrays(day, seed: 987, playClassicFirst: true);
        var otherDay = FirstTrays(DailyDate.Parse(other)!.Value, seed: 1, playClassicFirst: false);

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherDay);
        // InRange includes both ends, hence Count - 1: with 40 prefabs the ids may run from 0 to
        // 39.
        Assert.All(first, tray => Assert.All(tray, id => Assert.InRange(id, 0, PrefabsManager.Instance.piecesClassicPrefab.Count - 1)));
    }

    [Fact]
    public void ADailyGameIsKeptUnderItsDateApartFromClassicAndResumedInANewRunDealingOnWhereItStopped()
    {
        string dir = GameFixture.NewDirectory();
        int[] secondTray;
        // A session that is not given dir finds out which tray comes second on this date, without
        // touching the saves the next two sessions share.
        using (var fresh = new PlaySession(today: () => Day, daily: true))
        {
            fresh.Tray.CreateNewPieces(true, null);
            secondTray = fresh.TrayIds;
        }
        int[] firstTray;
        using (var s = new PlaySession(dataDirectory: dir, today: () => Day, daily: true))
        {
            // Read before Deal puts singles in the slots, as the dealt ids are needed for the last
            // comparison.
            firstTray = s.TrayIds;
            var date = s.Scene.FindObjectOfType<GameScreen>()!.dailyText!;
            Assert.Equal(("1 Mar 2026", true), (date.Text, date.SceneObject.ActiveInHierarchy));
            // Singles in place of the first tray's pieces, so every drop fits; the count of pieces dealt stays.
            s.Deal("Single", "Single", "Single");
            s.DragBlockTo(s.Slot(0), 0, s.Cell(3, 3));
            s.Settle();
            // The tray goes with the saved game and the count of pieces dealt, in the one entry of the date.
            var saved = JsonFields.FromJson<DailyGameSave>(s.Fixture.Store.GetString("Daily.2026-03-01"));
            // The first tray was three pieces, and the singles put in their place do not add to
            // the count, so deals is 3 and not 6.
            Assert.Equal(("2026-03-01", 3), (saved.date, saved.deals));
            Assert.Equal(StoredTray.Format(s.TrayIds), saved.tray);
            Assert.DoesNotContain(s.Fixture.Store.Keys, k => k.StartsWith("Tray.Daily", StringComparison.Ordinal));
        }
        // The session before was disposed at the end of its block, so this one has only the saves
        // in dir to go on.
        using var again = new PlaySession(dataDirectory: dir, today: () => Day, daily: true);
        again.Settle();

        // The single block placed before the restart gave one point, and its cell is the only one
        // filled.
        Assert.Equal(1, again.Game.currentScore);
        Assert.Equal([again.Cell(3, 3)], again.OccupiedCells);
        // The daily game is played on the classic board, so the classic entry is checked to have
        // kept no score and no blocks from it.
        var classic = again.Game.dataInGame.FindDataMode(DataGameMode.CLASSIC_8X8)!;
        Assert.Equal((0, 0), (classic.currentScore, classic.blocksModeIndex.Count));
        // Slot 0 was used before the restart, so dropping slots 1 and 2 empties the tray and
        // brings the next deal. With 3 pieces already counted, that must be the date's second
        // tray, not its first again.
        again.DragBlockTo(again.Slot(1), 0, again.Cell(5, 5));
        again.Settle();
        again.DragBlockTo(again.Slot(2), 0, again.Cell(6, 1));
        again.Settle();
        Assert.Equal(secondTray, again.TrayIds);
        // Were the two trays alike, the check above could not tell dealing on from starting over.
        Assert.NotEqual(firstTray, secondTray);
        again.AssertNoErrors();
    }

    /// <summary>
    /// A day not yet played does not break the streak: on 10 March with the 9th, 8th and 6th
    /// played, counting starts at the 9th and stops at the missing 7th, giving 2. With the 10th,
    /// 11th and 8th it is 1, as the 9th is missing and the later 11th does not count. With only the
    /// 7th and 6th it is 0, since neither today nor yesterday was played.
    /// </summary>
    [Theory]
    [InlineData("0001-01-03", "0001-01-01 0001-01-02 0001-01-03", 3)]
    [InlineData("0001-01-02", "0001-01-01", 1)]
    [InlineData("0001-01-01", "0001-01-01", 1)]
    [InlineData("9999-12-31", "0001-01-01 9999-12-30 9999-12-31", 2)]
    [InlineData("2026-03-10", "2026-03-09 2026-03-08 2026-03-06", 2)]
    [InlineData("2026-03-10", "2026-03-10 2026-03-11 2026-03-08", 1)]
    [InlineData("2026-03-10", "2026-03-07 2026-03-06", 0)]
    public void TheStreakCountsTheDaysInARowAndStopsAtTheFirstDayOfTheCalendar(string today, string played, int streak)
    {
        var record = new DailyRecord();
        // Having a best score is what marks a day as played; the 5 itself has no bearing on the
        // streak.
        foreach (var date in played.Split(' ')) record.SetBest(date, 5);

        Assert.Equal(streak, record.Streak(DailyDate.Parse(today)!.Value));
    }

    [Fact]
    public void TheMenuShowsAStreakThatReachesTheFirstDayOfTheCalendar()
    {
        string dir = GameFixture.NewDirectory();
        var first = new DateOnly(1, 1, 1);
        // The record is written straight into the store, which is closed again before the session
        // opens the same directory.
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetString(DailyChallenge.RecordKey, "{\"days\":[{\"date\":\"0001-01-01\",\"best\":4}],\"openDate\":\"\"}");
        using var s = new PlaySession(dataDirectory: dir, today: () => first);
        ScreenFrameWork.ScreenManager.Instance.Show(MenuScreenBuilder.ScreenId);
        s.Settle();

        // One day takes the singular; two are checked as "2 days in a row" in the next test.
        Assert.Equal("1 day in a row", s.Scene.FindObjectOfType<MenuScreen>()!.streakText!.Text);
        s.AssertNoErrors();
    }

    [Fact]
    public void ANewDayStartsANewDailyGameAndTheDaysPlayedInARowMakeTheStreak()
    {
        string dir = GameFixture.NewDirectory();
        // Leaves a game of 1 March on disk with one point and not played to its end.
        using (var first = new PlaySession(dataDirectory: dir, today: () => Day, daily: true))
        {
            first.Deal("Single", "Single", "Single");
            first.DragBlockTo(first.Slot(0), 0, first.Cell(2, 2));
            first.Settle();
        }
        var next = Day.AddDays(1);
        using var s = new PlaySession(dataDirectory: dir, today: () => next, daily: true);
        s.Settle();
        var menu = s.Scene.FindObjectOfType<MenuScreen>()!;

        Assert.Empty(s.OccupiedCells);
        Assert.Equal((0, 0), (s.Game.currentScore, s.Game.bestScore));
        // Yesterday's entry is removed, but its game is not lost: the statistics below count it
        // once, with its point, under 1 March and not under the new day.
        Assert.False(s.Fixture.Store.HasKey("Daily.2026-03-01"));
        var daily = StatisticsStore.Read(s.Fixture.Store, StatisticsStore.DailyName);
        Assert.Equal((1, 1, "2026-03-01"), (daily.gamesPlayed, daily.bestScore, daily.topGames.Single().date));

        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(2, 2));
        s.Settle();
        // A second single makes today's best 2, which tells it apart from yesterday's 1 in the
        // record.
        s.DragBlockTo(s.Slot(1), 0, s.Cell(4, 4));
        s.Settle();
        ScreenFrameWork.ScreenManager.Instance.Show(MenuScreenBuilder.ScreenId);
        s.Settle();

        Assert.Equal(("2 days in a row", true), (menu.streakText!.Text, menu.streakText.Transform.Parent!.SceneObject.ActiveSelf));
        var record = DailyChallenge.ReadRecord(s.Fixture.Store);
        Assert.Equal((1, 2), (record.BestOf("2026-03-01"), record.BestOf("2026-03-02")));
        // Two days after 2 March is the 4th; neither it nor the 3rd was played, so the streak is
        // back to 0.
        Assert.Equal(0, record.Streak(next.AddDays(2)));
        // Going to the menu leaves the daily game, so no date is set any longer.
        Assert.Null(s.Game.Daily);
        s.AssertNoErrors();
    }

    [Fact]
    public void TheBotPlaysTheSameDailyGameInTwoRunsAndAnotherOnAnotherDate()
    {
        // Plays two games and returns all the bot wrote, so that two runs can be compared to the
        // last character.
        string Run(DateOnly date, int seed)
        {
            var output = new StringWriter();
            var summary = BotRunner.Run(new BotOptions { Daily = date, Games = 2, Seed = seed }, output, TextWriter.Null);
            Assert.Equal(0, summary.Errors);
            // Both games must end by game over and without a tutorial, so neither stopped early at
            // a limit.
            Assert.All(summary.Results, r => Assert.Equal((BotGameResult.EndGameOver, false), (r.End, r.Tutorial)));
            Assert.StartsWith($"{{\"game\":1,\"mode\":\"classic\",\"board\":8,\"daily\":\"{DailyDate.Format(date)}\",", output.ToString());
            return output.ToString();
        }

        string first = Run(Day, 1);
        // Same date and same seed, so any difference would come from something carried over
        // between runs in one process.
        Assert.Equal(first, Run(Day, 1));
        Assert.NotEqual(first, Run(Day.AddDays(1), 1));
    }
}
