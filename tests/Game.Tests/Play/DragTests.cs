/*
 * Checks where a dragged piece is drawn and where it lands. The first test holds a Row2 slightly
 * off the grid and compares the preview with the cells filled after release, including cases where
 * no place is near enough. The second presses a piece in the tray with a mouse or a finger, moves
 * the pointer and measures the piece against the pointer's world position.
 */
using System.Globalization;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

/// <summary>How a dragged piece follows the mouse or a finger, and the forgiving drop near the cells.</summary>
public class DragTests
{
    /// <summary>
    /// Turns text such as "3,3 3,4" into board cells. Empty text is handled apart, because
    /// splitting it would still give one empty entry that cannot be parsed as a number.
    /// </summary>
    private static BlockBoard[] CellsAt(PlaySession s, string cells) => cells.Length == 0
        ? Array.Empty<BlockBoard>()
        : cells.Split(' ').Select(c => c.Split(',')).Select(p => s.Cell(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture))).ToArray();

    /// <summary>A Row2's first block is held off cell (3,3) by (dx, dy) cells, with some cells filled first.</summary>
    [Theory]
    [InlineData(0.42f, 0f, "", "3,3 3,4")]
    [InlineData(0f, -0.45f, "", "3,3 3,4")]
    [InlineData(0.3f, 0.3f, "", "3,3 3,4")]
    [InlineData(0.62f, 0f, "", "3,4 3,5")]
    [InlineData(0.62f, 0f, "3,5", "")]
    [InlineData(0.42f, 0f, "3,3", "")]
    public void ADropTheExactTestWouldMissTakesTheNearestPlaceWithinHalfACellAsItsPreviewShows(float dx, float dy, string filled, string expected)
    {
        using var s = new PlaySession();
        s.Settle();
        s.Deal("Row2", "Row2", "Row2");
        s.Fill(CellsAt(s, filled));
        var piece = s.Slot(1);
        // Offsets are in cells. At 0.62 the next column is only 0.38 away, so (3,4) wins; if (3,5)
        // is filled, the place at (3,3) is more than half a cell off and nothing is taken. At 0.42
        // with (3,3) filled, the next place is 0.58 away and is refused too.
        var target = s.Cell(3, 3).Transform.Position + new Vector3(dx, dy, 0f) * BoardLayout.CellSpacing;

        s.Hover(piece, 0, target);
        var cells = CellsAt(s, expected);
        // Proves that the exact test finds nothing, so the nearest-place rule must give the
        // result. The expected cells are added by hand because the preview already makes them
        // count as not placeable.
        Assert.All(piece.blockObjs, b => Assert.All(s.Board.GetBlocks.Where(c => c.CanPlace || cells.Contains(c)),
            c => Assert.True(Vector3.Distance(b.Transform.Position, c.Transform.Position) > Piece.FitDistance)));
        Assert.Equal(cells.Length > 0, piece.CanPlacePiece);
        Assert.Equal(cells.Select(c => c.blockIndex).Order(), piece.blocksOnBoard.Select(c => c.blockIndex).Order());
        Assert.All(cells, c => Assert.False(c.CanPlace));

        s.Release();
        s.Settle();
        var occupied = CellsAt(s, filled).Concat(cells).Select(c => c.blockIndex).Order();
        // The drop must fill just the previewed cells. A refused piece adds none and stays active
        // in its slot.
        Assert.Equal(occupied, s.OccupiedCells.Select(c => c.blockIndex).Order());
        Assert.Equal(cells.Length == 0, piece.SceneObject.ActiveSelf);
        if (cells.Length == 0) Assert.Contains("block_miss", s.Played);
        s.AssertNoErrors();
    }

    [Theory]
    [InlineData("classic", "Row2", false)]
    [InlineData("classic", "Square3", false)]
    [InlineData("hexa", "TriangleUp", false)]
    [InlineData("classic", "Row2", true)]
    [InlineData("classic", "Row3", true)]
    [InlineData("classic", "Square2", true)]
    [InlineData("hexa", "Row2", true)]
    [InlineData("hexa", "TriangleUp", true)]
    public void AMouseKeepsTheGrabbedPointUnderItAndAFingerHoldsThePiecesMiddleAboveTheTouch(string mode, string shape, bool touch)
    {
        using var s = new PlaySession(mode);
        s.Settle();
        s.Deal(shape, shape, shape);
        s.Host.Services.Input.PointerIsTouch = touch;
        var piece = s.Slot(0);
        // The last block lies away from the piece's middle, so holding the grabbed point and
        // holding the middle give different positions.
        var grabbed = piece.blockObjs[^1];
        var camera = s.Scene.Camera;
        var press = s.ScreenOf(grabbed.Transform.Position);

        s.Host.PointerDown(press);
        // The piece needs these frames to grow and reach the pointer before it is moved and
        // measured.
        s.Host.Step(PlaySession.SettleFrames + 1);
        var moved = press + new Vector2(-40f, 120f);
        s.Host.PointerMove(moved);
        s.Host.Step(2);

        Assert.True(piece.isUpdate);
        var under = camera.ScreenToWorldPoint(moved);
        if (touch)
        {
            var blocks = piece.blockObjs.Select(b => b.Transform.Position).ToList();
            // The middle of the bounding box, from the smallest and largest coordinates. An
            // average of the blocks would be off for uneven shapes such as TriangleUp.
            var middle = (blocks.Aggregate(Vector3.Min) + blocks.Aggregate(Vector3.Max)) / 2f;
            Assert.Equal(under.X, middle.X, 2);
            Assert.Equal(under.Y + Piece.LiftHeight, middle.Y, 2);
        }
        else
        {
            Assert.Equal(under.X, grabbed.Transform.Position.X, 2);
            Assert.Equal(under.Y, grabbed.Transform.Position.Y, 2);
        }
        // Grown to the board's size all the same.
        float spacing = Vector3.Distance(piece.blockObjs[0].Transform.Position, piece.blockObjs[1].Transform.Position);
        // The first two blocks are neighbours, so their distance gives the piece's scale: at least
        // 95 percent of the board's, and not above it.
        Assert.InRange(spacing, 0.95f * BoardLayout.CellSpacing, BoardLayout.CellSpacing);
    }
}
