/*
 * Checks where a dragged piece is held relative to the pointer and when an inexact drop is still
 * accepted. Each test deals three equal pieces and drives one with the session's Hover and Release
 * or with raw pointer events. Hover leaves the piece in the air, so the preview can be examined
 * before Release turns it into a placement. Offsets are given in cells and scaled to world units,
 * which keeps the cases independent of the board's size on screen.
 */
using System.Globalization;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

/// <summary>How a dragged piece follows the mouse or a finger, and the forgiving drop near the cells.</summary>
public class DragTests
{
    /// <summary>
    /// Turns "3,3 3,4" into the cells (3,3) and (3,4). Empty text needs its own branch, because
    /// splitting it still yields one empty entry, which int.Parse would reject.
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
        // dx runs along the second coordinate. At 0.62 the first block is only 0.38 from (3,4), so
        // the piece goes to (3,4) and (3,5). With (3,5) filled, that place is blocked and (3,3) is
        // more than half a cell away, so the drop is refused.
        var target = s.Cell(3, 3).Transform.Position + new Vector3(dx, dy, 0f) * BoardLayout.CellSpacing;

        s.Hover(piece, 0, target);
        var cells = CellsAt(s, expected);
        // Proves the case is worth testing: no block is within FitDistance of a cell it could
        // take, so only the forgiving search can find the place. The expected cells are added by
        // hand because the preview has already made their CanPlace false.
        Assert.All(piece.blockObjs, b => Assert.All(s.Board.GetBlocks.Where(c => c.CanPlace || cells.Contains(c)),
            c => Assert.True(Vector3.Distance(b.Transform.Position, c.Transform.Position) > Piece.FitDistance)));
        Assert.Equal(cells.Length > 0, piece.CanPlacePiece);
        // Indices are sorted on both sides, so the order in which blocks find their cells does not
        // matter.
        Assert.Equal(cells.Select(c => c.blockIndex).Order(), piece.blocksOnBoard.Select(c => c.blockIndex).Order());
        Assert.All(cells, c => Assert.False(c.CanPlace));

