using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// A move stores its blocks before its clearing pass runs a frame later; a process killed in between leaves
/// a saved game with a complete line. The next launch finishes that pass: the line is cleared and scored,
/// the mended game is stored, and nothing is logged as damage.
/// </summary>
public sealed class InterruptedClearTests
{
    [Theory]
    [InlineData("classic", "8")]
    [InlineData("classic", "10")]
    [InlineData("bomb", "8")]
    [InlineData("time", "10")]
    [InlineData("hexa", "8")]
    public void ACompleteLineLeftByAKilledMoveIsClearedOnTheNextLaunch(string mode, string board)
    {
        using var launch = new DamagedStoreLaunch(StoreDamages.Named("sound store") with { Mode = mode, Board = board });
        launch.DamageStore();

        // The longest line of the board, complete, and one block elsewhere.
        List<int> line;
        int extra;
        using (var first = StartGame(launch.DataDirectory, mode, board))
        {
            var view = BotBoardView.Of(PlayingManager.Instance.GetCurrentBoard!, mode == "hexa");
            var longest = view.Lines.OrderByDescending(l => l.Length).First();
            line = longest.Select(c => view.Cells[c].blockIndex).ToList();
            extra = view.Cells.First(c => !line.Contains(c.blockIndex)).blockIndex;
        }
        var key = SavedGameText.Key(mode, board);
        using (var store = launch.OpenStore())
        {
            store.SetString(SavedDocuments.KeyDataInGame, SavedGameText.With(key, m =>
            {
                m.blocksModeIndex = [.. line, extra];
                m.bombDetails = [];
                m.currentScore = 40;
            }));
        }

        using var game = StartGame(launch.DataDirectory, mode, board);

        var cells = PlayingManager.Instance.GetCurrentBoard!.allBlocksInBoard;
        Assert.All(line, i => Assert.True(cells[i].CanPlace, $"cell {i} still holds its block"));
        Assert.Equal([extra], GameManager.Instance.GetCurrentDataMode!.blocksModeIndex);
        Assert.Equal(40 + line.Count, GameManager.Instance.currentScore);
        Assert.Equal([extra], BotChecks.StoredMode(game.Store, key)!.blocksModeIndex);
        var lines = game.Host.Log.Entries.Where(e => e.Level != LogLevel.Info && !BotExpectedLog.IsExpected(e.Message)).Select(e => e.Message);
        Assert.Empty(lines);
    }

    private static GameFixture StartGame(string dataDirectory, string mode, string board)
    {
        var options = GameFixture.Options(mode, board);
        var game = new GameFixture(dataDirectory, options: options, adsOffline: true);
        game.Host.Step();
        var menu = game.Host.Scene.FindObjectOfType<MenuScreen>()!;
        menu.OnEventSelectMode((int)options.Mode);
        menu.OnEventSelectBoard(board == "10" ? 1 : 0);
        menu.OnEventPlay();
        game.Host.Advance(1f);
        return game;
    }
}
