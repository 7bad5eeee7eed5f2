/*
 * Resizes a running game to small and extreme windows and checks that the booster row, board and
 * tray pieces fit and do not overlap. Everything is turned into screen pixels with Y growing
 * upwards, so the rectangles of the UI and of the scene can be compared directly. The row is
 * checked against the banner first, then the board against the row and the score, and last each
 * tray piece against the row and the board.
 */
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

/// <summary>Every window from the minimum size up shows the whole board, the tray and the booster row, apart.</summary>
public class SmallWindowLayoutTests
{
    [Theory]
    [InlineData(540, 960, "classic", "8")]
    [InlineData(800, 600, "classic", "8")]
    [InlineData(1200, 700, "classic", "8")]
    [InlineData(360, 640, "classic", "8")]
    [InlineData(1200, 300, "classic", "8")]
    [InlineData(1600, 400, "classic", "8")]
    [InlineData(320, 320, "classic", "8")]
    [InlineData(320, 1200, "classic", "8")]
    [InlineData(1200, 300, "classic", "10")]
    [InlineData(320, 320, "classic", "10")]
    [InlineData(1200, 300, "hexa", "8")]
    [InlineData(320, 320, "hexa", "8")]
    [InlineData(800, 600, "hexa", "8")]
    public void TheBoardTheTrayAndTheBoostersAreAllOnScreenAndApart(int width, int height, string mode, string size)
    {
        using var play = new PlaySession(mode, size);
        play.Host.Services.Screen.Resize(width, height);
        // The layout must come to rest after the resize, or the positions below would be measured
        // halfway.
        play.Settle();

        var row = UiDirectory.Current.boosterRow!;
        var rowRect = Canvas.Of(row)!.ScreenRectOf(row);
        var score = play.Game.currentScoreText!.RectTransform!;
        var scoreRect = Canvas.Of(score)!.ScreenRectOf(score);
        // No ads or no visible banner counts as a height of 0, so the row then only has to stay on
        // screen.
        float banner = play.Host.Services.Ads?.VisibleBanner?.Size.Height ?? 0f;
        Assert.True(rowRect.Y >= banner - 0.5f && rowRect.X >= -0.5f && rowRect.XMax <= width + 0.5f, $"booster row {rowRect}");

        // Half a cell less a tenth, so the measured board ends just inside its outer cells: a
        // spacing of 1 gives 0.45.
        float half = Vector3.Distance(play.Cell(0, 0).Transform.Position, play.Cell(0, 1).Transform.Position) / 2f * 0.9f;
        var board = Bounds(play, play.Board.GetBlocks.Select(c => c.Transform.Position), half);
        Assert.True(board.X >= 0 && board.XMax <= width, $"board {board} runs off a {width} px wide window");
        Assert.True(board.Y >= rowRect.YMax, $"board {board} runs into the booster row {rowRect}");
        // Any one of the three is enough: the board lies below the score, to its right or to its
        // left.
        Assert.True(board.YMax <= scoreRect.Y || board.X >= scoreRect.XMax || board.XMax <= scoreRect.X, $"board {board} runs under the score {scoreRect}");

        for (int i = 0; i < 3; i++)
        {
            var piece = play.Slot(i);
            // A margin of 0 measures the piece by the centres of its blocks, not by their outer
            // edges.
            var blocks = Bounds(play, piece.blockObjs.Select(b => b.Transform.Position), 0f);
            Assert.True(blocks.X >= 0 && blocks.XMax <= width && blocks.YMax <= height, $"tray piece {i} {blocks} is off screen");
            Assert.True(blocks.Y >= rowRect.YMax, $"tray piece {i} {blocks} is in the booster row {rowRect}");
            // The tray stands right of the board in wide windows and below it in tall ones, so
            // either position counts as apart.
            bool apart = blocks.X >= board.XMax || blocks.YMax <= board.Y;
            Assert.True(apart, $"tray piece {i} {blocks} lies on the board {board}");
        }
    }

    /// <summary>
    /// Widens each centre by half in both directions, projects the two corners to the screen and
    /// takes the smallest rectangle around them all. It needs at least one centre, since Min and
    /// Max throw on an empty list.
    /// </summary>
    private static UIRect Bounds(PlaySession play, IEnumerable<Vector3> centres, float half)
    {
        var points = centres.SelectMany(c => new[] { c - new Vector3(half, half, 0f), c + new Vector3(half, half, 0f) })
            .Select(play.ScreenOf).ToList();
        float x0 = points.Min(p => p.X), y0 = points.Min(p => p.Y), x1 = points.Max(p => p.X), y1 = points.Max(p => p.Y);
        return new UIRect(x0, y0, x1 - x0, y1 - y0);
    }
}
