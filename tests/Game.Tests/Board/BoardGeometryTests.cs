/*
 * Checks BoardGeometry's tables of lines, neighbours and diagonals against counts worked out by
 * hand for both kinds of board. Two numberings are in play: a cell index, as given by IndexAt,
 * Playable and the diagonals, and a slot, which numbers just the playable cells and is used by
 * Lines and Neighbours. SlotOf leads from the first to the second.
 */
namespace Blockfit.Game.Tests.Board;

/// <summary>The board's shape without a scene: playable cells, lines, and neighbours on each kind of board.</summary>
public class BoardGeometryTests
{
    private static BoardGeometry Of(int size, bool hexa) => hexa ? BoardGeometry.Hexagonal(size) : BoardGeometry.Square(size);

    /// <summary>
    /// The hexagon of size 9 has rows of 5, 6, 7, 8, 9, 8, 7, 6 and 5 cells, 61 in all, and 9 lines
    /// in each of 3 directions, 27 in all. A square has rows and columns only.
    /// </summary>
    [Theory]
    [InlineData(8, false, 64, 16, 2)]
    [InlineData(10, false, 100, 20, 2)]
    [InlineData(9, true, 61, 27, 3)]
    public void EveryPlayableCellLiesOnEachKindOfLineOnce(int size, bool hexa, int playable, int lines, int linesPerCell)
    {
        var geometry = Of(size, hexa);
        Assert.Equal(playable, geometry.Playable.Count);
        Assert.Equal(lines, geometry.Lines.Count);
        for (int slot = 0; slot < playable; slot++)
            Assert.Equal(linesPerCell, geometry.Lines.Count(l => l.Contains(slot)));
        Assert.All(geometry.Lines, l => Assert.Equal(l.Length, l.Distinct().Count()));
    }

    /// <summary>
    /// A square's corner has 2 neighbours and an inner cell 4; the hexagon's centre has 6 and its
    /// corner 3.
    /// </summary>
    [Theory]
    [InlineData(8, false, 0, 0, 2)]
    [InlineData(8, false, 3, 4, 4)]
    [InlineData(9, true, 4, 4, 6)]
    [InlineData(9, true, 0, 4, 3)]
    public void NeighboursAreTheCellsOneStepAway(int size, bool hexa, int x, int y, int expected)
    {
        var geometry = Of(size, hexa);
        int slot = geometry.SlotOf(geometry.IndexAt(x, y));
        Assert.Equal(expected, geometry.Neighbours[slot].Length);
        // Neighbourhood goes both ways.
        foreach (int n in geometry.Neighbours[slot]) Assert.Contains(slot, geometry.Neighbours[n]);
    }

    [Fact]
    public void HexagonalDiagonalsHoldOnlyPlayableCellsThroughTheCell()
    {
        var geometry = BoardGeometry.Hexagonal(9);
        foreach (int index in geometry.Playable)
        {
            Assert.Contains(index, geometry.Diagonal1(index));
            Assert.Contains(index, geometry.Diagonal2(index));
            Assert.All(geometry.Diagonal1(index).Concat(geometry.Diagonal2(index)), d => Assert.True(geometry.IsPlayable(d)));
        }
        // A square board has no diagonals, and asking for one gives an empty result rather than an
        // error.
        Assert.Empty(BoardGeometry.Square(8).Diagonal1(0));
    }
}
