/*
 * Plays the classic and hexa tutorials in a headless game by drag and by keys, and checks each
 * board, the hand, the tray, the score and the handover to an ordinary game. Start builds a
 * fixture and goes through the menu; after that the managers' static instances belong to the
 * running game and Boards can read them. A move is made with PlaceWhereTheHandPoints or Press, and
 * the test then advances the game's time past AfterPlacement and ToNextBoard before it looks at
 * the next board.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Tutorial;

public class TutorialTests
{
    /// <summary>
    /// Seconds of game time in which a placement's lines are cleared and scored while its board is
    /// still the current one, so a test can check the finished board before it is replaced.
    /// </summary>
    private const float AfterPlacement = 0.5f;
    /// <summary>
    /// Seconds to wait after AfterPlacement until the next board is up or, after the last one, the
    /// ordinary game has begun.
    /// </summary>
    private const float ToNextBoard = 0.6f;

    private static GameFixture Start(bool hexa, string? dataDirectory = null) => Start(hexa ? GameMode.HEXA : GameMode.CLASSIC, dataDirectory);

    /// <summary>
    /// Without a directory the store lives in memory; tests that look at a store on disk pass one.
    /// The step before Play gives the menu a frame to come up.
    /// </summary>
    private static GameFixture Start(GameMode mode, string? dataDirectory = null)
    {
        bool hexa = mode == GameMode.HEXA;
        var options = new GameOptions { Mode = mode };
        var game = dataDirectory == null
            ? new GameFixture(memoryStore: true, options: options, adsOffline: true)
            : new GameFixture(dataDirectory, options: options, adsOffline: true);
        game.Host.Step();
        Play(game, mode);
        return game;
    }

    private static void Play(GameFixture game, bool hexa) => Play(game, hexa ? GameMode.HEXA : GameMode.CLASSIC);

    /// <summary>Chooses the mode on the menu and presses play, as a player does.</summary>
    private static void Play(GameFixture game, GameMode mode)
    {
        // The bot's starter answers null when it reached the game. Anything else fails here,
        // before a test could work on the wrong screen.
        var options = new BotOptions { Mode = mode };
        Assert.Null(new BotGameStarter(new BotUi(game.Host)).Start(options, first: true));
        game.Host.Advance(BotPlayer.StartSeconds);
    }

    /// <summary>
    /// Reads the running game's TutorialManager, so a game has to be started first.
    /// </summary>
    private static List<TutorialBoardData> Boards(bool hexa) =>
        hexa ? TutorialManager.Instance.tutorialBoardDatasHexa : TutorialManager.Instance.tutorialBoardDatasClassic;

    /// <summary>Drags the offered piece onto the cells nearest the hand's target and returns what the placement clears.</summary>
    private static BotMove PlaceWhereTheHandPoints(GameFixture game, TutorialBoardData data, bool hexa)
    {
        var view = BotBoardView.Of(data.boardTutorial!, hexa);
        var occupied = view.Occupied();
        // The tutorial's piece lies in one fixed slot of the tray, and the other slots may be
        // empty.
        var piece = PieceManager.Instance.GetPiecesInGame[TutorialBoardPlan.Slot]!;
        var target = data.targetHand!.Position;
        // Takes every legal placement of the piece and picks the one whose centre is nearest to
        // the hand's target. With no legal placement First throws.
        var cells = BotPlanner.Placements(view, occupied, piece)
            .OrderBy(c => Vector3.Distance(Centre(view, c), target)).First();
        // Nearest alone would accept a hand that points beside the solution, so the centre must
        // also lie within 0.05 units of it.
        Assert.InRange(Vector3.Distance(Centre(view, cells), target), 0f, 0.05f);
        // Worked out before the drag, because the lines and cleared cells can be foretold only
        // from the board as it stands now.
        var move = BotPlanner.Evaluate(view, occupied, piece, cells);
        Assert.Null(new BotPointer(game.Host, new BotUi(game.Host)).Place(view, move));
        return move;
    }

    /// <summary>
    /// The mean of the cells' positions: two cells at x 0 and 1 have their centre at x 0.5. The
    /// list must not be empty.
    /// </summary>
    private static Vector3 Centre(BotBoardView view, int[] cells) =>
        cells.Aggregate(Vector3.Zero, (sum, c) => sum + view.Cells[c].Transform.Position) / cells.Length;

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void EachBoardIsSolvedByItsPieceWhereTheHandPointsAndTheLastHandsOverToANormalGame(bool hexa, int atLeast)
    {
        using var game = Start(hexa, GameFixture.NewDirectory());
        var manager = GameManager.Instance;
        var tutorial = TutorialManager.Instance;
        var boards = Boards(hexa);
        Assert.True(boards.Count >= atLeast);
        Assert.True(manager.TutorialMode);
        var hint = UiDirectory.Current.gameHint!;
        // Empty captions are dropped and equal ones merged, so the counts agree only if each board
        // has a caption of its own.
        Assert.Equal(boards.Count, boards.Select(b => b.caption).Where(c => c.Length > 0).Distinct().Count());

        foreach (var data in boards)
        {
            var board = data.boardTutorial!;
            Assert.Same(PlayingManager.Instance.GetCurrentBoard, board);
            // tutorialData holds one flag for each cell in the board's own order, true for
            // occupied, hence the negated CanPlace.
            Assert.Equal(data.tutorialData, board.allBlocksInBoard.Select(c => !c.CanPlace));
            var tray = PieceManager.Instance.GetPiecesInGame;
            // An empty slot is written as -1 in the board's data, and a missing piece is mapped to
            // the same value to compare the tray slot by slot.
            Assert.Equal(data.piecesID, tray.Select(p => p?.pieceID ?? -1));
            Assert.True(tutorial.handObject!.ActiveSelf);
            Assert.Equal(data.targetHand!.Position, tutorial.to);
            Assert.Equal(data.beginHand!.Position, tutorial.from);
            // Each board says in words what its hand shows, and which keys play it.
            Assert.Equal(data.caption + TutorialCaptions.Separator + TutorialCaptions.Keys, hint.CurrentText);

            int score = manager.currentScore;
            var move = PlaceWhereTheHandPoints(game, data, hexa);
            Assert.True(move.Lines >= 1);
            game.Host.Advance(AfterPlacement);
            // One point for each block placed and one for each block cleared: a piece of 3 cells
            // that clears 8 adds 11.
            Assert.Equal(score + move.Cells.Length + move.Cleared.Count, manager.currentScore);
            Assert.All(move.Cleared, c => Assert.True(BotBoardView.Of(board, hexa).Cells[c].CanPlace));
            Assert.Empty(BotChecks.GridAgrees(BotBoardView.Of(board, hexa), tutorial: true));
            game.Host.Advance(ToNextBoard);
        }

        // The last board's step ends the tutorial: the flag is cleared and stored, three random pieces come.
        var setting = manager.gameSetting;
        // A flag that is still true means that tutorial is pending. Finishing one must clear its
        // own flag and leave the other's alone.
        Assert.False(hexa ? setting.tutorialHexa : setting.tutorialClassic);
        Assert.True(hexa ? setting.tutorialClassic : setting.tutorialHexa);
        Assert.Contains(hexa ? "\"tutorialHexa\":false" : "\"tutorialClassic\":false", game.Store.GetString("GameSetting"));
        Assert.Equal(3, PieceManager.Instance.GetPiecesInGame.Count(p => p != null && p.SceneObject.ActiveSelf));
        Assert.False(tutorial.handObject!.ActiveSelf);
        Assert.All(manager.buttonsInGame, b => Assert.True(b.Interactable));
        Assert.DoesNotContain(boards, b => hint.CurrentText.Contains(b.caption, StringComparison.Ordinal));

        // The game that goes on is an ordinary one: the blocks the last board left are its saved list, its
        // score is stored, and no tutorial step can be taken back.
        Assert.False(manager.TutorialMode);
        var play = PlayingManager.Instance;
        var view = BotBoardView.Of(play.GetCurrentBoard!, hexa);
        Assert.Empty(BotChecks.GridAgrees(view, tutorial: false));
        Assert.Empty(BotChecks.SavedListAgrees(view, view.Occupied(), game.Store));
        // Guards the checks above: on an empty board the grid and the saved list would agree
        // without proving anything.
        Assert.Contains(view.Occupied(), o => o);
        Assert.Empty(manager.GetCurrentDataMode!.dataPlacePieces);
        var stored = Blockfit.Engine.Storage.JsonFields.FromJson<DataInGame>(game.Store.GetString("DataInGame"));
        stored.Load();
        var record = stored.FindDataMode(manager.CurrentDataGameMode)!;
        // A score of zero would match an untouched record, so it must be above zero before the two
        // are compared.
        Assert.True(manager.currentScore > 0);
        Assert.Equal(manager.currentScore, record.currentScore);
        Assert.Equal(manager.bestScore, record.bestScore);

        // A move of the ordinary game is stored like any other.
        var selectable = PieceManager.Instance.GetPiecesInGame.Where(p => p != null && p.CanSeleted).Select(p => p!).ToList();
        var next = BotPlanner.Choose(view, selectable)!;
        Assert.Null(new BotPointer(game.Host, new BotUi(game.Host)).Place(view, next));
        game.Host.Advance(AfterPlacement);
        Assert.Empty(BotChecks.SavedListAgrees(view, view.Occupied(), game.Store));
        // After a classic run the move must be undoable. After a hexa run this is not demanded
        // while the classic tutorial is still pending.
        Assert.True(play.CanUndo() || hexa && manager.gameSetting.tutorialClassic);
        Assert.DoesNotContain(game.Errors, e => !BotExpectedLog.IsExpected(e));
    }

    [Theory]
    [InlineData(false, "One")]
    [InlineData(false, "Tab")]
    [InlineData(false, "Enter")]
    [InlineData(true, "Space")]
    [InlineData(true, "Right")]
    public void EveryBoardIsPlayedByKeysFromThePieceAndPlaceTheHandShowsAndItsCaptionNamesTheKeys(bool hexa, string lift)
    {
        using var game = Start(hexa);
        var manager = GameManager.Instance;
        var keys = PlayingManager.Instance.Keyboard;
        var hint = UiDirectory.Current.gameHint!;
        // The plans are in the same order as the boards, so one index serves both. They give the
        // solution as coordinates, independent of where the hand points.
        var plans = hexa ? TutorialBoards.HexaBoards() : TutorialBoards.Classic();
        var boards = Boards(hexa);
        for (int i = 0; i < boards.Count; i++)
        {
            var data = boards[i];
            var board = data.boardTutorial!;
            Assert.Contains("Enter", hint.CurrentText);
            Assert.Contains(global::Texts.Get(data.caption), hint.CurrentText);
            // The booster keys stay off, as their buttons are.
            Press(game, "H");
            Assert.Equal(BoosterManager.BoosterType.NONE, BoosterManager.Instance.GetBoosterType);

            Press(game, lift);
            var piece = PieceManager.Instance.GetPiecesInGame[TutorialBoardPlan.Slot]!;
            Assert.Same(piece, keys.Held);
            // Cells are stored by X first: on a board of width 8, the cell X 2, Y 3 is number 2 *
            // 8 + 3 = 19. Both sides are sorted because the order of a piece's blocks does not
            // matter.
            var target = plans[i].Target.Select(c => board.allBlocksInBoard[c.X * board.width + c.Y].blockIndex).Order();
            Assert.Equal(target, piece.blocksOnBoard.Select(c => c.blockIndex).Order());
            // The lifted piece already hovers over its solution, so Enter alone is enough to place
            // it.
            Assert.True(piece.CanPlacePiece);
            // Another lift key keeps the piece where it is; Enter places it.
            Press(game, "Tab");
            Assert.Equal(target, piece.blocksOnBoard.Select(c => c.blockIndex).Order());
            Press(game, "Enter");
            Assert.Null(keys.Held);
            Assert.False(piece.SceneObject.ActiveSelf);
            // Nothing is checked between the two waits here, so they are taken in one.
            game.Host.Advance(AfterPlacement + ToNextBoard);
        }
        Assert.False(manager.TutorialMode);
        Assert.False(hexa ? manager.gameSetting.tutorialHexa : manager.gameSetting.tutorialClassic);
        Assert.DoesNotContain(game.Errors, e => !BotExpectedLog.IsExpected(e));
    }

    /// <summary>
    /// The key takes effect in the frame that follows, so the step belongs to the press; without it
    /// the next check would see the state before the key.
    /// </summary>
    private static void Press(GameFixture game, string key)
    {
        game.Host.PressKey(key);
        game.Host.Step();
    }

    /// <summary>
    /// Time and bomb games go through the classic boards and hexa through its own, but each counts
    /// under its own mode's key.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TIME)]
    [InlineData(GameMode.BOMB)]
    [InlineData(GameMode.HEXA)]
    public void TheGameThatGoesOnCountsTheTutorialsLinesAndBlocksWithTheScoreTheyGave(GameMode mode)
    {
        bool hexa = mode == GameMode.HEXA;
        using var game = Start(mode, GameFixture.NewDirectory());
        // Sums up what the planner foretold for each move, to compare with the game's own tally
        // after the handover.
        int lines = 0, blocks = 0, cleared = 0;
        foreach (var data in Boards(hexa))
        {
            var move = PlaceWhereTheHandPoints(game, data, hexa);
            lines += move.Lines;
            blocks += move.Cells.Length;
            cleared += move.Cleared.Count;
            game.Host.Advance(AfterPlacement);
            // Nothing of the tutorial is stored before it hands over.
            Assert.False(game.Store.HasKey(StatisticsStore.RunningKey(GameManager.Instance.CurrentDataGameMode.ToString())));
            game.Host.Advance(ToNextBoard);
        }

        var manager = GameManager.Instance;
        Assert.False(manager.TutorialMode);
        // The tally in memory and the stored one are both checked, since the tutorial's figures
        // must reach the store at the handover and not just the running game.
        var tally = GameRecorder.Instance.Current;
        Assert.Equal((lines, blocks), (tally.linesCleared, tally.blocksPlaced));
        // The figures agree with the score the boards gave: a point per block placed and per block cleared.
        Assert.Equal(blocks + cleared, manager.currentScore);
        var stored = StatisticsStore.ReadRunning(game.Store, manager.CurrentDataGameMode.ToString());
        Assert.Equal((lines, blocks), (stored.linesCleared, stored.blocksPlaced));
    }

    [Fact]
    public void LeavingTheClassicTutorialMidwayStartsItAgainFromTheFirstBoard()
    {
        using var game = Start(hexa: false);
        var tutorial = TutorialManager.Instance;
        var first = Boards(false)[0];
        PlaceWhereTheHandPoints(game, first, hexa: false);
        game.Host.Advance(AfterPlacement + ToNextBoard);
        // The index counts the boards shown so far: 1 while the first is up, 2 once the second has
        // come, and 0 when no tutorial is running.
        Assert.Equal(2, tutorial.classicIndex);

        // The game's buttons are off during a tutorial; the device's back key still goes home.
        Assert.False(UiDirectory.Current.gameBack!.IsInteractable);
        game.Host.PressBack();
        game.Host.Advance(1f);
        Assert.Equal(0, tutorial.classicIndex);
        Assert.False(tutorial.handObject!.ActiveSelf);

        Play(game, hexa: false);
        Assert.Equal(1, tutorial.classicIndex);
        // The tray and the cells must match the first board's data again, with nothing left of the
        // piece placed before leaving.
        Assert.Equal(first.piecesID, PieceManager.Instance.GetPiecesInGame.Select(p => p?.pieceID ?? -1));
        Assert.Equal(first.tutorialData, first.boardTutorial!.allBlocksInBoard.Select(c => !c.CanPlace));
    }

    [Fact]
    public void AFirstHexaGameShowsTheHexaTutorialAndLeavesTheClassicOnePending()
    {
        using var game = Start(hexa: true);
        var tutorial = TutorialManager.Instance;
        Assert.Equal(1, tutorial.hexaIndex);
        Assert.Equal(0, tutorial.classicIndex);
        Assert.Same(PlayingManager.Instance.boardHexa, PlayingManager.Instance.GetCurrentBoard);
        // The classic index above stays at 0 and this flag stays set, so the classic tutorial will
        // still come in a first classic game.
        Assert.True(GameManager.Instance.gameSetting.tutorialClassic);
    }

    [Fact]
    public void TheHandJumpsFromItsTargetToItsStartAndGlidesBackAgainAndAgain()
    {
        using var game = Start(hexa: false);
        var tutorial = TutorialManager.Instance;
        var hand = tutorial.handObject!.Transform;
        var from = new Vector3(-2f, -5f, 0f);
        var to = new Vector3(1f, 2f, 0f);

        // The hand is first put on its target, and the next frame takes it to the start, so the
        // very first glide begins like every later one.
        tutorial.MoveHand(from, to);
        Assert.Equal(to, hand.Position);
        game.Host.Step();
        Assert.Equal(from, hand.Position);

        // The distance to the target in each frame of four seconds at 60 frames a second. It
        // shrinks during a glide and leaps back to about 7.6, the length of this path, at a
        // restart.
        var distances = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            game.Host.Step();
            distances.Add(Vector3.Distance(hand.Position, to));
        }
        // Closing in without overshoot, then back at the start: at least two glides in four seconds.
        int restarts = distances.Zip(distances.Skip(1)).Count(d => d.Second > d.First + 1f);
        // A restart is a growth of more than one unit from one frame to the next, which a glide
        // towards the target does not produce.
        Assert.True(restarts >= 2, $"the hand restarted {restarts} times");
        // The hand turns back before it comes closer than the restart distance. The small
        // allowance takes up rounding in the floats.
        Assert.All(distances, d => Assert.True(d > TutorialManager.HandRestartDistance - 1e-4f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BetweenTwoBoardsTheTrayShowsNoPieceButTheNextBoards(bool hexa)
    {
        using var game = Start(hexa);
        var boards = Boards(hexa);
        PlaceWhereTheHandPoints(game, boards[0], hexa);
        // 90 frames are 1.5 seconds, longer than the 1.1 seconds the two waits take together, so
        // the whole change of boards is watched frame by frame.
        for (int frame = 0; frame < 90; frame++)
        {
            game.Host.Step();
            var shown = PieceManager.Instance.GetPiecesInGame
                .Where(p => p != null && p.IsAlive && p.SceneObject.ActiveInHierarchy).Select(p => p!.pieceID);
            // A frame with an empty tray passes; what fails is a piece of the old board, or a
            // random one, showing even for a single frame.
            Assert.All(shown, id => Assert.Contains(id, boards[1].piecesID));
        }
        // The loop would also pass if the tray stayed empty, so the next board's pieces must
        // really be there at the end.
        Assert.Equal(boards[1].piecesID, PieceManager.Instance.GetPiecesInGame.Select(p => p?.pieceID ?? -1));
    }
}
