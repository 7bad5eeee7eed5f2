/*
 * Drives the statistics screen through a whole UI session, from finished games to the texts, rows,
 * bars and panels on show. WithTwoGames plays and ends two games and leaves the session at the
 * menu; the tests then open the screen by button or key, let it settle, and only then look it up
 * with ScreenOf. The layout test starts from a session without games, since it compares only
 * rectangles.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

/// <summary>The statistics screen, opened and used through its buttons and the menu's key as a player would.</summary>
public class StatisticsScreenTests
{
    private static StatisticsScreen ScreenOf(UiSession s) => s.Host.Scene.FindObjectOfType<StatisticsScreen>()!;

    /// <summary>Two classic 8x8 games, 30 and 220 points, the second helped.</summary>
    private static UiSession WithTwoGames()
    {
        // The caller owns the returned session and must dispose it, hence the using in each test.
        var s = new UiSession();
        s.Play();
        GameRecorder.Instance.Placed(3);
        s.EndGame(30);
        // Replay starts the second game, so what is recorded from here on, the assist included,
        // counts for that game and not the first.
        s.Tap(s.Ui.gameOverReplay);
        s.Settle();
        GameRecorder.Instance.Placed(5);
        GameRecorder.Instance.Cleared(2, true);
        GameRecorder.Instance.Assisted();
        s.EndGame(220);
        s.Tap(s.Ui.gameOverHome);
        s.Settle();
        return s;
    }

    [Fact]
    public void TheMenuButtonOpensTheFiguresOfTheChosenModeWithTheBestGamesAndTheChart()
    {
        using var s = WithTwoGames();
        s.Tap(s.Ui.menuStatistics);
        s.Settle();
        var screen = ScreenOf(s);

        Assert.Equal(StatisticsScreenBuilder.ScreenId, s.Screens.CurrentScreenId);
        Assert.Equal("Classic \u00b7 8 \u00d7 8", screen.heading!.Text);
        // Both games add up here: 30 + 220 = 250 points, 250 / 2 = 125.0 on average, and 3 + 5 = 8
        // from the two Placed calls.
        Assert.Equal(["2", "220", "125.0", "250", "2", "2", "8"], screen.figureValues.Take(7).Select(t => t.Text));
        var shown = screen.rows.Where(r => r.SceneObject.ActiveSelf).ToList();
        // Rows go by score, not by order of play: the later game, with 220, ranks first, and it
        // alone carries the assisted mark.
        Assert.Equal([("1", "220", "2026-03-01", true), ("2", "30", "2026-03-01", false)],
            shown.Select(r => (r.rank!.Text, r.score!.Text, r.date!.Text, r.assisted!.ActiveSelf)));
        // The latest scores stand on the right, the best of them at full height.
        var bars = screen.bars.Where(b => b.SceneObject.ActiveSelf).ToList();
        // Exactly the last two bars are active, oldest first, so 30 stands left of 220 at 30/220
        // of the full height.
        Assert.Equal(screen.bars.TakeLast(2), bars);
        Assert.Equal([30f / 220 * screen.barHeight, screen.barHeight], bars.Select(b => b.SizeDelta.Y));
        Assert.False(screen.chartEmpty!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TabsShowOtherModesAndBoardsAndHexaAndDailyHaveNoBoardChoice()
    {
        using var s = WithTwoGames();
        s.Host.PressAction(InputAction.Statistics);
        s.Settle();
        var screen = ScreenOf(s);
        Assert.Equal(StatisticsScreenBuilder.ScreenId, s.Screens.CurrentScreenId);

        // Both games were played on the other board, so this one must show a zero count and both
        // empty notices.
        s.Tap(s.Ui.statisticsBoards[1]);
        Assert.Equal(("CLASSIC_10X10", "0"), (screen.ShownName, screen.figureValues[0].Text));
        Assert.True(screen.topEmpty!.SceneObject.ActiveSelf);
        Assert.True(screen.chartEmpty!.SceneObject.ActiveSelf);
        s.Tap(s.Ui.statisticsTabs[(int)GameMode.HEXA]);
        Assert.Equal(("HEXA", "Hexa"), (screen.ShownName, screen.heading!.Text));
        Assert.False(UiLocator.CanPress(s.Ui.statisticsBoards[0]));
        s.Tap(s.Ui.statisticsTabs[StatisticsScreen.DailyTab]);
        Assert.Equal((StatisticsStore.DailyName, "Daily \u00b7 8 \u00d7 8"), (screen.ShownName, screen.heading.Text));
        // Tab and board are both chosen again, so the check does not depend on which board was
        // remembered.
        s.Tap(s.Ui.statisticsTabs[0]);
        s.Tap(s.Ui.statisticsBoards[0]);
        Assert.Equal(("CLASSIC_8X8", "2"), (screen.ShownName, screen.figureValues[0].Text));

        // Escape goes back to the menu, as the back button does.
        s.Host.PressKey("Escape");
        s.Settle();
        Assert.Equal(MenuScreenBuilder.ScreenId, s.Screens.CurrentScreenId);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(320, 320, false)]
    [InlineData(1920, 1080, true)]
    public void BothPanelsFitTheWindowAndAWideOneShowsThemSideBySide(int width, int height, bool beside)
    {
        using var s = new UiSession();
        s.Host.Services.Screen.Resize(width, height);
        s.Host.Step();
        s.Tap(s.Ui.menuStatistics);
        s.Settle();
        var screen = ScreenOf(s);

        // In the canvas's reference units: the screen covers the whole canvas.
        var whole = screen.RectTransform!.ResolvedRect();
        var figures = screen.figuresPanel!.ResolvedRect();
        var top = screen.topPanel!.ResolvedRect();
        // Side by side means the top panel starts at or beyond the right edge of the figures
        // panel.
        Assert.Equal(beside, top.X >= figures.X + figures.Width);
        foreach (var r in new[] { figures, top })
        {
            // The upper bound is the furthest a panel can start and still end inside the screen; a
            // panel wider than the screen fails for any position.
            Assert.InRange(r.X, whole.X, whole.X + whole.Width - r.Width);
            Assert.InRange(r.Y, whole.Y, whole.Y + whole.Height - r.Height);
        }
        Assert.True(UiLocator.CanPress(s.Ui.statisticsBack!));
    }
}
