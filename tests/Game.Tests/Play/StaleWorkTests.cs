/*
 * Drives the game through its menu, keys and buttons in the headless host, leaves or interrupts it
 * while something is still pending, then advances the clock far enough for late work to show
 * itself. The helpers walk the routes out of a game and into the next, while Stored reads back
 * what was saved. A test therefore compares the live board and lists with the stored document, and
 * looks at the game that was left as well as the one now running. The short wait before leaving
 * matters: it has to end while the work is still pending, or the later checks would prove nothing.
 */
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Storage;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Play;

/// <summary>
/// Work a game leaves pending (a booster's strike or step, the undo's charge, a spark in flight, the tutorial's
/// next board) when the player goes home, restarts or starts another game: it stays with the game it came from.
/// </summary>
public class StaleWorkTests
{
    /// <summary>
    /// These numbers are passed to PressBooster and index hintInfors, so they must keep the order
    /// of the boosters there.
    /// </summary>
    private const int Hammer = 0;
    private const int Arrow = 1;
    private const int Sword = 2;
    private const int Undo = 3;

    /// <summary>Cells of the 10x10 game waiting on the menu; some share indices with the 8x8 row the arrow sweeps.</summary>
    private static readonly int[] WaitingCells = { 24, 25, 26, 90 };
    /// <summary>
    /// Differs from zero so that a score reset by mistake shows up as a failure.
    /// </summary>
    private const int WaitingScore = 7;

    /// <summary>
    /// Looked up at every use, so it follows the scene now running; a stored reference could
    /// outlive its session.
    /// </summary>
    private static UiDirectory Ui => UiDirectory.Current;

    private static MenuScreen Menu => SceneGraph.Current.FindObjectOfType<MenuScreen>()!;

    /// <summary>
    /// Parses the saved document afresh instead of looking at the live objects, so a change made in
    /// memory but not saved does not show here. Load runs on the chosen mode before its lists are
    /// read.
    /// </summary>
    private static DataMode Stored(GameFixture fixture, DataGameMode mode)
    {
        var stored = JsonFields.FromJson<DataInGame>(fixture.Store.GetString(SavedDocuments.KeyDataInGame, ""));
        var data = stored.FindDataMode(mode)!;
        data.Load();
        return data;
    }

