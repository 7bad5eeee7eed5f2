/*
 * Plays boosters through presses and taps in a running session and checks the board, the saved
 * data and the effects. A press selects a booster, a tap on a cell applies it, and Settle lets the
 * animation and its delayed effects run before the result is read. Timing therefore matters: a
 * check made right after Tap sees the count already taken but the hammered block still there.
 * Removed blocks are recorded as a step in dataPlacePieces, which must agree with the occupied
 * cells.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Boosters;

/// <summary>Selecting and applying boosters through the pointer: the hammer, empty sweeps, bombs, cancelling.</summary>
public class BoosterUseTests
{
    [Fact]
    public void TheHammerIgnoresAnEmptyCellAndOnABlockStrikesTakingTheCountAtTheTapAndTheBlockAQuarterSecondLater()
    {
        using var s = new BoosterSession();
        var block = s.Cell(3, 3);
        s.Fill(new[] { block });
        int score = s.Game.currentScore;

        s.PressBooster(0);
        // A tap on an empty cell is no strike, so the booster stays selected and its count
        // untouched.
        s.Tap(s.Cell(6, 6));
        Assert.Equal(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, s.Boosters.GetBoosterType);
        Assert.True(s.LooksSelected(0));
        Assert.Equal(1, s.Boosters.hintInfors[0].current);
        Assert.False(s.Boosters.hammerObj!.ActiveSelf);

        s.Tap(block);
        Assert.Equal(0, s.Fixture.Store.GetInt("ONE_BLOCK_DESTROY", -1));
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(0));
        Assert.True(s.Boosters.hammerObj.ActiveSelf);
        Assert.Equal(block.Transform.Position.X + BoosterManager.HammerOffsetX, s.Boosters.hammerObj.Transform.Position.X, 3);
        Assert.True(s.Boosters.hammerAnimation!.IsPlaying);
        // The two waits bracket the strike: the block is still there after 0.2 s and gone after
        // 0.3 s.
        s.Settle(0.2f);
        Assert.False(block.CanPlace);
        s.Settle(0.1f);
        Assert.True(block.CanPlace);
        // The block must leave the cell, the grid and the saved list together, and the recorded
        // step must name it.
        Assert.Null(s.Play.gridInGame[3, 3]);
        Assert.Empty(s.Data.blocksModeIndex);
        Assert.Equal(new[] { block.blockIndex }, s.Data.dataPlacePieces[^1].blocksShowIndex);
        Assert.Equal(score + s.Game.SCORE_DESTROY_ONE_BLOCK, s.Game.currentScore);
        s.Settle(1f);
        Assert.False(s.Boosters.hammerObj.ActiveSelf);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ASweepOverAnEmptyLineStillUsesTheBoosterAndRecordsAnEmptyStep(int booster)
    {
        using var s = new BoosterSession();
        // This block lies on neither the row nor the column of the tapped cell (5, 5), so it has
        // to survive both sweeps.
        s.Fill(new[] { s.Cell(0, 0) });
        s.PressBooster(booster);
        s.Tap(s.Cell(5, 5));
        s.Settle(1f);
        Assert.Equal(0, s.Boosters.hintInfors[booster].current);
        var step = Assert.Single(s.Data.dataPlacePieces);
        Assert.Empty(step.blocksShowIndex);
        Assert.False(step.DestroyLine);
        Assert.Equal(new[] { s.Cell(0, 0).blockIndex }, s.Occupied);
    }

    [Fact]
    public void ABombOnASweptCellIsRemovedAtOnceAndDoesNotGoOff()
    {
        using var s = new BoosterSession("bomb", "8");
        var row = s.Cells((x, _) => x == 4).ToList();
        // Only three cells hold blocks and all are in row 4, so the bomb lands in the row that is
        // swept by a tap on an empty cell of it.
        s.Fill(row.Take(3));
        var mode = s.Scene.FindObjectOfType<BombMode>()!;
        mode.AddNewBomb();
        var bomb = Assert.Single(mode.bombItems);
        var bombed = bomb.blockBoard!;
        Assert.Contains(bombed, row);

        s.PressBooster(1);
        s.Tap(row[6]);
        s.Settle(1f);
        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.Null(bombed.BombItem);
        Assert.Empty(s.Data.bombDetails);
        Assert.All(row, c => Assert.True(c.CanPlace));
        // The extra time would let a bomb that was still live go off; no popup and a playable
        // board show that it did not.
        s.Settle(2f);
        Assert.Null(PopUpFrameWork.PopupManager.instance!.activePopups.FirstOrDefault());
        Assert.True(s.Play.CanClickPiece);
    }

    [Fact]
    public void ABombThatWentOffIsNoPartOfTheNextGamesBoosterStep()
    {
        using var s = new BoosterSession("bomb", "8");
        var bombed = s.Cell(1, 1);
        s.Fill(new[] { bombed });
        var mode = s.Scene.FindObjectOfType<BombMode>()!;
        mode.AddNewBomb();
        var bomb = Assert.Single(mode.bombItems);
        // Passing the bomb's own remaining steps uses them all up in one call, which sets it off
        // and ends the game.
        bomb.UpdateStepBomb(bomb.step);
        s.Settle(3f);
        Assert.True(PopUpFrameWork.PopupManager.instance!.GetPopupById("gameOver")!.IsShowing);

        s.Press(s.Ui.gameOverReplay!);
        s.Settle();
        var struck = s.Cell(5, 5);
        // The cell that held the bomb is filled again, so a leftover from the last game would show
        // up in the recorded step or empty this cell.
        s.Fill(new[] { bombed, struck });
        s.PressBooster(0);
        s.Tap(struck);
        s.Settle();
        Assert.Equal(new[] { struck.blockIndex }, s.Data.dataPlacePieces[^1].blocksShowIndex);
        Assert.Equal(new[] { bombed.blockIndex }, s.Data.blocksModeIndex);
        Assert.Equal(new[] { bombed.blockIndex }, s.Occupied);
    }

    [Fact]
    public void PickingUpAPieceCancelsTheSelection()
    {
        using var s = new BoosterSession();
        s.Deal("Single", "Single", "Single");
        s.PressBooster(0);
        var piece = s.Tray.GetPiecesInGame[1]!;
        // The pointer is pressed and not released, so the piece is still held when the selection
        // is checked.
        s.Host.PointerDown(s.ScreenOf(piece.Transform.Position));
        s.Host.Step();
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        Assert.False(s.LooksSelected(0));
        Assert.Same(piece, s.Play.selectedPiece);
        Assert.Equal(1, s.Boosters.hintInfors[0].current);
    }

    [Fact]
    public void ReturningHomeCancelsTheSelectionAndScalesItsButtonBack()
    {
        using var s = new BoosterSession();
        s.PressBooster(2);
        s.Settle(0.3f);
        Assert.True(s.LooksSelected(2));
        s.Press(s.Ui.gameBack!);
        s.Settle(0.3f);
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        Assert.False(s.LooksSelected(2));
        Assert.Equal(1f, s.Boosters.rectButtonsBooster[2].LocalScale.X, 3);
        // Cancelling by leaving the screen doesn't spend the booster.
        Assert.Equal(1, s.Boosters.hintInfors[2].current);
    }

    [Fact]
    public void APooledSwordStaysStillUntilItIsStartedAndIsReusedForTheNextSweep()
    {
        // A count of 5 covers both sweeps without a refill in between.
        using var s = new BoosterSession(beforePlay: b => b.Fixture.Store.SetInt("ONE_VERTICAL", 5));
        s.PressBooster(2);
        s.Tap(s.Cell(1, 1));
        // Waits until the sword has been switched off, since it is then free to be taken again.
        s.Settle(SweepTemplates.VisibleSeconds + 0.1f);
        var sword = Assert.Single(EffectManager.Instance.swordsDestroy);
        Assert.False(sword.SceneObject.ActiveSelf);

        // Takes the sword from the pool without starting a sweep, so any movement in the next 5
        // steps would be left over from the last one.
        var again = EffectManager.Instance.RegisterSwordObj();
        Assert.Same(sword, again);
        var at = again.Transform.Position;
        s.Host.Step(5);
        Assert.Equal(at, again.Transform.Position);
        // Hands the sword back by switching it off; the next sweep can then reuse it, and the list
        // still holds a single sword.
        again.SceneObject.SetActive(false);

        s.PressBooster(2);
        s.Tap(s.Cell(1, 1));
        s.Host.Step(5);
        Assert.Single(EffectManager.Instance.swordsDestroy);
        // A sword below its starting height has begun to move, which shows that the reused one was
        // started afresh.
        Assert.True(sword.Transform.Position.Y < s.Board.Transform.Position.Y + BoosterManager.SwordStartAbove);
    }
}
