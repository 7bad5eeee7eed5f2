/*
 * Plays bomb games through PlaySession and checks that the views of a bomb agree: the BombItem on
 * the board, the BombDetail in the current record and, in some tests, the JSON in the store. Place
 * is the usual step, one single-cell piece dropped and settled, which advances countStep and
 * counts the bombs down. At five a new bomb is due and the count returns to 0 once it is added.
 * Since the game picks the cell of a new bomb itself, tests that need a known cell and counter
 * seed the record with WithSavedBombs before the game starts.
 */
using System.Globalization;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Modes;

/// <summary>The bomb game: bombs every fifth placement, their counters and warning, defusing, going off, restoring.</summary>
public class BombModeTests
{
    /// <summary>
    /// After ten placements the bomb from the fifth has been counted down five times, 9 - 5 = 4,
    /// and the one from the tenth still shows 9.
    /// </summary>
    private static readonly int[] StepsOfTheTwoBombs = [4, 9];
    /// <summary>
    /// On the board of 8 these are cells (2, 4) and (5, 4). With the bomb at (3, 3) they complete
    /// no line, so that block can go only by its own bomb.
    /// </summary>
    private static readonly int[] BlocksBesideTheBomb = [20, 44];

    private static BombMode Mode(PlaySession s) => Assert.IsType<BombMode>(s.Play.CurrentGameMode);

    /// <summary>
    /// Parses the text in the store and not the live record, so a check through it proves that the
    /// change was written.
    /// </summary>
    private static DataMode Stored(PlaySession s) =>
        JsonFields.FromJson<DataInGame>(s.Fixture.Store.GetString(SavedDocuments.KeyDataInGame, "")).FindDataMode(s.Game.CurrentDataGameMode)!;

