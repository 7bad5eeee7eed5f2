/*
 * Plays through the pointer and checks the tray's slots, the saved steps, the greying of pieces
 * and what a finished game leaves behind. A test shapes the board with Fill, sets the tray with
 * Deal, drops a piece by its first block with DragBlockTo and then calls Settle to let the
 * follow-up work run; a drag with no Settle after it is deliberate, as the next check or press
 * depends on that moment. Cells are given as (row, column). The long session plays the trays the
 * game deals itself, with NextMove choosing the moves.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

/// <summary>The tray of three, its refill, greyed pieces and the end of the game.</summary>
public class TrayTests
{
    [Fact]
    public void TheTrayEmptiesSlotBySlotAndIsDealtAnewAtOnceAfterTheThirdPlacement()
    {
        using var s = new PlaySession("classic", "8");
        s.Deal("Single", "Row2", "Column2");
        var ids = s.Tray.GetPiecesInGame.Select(p => p!.pieceID).ToArray();

        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
        Assert.Null(s.Tray.GetPiecesInGame[0]);
        // A saved step holds the tray as it stood before its placement, so slot 0 still has its id
        // here and reads -1 only in the step of the second placement.
        Assert.Equal(ids, s.Data.dataPlacePieces.Last().pieces);
        s.Settle(0.2f);
        s.DragBlockTo(s.Slot(1), 0, s.Cell(2, 2));
        Assert.Equal(new[] { -1, ids[1], ids[2] }, s.Data.dataPlacePieces.Last().pieces);
        Assert.Single(s.Tray.GetPiecesInGame, p => p != null);
        s.Settle(0.2f);
        // Taken before the drop, because the slot holds a new piece afterwards; the old reference
        // lets the check below tell a fresh deal from the same piece put back.
        var last = s.Slot(2);

        s.DragBlockTo(last, 0, s.Cell(5, 5));

        // The new deal is in the slots in the very frame of the placement.
        Assert.All(s.Tray.GetPiecesInGame, p => Assert.True(p != null && p != last && p.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, s.Tray.countPieceOnBoard);
        for (int i = 0; i < 3; i++)
        {
            var piece = s.Slot(i);
            Assert.Equal(i, piece.PieceIndex);
            Assert.Same(s.Tray.pointsPlaceBlock[i], piece.Transform.Parent);
            // The clone is what gets tried against the board: full size whatever the tray's scale,
            // without a collider that could catch presses, and with its blocks inactive so that it
            // is not seen.
            var clone = piece.pieceCheckPlaceBoard!;
            Assert.EndsWith("_Clone", clone.Name);
            Assert.Equal(Vector3.One, clone.Transform.LocalScale);
            Assert.False(clone.collider2D!.Enabled);
            Assert.All(clone.blockObjs, b => Assert.False(b.SceneObject.ActiveSelf));
        }
        // One point a cell and no line completed: 1 + 2 + 2 = 5.
        Assert.Equal(1 + 2 + 2, s.Game.currentScore);
        s.AssertNoErrors();
    }

    [Fact]
    public void APieceThatFitsNowhereIsGreyedAndIgnoredUntilAClearMakesRoomForIt()
    {
        using var s = new PlaySession("classic", "8");
        // Only a 2x2 hole is free, so a row of five fits nowhere.
        s.Fill(s.Cells((x, y) => x > 1 || y > 1));
        s.Deal("Single", "Single", "Row5");
        var row = s.Slot(2);
        var sprites = SpriteManager.Instance.blockShow3D;

        // Leaves (0, 0), (0, 1) and (1, 0) open, so the other single still fits and no line
        // through (1, 1) is complete. Rows 2 to 7 were full from the start, and the test relies on
        // this placement not clearing them.
        s.DragBlockTo(s.Slot(0), 0, s.Cell(1, 1));
        s.Settle(0.5f);

        Assert.False(row.CanSeleted);
        Assert.All(row.blockObjs, b => Assert.Same(sprites[1], b.block!.Sprite));
        Assert.True(s.Slot(1).CanSeleted);
        // Only sounds played after this count are searched, since the earlier drag has added its
        // own.
        int sounds = s.Played.Count;
        s.Host.Tap(s.ScreenOf(row.Transform.Position));
        Assert.DoesNotContain("block_selected", s.Played.Skip(sounds));
        Assert.Null(s.Play.selectedPiece);
        Assert.Equal(row.TrayOffset, row.Transform.LocalPosition);

        // Filling (1, 0) completes row 1, which leaves room for the row of five.
        s.DragBlockTo(s.Slot(1), 0, s.Cell(1, 0));
        s.Settle(0.5f);

        Assert.True(row.CanSeleted);
        Assert.All(row.blockObjs, b => Assert.Same(sprites[0], b.block!.Sprite));
        Assert.DoesNotContain("gameOver", s.Played);
        s.AssertNoErrors();
    }

    [Fact]
    public void APieceGreyedWhileItIsDraggedStillGoesBackToItsSlotOnRelease()
    {
        using var s = new PlaySession("classic", "8");
        // The only room for a row of two is (0, 0)-(0, 1); the holes at (3, 0) and (4, 1) keep both columns open.
        var holes = new[] { (0, 0), (0, 1), (3, 0), (4, 1) };
        s.Fill(s.Cells((x, y) => !holes.Contains((x, y))));
        s.Deal("Single", "Row2", "Single");
        var row = s.Slot(1);

        // No Settle follows, so the row is pressed while it can still be selected and the greying
        // reaches it in mid-drag.
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
        var grip = s.ScreenOf(row.Transform.Position);
        s.Host.PointerDown(grip);
        s.Host.Step();
        s.Host.PointerMove(grip + new Vector2(0f, 200f));
        s.Settle(0.3f);
        Assert.True(row.isUpdate);
        Assert.False(row.CanSeleted);

        s.Host.PointerUp(grip + new Vector2(0f, 200f));
        s.Settle(0.3f);

        Assert.False(row.isUpdate);
        Assert.Equal(row.TrayOffset, row.Transform.LocalPosition);
        Assert.Equal(s.Tray.scaleDefault, row.Transform.LocalScale.X, 3);
        // 60 filled cells and the single make 61: the row was not placed and no line was cleared.
        Assert.Equal(64 - 3, s.OccupiedCells.Count());
        s.AssertNoErrors();
    }

    [Fact]
    public void WhenNoPieceLeftFitsTheBoardGreysAndTheGameEnds()
    {
        using var s = new PlaySession("classic", "8");
        // Four single holes, none of them completing a line when filled.
        var holes = new[] { (0, 0), (0, 2), (2, 0), (2, 2) };
        s.Fill(s.Cells((x, y) => !holes.Contains((x, y))));
        s.Deal("Single", "Square3", "Row5");

        // Row 0 keeps its hole at (0, 2) and column 0 its hole at (2, 0), so nothing clears, and
        // the three separate holes left take neither the square nor the row of five.
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
        s.Settle(0.5f);

        Assert.Contains("gameOver", s.Played);
        Assert.All(new[] { s.Slot(1), s.Slot(2) }, p => Assert.False(p.CanSeleted));
        int score = s.Game.currentScore;

        s.Settle(2.5f + NewBestMoment.Seconds);

        var greyed = SpriteManager.Instance.blockShow2D[1];
        Assert.All(s.OccupiedCells, c => Assert.Same(greyed, c.block!.Sprite));
        Assert.Equal(61, s.OccupiedCells.Count());
        var popups = PopUpFrameWork.PopupManager.instance!;
        var dialog = popups.GetPopupById("gameOver");
        if (dialog != null) Assert.Contains(dialog, popups.activePopups);
        // The saved game is emptied so that a lost game cannot be resumed, while the score in play
        // keeps its value.
        Assert.Empty(s.Data.blocksModeIndex);
        Assert.Equal(0, s.Data.currentScore);
        Assert.Equal(score, s.Game.currentScore);
        Assert.All(s.Tray.GetPiecesInGame, p => Assert.False(p != null && p.SceneObject.ActiveSelf));
        s.AssertNoErrors();
    }

    [Fact]
    public void PiecesThatLeaveTheTrayDoNotPileUpOverALongSession()
    {
        using var s = new PlaySession("classic", "10", seed: 7);
        int placements = 0, games = 1;
        while (placements < 60)
        {
            var move = NextMove(s);
            if (move == null)
            {
                s.Settle(2.5f);
                s.Game.ReplayGame();
                games++;
                s.Settle(0.2f);
                continue;
            }
            s.DragBlockTo(move.Value.Piece, 0, move.Value.Cell);
            s.Settle(0.5f);
            placements++;
            // Placed pieces leave the scene only after this delay; counting sooner would include
            // them.
            s.Settle(PieceManager.RetireDelay);

            int inTray = s.Tray.GetPiecesInGame.Count(p => p != null);
            // Each tray piece comes with its clone, so a full tray counts 6 and a tray with one
            // piece left counts 2. The scene is counted as well, to catch objects dropped from the
            // list but never destroyed.
            Assert.Equal(2 * inTray, s.Tray.pieces.Count);
            Assert.Equal(2 * inTray, s.Scene.Objects.Count(o => o.GetComponent<Piece>() != null));
        }
        // Fewer games than placements shows that trays were really played down, not just replaced
        // by replays.
        Assert.True(games < 60);
        s.AssertNoErrors();
    }

    /// <summary>The first tray piece, in slot order, that fits somewhere, and the cell for its first block.</summary>
    private static (Piece Piece, BlockBoard Cell)? NextMove(PlaySession s)
    {
        foreach (var piece in s.Tray.GetPiecesInGame)
        {
            if (piece == null || !piece.CanSeleted) continue;
            var clone = piece.pieceCheckPlaceBoard!;
            foreach (var cell in s.Board.GetBlocks)
            {
                // The clone's origin need not lie on its first block, so the result is the board
                // cell found under that block, not the cell tried here. The clone stays where it
                // was last moved.
                clone.Transform.Position = cell.Transform.Position;
                if (clone.CanPlacePieceOnBoard()) return (piece, clone.blocksOnBoard[0]);
            }
        }
        return null;
    }
}
