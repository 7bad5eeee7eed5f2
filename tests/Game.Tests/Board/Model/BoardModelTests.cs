/*
 * Checks the board model against figures worked out by hand, with no scene running. The helpers
 * build a model from (x, y) pairs, where x names the row and y the place along it, and the
 * geometry turns each pair into the cell index the model works with. A test then places a piece,
 * strikes with a booster or asks a question, and compares the outcome object and the cells still
 * occupied. Placing and striking change the model in place, so each test builds its own and takes
 * any earlier count first.
 */
namespace Blockfit.Game.Tests.Board.Model;

/// <summary>The board model on its own: fits, clears, points, banners, bombs and boosters, without a scene.</summary>
public class BoardModelTests
{
    /// <summary>
    /// Only "hexa" picks the hexagonal board, of size 9. Any other text is parsed as the side of a
    /// square, so a mistyped name throws here instead of testing the wrong board.
    /// </summary>
    private static BoardGeometry Geometry(string board) => board == "hexa" ? BoardGeometry.Hexagonal(9) : BoardGeometry.Square(int.Parse(board, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The tables give coordinates rather than indexes because an index means a different cell on
    /// each board size. With no pairs the board starts empty.
    /// </summary>
    private static BoardModel Board(string board, params (int X, int Y)[] filled)
    {
        var geometry = Geometry(board);
        return BoardModel.Of(geometry, filled.Select(c => geometry.IndexAt(c.X, c.Y)));
    }

    /// <summary>
    /// Runs the lazy row and column sequences into the array type that the theory tables declare.
    /// </summary>
    private static (int, int)[] Cells(IEnumerable<(int X, int Y)> cells) => cells.ToArray();

    /// <summary>
    /// Both ends are included: Row(0, 0, 6) gives the seven cells (0, 0) to (0, 6), which leaves
    /// (0, 7) open on the 8x8 board.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Row(int x, int from, int to) => Enumerable.Range(from, to - from + 1).Select(y => (x, y));

    /// <summary>
    /// The first argument is the fixed y and x runs, the reverse of Row: Column(2, 3, 7) gives (3,
    /// 2) to (7, 2).
    /// </summary>
    private static IEnumerable<(int X, int Y)> Column(int y, int from, int to) => Enumerable.Range(from, to - from + 1).Select(x => (x, y));

    /// <summary>
    /// In each row the points are the blocks placed plus the cells cleared. The crossing gives 1 +
    /// 15 = 16, as the shared corner counts once, and the hexagonal row 1 + 7 = 8, as the two
    /// switched-off cells handed over score nothing. The banner is one below the number of lines,
    /// so -1 means no line.
    /// </summary>
    public static TheoryData<string, string, (int, int)[], (int, int)[], (int, int), int, int, int, int, int> Placements => new()
    {
        // case, board, filled before, piece steps, anchor: handed over, cleared, lines, points, banner
        { "nothing completed", "8", Cells([]), [(0, 0), (0, 1), (0, 2)], (3, 3), 0, 0, 0, 3, -1 },
        { "one row of the 8x8 board", "8", Cells(Row(0, 0, 6)), [(0, 0)], (0, 7), 8, 8, 1, 9, 0 },
        { "one row of the 10x10 board", "10", Cells(Row(9, 1, 9)), [(0, 0)], (9, 0), 10, 10, 1, 11, 0 },
        { "a column, placed by a column piece", "8", Cells(Column(2, 3, 7)), [(0, 0), (1, 0), (2, 0)], (0, 2), 8, 8, 1, 11, 0 },
        { "a row and a column crossing on the piece", "8", Cells(Row(0, 1, 7).Concat(Column(0, 1, 7))), [(0, 0)], (0, 0), 15, 15, 2, 16, 1 },
        {
            "two rows and two columns: 28 cells are 3.5 lines, rounded to 4", "8",
            Cells(Row(0, 2, 7).Concat(Row(1, 2, 7)).Concat(Column(0, 2, 7)).Concat(Column(1, 2, 7))),
            [(0, 0), (0, 1), (1, 0), (1, 1)], (0, 0), 28, 28, 4, 32, 3
        },
        { "a hexagonal row of 7 hands over its 2 switched-off cells", "hexa", Cells(Row(2, 2, 7)), [(0, 0)], (2, 8), 9, 7, 1, 8, 0 },
        { "the shortest hexagonal diagonal", "hexa", Cells([(4, 0), (3, 1), (2, 2), (1, 3)]), [(0, 0)], (0, 4), 5, 5, 1, 6, 0 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void APlacementClearsTheLinesItCompletesAndScoresAsTheGameDoes(string name, string board, (int, int)[] filled, (int, int)[] steps,
        (int X, int Y) anchor, int handed, int cleared, int lines, int points, int banner)
    {
        var model = Board(board, filled);
        // Has to be counted before the placement, which changes this same model.
        int before = model.Occupied.Count();

        var outcome = model.Place(PieceCells.Of(steps), model.Geometry.IndexAt(anchor.X, anchor.Y));

        Assert.True(handed == outcome.Clear.Handed.Count, name);
        Assert.Equal(cleared, outcome.Clear.Cleared.Count);
        Assert.Equal(lines, outcome.Lines.Count);
        Assert.Equal(points, outcome.Score);
        Assert.Equal(banner, outcome.Banner);
        // The piece's own blocks go with the line they complete: for the row of the 8x8 board, 7 +
        // 1 - 8 = 0 cells remain.
        Assert.Equal(before + steps.Length - cleared, model.Occupied.Count());
        // The cleared cells are free afterwards, each named once; no line is left complete.
        Assert.All(outcome.Clear.Cleared, c => Assert.False(model.IsOccupied(c)));
        Assert.Equal(outcome.Clear.Handed.Count, outcome.Clear.Handed.Distinct().Count());
        Assert.Empty(CompletedLines.All(model).Lines);
    }

    /// <summary>
    /// The order is part of the result here: the sequences are compared item by item, so the same
    /// cells in another order fail.
    /// </summary>
    [Fact]
    public void TheClearListsEachRowThenTheOtherLinesOfEachPlacedCellInTurn()
    {
        // A row and a column crossing at (0, 0): the row's cells come first in order of y, then the column's in order of x.
        var model = Board("8", Cells(Row(0, 1, 7).Concat(Column(0, 1, 7))));
        var geometry = model.Geometry;

        var outcome = model.Place([geometry.IndexAt(0, 0)]);

        // The column starts at x = 1 because (0, 0) was already listed with the row, which gives 8
        // + 7 = 15 cells.
        var expected = Enumerable.Range(0, 8).Select(y => geometry.IndexAt(0, y)).Concat(Enumerable.Range(1, 7).Select(x => geometry.IndexAt(x, 0)));
        Assert.Equal(expected, outcome.Clear.Handed);
    }

    [Fact]
    public void ABombOnAClearedCellIsDefusedAndOneElsewhereStays()
    {
        // Row 0 lacks only y = 7, and (5, 5) gives the second bomb an occupied cell that the clear
        // does not touch.
        var model = Board("8", Cells(Row(0, 0, 6).Append((5, 5))));
        var geometry = model.Geometry;
        model.PutBomb(geometry.IndexAt(0, 3), 4);
        model.PutBomb(geometry.IndexAt(5, 5), 2);

        var outcome = model.Place([geometry.IndexAt(0, 7)]);

        Assert.Equal([geometry.IndexAt(0, 3)], outcome.BombsDefused);
        // The surviving bomb keeps the 2 it was put down with, so a placement by itself does not
        // count bombs down.
        Assert.Equal(new Dictionary<int, int> { [geometry.IndexAt(5, 5)] = 2 }, model.Bombs);
    }

    [Fact]
    public void APlacementOnATakenOrRepeatedCellIsRefused()
    {
        var model = Board("8", (3, 3));
        var geometry = model.Geometry;

        Assert.Throws<ArgumentException>(() => model.Place([geometry.IndexAt(3, 3)]));
        Assert.Throws<ArgumentException>(() => model.Place([geometry.IndexAt(1, 1), geometry.IndexAt(1, 1)]));
        // The second step lands on (0, 8), one past the end of the row, although the anchor itself
        // is free.
        Assert.Throws<ArgumentException>(() => model.Place(PieceCells.Of((0, 0), (0, 1)), geometry.IndexAt(0, 7)));
        // A refusal leaves no partial placement: (1, 1) and (0, 7) were free on their own and are
        // still free.
        Assert.Equal([geometry.IndexAt(3, 3)], model.Occupied);
    }

    /// <summary>
    /// Each step is added to the anchor: three in a row from (0, 5) end at y = 7, from (0, 6) they
    /// would need y = 8. In the last case the anchor (0, 3) is itself switched off, but the blocks
    /// land on (1, 3) and (1, 4), so the piece fits.
    /// </summary>
    public static TheoryData<string, string, (int, int)[], (int, int)[], (int, int), bool> Fits => new()
    {
        // case, board, filled, piece steps, anchor: fits
        { "a row of three inside the board", "8", Cells([]), [(0, 0), (0, 1), (0, 2)], (0, 5), true },
        { "a row of three over the edge", "8", Cells([]), [(0, 0), (0, 1), (0, 2)], (0, 6), false },
        { "a row of three over a block", "8", Cells([(0, 1)]), [(0, 0), (0, 1), (0, 2)], (0, 0), false },
        { "a square over the top edge of the 10x10 board", "10", Cells([]), [(0, 0), (1, 0), (0, 1), (1, 1)], (9, 0), false },
        { "a single block on a switched-off cell", "hexa", Cells([]), [(0, 0)], (0, 0), false },
        { "a single block on the hexagon's corner", "hexa", Cells([]), [(0, 0)], (0, 4), true },
        { "a row of two reaching a switched-off cell", "hexa", Cells([]), [(0, 0), (0, 1)], (8, 4), false },
        { "a steps-below anchor: only the piece's cells must be free", "hexa", Cells([]), [(1, 0), (1, 1)], (0, 3), true },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void APieceFitsWhereEveryBlockLandsOnAFreePlayableCell(string name, string board, (int, int)[] filled, (int, int)[] steps, (int X, int Y) anchor, bool fits)
    {
        var model = Board(board, filled);

        Assert.True(fits == PieceFit.Fits(model, PieceCells.Of(steps), model.Geometry.IndexAt(anchor.X, anchor.Y)), name);
    }

    [Fact]
    public void APieceThatFitsNowhereOnACrowdedBoardFitsOnceALineIsFree()
    {
        var geometry = BoardGeometry.Square(8);
        // Every cell but a chequer of holes: no two free cells side by side.
        var model = BoardModel.Of(geometry, geometry.Playable.Where(i => (geometry.X(i) + geometry.Y(i)) % 2 == 0 || geometry.X(i) == 0 && geometry.Y(i) > 2));
        var row2 = PieceCells.FromShape(SquarePieceShapes.All().Single(s => s.Name == "Row2"));
        Assert.False(PieceFit.FitsAnywhere(model, row2));
        Assert.Empty(PieceFit.Placements(model, row2));

        // Frees the whole of row 4, the only row that then has two free cells side by side.
        model.Strike(BoosterReach.Of(geometry, BoosterManager.BoosterType.ONE_HORIZONTAL, geometry.IndexAt(4, 4)));

        Assert.True(PieceFit.FitsAnywhere(model, row2));
        // Free cells now also touch across rows, such as (3, 0) and (4, 0). Row2 lies along one
        // row, so a place using such a pair would be wrong.
        Assert.All(PieceFit.Placements(model, row2), cells => Assert.All(cells, c => Assert.Equal(4, geometry.X(c))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryTemplateLayoutReadsBackAsItsShape(bool hexa)
    {
        var look = hexa ? PieceLook.Hexa() : PieceLook.Square();
        foreach (var shape in hexa ? HexPieceShapes.All() : SquarePieceShapes.All())
        {
            var fromShape = PieceCells.FromShape(shape).Steps;
            var first = fromShape[0];
            var read = PieceCells.FromOffsets(hexa, shape.Cells.Select(look.Place).ToList()).Steps;
            // Steps read from a layout count from its first block, so the shape's steps are
            // shifted to match: (1, 0), (1, 1) become (0, 0), (0, 1). The order of the blocks must
            // survive as well.
            Assert.Equal(fromShape.Select(s => (s.X - first.X, s.Y - first.Y)), read);
        }
    }

    /// <summary>
    /// On the hexagonal board a row's length depends on x: row 4 has 9 playable cells, row 0 only
    /// 5. The sword's 13 are five rows with one cell and four with two, 5 + 8.
    /// </summary>
    public static TheoryData<string, BoosterManager.BoosterType, int, int, int> Reaches => new()
    {
        // board, booster, cell x, cell y: cells reached
        { "8", BoosterManager.BoosterType.ONE_BLOCK_DESTROY, 3, 4, 1 },
        { "8", BoosterManager.BoosterType.ONE_HORIZONTAL, 3, 4, 8 },
        { "8", BoosterManager.BoosterType.ONE_VERTICAL, 3, 4, 8 },
        { "10", BoosterManager.BoosterType.ONE_VERTICAL, 0, 9, 10 },
        { "hexa", BoosterManager.BoosterType.ONE_HORIZONTAL, 4, 4, 9 },
        { "hexa", BoosterManager.BoosterType.ONE_HORIZONTAL, 0, 6, 5 },
        // Down the hexagonal board the sword strikes one cell in every other row and two between.
        { "hexa", BoosterManager.BoosterType.ONE_VERTICAL, 4, 4, 13 },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void ABoosterReachesItsCellItsRowOrTheSwordsPath(string board, BoosterManager.BoosterType booster, int x, int y, int reached)
    {
        var geometry = Geometry(board);
        int index = geometry.IndexAt(x, y);

        var reach = BoosterReach.Of(geometry, booster, index);

        Assert.Equal(reached, reach.Count);
        Assert.Contains(index, reach);
        Assert.All(reach, c => Assert.True(geometry.IsPlayable(c)));
        if (booster == BoosterManager.BoosterType.ONE_HORIZONTAL) Assert.All(reach, c => Assert.Equal(x, geometry.X(c)));
        // The hexagonal board is left out because the sword takes two cells in some rows there, so
        // its path cannot keep to one y.
        if (booster == BoosterManager.BoosterType.ONE_VERTICAL && !geometry.Hexa) Assert.All(reach, c => Assert.Equal(y, geometry.Y(c)));
    }

    [Fact]
    public void ASweepStrikesOnlyTheOccupiedCellsItReachesAndTakesTheirBombs()
    {
        var model = Board("8", (2, 1), (2, 4), (2, 6), (3, 4));
        var geometry = model.Geometry;
        model.PutBomb(geometry.IndexAt(2, 4), 3);

        // The aimed cell (2, 0) is free, yet the sweep still takes the rest of its row; (3, 4)
        // lies one row on and must survive.
        var outcome = model.UseBooster(BoosterManager.BoosterType.ONE_HORIZONTAL, geometry.IndexAt(2, 0));

        Assert.Equal([geometry.IndexAt(2, 1), geometry.IndexAt(2, 4), geometry.IndexAt(2, 6)], outcome.Struck);
        // One point for each block struck; the bomb on (2, 4) adds nothing.
        Assert.Equal(3, outcome.Score);
        Assert.Equal([geometry.IndexAt(2, 4)], outcome.BombsRemoved);
        Assert.Empty(model.Bombs);
        Assert.Equal([geometry.IndexAt(3, 4)], model.Occupied);
        // The hammer on a free cell strikes nothing and scores nothing.
        Assert.Equal(0, model.UseBooster(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, geometry.IndexAt(0, 0)).Score);
    }

    [Fact]
    public void EveryCompleteLineIsFoundRowsFirstAndAFallClearsRowsOnly()
    {
        // Row and column both name (2, 5), so the model is given that cell twice and must hold it
        // once.
        var model = Board("8", Cells(Row(2, 0, 7).Concat(Column(5, 0, 7))));
        var geometry = model.Geometry;

        var all = CompletedLines.All(model);
        // Finding lines clears nothing: the row is still there to be found after the first search.
        var rows = CompletedLines.Rows(model);

        Assert.Equal([model.Lines.RowOf(geometry.IndexAt(2, 0)), model.Lines.CrossOf(geometry.IndexAt(0, 5))[0]], all.Lines);
        // The crossing cell is handed over once: 8 + 8 - 1.
        Assert.Equal(15, all.Handed.Count);
        Assert.Equal(Enumerable.Range(0, 8).Select(y => geometry.IndexAt(2, y)), rows.Handed);
    }
}