    private static void Place(PlaySession s, BlockBoard cell)
    {
        // Dealing anew before each drag guarantees a single-cell piece in slot 0, whatever the
        // game dealt after the last placement.
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, cell);
        s.Settle();
    }

    /// <summary>A bomb game whose saved record already holds these bombs, each on an occupied cell.</summary>
    private static PlaySession WithSavedBombs(string board, (int cell, int step)[] bombs, int[]? moreCells = null, string? dir = null) =>
        new("bomb", board, dataDirectory: dir, beforeStart: _ =>
        {
            // Runs before the game starts, so the mode restores these bombs as if an earlier run
            // had saved them. Each cell goes into both lists: blocksModeIndex makes it occupied
            // and bombDetails gives it a counter.
            var game = GameManager.Instance;
            var record = game.dataInGame.FindDataMode(board == "10" ? DataGameMode.BOMB_10X10 : DataGameMode.BOMB_8X8)!;
            foreach (var (cell, step) in bombs)
            {
                record.blocksModeIndex.Add(cell);
                record.bombDetails.Add(new BombDetail { bombIndex = cell, stepBomb = step });
            }
            record.blocksModeIndex.AddRange(moreCells ?? Array.Empty<int>());
        });

    /// <summary>
    /// Checks the counter, its text and the warning effect together. The effect must also be
    /// playing when it is expected; otherwise its object has to be inactive.
    /// </summary>
    private static void AssertShows(BombItem bomb, int step, bool warning)
    {
        Assert.Equal(step, bomb.step);
        Assert.Equal(step.ToString(CultureInfo.InvariantCulture), bomb.stepText!.Text);
        Assert.Equal(warning, bomb.eff_warning!.SceneObject.ActiveSelf);
        if (warning) Assert.True(bomb.eff_warning.IsPlaying);
    }

    [Fact]
    public void TheFifthAndTenthPlacementsEachAddABombOfNineAndEveryPlacementCountsTheBombsDown()
    {
        using var s = new PlaySession("bomb", "8");
        var mode = Mode(s);
        // The cells lie two apart, so no line fills and no bomb is cleared away. They are listed
        // in board order, so the fifth and the tenth are each the last occupied cell when a bomb
        // is added, as the closing checks need.
        var cells = new[] { (0, 0), (0, 2), (0, 4), (0, 6), (2, 0), (2, 2), (2, 4), (2, 6), (4, 0), (4, 2) }.Select(c => s.Cell(c.Item1, c.Item2)).ToArray();
        BombItem? first = null;
        for (int k = 1; k <= 10; k++)
        {
            Place(s, cells[k - 1]);
            // The fifth placement brings the count to 5, and adding the bomb sets it to 0. The
            // record copied the 5 before that, so at k = 5 the mode holds 0 and the record 5; at k
            // = 6 both hold 1.
            Assert.Equal(k % 5, mode.countStep);
            // Copied at the end of the placement's pass, before a new bomb sets the count back to 0.
            Assert.Equal((k - 1) % 5 + 1, s.Data.stepBomb);
            if (k < 5)
            {
                Assert.Empty(mode.bombItems);
                continue;
            }
            // Keeps the bomb first seen at k = 5, so the later passes check that the same object
            // stays on its cell.
            first ??= mode.bombItems[0];
            var detail = s.Data.bombDetails[0];
            // The item and the record share one detail object, so a countdown shows in both.
            Assert.Same(detail, first.bombDetail);
            // Gives 9 at k = 5 and 4 at k = 10, still above the warning limit of three. A new bomb
            // is not counted down by the placement that adds it.
            AssertShows(first, 9 - (k - 5), warning: false);
            Assert.Equal(first.step, detail.stepBomb);
            Assert.Equal(first.blockBoard!.blockIndex, detail.bombIndex);
            Assert.Same(first, first.blockBoard.BombItem);
            Assert.Equal(first.blockBoard.Transform.Position, first.Transform.Position);
            Assert.Equal(first.blockBoard.SceneObject.Name, first.SceneObject.Name);
        }
        Assert.Equal(2, mode.bombItems.Count);
        var second = mode.bombItems[1];
        AssertShows(second, 9, warning: false);
        Assert.Equal(StepsOfTheTwoBombs, s.Data.bombDetails.Select(d => d.stepBomb));
        // Of n occupied cells the pick lies in [0, n - 1): never the last in board order.
        Assert.NotEqual(cells[4], first!.blockBoard);
        Assert.NotEqual(cells[9], second.blockBoard);
        Assert.True(first.bugStandObj!.ActiveSelf);
        s.AssertNoErrors();
    }

    /// <summary>
    /// The limit lies between the first two cases: 5 to 4 stays quiet, 4 to 3 warns. The last
    /// starts below the limit and still shows no warning until a placement counts it down.
    /// </summary>
    [Theory]
    [InlineData(5, 4, false)]
    [InlineData(4, 3, true)]
    [InlineData(2, 1, true)]
    public void ARestoredBombShowsItsCounterWithoutWarningAndWarnsOnceACountDownLeavesThreeOrLess(int restored, int after, bool warning)
    {
        using var s = WithSavedBombs("8", new[] { (12, restored) });
        s.Settle(0.1f);
        var bomb = Mode(s).bombItems.Single();
        Assert.Same(s.Board.allBlocksInBoard[12], bomb.blockBoard);
        AssertShows(bomb, restored, warning: false);

        Place(s, s.Cell(6, 6));

        AssertShows(bomb, after, warning);
        Assert.Equal(after, s.Data.bombDetails.Single().stepBomb);
        s.AssertNoErrors();
    }

    [Fact]
    public void ABombAtZeroDestroysItsBlockAndTheGameEndsSevenTenthsOfASecondLater()
    {
        // A board index is the first coordinate times the width plus the second, here 27.
        var bombCell = 3 * 8 + 3;
        using var s = WithSavedBombs("8", new[] { (bombCell, 1) }, BlocksBesideTheBomb);
        s.Settle(0.1f);
        var bomb = Mode(s).bombItems.Single();
        var cell = s.Board.allBlocksInBoard[bombCell];
        s.Deal("Single", "Single", "Single");
        int score = s.Game.currentScore;

        // Place is not used here because the checks below need a short settle of known length,
        // before the game ends.
        s.DragBlockTo(s.Slot(0), 0, s.Cell(6, 6));
        s.Settle(0.05f);

        Assert.Equal(0, bomb.step);
        Assert.False(PlaySession.Occupied(cell));
        Assert.Null(cell.BombItem);
        Assert.False(bomb.bugStandObj!.ActiveSelf);
        // The placed cell scores 1, and the block the bomb destroys adds SCORE_DESTROY_ONE_BLOCK.
        Assert.Equal(score + 1 + s.Game.SCORE_DESTROY_ONE_BLOCK, s.Game.currentScore);
        Assert.DoesNotContain(bombCell, s.Data.blocksModeIndex);
        Assert.All(s.Game.buttonsInGame, b => Assert.False(b.Interactable));
        Assert.Contains(s.Host.Log.Entries, e => e.Message == "Bomb:False");

        // This brings the settled time to 0.6 seconds, with the score still in the record. The
        // next 0.2 make it 0.8, so the end has to fall between the two.
        s.Settle(0.55f);
        Assert.NotEqual(0, s.Data.currentScore);
        s.Settle(0.2f);
        // Lost without a second chance: the record is cleared and the bombs are gone with it.
        Assert.Equal(0, s.Data.currentScore);
        Assert.Empty(s.Data.blocksModeIndex);
        Assert.Empty(s.Data.bombDetails);
        Assert.Empty(Mode(s).bombItems);
        Assert.False(bomb.SceneObject.ActiveSelf);
        s.AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearingTheBombsLineOrSmashingItsBlockRemovesTheBombAndItsRecordAtOnce(bool byLine)
    {
        using var s = WithSavedBombs("8", new[] { (3, 6) });
        s.Settle(0.1f);
        // Fills the bomb's line except cell 3, which holds the bomb's own block, and cell 7, which
        // the dragged piece completes.
        s.Fill(s.Cells((x, y) => x == 0 && y != 3 && y != 7));
        var bomb = Mode(s).bombItems.Single();

        if (byLine)
        {
            s.Deal("Single", "Single", "Single");
            s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 7));
            s.Settle(0.05f);
        }
        else
        {
            s.Play.DestroyOneBlock(s.Cell(0, 3));
        }

        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.Null(s.Cell(0, 3).BombItem);
        Assert.Empty(s.Data.bombDetails);
        Assert.Empty(Stored(s).bombDetails);
        // The logged flag is True when a line took the bomb and False when its block was destroyed
        // alone.
        Assert.Contains(s.Host.Log.Entries, e => e.Message == "Bomb:" + byLine);
        // Two seconds is well past the 0.7 after which a bomb ends the game, so a score still
        // standing shows that a removed bomb ends nothing.
        s.Settle(2f);
        Assert.NotEqual(0, s.Data.currentScore);

        Place(s, s.Cell(5, 5));
        Assert.Empty(Mode(s).bombItems);
        s.AssertNoErrors();
    }

    [Fact]
    public void BombsComeBackWithTheirCountersAfterARelaunchAndAfterGoingHome()
    {
        string dir = GameFixture.NewDirectory();
        int cellOfBomb;
        using (var first = new PlaySession("bomb", "10", dataDirectory: dir))
        {
            // Seven placements with no full line: the fifth adds a bomb at 9, and the sixth and
            // seventh bring it to 7.
            for (int k = 0; k < 7; k++) Place(first, first.Cell(k, 2 * (k % 4)));
            var bomb = Mode(first).bombItems.Single();
            Assert.Equal(7, bomb.step);
            cellOfBomb = bomb.blockBoard!.blockIndex;
            Assert.Equal(new[] { (cellOfBomb, 7) }, Stored(first).bombDetails.Select(d => (d.bombIndex, d.stepBomb)));
        }

        using var s = new PlaySession("bomb", "10", dataDirectory: dir);
        var mode = Mode(s);
        s.Settle(0.1f);
        var restored = mode.bombItems.Single();
        Assert.Equal(cellOfBomb, restored.blockBoard!.blockIndex);
        Assert.Same(restored, restored.blockBoard.BombItem);
        AssertShows(restored, 7, warning: false);
        // The count towards the next bomb is not restored by a relaunch: it stood at 2 after seven
        // placements and starts again at 0.
        Assert.Equal(0, mode.countStep);

        Place(s, s.Cell(9, 9));
        Assert.Equal(1, mode.countStep);
        s.Game.GoHome();
        Assert.Empty(mode.bombItems);
        Assert.False(restored.SceneObject.ActiveSelf);
        // Going home removes the bomb from the board but leaves its detail in the record, from
        // which the next start rebuilds it.
        Assert.Single(s.Data.bombDetails);

        DirectStart.StartChosenGame(s.Host.Scene);
        s.Settle(0.1f);
        AssertShows(mode.bombItems.Single(), 6, warning: false);
        // Unlike a relaunch, going home keeps the same mode object, so the count stays at 1. The
        // bomb has gone from 7 to 6 through the one placement.
        Assert.Equal(1, mode.countStep);
        s.AssertNoErrors();
    }

    /// <summary>
    /// With two occupied cells the pick range holds only index 0, and a lone cell is taken as it
    /// is. The pairs are filled in reverse to show that board order decides, not the order of
    /// filling.
    /// </summary>
    [Theory]
    [InlineData(new[] { 27 }, 27)]
    [InlineData(new[] { 41, 27 }, 27)]
    [InlineData(new[] { 63, 0 }, 0)]
    public void WithOneOrTwoOccupiedCellsTheNewBombGoesOnTheFirstInBoardOrder(int[] occupied, int expected)
    {
        using var s = new PlaySession("bomb", "8");
        s.Fill(occupied.Select(i => s.Board.allBlocksInBoard[i]));
        var mode = Mode(s);

        mode.AddNewBomb();

        var bomb = mode.bombItems.Single();
        Assert.Equal(expected, bomb.blockBoard!.blockIndex);
        Assert.Equal(expected, s.Data.bombDetails.Single().bombIndex);
        Assert.Equal(0, mode.countStep);
    }

    [Fact]
    public void ANewBombNeverLandsOnACellThatAlreadyCarriesOneAndWaitsWhenEveryCellDoes()
    {
        using var s = new PlaySession("bomb", "8");
        s.Fill(new[] { s.Cell(1, 1), s.Cell(2, 2) });
        var mode = Mode(s);

        mode.AddNewBomb();
        mode.AddNewBomb();
        // Set to 5 so that a count left alone can be told from one put back to 0. The two calls
        // before have used up both cells, and the third finds none free.
        mode.countStep = 5;
        mode.AddNewBomb();

        Assert.Equal(new[] { s.Cell(1, 1), s.Cell(2, 2) }, mode.bombItems.Select(b => b.blockBoard));
        Assert.Equal(5, mode.countStep);
    }

    [Fact]
    public void WithNoOccupiedCellNoBombIsAddedAndTheNextPlacementTriesAgain()
    {
        using var s = new PlaySession("bomb", "8");
        var mode = Mode(s);
        // Makes the next placement the fifth, so a bomb falls due just as the row clears.
        mode.countStep = 4;
        s.Fill(s.Cells((x, y) => x == 0 && y < 7));
        // The placement completes the row, so the board is empty when the bomb should come.
        Place(s, s.Cell(0, 7));
        Assert.Empty(mode.bombItems);
        // The count stays at 5 when no bomb could be added, so the bomb remains due and is not put
        // off for another five placements.
        Assert.Equal(5, mode.countStep);

        Place(s, s.Cell(4, 4));
        // The new piece is the only occupied cell, so the bomb that was waiting must land on it.
        Assert.Equal(s.Cell(4, 4), mode.bombItems.Single().blockBoard);
        Assert.Equal(0, mode.countStep);
    }
}
