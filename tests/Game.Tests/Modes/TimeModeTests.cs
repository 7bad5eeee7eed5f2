/*
 * Runs the time mode in a headless session and compares the bar on screen with the fillTimer
 * written to the store. Tests seed the stored fill before the session starts, then raise the bar
 * by completing lines or by calling UpdateProcessFill, and step the host until sparks, explosion
 * or fall have run. While isUpdate is true the bar drains with game time, so expected values
 * either allow for the drain or are taken with it switched off. An increase that takes the bar
 * past full empties it and starts a fall, during which IsFalling is true.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Modes;

/// <summary>The time game: the stored bar, its drain, the line sparks, the explosion and the falling blocks.</summary>
public class TimeModeTests
{
    private static TimeMode Mode(PlaySession s) => Assert.IsType<TimeMode>(s.Play.CurrentGameMode);

    private static float Bar(PlaySession s) => Mode(s).processTime!.FillAmount;

    /// <summary>
    /// Parses the saved JSON and not the live settings object, so it sees a change only once the
    /// game has written it.
    /// </summary>
    private static float StoredFill(PlaySession s) =>
        JsonFields.FromJson<GameSetting>(s.Fixture.Store.GetString(SavedDocuments.KeyGameSetting, "")).fillTimer;

    /// <summary>
    /// The saved record is picked by the game's current board, so after a switch of
    /// CurrentDataGameMode this reads another record.
    /// </summary>
    private static DataMode Stored(PlaySession s) =>
        JsonFields.FromJson<DataInGame>(s.Fixture.Store.GetString(SavedDocuments.KeyDataInGame, "")).FindDataMode(s.Game.CurrentDataGameMode)!;

    /// <summary>
    /// The fill is set in the callback that runs before the start, because the mode takes its bar
    /// from the settings when the game starts.
    /// </summary>
    private static PlaySession WithStoredFill(float fill, string board = "8") =>
        new("time", board, beforeStart: _ => GameManager.Instance.gameSetting.fillTimer = fill);

    private static int ActiveSparks => EffectManager.Instance.effectsTime.Count(e => e.SceneObject.ActiveSelf);

    [Fact]
    public void AStoredFillShowsOnTheBarWhichDrainsAtOnceAndTheOtherTimeBoardContinuesFromIt()
    {
        using var s = WithStoredFill(0.35f);
        var mode = Mode(s);
        Assert.True(mode.isUpdate);
        Assert.All(mode.objsUsedInMode, o => Assert.True(o.ActiveSelf));
        // The range leaves room for the little that has drained by the time the session is ready.
        Assert.InRange(Bar(s), 0.349f, 0.35f);

        s.Settle(10f);
        Assert.Equal(0.35f - 10f / TimeMode.DrainSeconds, Bar(s), 3);
        Assert.Equal(Bar(s), StoredFill(s));

        s.Game.GoHome();
        Assert.All(mode.objsUsedInMode, o => Assert.False(o.ActiveSelf));
        // Leaving for the home screen ends the drain: five more seconds must not change the stored
        // fill.
        float left = Bar(s);
        s.Settle(5f);
        Assert.Equal(left, StoredFill(s));

        s.Game.SetBoardType(BoardType.Classic_10x10);
        s.Game.CurrentDataGameMode = DataGameMode.TIME_10X10;
        DirectStart.StartChosenGame(s.Host.Scene);
        s.Host.Step();
        // Both time boards share one mode object and one stored fill, so the larger board goes on
        // from what the smaller one left.
        Assert.Same(mode, s.Play.CurrentGameMode);
        Assert.Equal(10, s.Board.GetWidth);
        Assert.InRange(Bar(s), left - 0.001f, left);
        s.AssertNoErrors();
    }

    [Fact]
    public void TwoLinesSendTwoSparksFromThePieceOneTwentyFifthOfASecondApartEachAddingATenth()
    {
        using var s = WithStoredFill(0f);
        // The first coordinate is the row and the second the column: rows 0 and 1 lack only column
        // 7, which the upright two-block piece fills, so one drop completes two lines.
        s.Fill(s.Cells((x, y) => x <= 1 && y < 7));
        s.Deal("Column2", "Single", "Single");
        s.Hover(s.Slot(0), 0, s.Cell(0, 7).Transform.Position);
        // Short frames are set before the release so that the two launches fall into different
        // frames and their gap can be measured to about one frame.
        s.Host.FrameDelta = 0.005f;
        s.Release();
        var clock = s.Host.Services.Clock;
        Vector3 piece = s.Play.LastPiece!.Position;

        var launches = new List<double>();
        var rises = new List<float>();
        float last = Bar(s);
        int active = ActiveSparks;
        double end = clock.Now + 3.0;
        while (clock.Now < end)
        {
            s.Host.Step();
            int now = ActiveSparks;
            // A launch is seen as a rise in the number of active sparks from one frame to the
            // next; two launches within a single frame would count as one.
            if (now > active)
            {
                launches.Add(clock.Now);
                var newest = EffectManager.Instance.effectsTime.Where(e => e.SceneObject.ActiveSelf).Last();
                Assert.True(Vector3.Distance(piece, newest.Transform.Position) < 0.5f, "a spark starts at the placed piece");
            }
            active = now;
            float bar = Bar(s);
            // Between arrivals the bar only sinks a little, so a jump above 0.05 is a spark
            // landing. Each adds 0.1, less the drain of that frame, hence the comparison to three
            // decimals.
            if (bar - last > 0.05f) rises.Add(bar - last);
            last = bar;
        }

        Assert.Equal(2, launches.Count);
        Assert.InRange(launches[1] - launches[0], TimeMode.EffectInterval - 0.005, TimeMode.EffectInterval + 0.006);
        Assert.Equal(2, rises.Count);
        Assert.All(rises, r => Assert.Equal(0.1f, r, 3));
        Assert.Equal(0, ActiveSparks);
        Assert.Equal(Bar(s), StoredFill(s));
        s.AssertNoErrors();
    }

    [Fact]
    public void WithReducedMotionNoSparkFliesAndTheBarFillsInPlace()
    {
        using var s = new PlaySession("time", beforeStart: _ =>
        {
            GameManager.Instance.gameSetting.fillTimer = 0f;
            ComfortManager.Instance.setting.reduceMotion = true;
        });
        // With the drain off, two lines must give exactly two tenths, 0.2, and no drain has to be
        // allowed for.
        Mode(s).isUpdate = false;
        s.Fill(s.Cells((x, y) => x <= 1 && y < 7));
        s.Deal("Column2", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 7));

        var clock = s.Host.Services.Clock;
        double end = clock.Now + 2.0;
        while (clock.Now < end)
        {
            // Checked after each frame, since a spark that flew and vanished in between would be
            // missed by a single check at the end.
            s.Host.Step();
            Assert.Equal(0, ActiveSparks);
        }
        Assert.Equal(0.2f, Bar(s), 3);
        Assert.Equal(Bar(s), StoredFill(s));
        s.AssertNoErrors();
    }

    [Fact]
    public void ABarAtNinetyFivePercentExplodesOnTheNextSparkAndTheStoredFillStaysUntilTheNextChange()
    {
        using var s = WithStoredFill(0.95f);
        var mode = Mode(s);
        // Held still at exactly 0.95, so that the value before the explosion is known to the last digit.
        mode.isUpdate = false;
        // UpdateProcessFill adds to what the bar shows and stores the sum, so starting from zero
        // puts 0.95 both on the bar and in the store.
        mode.processTime!.FillAmount = 0f;
        mode.UpdateProcessFill(0.95f);
        Assert.Equal(0.95f, StoredFill(s));
        // Row 3 lacks only column 0. The single block completes one line, and its one spark takes
        // the bar from 0.95 to 1.05, past full.
        s.Fill(s.Cells((x, y) => x == 3 && y > 0));
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(3, 0));

        Assert.True(s.Host.RunUntil(() => s.Played.Contains("explosion"), 200));
        Assert.True(s.Board.shake!.IsPlaying);
        Assert.Equal(0f, Bar(s));
        // The explosion empties the bar without writing the settings, so the store keeps the value
        // from before it.
        Assert.Equal(0.95f, StoredFill(s));

        // Even with the drain on again, an empty bar has nothing to lose and nothing is written.
        mode.isUpdate = true;
        s.Settle(3f);
        Assert.Equal(0f, Bar(s));
        Assert.Equal(0.95f, StoredFill(s));
        Assert.Equal(0.95f, s.Game.gameSetting.fillTimer);

        // The next increase starts from the bar's zero and not from the stored 0.95, so 0.1 is
        // saved.
        mode.UpdateProcessFill(mode.fill);
        Assert.Equal(0.1f, StoredFill(s), 5);
        s.AssertNoErrors();
    }

    /// <summary>
    /// The number of completed lines equals the height of the shortest column. In the first case
    /// column 0 is empty, so none; in the second each column has one or two blocks, so one; in the
    /// third they have three or four, so three.
    /// </summary>
    public static TheoryData<string, int[][], int> Falls { get; } = new()
    {
        // Rows of the blocks in each column (column 0 first), and the lines the fall then completes.
        { "8", new[] { Array.Empty<int>(), new[] { 7 }, new[] { 2, 5 }, new[] { 0, 3, 6 }, new[] { 1 }, new[] { 4, 7 }, new[] { 6 }, new[] { 0, 1, 2, 3, 4, 5, 7 } }, 0 },
        { "8", new[] { new[] { 7 }, new[] { 6, 7 }, new[] { 3 }, new[] { 1, 5 }, new[] { 2 }, new[] { 0 }, new[] { 4, 6 }, new[] { 5 } }, 1 },
        { "10", Enumerable.Range(0, 10).Select(c => Enumerable.Range(0, 10).Where(r => (r + c) % 3 == 0 || (r == 9 && c % 2 == 0)).ToArray()).ToArray(), 3 },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void AfterTheExplosionEveryColumnsBlocksFallToTheLowestRowsAndTheSavedListFollowsThem(string board, int[][] rowsByColumn, int lines)
    {
        using var s = WithStoredFill(0f, board);
        int n = s.Board.GetWidth;
        for (int c = 0; c < n; c++)
            s.Fill(rowsByColumn[c].Select(r => s.Cell(r, c)));
        s.Game.UpdateScore(0);
        int score = s.Game.currentScore;
        var mode = Mode(s);
        // Setting the bar by hand and adding mode.fill, a tenth, sets off the explosion without
        // placing a piece, which would disturb the prepared columns.
        mode.processTime!.FillAmount = 0.95f;

        mode.UpdateProcessFill(mode.fill);
        Assert.True(mode.IsFalling);
        Assert.True(s.Host.RunUntil(() => !mode.IsFalling, 600));
        s.Settle(0.5f);

        for (int c = 0; c < n; c++)
        {
            // Blocks above the cleared lines stay where the fall left them: with four blocks and
            // three lines, only row 3 remains occupied.
            int count = rowsByColumn[c].Length;
            // The fall fills rows 0 .. count - 1; the full lines among them are then cleared.
            var expected = Enumerable.Range(lines, Math.Max(0, count - lines)).ToArray();
            var rows = Enumerable.Range(0, n).Where(r => PlaySession.Occupied(s.Cell(r, c))).ToArray();
            Assert.Equal(expected, rows);
        }
        // Compared without sorting, so the saved list must follow the board's own order, in memory
        // as well as in the store.
        var occupied = s.Board.BlocksHasChild().Select(c => c.blockIndex).ToList();
        Assert.Equal(occupied, s.Data.blocksModeIndex);
        Assert.Equal(occupied, Stored(s).blocksModeIndex);
        // The play grid mirrors the board: an occupied cell holds itself there, a free one null.
        foreach (var cell in s.Board.GetBlocks)
            Assert.Equal(cell.CanPlace ? null : cell, s.Play.gridInGame[cell.x, cell.y]);
        // Each line scores one point per cell, so three lines on the board of ten add 30.
        Assert.Equal(score + lines * n, s.Game.currentScore);
        // Lines cleared by a fall send nothing to the bar.
        Assert.Equal(0, ActiveSparks);
        Assert.Equal(0f, Bar(s), 2);
        s.AssertNoErrors();
    }

    [Fact]
    public void AFallWaitsForTheDraggedPieceToBeDroppedAndNeverTakesItsPreviewForBlocks()
    {
        using var s = WithStoredFill(0f);
        s.Fill(new[] { s.Cell(5, 2), s.Cell(7, 6) });
        s.Deal("Square2", "Single", "Single");
        var mode = Mode(s);
        // The square is held over the board without being dropped, so cell (3, 3) has a block
        // object that is only a preview. A fall that took it for a real block would move or save
        // it.
        s.Hover(s.Slot(0), 0, s.Cell(3, 3).Transform.Position);
        Assert.Equal(BlockBoard.PreviewAlpha, s.Cell(3, 3).block!.Color.A);

        mode.processTime!.FillAmount = 0.95f;
        mode.UpdateProcessFill(mode.fill);
        // The fall has been requested but must not start while the piece is in hand: IsFalling is
        // already true, yet both blocks are still in their old rows.
        s.Settle(1.5f);
        Assert.True(mode.IsFalling);
        Assert.True(PlaySession.Occupied(s.Cell(5, 2)));
        Assert.True(PlaySession.Occupied(s.Cell(7, 6)));

        s.Release();
        Assert.True(s.Host.RunUntil(() => !mode.IsFalling, 600));
        s.Settle(0.5f);

        // Columns 2 and 6 keep their single block, columns 3 and 4 the two of the square.
        var expected = new[] { s.Cell(0, 2), s.Cell(0, 3), s.Cell(0, 4), s.Cell(0, 6), s.Cell(1, 3), s.Cell(1, 4) }
            .Select(c => c.blockIndex).Order();
        Assert.Equal(expected, s.OccupiedCells.Select(c => c.blockIndex).Order());
        Assert.Equal(expected, s.Data.blocksModeIndex.Order());
        // Full opacity shows that no preview was left behind as a block.
        Assert.All(s.OccupiedCells, c => Assert.Equal(1f, c.block!.Color.A));
        Assert.True(s.Play.CanClickPiece);
        s.AssertNoErrors();
    }

    [Fact]
    public void AFallAndSparksStillUnderWayWhenTheGameIsLostLeaveTheClearedRecordAlone()
    {
        using var s = WithStoredFill(0f);
        s.Fill(s.Cells((x, y) => x > 4 && y % 2 == 0));
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
        s.Host.Step();
        var mode = Mode(s);
        mode.processTime!.FillAmount = 0.95f;
        mode.UpdateProcessFill(mode.fill);
        // Sparks are started on top of the fall, so both routines are under way when the game is
        // lost.
        mode.StartRoutine(mode.ShowEffectTime(12));
        s.Settle(0.45f);
        Assert.True(mode.IsFalling);

        s.Game.GameOver();
        s.Settle(3f);

        // The three seconds give leftover routines time to do harm. A fall carrying on would write
        // blocks into the emptied record, and sparks still landing would raise the bar or cause a
        // second explosion.
        Assert.False(mode.IsFalling);
        Assert.Equal(1, mode.ExplosionCount);
        Assert.Equal(0, s.Data.currentScore);
        Assert.Empty(s.Data.blocksModeIndex);
        Assert.Empty(Stored(s).blocksModeIndex);
        Assert.Equal(0, Stored(s).currentScore);
        Assert.Equal(0f, Bar(s));
        Assert.Equal(0f, StoredFill(s));
    }

    [Fact]
    public void ResetEmptiesTheBarAndTheStoredFillAndStopsTheDrainButSparksStillFillIt()
    {
        using var s = WithStoredFill(0.6f);
        var mode = Mode(s);
        s.Settle(1f);

        s.Game.ClearData();

        Assert.False(mode.isUpdate);
        Assert.Equal(0f, Bar(s));
        Assert.Equal(0f, StoredFill(s));
        s.Settle(2f);
        Assert.Equal(0f, Bar(s));
        // Unlike going home, a reset leaves the mode's objects visible.
        Assert.All(mode.objsUsedInMode, o => Assert.True(o.ActiveSelf));

        // The bar can still be filled after the reset, and it holds 0.1 for a whole second because
        // the drain stays off.
        mode.UpdateProcessFill(mode.fill);
        s.Settle(1f);
        Assert.Equal(0.1f, Bar(s));
        Assert.Equal(0.1f, StoredFill(s));
    }

    [Theory]
    [InlineData("time")]
    [InlineData("bomb")]
    public void DuringTheClassicTutorialTheTrayIsNotToppedUpAndNoSparksFly(string modeName)
    {
        using var s = new PlaySession(modeName, "8");
        var mode = s.Play.CurrentGameMode!;
        // Asked once before the flag is set, so that the refusal below can only come from the
        // tutorial.
        Assert.True(mode.NextPiece());
        s.Game.gameSetting.tutorialClassic = true;
        Assert.False(mode.NextPiece());
        // Both hooks are called directly, as if a line had been cleared and a piece placed; in the
        // bomb game the step counter must not move either.
        mode.ActionDestroyBlock();
        mode.ActionPlacePiece();
        s.Settle(0.1f);
        Assert.Equal(0, ActiveSparks);
        if (mode is BombMode bombs) Assert.Equal(0, bombs.countStep);
    }
}
