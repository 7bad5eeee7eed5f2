/*
 * Drags tray pieces onto the board with the host's pointer and checks where they land, what they
 * score and which lines they clear. A test deals named shapes, may fill cells as a restored game
 * would, and then either calls DragBlockTo for a whole drop or Hover and Release to look at the
 * preview in between. Settle must follow a drop before its results are read, since clearing takes
 * several frames. The outcome is checked in the board, the grid, the saved list and the score.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

/// <summary>Dragging pieces onto the board with the real pointer: fits, misses, and the lines they complete.</summary>
public class PlacementTests
{
    /// <summary>
    /// The rows come in pairs around an edge. Row5 from y 3 covers 3 to 7 and fits a board of 8,
    /// while from y 4 it would need column 8. The hexagonal grid is 9 wide, so Row4 from y 5 ends
    /// on 8 and still fits.
    /// </summary>
    public static TheoryData<string, string, string, int, int, bool> EdgeDrops => new()
    {
        // mode, board, shape, then the cell (x, y) under the piece's first block, and whether it fits there
        { "classic", "8", "Row5", 7, 3, true },
        { "classic", "8", "Row5", 7, 4, false },
        { "classic", "8", "Square3", 0, 0, true },
        { "classic", "8", "Square3", 6, 0, false },
        { "classic", "10", "Column5", 5, 9, true },
        { "classic", "10", "Column5", 6, 9, false },
        { "hexa", "8", "Row4", 0, 5, true },
        { "hexa", "8", "Row4", 0, 6, false },
        { "hexa", "8", "Rising4", 5, 3, true },
        { "hexa", "8", "Rising4", 6, 3, false },
    };

    [Theory]
    [MemberData(nameof(EdgeDrops))]
    public void APieceFitsRightUpToTheEdgeAndNotOneCellBeyond(string mode, string board, string shape, int x, int y, bool fits)
    {
        using var s = new PlaySession(mode, board);
        s.Deal(shape, "Single", "Single");
        // Fetched before the drag, because a placement empties the slot.
        var piece = s.Slot(0);
        int blocks = piece.blockObjs.Count;
        // Marks where the sound list stands, so that only sounds made by this drop are judged.
        int sounds = s.Played.Count;

        s.DragBlockTo(piece, 0, s.Cell(x, y));
        s.Settle();

        var played = s.Played.Skip(sounds).ToList();
        if (fits)
        {
            Assert.Equal(blocks, s.OccupiedCells.Count());
            // A placement without a cleared line scores one point per block.
            Assert.Equal(blocks, s.Game.currentScore);
            Assert.Equal(s.OccupiedCells.Select(c => c.blockIndex).Order(), s.Data.blocksModeIndex.Order());
            Assert.Contains("block_place", played);
            Assert.Null(s.Tray.GetPiecesInGame[0]);
        }
        else
        {
            Assert.Empty(s.OccupiedCells);
            Assert.Equal(0, s.Game.currentScore);
            Assert.Contains("block_miss", played);
            Assert.Same(piece, s.Tray.GetPiecesInGame[0]);
            Assert.Equal(piece.TrayOffset, piece.Transform.LocalPosition);
            // Back in the tray the piece must also shrink from board size to its slot's own scale.
            Assert.Equal(s.Tray.scaleDefault * piece.TrayFit, piece.Transform.LocalScale.X, 3);
        }
        s.AssertNoErrors();
    }

    [Fact]
    public void APieceDroppedHalfOffTheBoardLeavesTheCellsItTouchedToOtherPieces()
    {
        using var s = new PlaySession("classic", "8");
        s.Deal("Row2", "Single", "Single");
        var row = s.Slot(0);
        // Only the first block finds a cell; the second hangs past the right edge.
        s.DragBlockTo(row, 0, s.Cell(7, 7));
        s.Settle(0.3f);
        s.DragBlockTo(s.Slot(1), 0, s.Cell(7, 7));
        s.Settle(0.3f);
        Assert.True(PlaySession.Occupied(s.Cell(7, 7)));

        // Lifting the row again over empty cells must not take the block at (7, 7) away.
        s.Hover(row, 0, s.Cell(3, 3).Transform.Position);

        Assert.True(PlaySession.Occupied(s.Cell(7, 7)));
        // The grid is kept apart from the visible blocks, so both must still hold the cell after
        // the row's preview has moved on.
        Assert.Same(s.Cell(7, 7), s.Play.gridInGame[7, 7]);
        s.Release();
        s.Settle();
        Assert.Equal(new[] { s.Cell(3, 3), s.Cell(3, 4), s.Cell(7, 7) }.Select(c => c.blockIndex).Order(), s.Data.blocksModeIndex.Order());
        Assert.Equal(3, s.OccupiedCells.Count());
        s.AssertNoErrors();
    }

    [Fact]
    public void ARowAndAColumnCrossingThroughThePlacedPieceClearFifteenCellsAsTwoLines()
    {
        using var s = new PlaySession("classic", "8");
        // Row 3 and column 3 are full but for the 2x2 square at (3..4, 3..4).
        s.Fill(s.Cells((x, y) => (x == 3 && y != 3 && y != 4) || (y == 3 && x != 3 && x != 4)));
        // A copy, since the placement and the clearing both change the live list.
        var before = s.Data.blocksModeIndex.ToList();
        s.Deal("Square2", "Single", "Single");
        var piece = s.Slot(0);

        s.Hover(piece, 0, s.Cell(3, 3).Transform.Position);
        // Row 3 and column 3 have 8 cells each and share (3,3), so the two lines hold 8 + 8 - 1 =
        // 15 cells.
        var line = s.Cells((x, y) => x == 3 || y == 3).ToList();
        var square = new[] { s.Cell(3, 3), s.Cell(3, 4), s.Cell(4, 3), s.Cell(4, 4) };
        Assert.All(line, c => Assert.True(c.HighLight));
        Assert.All(square, c => Assert.Equal(BlockBoard.PreviewAlpha, c.block!.Color.A));
        Assert.False(s.Cell(4, 5).HighLight);

        s.Release();
        s.Settle();

        Assert.Equal(15, s.Play.TotalBlocksDestroy);
        Assert.Equal(2, s.Play.TotalLineDestroy);
        // Four points for the placed blocks and one for each of the 15 cleared cells, with the
        // shared cell counted once.
        Assert.Equal(4 + 15, s.Game.currentScore);
        // Of the square, (4,4) alone lies in neither line and survives.
        Assert.Equal(new[] { s.Cell(4, 4) }, s.OccupiedCells);
        Assert.Equal(new[] { s.Cell(4, 4).blockIndex }, s.Data.blocksModeIndex);
        var step = s.Data.dataPlacePieces.Last();
        Assert.True(step.DestroyLine);
        // The step keeps the cells shown before the move and, apart from them, the four the piece
        // added, including those cleared at once.
        Assert.Equal(before, step.blocksShowIndex);
        Assert.Equal(square.Select(c => c.blockIndex).Order(), step.blocksHideIndex.Order());

        // Single throws unless there is exactly one text: two lines cleared together announce one
        // total, not one number each.
        var text = EffectManager.Instance.scoresTextEffect.Single();
        Assert.Same(SpriteManager.Instance.textEffects[1], text.GetComponentInChildren<Blockfit.Engine.UI.UIImage>()!.Sprite);
        Assert.Equal("15", text.GetComponentInChildren<Blockfit.Engine.Rendering.TextView>()!.Text);
        Assert.Contains("destroy_square", s.Played);
        s.AssertNoErrors();
    }

    /// <summary>
    /// Row 2 hands over 9 cells, but 2 are switched off and earn nothing, so it scores 1 + 7 = 8;
    /// the diagonal scores 1 + 5 = 6.
    /// </summary>
    public static TheoryData<string, int, int, int, int> HexaLines => new()
    {
        // which line, the free cell that completes it, the cells handed to the clearing pass, the cells cleared
        { "row 2 with its two switched-off cells", 2, 5, 9, 7 },
        { "the shortest diagonal", 6, 0, 5, 5 },
    };

    [Theory]
    [MemberData(nameof(HexaLines))]
    public void AHexagonalLineIsClearedAsOneLine(string line, int x, int y, int listed, int cleared)
    {
        using var s = new PlaySession("hexa");
        var target = s.Cell(x, y);
        // The start of the label picks the branch, so renaming a case can change its line. Cells
        // leaves out switched-off cells, so these are never filled; the diagonal is read from the
        // target cell itself.
        var full = line.StartsWith("row", StringComparison.Ordinal) ? s.Cells((cx, _) => cx == x) : target.blocksBoardCross1;
        s.Fill(full.Where(c => c != target).ToList());
        s.Deal("Single", "Single", "Single");

        s.DragBlockTo(s.Slot(0), 0, target);
        s.Settle();

        Assert.Equal(listed, s.Play.TotalBlocksDestroy);
        Assert.Equal(1, s.Play.TotalLineDestroy);
        Assert.Equal(1 + cleared, s.Game.currentScore);
        Assert.Empty(s.OccupiedCells);
        Assert.Empty(s.Data.blocksModeIndex);
        // Switched-off cells stay in the grid, so the next row test still counts them as filled.
        Assert.All(s.Board.allBlocksInBoard.Where(c => c.IsSwitchedOff), c => Assert.Same(c, s.Play.gridInGame[c.x, c.y]));
        Assert.Contains("destroy_hexa", s.Played);
        s.AssertNoErrors();
    }
}