        s.Release();
        s.Settle();
        // After the release the board holds the cells filled beforehand plus the previewed ones,
        // and nothing else. A refused drop adds none.
        var occupied = CellsAt(s, filled).Concat(cells).Select(c => c.blockIndex).Order();
        Assert.Equal(occupied, s.OccupiedCells.Select(c => c.blockIndex).Order());
        // A placed piece is switched off in its slot, while a refused one stays active and goes
        // with the miss sound.
        Assert.Equal(cells.Length == 0, piece.SceneObject.ActiveSelf);
        if (cells.Length == 0) Assert.Contains("block_miss", s.Played);
        s.AssertNoErrors();
    }

    /// <summary>
    /// A piece held off its place by (dx, dy) of a cell, the cells around that place filled so only it can
    /// take the piece: under half a cell on each axis of a square board, and within half a cell of the place
    /// on the hexagonal one, the drop snaps; further off it is refused.
    /// </summary>
    [Theory]
    [InlineData("classic", "Single", 0.48f, 0f, true)]
    [InlineData("classic", "Single", 0f, -0.48f, true)]
    [InlineData("classic", "Single", 0.45f, 0.45f, true)]
    [InlineData("classic", "Single", -0.4f, 0.47f, true)]
    [InlineData("classic", "Row2", 0.44f, -0.44f, true)]
    [InlineData("classic", "Single", 0.56f, 0.2f, false)]
    [InlineData("classic", "Single", 0.2f, 0.58f, false)]
    [InlineData("hexa", "Single", 0.47f, 0f, true)]
    [InlineData("hexa", "Single", 0.3f, 0.35f, true)]
    [InlineData("hexa", "Single", -0.33f, -0.33f, true)]
    [InlineData("hexa", "Row2", 0f, 0.46f, true)]
    [InlineData("hexa", "Single", 0.4f, 0.4f, false)]
    public void ADropUnderHalfACellOffItsOnlyPlaceSnapsThere(string mode, string shape, float dx, float dy, bool snaps)
    {
        using var s = new PlaySession(mode);
        s.Settle();
        s.Deal(shape, shape, shape);
        var piece = s.Slot(1);
        var home = s.Cell(4, 4);
        // The place is the home cell and, for a Row2, its neighbour at y + 1; Take cuts the list
        // to the number of blocks in the shape.
        var place = s.Board.GetBlocks.Where(c => c == home || c.x == home.x && c.y == home.y + 1).Take(piece.blockObjs.Count).ToList();
        // The distance between neighbouring cells in world units, with the board's own scale
        // included.
        float cell = BoardLayout.CellSpacing * s.Board.Transform.LossyScale.X;
        // Fills the ring around the place. On the square board a diagonal neighbour is about 1.41
        // cells away and falls inside the 1.5 limit, while a cell two steps away stays free.
        s.Fill(s.Board.GetBlocks.Where(c => !place.Contains(c)
            && place.Any(p => Vector3.Distance(p.Transform.Position, c.Transform.Position) < 1.5f * cell)).ToList());

        // The boards measure differently. An offset of (0.45, 0.45) is 0.64 cells long yet snaps
        // on the square board, where each axis is judged alone. On the hexagonal one the length
        // counts: (0.3, 0.35) is 0.46 and snaps, (0.4, 0.4) is 0.57 and is refused.
        s.Hover(piece, 0, home.Transform.Position + new Vector3(dx, dy, 0f) * cell);
        Assert.Equal(snaps, piece.CanPlacePiece);
        s.Release();
        s.Settle();
        Assert.Equal(snaps, !piece.SceneObject.ActiveSelf);
        Assert.Equal(snaps, place.All(c => !c.CanPlace));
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
        // Set before the press, because the way a piece is held depends on what kind of pointer
        // grabs it.
        s.Host.Services.Input.PointerIsTouch = touch;
        var piece = s.Slot(0);
        // The last block is grabbed, away from the piece's middle, so holding by the grabbed point
        // and holding by the middle give different positions.
        var grabbed = piece.blockObjs[^1];
        var camera = s.Scene.Camera;
        var press = s.ScreenOf(grabbed.Transform.Position);

        s.Host.PointerDown(press);
        // The piece needs these frames to finish growing and reach the pointer; measuring sooner
        // would catch it on the way.
        s.Host.Step(PlaySession.SettleFrames + 1);
        var moved = press + new Vector2(-40f, 120f);
        s.Host.PointerMove(moved);
        s.Host.Step(2);

        Assert.True(piece.isUpdate);
        var under = camera.ScreenToWorldPoint(moved);
        if (touch)
        {
            var blocks = piece.blockObjs.Select(b => b.Transform.Position).ToList();
            // The middle is that of the bounding box, not the mean of the blocks. Centres at 0, 1
            // and 1 give 0.5 here, where a mean would give 0.67.
            var middle = (blocks.Aggregate(Vector3.Min) + blocks.Aggregate(Vector3.Max)) / 2f;
            Assert.Equal(under.X, middle.X, 2);
            // Under a finger the middle sits LiftHeight above the touch, so the hand does not
            // cover the piece.
            Assert.Equal(under.Y + Piece.LiftHeight, middle.Y, 2);
        }
        else
        {
            Assert.Equal(under.X, grabbed.Transform.Position.X, 2);
            Assert.Equal(under.Y, grabbed.Transform.Position.Y, 2);
        }
        // Grown to the board's size all the same.
        float spacing = Vector3.Distance(piece.blockObjs[0].Transform.Position, piece.blockObjs[1].Transform.Position);
        // Relies on the first two blocks of the shape being neighbours: their distance is then the
        // piece's own cell spacing, which must have reached at least 95% of the board's.
        Assert.InRange(spacing, 0.95f * BoardLayout.CellSpacing, BoardLayout.CellSpacing);
    }
}