    /// <summary>The back key on the game screen: home, to the menu.</summary>
    private static void GoHome(HeadlessHost host)
    {
        host.PressKey("Escape");
        host.Step();
        // Stops here if the key did not lead home, as the later checks would otherwise run against
        // the game that was meant to be left.
        Assert.Equal(MenuScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
    }

    /// <summary>Chooses a mode and board on the menu and presses play.</summary>
    private static void PlayFromMenu(HeadlessHost host, GameMode mode, int board)
    {
        Menu.OnEventSelectMode((int)mode);
        // Takes the position on the menu, not the size: for the classic mode 0 is the 8x8 board
        // and 1 the 10x10.
        Menu.OnEventSelectBoard(board);
        Menu.OnEventPlay();
        host.Step();
    }

    /// <summary>
    /// Checks that the button can be pressed before tapping its screen position, so a tap that
    /// could not reach it fails with the button's name rather than as a puzzling later assertion.
    /// </summary>
    private static void TapButton(HeadlessHost host, Button? button)
    {
        Assert.True(UiLocator.CanPress(button!), $"{button!.Name} cannot be pressed now");
        host.Tap(UiLocator.ScreenPointOf(button));
    }

    /// <summary>
    /// Restarting goes through two dialogs, and the half-second waits let each become pressable
    /// before TapButton checks it. One frame after the confirmation the pause dialog must already
    /// be closed.
    /// </summary>
    private static void PauseAndRestart(HeadlessHost host)
    {
        host.PressKey("P");
        host.Advance(0.5f);
        TapButton(host, Ui.pauseRestart);
        host.Advance(0.5f);
        TapButton(host, Ui.restartConfirm);
        host.Step();
        Assert.False(PopupManager.instance!.GetPopupById(PausePopupBuilder.PopupId)!.IsShowing);
    }

    /// <summary>
    /// Leaves two saved games: a 10x10 one waiting on the menu and the running 8x8 one with a full
    /// row. The caller disposes of the session.
    /// </summary>
    private static BoosterSession EightByEightWithAFullRow()
    {
        var s = new BoosterSession("classic", "8", beforePlay: b =>
        {
            var waiting = b.Game.dataInGame.FindDataMode(DataGameMode.CLASSIC_10X10)!;
            waiting.blocksModeIndex.AddRange(WaitingCells);
            waiting.currentScore = WaitingScore;
            b.Game.dataInGame.SaveDataMode(waiting);
        });
        // A cell's index is x * width + y, so x == 3 covers 24 to 31 on this board. The waiting
        // game holds 24, 25 and 26 too, so a late sweep applied to the wrong board would remove
        // cells there.
        s.Fill(s.Cells((x, _) => x == 3));
        // Fill changes the board, the grid and the list in memory; this writes them to the store.
        s.Game.SaveDataMode();
        return s;
    }

    /// <summary>
    /// Both boosters are started on the full row and abandoned a tenth of a second later, once by
    /// going home and once by restarting.
    /// </summary>
    [Theory]
    [InlineData(Hammer, "home")]
    [InlineData(Arrow, "home")]
    [InlineData(Hammer, "restart")]
    [InlineData(Arrow, "restart")]
    public void ABoosterStillAtWorkWhenItsGameIsLeftNeverActsOnTheNextGame(int booster, string leave)
    {
        using var s = EightByEightWithAFullRow();
        var row = s.Data.blocksModeIndex.Order().ToArray();
        // Taken before the booster is pressed, so a step recorded late would make the stored count
        // larger than this.
        int steps = s.Data.dataPlacePieces.Count;

        s.PressBooster(booster);
        s.Tap(s.Cell(3, 2));
        s.Settle(0.1f);
        if (leave == "home")
        {
            GoHome(s.Host);
            PlayFromMenu(s.Host, GameMode.CLASSIC, 1);
            s.Settle(2f);

            // The 10x10 game is as it was left: its board, its saved list and its score agree.
            Assert.Equal(DataGameMode.CLASSIC_10X10, s.Game.CurrentDataGameMode);
            Assert.Equal(WaitingCells, s.Occupied);
            Assert.Equal(WaitingCells, s.Data.blocksModeIndex.Order());
            Assert.Equal(WaitingCells, Stored(s.Fixture, DataGameMode.CLASSIC_10X10).blocksModeIndex.Order());
            Assert.Empty(s.Data.dataPlacePieces);
            Assert.Equal(WaitingScore, s.Game.currentScore);

            // The 8x8 game got no step from its booster after it was left.
            var left = Stored(s.Fixture, DataGameMode.CLASSIC_8X8);
            // The whole row is still stored, 24 to 31, so the interrupted booster took nothing
            // from the saved game either.
            Assert.Equal(row, left.blocksModeIndex.Order());
            Assert.Equal(steps, left.dataPlacePieces.Count);
        }
        else
        {
            PauseAndRestart(s.Host);
            s.Settle(2f);
            Assert.Empty(s.OccupiedCells);
            Assert.Empty(s.Data.blocksModeIndex);
            Assert.Empty(s.Data.dataPlacePieces);
            Assert.False(s.Play.CanUndo());
            Assert.Equal(0, s.Game.currentScore);

            // The fresh game's own booster step holds its own cell, and nothing of the game before (the
            // other booster, the first one is spent).
            s.Deal("Single", "Single", "Single");
            // This is the cell the first booster was aimed at, index 26, so a leftover strike
            // would remove it.
            s.Place(0, s.Cell(3, 2));
            s.Place(1, s.Cell(5, 5));
            s.PressBooster(booster == Hammer ? Sword : Hammer);
            s.Tap(s.Cell(5, 5));
            s.Settle(1f);
            int kept = s.Cell(3, 2).blockIndex;
            Assert.Equal(new[] { kept }, s.Occupied);
            Assert.Equal(new[] { kept }, s.Data.blocksModeIndex);
            // The last step must name 45 (5 * 8 + 5) and nothing else; cells carried over from the
            // abandoned booster would appear beside it.
            Assert.Equal(new[] { s.Cell(5, 5).blockIndex }, s.Data.dataPlacePieces[^1].blocksShowIndex);
        }
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void ASparkInFlightWhenTheTimeGameIsLeftNeverFillsABarOverTheNextGame()
    {
        var classic = new[] { 42, 53, 61 };
        using var s = new PlaySession("time", beforeStart: _ =>
        {
            var game = GameManager.Instance;
            // Starts the fill close to its end, so that one late spark could be enough to raise
            // ExplosionCount.
            game.gameSetting.fillTimer = 0.95f;
            var waiting = game.dataInGame.FindDataMode(DataGameMode.CLASSIC_8X8)!;
            waiting.blocksModeIndex.AddRange(classic);
            game.dataInGame.SaveDataMode(waiting);
        });
        // Kept from before leaving, because CurrentGameMode belongs to whichever game is running
        // and the count checked later is this one's.
        var mode = Assert.IsType<TimeMode>(s.Play.CurrentGameMode);
        // Seven of the row's eight cells are filled; the single block dropped on (0, 7) completes
        // it and sends off the sparks.
        s.Fill(s.Cells((x, y) => x == 0 && y < 7));
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 7));
        s.Settle(0.1f);
        // Proves that a spark is under way at the moment of leaving; without it the test could
        // pass with nothing pending.
        Assert.Contains(EffectManager.Instance.effectsTime, e => e.SceneObject.ActiveSelf);

        GoHome(s.Host);
        PlayFromMenu(s.Host, GameMode.CLASSIC, 0);
        s.Settle(3f);
        Assert.Equal(DataGameMode.CLASSIC_8X8, s.Game.CurrentDataGameMode);
        Assert.Equal(0, mode.ExplosionCount);
        Assert.Equal(classic, s.OccupiedCells.Select(c => c.blockIndex).Order());
        Assert.Equal(classic, Stored(s.Fixture, DataGameMode.CLASSIC_8X8).blocksModeIndex.Order());
        s.AssertNoErrors();
    }

