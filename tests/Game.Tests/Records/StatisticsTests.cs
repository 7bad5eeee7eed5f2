using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Records;

/// <summary>The figures of each mode and board, as played games through the pointer leave them in the store.</summary>
public class StatisticsTests
{
    private static readonly bool[] UnhelpedThenHelpedTwice = [false, true, true];

    /// <summary>Clears row 0 with a Row2 dropped into its last two cells, then places a single block: 3 points and the row's.</summary>
    private static void PlayALineAndABlock(PlaySession s)
    {
        s.Deal("Row2", "Single", "Single");
        s.Fill(s.Cells((x, y) => x == 0 && y < s.Board.GetWidth - 2));
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, s.Board.GetWidth - 2));
        s.Settle();
        s.DragBlockTo(s.Slot(1), 0, s.Cell(5, 5));
        s.Settle();
    }

    /// <summary>
    /// A board full but for its diagonal; a single block on the first cell completes row 0 and column 0, and
    /// the two 3x3 squares left fit nowhere: the game is lost with 1 + 15 points.
    /// </summary>
    private static void LoseWithTwoLinesInOneMove(PlaySession s)
    {
        s.Deal("Single", "Square3", "Square3");
        s.Fill(s.Cells((x, y) => x != y));
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
        s.Settle(5f);
    }

    [Theory]
    [InlineData("classic", "8", "CLASSIC_8X8")]
    [InlineData("classic", "10", "CLASSIC_10X10")]
    public void AGameRestartedAndAGameLostAddUpInTheFiguresOfTheirModeAndBoard(string mode, string board, string name)
    {
        using var s = new PlaySession(mode, board);
        PlayALineAndABlock(s);
        int width = s.Board.GetWidth;
        int first = 3 + width;
        Assert.Equal(first, s.Game.currentScore);
        s.Game.ReplayGame();
        s.Host.Step();
        LoseWithTwoLinesInOneMove(s);

        Assert.True(s.Scene.Singletons.Find<PopUpFrameWork.PopupManager>()!.GetPopupById("gameOver")!.IsShowing);
        var stats = StatisticsStore.Read(s.Fixture.Store, name);
        int lost = 1 + 2 * width - 1;
        Assert.Equal((2, (long)first + lost, lost), (stats.gamesPlayed, stats.totalScore, stats.bestScore));
        Assert.Equal((3L, 2, 4L), (stats.linesCleared, stats.mostLinesInOneMove, stats.blocksPlaced));
        Assert.Equal((first + lost) / 2.0, stats.AverageScore);
        Assert.Equal(new[] { lost, first }, stats.topGames.Select(g => g.score));
        Assert.All(stats.topGames, g => Assert.Equal(("2026-03-01", false), (g.date, g.assisted)));
        Assert.Equal(new[] { first, lost }, stats.recentScores);
        // Game time while each game was on screen: a few seconds each, the longest among them.
        Assert.InRange(stats.longestGame, 2f, 10f);
        Assert.InRange(stats.secondsPlayed, stats.longestGame + 1, 2 * stats.longestGame);
        Assert.Equal(stats.longestGame, stats.topGames.Max(g => g.seconds));
        // Nothing is left of a game in progress, and the other modes counted nothing.
        Assert.False(s.Fixture.Store.HasKey(StatisticsStore.RunningKey(name)));
        Assert.All(StatisticsStore.Names.Where(n => n != name),
            n => Assert.Equal(0, StatisticsStore.Read(s.Fixture.Store, n).gamesPlayed));
        s.AssertNoErrors();
    }

    [Fact]
    public void AGameLeftForTheMenuAndResumedInANewRunIsCountedWhole()
    {
        string dir = GameFixture.NewDirectory();
        using (var first = new PlaySession(dataDirectory: dir))
        {
            PlayALineAndABlock(first);
            // The process goes away with the game in progress: no menu, no end of game.
        }
        using var s = new PlaySession(dataDirectory: dir);
        s.Settle();
        Assert.Equal(11, s.Game.currentScore);
        s.Deal("Single", null, null);
        s.DragBlockTo(s.Slot(0), 0, s.Cell(7, 7));
        s.Settle();
        s.Game.ReplayGame();

        var stats = StatisticsStore.Read(s.Fixture.Store, "CLASSIC_8X8");
        Assert.Equal((1, 12, 1L, 4L), (stats.gamesPlayed, stats.bestScore, stats.linesCleared, stats.blocksPlaced));
        Assert.InRange(stats.secondsPlayed, 2.5, 6);
        s.AssertNoErrors();
    }

    [Fact]
    public void AnUntouchedGameAndATutorialAreNotCounted()
    {
        using var fixture = new GameFixture(options: GameFixture.Options());
        fixture.Host.Step();
        fixture.Session.StartFromMenu();
        fixture.Host.Advance(2f);
        Assert.True(GameManager.Instance.TutorialMode);
        GameManager.Instance.ReplayGame();
        GameSession.SkipTutorials();
        GameManager.Instance.ReplayGame();
        GameManager.Instance.ReplayGame();

        Assert.All(StatisticsStore.Names, n => Assert.False(fixture.Store.HasKey(StatisticsStore.Key(n)), n));
    }

    [Fact]
    public void ABoosterOrASecondChanceMarksTheGameAssisted()
    {
        using var s = new PlaySession();
        PlayALineAndABlock(s);
        s.Game.ReplayGame();
        s.Host.Step();
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(3, 3));
        s.Settle();
        // The undo booster takes the block back; it is spent when its animation ends.
        BoosterManager.Instance.OnEventUseBooster(3);
        s.Settle();
        s.DragBlockTo(s.Tray.GetPiecesInGame.First(p => p != null)!, 0, s.Cell(4, 4));
        s.Settle();
        s.Game.ReplayGame();
        s.DragBlockTo(s.Tray.GetPiecesInGame.First(p => p != null)!, 0, s.Cell(4, 4));
        s.Settle();
        s.Play.DestroyBlockSecondChance();
        s.Settle();
        s.Game.ReplayGame();

        var top = StatisticsStore.Read(s.Fixture.Store, "CLASSIC_8X8").topGames;
        Assert.Equal(UnhelpedThenHelpedTwice, top.Select(g => g.assisted));
        Assert.Equal(11, top[0].score);
    }

    [Fact]
    public void TheTenBestGamesStandBestFirstEqualScoresInTheOrderPlayedAndTheRestDropOff()
    {
        int[] scores = [5, 40, 12, 40, 3, 70, 8, 12, 1, 90, 2, 6];
        using var s = new UiSession();
        s.Play();
        for (int i = 0; i < scores.Length; i++)
        {
            GameRecorder.Instance.Placed(1);
            // The second game of 40 was helped, so the two can be told apart.
            if (i == 3) GameRecorder.Instance.Assisted();
            s.EndGame(scores[i]);
            s.Tap(s.Ui.gameOverReplay);
            s.Settle();
        }

        var stats = StatisticsStore.Read(s.Game.Store, "CLASSIC_8X8");
        Assert.Equal([(90, false), (70, false), (40, false), (40, true), (12, false), (12, false), (8, false), (6, false), (5, false), (3, false)],
            stats.topGames.Select(g => (g.score, g.assisted)));
        Assert.Equal(scores, stats.recentScores);
        Assert.Equal((scores.Length, 90), (stats.gamesPlayed, stats.bestScore));
    }
}
