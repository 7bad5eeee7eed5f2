/*
 * Checks that the menu's mode and board survive a restart by opening one UiSession after another
 * on the same data directory. The first session makes or plants a choice and is disposed, then the
 * next one is read through AssertChosen. Choices given at launch and stored text that cannot be
 * used are covered the same way.
 */
using Blockfit.Engine.Diagnostics;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

/// <summary>The menu keeps the last chosen mode and board from one launch to the next.</summary>
public sealed class MenuChoiceTests : IDisposable
{
    /// <summary>
    /// Shared by the sessions of one test. xUnit creates the class anew for each case, so no choice
    /// leaks into another.
    /// </summary>
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Compares whole rows of highlights, so a second lit button fails too: mode 2 of four expects
    /// false, false, true, false.
    /// </summary>
    private static void AssertChosen(UiSession s, int mode, int board, DataGameMode data)
    {
        Assert.Equal(Enumerable.Range(0, ModeCatalogue.All.Count).Select(i => i == mode), s.Menu.gameModeSelectObj.Select(o => o.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 2).Select(i => i == board), s.Menu.boardsSelected.Select(o => o.ActiveSelf));
        Assert.Equal(data, s.Manager.CurrentDataGameMode);
    }

    [Theory]
    [InlineData(1, 1, DataGameMode.TIME_10X10)]
    [InlineData(2, 0, DataGameMode.BOMB_8X8)]
    [InlineData(3, 1, DataGameMode.HEXA)]
    public void TheNextLaunchStartsTheMenuAndTheStatisticsOnTheLastChoice(int mode, int board, DataGameMode data)
    {
        string settings;
        using (var first = new UiSession(dataDir))
        {
            // Read before any choice is made, to show later that choosing leaves this document
            // unchanged.
            settings = first.Game.Store.GetString("GameSetting");
            // The board goes first, because hexa disables the board buttons.
            first.Tap(first.Ui.boardButtons[board]);
            first.Tap(first.Ui.modeButtons[mode]);
            AssertChosen(first, mode, board, data);
        }

        using var next = new UiSession(dataDir);
        AssertChosen(next, mode, board, data);
        // The stored documents keep their form: the choice has a key of its own.
        Assert.Equal(settings, next.Game.Store.GetString("GameSetting"));
        Assert.True(next.Game.Store.HasKey(MenuChoice.Key));

        next.Tap(next.Ui.menuStatistics);
        next.Settle();
        var stats = next.Host.Scene.FindObjectOfType<StatisticsScreen>()!;
        Assert.Equal(data.ToString(), stats.ShownName);

        // On hexa the square board size is kept for the square modes.
        next.Host.PressBack();
        next.Settle();
        next.Tap(next.Ui.modeButtons[0]);
        Assert.Equal(board == 1 ? DataGameMode.CLASSIC_10X10 : DataGameMode.CLASSIC_8X8, next.Manager.CurrentDataGameMode);
    }

    [Fact]
    public void AGameInProgressOnTheLastChoiceIsOfferedToContinueAtTheNextLaunch()
    {
        using (var first = new UiSession(dataDir))
        {
            first.Manager.SaveSetting();
            first.Tap(first.Ui.modeButtons[(int)GameMode.HEXA]);
            first.Play();
            // The session closes without a game over, so this game stays stored as one in
            // progress.
            first.Manager.UpdateScore(7);
        }

        using var next = new UiSession(dataDir);
        AssertChosen(next, 3, 0, DataGameMode.HEXA);
        Assert.Equal(global::Texts.Get(MenuTexts.Continue), next.Menu.playFace!.Label.Text);
    }

    [Fact]
    public void ModeAndBoardGivenAtLaunchOutweighTheStoredChoiceEachOnItsOwn()
    {
        using (var first = new UiSession(dataDir))
        {
            first.Tap(first.Ui.boardButtons[1]);
            first.Tap(first.Ui.modeButtons[2]);
        }

        // Mode 2 and board 1 are stored. The launch replaces the mode alone, giving time on 10x10.
        using (var mode = new UiSession(dataDir, mode: "time"))
            AssertChosen(mode, 1, 1, DataGameMode.TIME_10X10);
        using var board = new UiSession(dataDir, board: "8");
        // The mode is now 1, not the 2 tapped at first: the choice given at the previous launch
        // was stored as well.
        AssertChosen(board, 1, 0, DataGameMode.TIME_8X8);
    }

    [Theory]
    [InlineData("{\"mode\":7,\"board\":10}")]
    [InlineData("{\"mode\":1,\"board\":9}")]
    [InlineData("not json")]
    public void AStoredChoiceThatCannotBeUsedStartsOnClassic8x8WithOneWarning(string text)
    {
        using (var first = new UiSession(dataDir))
            first.Game.Store.SetString(MenuChoice.Key, text);

        using var next = new UiSession(dataDir);
        // One bad field discards the whole choice: with mode 1 and board 9 the mode alone would be
        // usable, yet the menu starts on classic.
        AssertChosen(next, 0, 0, DataGameMode.CLASSIC_8X8);
        Assert.Single(next.Logs(LogLevel.Warning), w => w.Contains(MenuChoice.Key, StringComparison.Ordinal));
    }
}
