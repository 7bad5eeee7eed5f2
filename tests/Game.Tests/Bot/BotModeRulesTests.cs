/*
 * Plays whole bot games in the time and bomb modes, then shows the bot's mode checks a board
 * spoiled on purpose. The run test goes through BotRunner and judges its summary and output lines.
 * The other two build a PlaySession, damage its board or its saved bomb record by hand, and expect
 * BotModeRules to return failures that name the damage.
 */
using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Bot;

/// <summary>The bot in the time and bomb games: clean runs, and checks that catch a bad fall or a bad bomb.</summary>
public class BotModeRulesTests
{
    [Theory]
    [InlineData("time", 8)]
    [InlineData("bomb", 10)]
    public void AShortRunOfTheTimeOrBombGameEndsEveryGameWithoutErrors(string mode, int board)
    {
        var options = new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Games = 2, Seed = 3 };
        var output = new StringWriter();
        var errors = new StringWriter();

        var summary = BotRunner.Run(options, output, errors);

        Assert.Equal("", errors.ToString());
        Assert.Equal(0, summary.Errors);
        // A bomb game may also end by its bomb, so both ends are accepted there; a time game must
        // end on game over.
        var ends = mode == "bomb" ? new[] { BotGameResult.EndGameOver, BotGameResult.EndBomb } : new[] { BotGameResult.EndGameOver };
        Assert.All(summary.Results, r => Assert.Contains(r.End, ends));
        // Take(2) matches Games = 2 and leaves out the summary line that follows the game lines.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(2).ToList();
        Assert.All(lines, l => Assert.Equal(mode == "time", l.Contains("\"explosions\":")));
    }

    [Fact]
    public void TheFallCheckCatchesAGapInAColumnAndColumnsStartingOnDifferentRows()
    {
        using var s = new PlaySession("time", "8");
        var view = BotBoardView.Of(s.Board, hexa: false);
        // Taken ahead of Fill, because AfterFall compares the board with its state before the
        // move.
        var before = BotSnapshot.Take(view);
        // Column 0 holds rows 0 and 2, column 1 starts on row 1.
        s.Fill(new[] { s.Cell(0, 0), s.Cell(2, 0), s.Cell(1, 1) });
        var move = new BotMove { Piece = s.Slot(0), Cells = new[] { view.IndexOf[s.Cell(0, 0)] }, Lines = 0, Cleared = new HashSet<int>(), Holes = 0 };

        var failures = BotModeRules.AfterFall(view, before, move, explosions: 1);

        Assert.Contains(failures, f => f.Contains("column 0 has gaps"));
        Assert.Contains(failures, f => f.Contains("start on different rows"));
        Assert.Contains(failures, f => f.Contains("no number of whole lines"));
    }

    [Fact]
    public void TheBombCheckCatchesACounterThatDisagreesWithItsRecord()
    {
        using var s = new PlaySession("bomb", "8");
        s.Fill(new[] { s.Cell(2, 2) });
        var mode = Assert.IsType<BombMode>(s.Play.CurrentGameMode);
        mode.AddNewBomb();
        var view = BotBoardView.Of(s.Board, hexa: false);
        // The untouched bomb must agree first, so the failure below can only come from the changed
        // stepBomb.
        Assert.Empty(BotModeRules.BombsAgree(view));

        s.Data.bombDetails[0].stepBomb = 4;

        Assert.Contains(BotModeRules.BombsAgree(view), f => f.Contains("is saved as cell"));
    }
}