    /// <summary>
    /// Uses the fixture directly because PlaySession switches the tutorials off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingJustAfterATutorialPlacementLeavesNothingOfTheTutorialOnTheMenuAndTheNextStartOpensItsFirstBoard(bool hexa)
    {
        using var game = new GameFixture(memoryStore: true, options: new GameOptions { Mode = hexa ? GameMode.HEXA : GameMode.CLASSIC }, adsOffline: true);
        game.Host.Step();
        var options = new BotOptions { Mode = hexa ? GameMode.HEXA : GameMode.CLASSIC };
        Assert.Null(new BotGameStarter(new BotUi(game.Host)).Start(options, first: true));
        game.Host.Advance(BotPlayer.StartSeconds);
        var tutorial = TutorialManager.Instance;
        var boards = hexa ? tutorial.tutorialBoardDatasHexa : tutorial.tutorialBoardDatasClassic;
        Assert.Same(boards[0], tutorial.CurrentBoard);

        var view = BotBoardView.Of(boards[0].boardTutorial!, hexa);
        var occupied = view.Occupied();
        var piece = PieceManager.Instance.GetPiecesInGame[TutorialBoardPlan.Slot]!;
        var target = boards[0].targetHand!.Position;
        // Of the possible placements, takes the one whose centre, the mean position of its cells,
        // lies nearest the spot the tutorial hand points to. First throws if the piece fits
        // nowhere.
        var cells = BotPlanner.Placements(view, occupied, piece)
            .OrderBy(c => Vector3.Distance(c.Aggregate(Vector3.Zero, (sum, i) => sum + view.Cells[i].Transform.Position) / c.Length, target)).First();
        Assert.Null(new BotPointer(game.Host, new BotUi(game.Host)).Place(view, BotPlanner.Evaluate(view, occupied, piece, cells)));
        // Long enough for the placement to register, short enough that the change to the next
        // board is still pending.
        game.Host.Advance(0.3f);

        GoHome(game.Host);
        game.Host.Advance(2f);
        Assert.False(tutorial.handObject!.ActiveSelf);
        Assert.DoesNotContain(PieceManager.Instance.GetPiecesInGame, p => p != null && p.SceneObject.ActiveInHierarchy);
        Assert.Null(tutorial.CurrentBoard);

        PlayFromMenu(game.Host, hexa ? GameMode.HEXA : GameMode.CLASSIC, 0);
        game.Host.Advance(1f);
        // The first board again, not the second, which the abandoned placement would have led to.
        Assert.Same(boards[0], tutorial.CurrentBoard);
        Assert.True(tutorial.handObject.ActiveSelf);
        Assert.DoesNotContain(game.Errors, e => !BotExpectedLog.IsExpected(e));
    }

    [Theory]
    [InlineData("buttons")]
    [InlineData("keys")]
    public void ABoosterPressedWhileTheUndoCompletesLeavesTheUndoChargedAndThatBoosterSelectedAndUnspent(string how)
    {
        using var s = new BoosterSession();
        s.Deal("Single", "Single", "Single");
        s.Place(0, s.Cell(2, 2));
        s.Place(1, s.Cell(6, 6));
        // Both start with one charge, so the counts below show exactly which of them was spent.
        Assert.Equal((1, 1), (s.Boosters.hintInfors[Hammer].current, s.Boosters.hintInfors[Undo].current));

        // Short frames put the second press a few milliseconds after the first, while the undo is
        // still completing.
        s.Host.FrameDelta = 0.005f;
        if (how == "buttons")
        {
            s.PressBooster(Undo);
            s.PressBooster(Hammer);
        }
        else
        {
            s.Host.PressKey("U");
            s.Host.Step();
            s.Host.PressKey("H");
            s.Host.Step();
        }
        s.Settle(1f);

        Assert.Equal(0, s.Boosters.hintInfors[Undo].current);
        Assert.Equal(1, s.Boosters.hintInfors[Hammer].current);
        // The default of -1 makes a missing entry fail: the spent undo must really have been
        // stored.
        Assert.Equal(0, s.Fixture.Store.GetInt(BoosterManager.BoosterType.BACK.ToString(), -1));
        // Here the default is 1, so an entry not yet written passes as well as a stored 1; a
        // stored 0 would mean the hammer was charged.
        Assert.Equal(1, s.Fixture.Store.GetInt(BoosterManager.BoosterType.ONE_BLOCK_DESTROY.ToString(), 1));
        Assert.Equal(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, s.Boosters.GetBoosterType);
        // The undo took back the latest placement, (6, 6), and the selected hammer has struck
        // nothing, so (2, 2) remains.
        Assert.Equal(new[] { s.Cell(2, 2).blockIndex }, s.Occupied);
        Assert.Empty(s.Errors);
    }
}
