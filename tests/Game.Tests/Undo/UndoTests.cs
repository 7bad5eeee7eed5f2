/*
 * Plays real steps in a PlaySession and takes them back with Undo, comparing the board, the tray
 * and the saved data with snapshots made before. A step is recorded in dataPlacePieces with the
 * cells to hide, the cells to show and the tray's piece ids, and Undo consumes the newest one. The
 * helpers read the state from different places: the occupied cells, the grid, the saved list in
 * memory and the stored JSON. These must agree after an undo, or a continued game would differ
 * from the one on screen.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Undo;

/// <summary>Taking steps back: each kind of step, the cap of four, a relaunch, the tutorial, and the bombs.</summary>
public class UndoTests
{
    public enum StepKind
    {
        PlacementWithoutLine,
        PlacementWithLine,
        Booster,
    }

    /// <summary>
    /// An empty slot becomes -1, the same mark the recorded step uses, so the array compares slot
    /// by slot.
    /// </summary>
    private static int[] TrayIds(PlaySession s) => s.Tray.GetPiecesInGame.Select(p => p?.pieceID ?? -1).ToArray();

    /// <summary>
    /// Sorted, so that two boards compare equal whatever order their cells were filled in.
    /// </summary>
    private static int[] Occupied(PlaySession s) => s.OccupiedCells.Select(c => c.blockIndex).Order().ToArray();

    /// <summary>
    /// Parses what was written to the store, so a change that stayed in memory shows up as a
    /// difference.
    /// </summary>
    private static DataMode Stored(PlaySession s) =>
        JsonFields.FromJson<DataInGame>(s.Fixture.Store.GetString(SavedDocuments.KeyDataInGame, "")).FindDataMode(s.Game.CurrentDataGameMode)!;

    /// <summary>The grid holds exactly the occupied cells, and the saved list names each of them once.</summary>
    private static void AssertBoardAgrees(PlaySession s)
    {
        var occupied = Occupied(s);
        Assert.Equal(occupied, s.Data.blocksModeIndex.Order().ToArray());
        // A cell listed twice would survive one removal from the list and come back as a ghost
        // block later.
        Assert.Equal(s.Data.blocksModeIndex.Count, s.Data.blocksModeIndex.Distinct().Count());
        var inGrid = new List<int>();
        foreach (var cell in s.Play.gridInGame)
            if (cell != null) inGrid.Add(cell.blockIndex);
        Assert.Equal(occupied, inGrid.Order().ToArray());
        // A restored block must be back at plain white, with no tint or fade left on it.
        Assert.All(s.OccupiedCells, c => Assert.Equal(Blockfit.Engine.Rendering.Color.White, c.block!.Color));
    }

    /// <summary>Takes one step of the kind on the board the theory lays out, and lets it settle.</summary>
    private static void TakeStep(PlaySession s, StepKind kind)
    {
        switch (kind)
        {
            case StepKind.PlacementWithoutLine:
                s.DragBlockTo(s.Slot(1), 0, s.Cell(4, 4));
                break;
            case StepKind.PlacementWithLine:
                // Row 0 is full but for its last cell, which the single completes.
                s.DragBlockTo(s.Slot(1), 0, s.Cell(0, 7));
                break;
            case StepKind.Booster:
                // What the hammer does: one block destroyed, then the step recorded.
                s.Play.DestroyOneBlock(s.Cell(2, 5));
                // The step is built from the blocks destroyed just before, so this call has to
                // come after the destruction.
                s.Play.SaveNewStepWhenUseBooster();
                break;
        }
        s.Settle();
    }

    [Theory]
    [InlineData(StepKind.PlacementWithoutLine)]
    [InlineData(StepKind.PlacementWithLine)]
    [InlineData(StepKind.Booster)]
    public void UndoPutsTheBoardAndTheTrayBackAsTheyWereBeforeTheStepAndKeepsTheScore(StepKind kind)
    {
        using var s = new PlaySession("classic", "8");
        // The first coordinate is the row: this fills row 0 from column 0 to 6 and leaves (0, 7)
        // open.
        s.Fill(s.Cells((x, y) => x == 0 && y < 7));
        // The block at (2, 5) is the booster's target, and the one at (6, 1) belongs to no step
        // and must come through unchanged.
        s.Fill(new[] { s.Cell(2, 5), s.Cell(6, 1) });
        s.Game.UpdateScore(0);
        // The placements use the Single in slot 1, between two other pieces, so a tray restored in
        // the wrong order would be noticed.
        s.Deal("Square2", "Single", "Row3");
        var boardBefore = Occupied(s);
        var trayBefore = TrayIds(s);

        TakeStep(s, kind);
        // Without a real change here, the comparison after the undo would pass even if Undo did
        // nothing.
        Assert.NotEqual(boardBefore, Occupied(s));
        int scoreAfterStep = s.Game.currentScore;
        var step = s.Data.dataPlacePieces.Single();
        // The step holds the tray from before the move, including the piece that was then placed.
        Assert.Equal(trayBefore, step.pieces);
        switch (kind)
        {
            case StepKind.PlacementWithoutLine:
                Assert.Equal(new[] { s.Cell(4, 4).blockIndex }, step.blocksHideIndex);
                Assert.Empty(step.blocksShowIndex);
                Assert.False(step.DestroyLine);
                break;
            case StepKind.PlacementWithLine:
                Assert.Equal(new[] { s.Cell(0, 7).blockIndex }, step.blocksHideIndex);
                // After a line clear the step lists the whole earlier board, even (2, 5) and (6,
                // 1), which the line did not touch.
                Assert.Equal(boardBefore, step.blocksShowIndex.Order());
                Assert.True(step.DestroyLine);
                break;
            case StepKind.Booster:
                Assert.Empty(step.blocksHideIndex);
                Assert.Equal(new[] { s.Cell(2, 5).blockIndex }, step.blocksShowIndex);
                Assert.False(step.DestroyLine);
                // Recording the step also empties the list of destroyed blocks, so the next
                // booster step does not give these back again.
                Assert.Empty(s.Play.blocksDestroy);
                break;
        }

        Assert.True(s.Play.CanUndo());
        s.Play.Undo();
        s.Host.Step();

        Assert.Equal(boardBefore, Occupied(s));
        AssertBoardAgrees(s);
        Assert.Equal(trayBefore, TrayIds(s));
        // Points stay: undo restores the board and the tray but not the score.
        Assert.Equal(scoreAfterStep, s.Game.currentScore);
        Assert.Empty(s.Data.dataPlacePieces);
        Assert.False(s.Play.CanUndo());
        var stored = Stored(s);
        Assert.Empty(stored.dataPlacePieces);
        // Compared unsorted, so the stored list must match the one in memory in its order too.
        Assert.Equal(s.Data.blocksModeIndex, stored.blocksModeIndex);
        s.AssertNoErrors();
    }

    [Fact]
    public void OfFivePlacementsTheLastFourCanBeTakenBackNewestFirst()
    {
        using var s = new PlaySession("classic", "8");
        var cells = new[] { s.Cell(0, 0), s.Cell(2, 2), s.Cell(4, 4), s.Cell(6, 6), s.Cell(7, 1) };
        // Entry n is the board after n placements, starting with the empty one at 0.
        var boards = new List<int[]> { Occupied(s) };
        foreach (var cell in cells)
        {
            // A fresh deal in every round guarantees a Single in slot 0. Five single cells cannot
            // fill a line of eight, so no clear disturbs the boards.
            s.Deal("Single", "Single", "Single");
            s.DragBlockTo(s.Slot(0), 0, cell);
            s.Settle();
            boards.Add(Occupied(s));
        }
        Assert.Equal(4, s.Data.dataPlacePieces.Count);

        for (int undone = 1; undone <= 4; undone++)
        {
            Assert.True(s.Play.CanUndo());
            s.Play.Undo();
            s.Host.Step();
            // The first undo must show the board after four placements, boards[4], and the fourth
            // undo the one after a single placement, boards[1].
            Assert.Equal(boards[5 - undone], Occupied(s));
            AssertBoardAgrees(s);
        }
        // The first placement fell out of the history when the fifth came.
        Assert.Equal(new[] { s.Cell(0, 0).blockIndex }, Occupied(s));
        Assert.False(s.Play.CanUndo());
        Assert.Empty(Stored(s).dataPlacePieces);
        s.AssertNoErrors();
    }

    [Fact]
    public void TheHistorySurvivesARelaunchAndUndoWorksOnTheContinuedGame()
    {
        string dir = GameFixture.NewDirectory();
        int[] trayAtSecondPlacement;
        // The first session has to be closed before its directory is opened again, as a relaunch
        // would do.
        using (var first = new PlaySession("time", "10", dataDirectory: dir))
        {
            first.Deal("Single", "Square2", "Row2");
            first.DragBlockTo(first.Slot(0), 0, first.Cell(3, 3));
            first.Settle();
            // Taken between the two placements, this is the tray that undoing the second one must
            // bring back.
            trayAtSecondPlacement = TrayIds(first);
            first.DragBlockTo(first.Slot(0), 0, first.Cell(8, 8));
            first.Settle();
            Assert.Equal(2, first.Data.dataPlacePieces.Count);
        }

        using var s = new PlaySession("time", "10", dataDirectory: dir);
        s.Settle(0.2f);
        Assert.Equal(2, s.Data.dataPlacePieces.Count);
        // One cell from the Single and four from the Square2, which slot 0 gave for the second
        // placement.
        Assert.Equal(5, s.OccupiedCells.Count());
        Assert.True(s.Play.CanUndo());

        s.Play.Undo();
        s.Host.Step();

        Assert.Equal(new[] { s.Cell(3, 3).blockIndex }, Occupied(s));
        AssertBoardAgrees(s);
        Assert.Equal(trayAtSecondPlacement, TrayIds(s));
        Assert.Single(Stored(s).dataPlacePieces);
        s.AssertNoErrors();
    }

    [Theory]
    [InlineData("classic", "8")]
    [InlineData("time", "10")]
    [InlineData("bomb", "8")]
    [InlineData("hexa", "8")]
    public void WhileTheClassicTutorialIsPendingNoModeCanUndo(string mode, string board)
    {
        using var s = new PlaySession(mode, board);
        // An empty step is enough here, because CanUndo is asked but nothing is taken back.
        s.Data.AddDataPlacePiece(new DataPlacePiece());
        Assert.True(s.Play.CanUndo());

        // With a step in the history, the tutorial flag alone decides the answer, and it does so
        // in every mode of the theory.
        s.Game.gameSetting.tutorialClassic = true;
        Assert.False(s.Play.CanUndo());
        s.Game.gameSetting.tutorialClassic = false;
        // With the flag off again, the empty history is the remaining reason to refuse.
        s.Data.dataPlacePieces.Clear();
        Assert.False(s.Play.CanUndo());
    }

    [Fact]
    public void ABoosterStepSkipsCellsThatWereAlreadyEmpty()
    {
        using var s = new PlaySession("classic", "8");
        s.Fill(new[] { s.Cell(1, 1) });
        // This cell was never filled. Putting it into the list by hand imitates a booster that
        // also hits an empty cell, which an undo must not turn into a block.
        s.Play.blocksDestroy.Add(s.Cell(5, 5));
        s.Play.DestroyOneBlock(s.Cell(1, 1));

        s.Play.SaveNewStepWhenUseBooster();

        Assert.Equal(new[] { s.Cell(1, 1).blockIndex }, s.Data.dataPlacePieces.Single().blocksShowIndex);
        // The destroyed block has also left the saved list, so a relaunch would not bring it back.
        Assert.Empty(s.Data.blocksModeIndex);
    }

    [Fact]
    public void UndoInTheBombModeKeepsTheCountDownAndTheBombThatCameAfter()
    {
        using var s = new PlaySession("bomb", "8");
        var bombMode = (BombMode)s.Play.CurrentGameMode!;
        var cells = new[] { s.Cell(0, 0), s.Cell(0, 2), s.Cell(0, 4), s.Cell(0, 6), s.Cell(2, 0) };
        foreach (var cell in cells)
        {
            s.Deal("Single", "Single", "Single");
            s.DragBlockTo(s.Slot(0), 0, cell);
            s.Settle();
        }
        // The five placements have brought exactly one bomb, or Single would throw.
        var bomb = bombMode.bombItems.Single();
        // The sixth placement is the one to be taken back.
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(4, 4));
        s.Settle();
        Assert.Equal(8, bomb.step);

        s.Play.Undo();
        s.Host.Step();

        Assert.False(PlaySession.Occupied(s.Cell(4, 4)));
        // The same object must remain, since a bomb made anew would lose its countdown.
        Assert.Same(bomb, bombMode.bombItems.Single());
        Assert.True(bomb.SceneObject.ActiveSelf);
        Assert.Equal(8, bomb.step);
        // The saved countdown matches the live one, so a continued game would not gain a turn from
        // the undo either.
        Assert.Equal(8, s.Data.bombDetails.Single().stepBomb);
        Assert.Equal(1, bombMode.countStep);
        s.AssertNoErrors();
    }
}
