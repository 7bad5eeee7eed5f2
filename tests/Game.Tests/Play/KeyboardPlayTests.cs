/*
 * Plays the game by key presses alone and checks the result on the board, in the tray, in the
 * boosters and in the saved data. Play.Keyboard carries the state between presses: the held piece,
 * the cursor cell and the cells marked for a booster. A number key or Tab lifts a piece, arrows or
 * letters move it, Enter uses it and Escape gives it up, so the order of keys in a test is the
 * order of a move. Most expectations are sets of cell indices, compared after sorting.
 */
using Blockfit.Game.Tests.Support;
using System.Globalization;
using Blockfit.Engine.Rendering;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Play;

/// <summary>The game by keyboard through the headless host's keys: lifting, walking, placing, putting back, boosters, undo.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Runs one frame after each key, so that a key acts on the state the one before it left. Keys
    /// sent together in a single frame would not test a walk.
    /// </summary>
    private static void Keys(BoosterSession s, params string[] keys)
    {
        foreach (var key in keys)
        {
            s.Host.PressKey(key);
            s.Host.Step();
        }
    }

    /// <summary>
    /// Reads cells written as "row,column" and separated by single spaces. At least one cell is
    /// needed, since empty text cannot be parsed.
    /// </summary>
    private static BlockBoard[] CellsAt(BoosterSession s, string cells) =>
        cells.Split(' ').Select(c => c.Split(',')).Select(p => s.Cell(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture))).ToArray();

    [Theory]
    [InlineData("classic", "8", "Row3", "Two", "Right Up", "5,4 5,5 5,6")]
    [InlineData("classic", "10", "Column3", "Three", "S S A", "2,4 3,4 4,4")]
    [InlineData("hexa", "8", "Row3", "One", "D Up", "5,3 5,4 5,5")]
    [InlineData("hexa", "8", "Rising2", "Two", "Down Down Left", "2,4 3,4")]
    public void APieceLiftedByKeyWalksOverTheBoardAndEnterPlacesItWhereItsPreviewStood(string mode, string board, string shape, string lift,
        string walk, string expected)
    {
        using var s = new BoosterSession(mode, board);
        s.Deal(shape, shape, shape);
        // Any lift key other than "One" or "Two" means the third slot, so a new case with another
        // key would look at the wrong piece.
        var piece = s.Tray.GetPiecesInGame[lift == "One" ? 0 : lift == "Two" ? 1 : 2]!;

        Keys(s, lift);
        Assert.Same(piece, s.Play.Keyboard.Held);
        Assert.True(piece.isUpdate);
        Keys(s, walk.Split(' '));
        // The preview is recorded before Enter, because the later assertions compare the placement
        // with what was shown and not only with the expected cells. In the first case Right adds
        // one to the column and Up one to the row, so the Row3 began at (4,3), (4,4) and (4,5).
        var previewed = piece.blocksOnBoard.Select(c => c.blockIndex).Order().ToArray();
        var cells = CellsAt(s, expected);
        Assert.Equal(cells.Select(c => c.blockIndex).Order(), previewed);
        // The piece hangs on the cursor by its anchor block, so that block must stand over the
        // cursor's cell.
        Assert.Equal(s.Board.allBlocksInBoard[s.Play.Keyboard.CursorCell].Transform.Position.X,
            piece.blockObjs[s.Play.Keyboard.AnchorBlock].Transform.Position.X, 3);

        Keys(s, "Enter");
        Assert.Null(s.Play.Keyboard.Held);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(previewed, s.Occupied);
        // The saved cells must match the board straight after Enter, with no Settle in between.
        Assert.Equal(previewed, s.Data.blocksModeIndex.Order());
        Assert.Contains("block_place", s.Played);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void EnterWhereThePieceDoesNotFitKeepsItTintedAndEscapePutsItBackWithoutLeavingTheGame()
    {
        using var s = new BoosterSession();
        s.Deal("Row2", "Row2", "Row2");
        s.Fill(new[] { s.Cell(4, 4) });
        var piece = s.Tray.GetPiecesInGame[0]!;

        // Lifted, it starts beside the block, where it fits; one step up it covers the block.
        Keys(s, "One");
        Assert.True(piece.CanPlacePiece);
        Keys(s, "Up");
        Assert.False(piece.CanPlacePiece);
        // Red, and clear where it lies over the block in its way, so that block shows through.
        var over = piece.blockObjs.Single(b => Vector3.Distance(b.Transform.Position, s.Cell(4, 4).Transform.Position) <= Piece.FitDistance);
        // The block in the way is seen through the piece, so the covering block may be at most
        // half opaque, while the others carry the full miss tint.
        Assert.InRange(over.block!.Color.A, 0f, 0.5f);
        Assert.All(piece.blockObjs.Where(b => b != over), b => Assert.Equal(Piece.MissTint, b.block!.Color));
        Assert.True(s.Cell(4, 4).block!.SceneObject.ActiveInHierarchy);
        // A refused Enter leaves the piece in hand and the board unchanged, so the player can walk
        // on from the same spot.
        Keys(s, "Enter");
        Assert.Same(piece, s.Play.Keyboard.Held);
        Assert.Equal("block_miss", s.Played[^1]);
        Assert.Equal(new[] { s.Cell(4, 4).blockIndex }, s.Occupied);

        // One step down the piece fits again, untinted.
        Keys(s, "Down");
        Assert.True(piece.CanPlacePiece);
        Assert.All(piece.blockObjs, b => Assert.Equal(Color.White, b.block!.Color));

        // Escape serves the held piece first. It goes back to its slot, no highlight stays on the
        // board, and the key does not also act as the back key, which would change the screen or
        // open a dialog.
        Keys(s, "Escape");
        s.Settle(0.5f);
        Assert.Null(s.Play.Keyboard.Held);
        Assert.Null(s.Play.selectedPiece);
        Assert.False(piece.isUpdate);
        Assert.Equal(piece.TrayOffset, piece.Transform.LocalPosition);
        Assert.Equal(new[] { s.Cell(4, 4).blockIndex }, s.Occupied);
        Assert.All(s.Board.GetBlocks, c => Assert.False(c.HighLight));
        Assert.Equal(GameScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
        Assert.Empty(PopUpFrameWork.PopupManager.instance!.activePopups);
    }

    [Fact]
    public void TabAndShiftTabWalkTheTrayPastEmptyAndGreyedSlotsAndANumberKeyOfAnEmptySlotChangesNothing()
    {
        using var s = new BoosterSession();
        s.Deal("Single", null, "Single");
        var tray = s.Tray.GetPiecesInGame;

        var held = new List<Piece?>();
        // With slot 1 empty the walk goes 0, 2, then round to 0; Shift+Tab goes backwards round to
        // 2. "Two" names the empty slot, so slot 2's piece stays held and only the miss sound is
        // heard.
        foreach (var key in new[] { "Tab", "Tab", "Tab", "Shift+Tab", "Two" })
        {
            Keys(s, key);
            held.Add(s.Play.Keyboard.Held);
        }

        Assert.Equal(new[] { tray[0], tray[2], tray[0], tray[2], tray[2] }, held);
        Assert.Equal("block_miss", s.Played[^1]);
        // Only the held piece is lifted; the others went back to their slots.
        Assert.False(tray[0]!.isUpdate);
    }

    [Fact]
    public void KeysDoNothingUnderADialogOrOnTheMenu()
    {
        using var s = new BoosterSession();
        s.Deal("Single", "Single", "Single");
        // With the settings open, neither a piece key nor a booster key may reach the game
        // underneath.
        PopUpFrameWork.PopupManager.instance!.Show(SettingPopupBuilder.PopupId);
        s.Settle(0.5f);
        Keys(s, "One", "H");
        Assert.Null(s.Play.Keyboard.Held);
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);

        s.Host.PressBack();
        s.Settle(0.5f);
        // The same key works once the dialog is closed, so it was the dialog that blocked it.
        Keys(s, "One");
        Assert.NotNull(s.Play.Keyboard.Held);
        Keys(s, "Escape");

        // On the menu the game objects still exist, so the keys have to be refused by the screen
        // shown and not by missing pieces.
        s.Game.GoHome();
        s.Settle(1f);
        Keys(s, "Two", "U");
        Assert.Null(s.Play.Keyboard.Held);
        Assert.Null(s.Play.selectedPiece);
    }

    [Theory]
    [InlineData("H", 0, "4,4 4,5", "4,4", "4,4")]
    [InlineData("R", 1, "4,0 5,0", "4,0", "4,0 4,1 4,2 4,3 4,4 4,5 4,6 4,7")]
    [InlineData("C", 2, "0,4 0,5", "0,4", "0,4 1,4 2,4 3,4 4,4 5,4 6,4 7,4")]
    public void ABoosterKeySelectsTheBoosterTheCursorMarksItsReachAndEnterUsesIt(string key, int booster, string filled, string cleared, string marked)
    {
        using var s = new BoosterSession();
        s.Fill(CellsAt(s, filled));
        int count = s.Boosters.hintInfors[booster].current;

        Keys(s, key);
        // Booster slots count from 0 while the enum keeps NONE in front of them, so slot 0 is
        // value 1, the single-block hammer.
        Assert.Equal((BoosterManager.BoosterType)(booster + 1), s.Boosters.GetBoosterType);
        Assert.True(s.LooksSelected(booster));
        // The marks show what Enter would clear before it is pressed: one cell for the hammer, a
        // whole row or column for the others, empty cells included.
        Assert.Equal(CellsAt(s, marked).Select(c => c.blockIndex).Order(), s.Play.Keyboard.Marked.Select(c => c.blockIndex).Order());

        Keys(s, "Enter");
        Assert.Equal(count - 1, s.Boosters.hintInfors[booster].current);
        // The count must be stored as well as shown. The fallback of -1 differs from a used-up
        // count of 0, so a missing entry cannot pass as a saved one.
        Assert.Equal(count - 1, s.Fixture.Store.GetInt(s.Boosters.hintInfors[booster].boosterType.ToString(), -1));
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        s.Settle(1.5f);
        // What should remain is the filled cells minus the cleared ones. For the hammer, (4,4)
        // goes and (4,5) stays, which shows that the reach is not too wide.
        var left = CellsAt(s, filled).Except(CellsAt(s, cleared)).Select(c => c.blockIndex).Order();
        Assert.Equal(left, s.Occupied);
        Assert.Empty(s.Play.Keyboard.Marked);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData("Ctrl+H")]
    [InlineData("Ctrl+R")]
    [InlineData("Ctrl+C")]
    [InlineData("Ctrl+Shift+C")]
    public void ABoosterLetterHeldWithCtrlIsAShortcutOfTheDesktopAndSelectsNothing(string chord)
    {
        using var s = new BoosterSession();
        var counts = s.Boosters.hintInfors.Select(h => h.current).ToArray();

        // The chords contain the very letters that select boosters, so only the check for Ctrl
        // keeps them apart. No booster is selected, spent or marked.
        Keys(s, chord);
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        Assert.Equal(counts, s.Boosters.hintInfors.Select(h => h.current));
        Assert.Empty(s.Play.Keyboard.Marked);
    }

    [Fact]
    public void TheHammerOnAnEmptyCellMissesAndEscapeCallsTheBoosterOffWithoutGoingBackAndAtZeroTheKeyRefillsAsItsButton()
    {
        using var s = new BoosterSession();
        s.Fill(new[] { s.Cell(0, 0) });

        // The only block is at (0,0) and the cursor does not start there, so the hammer strikes an
        // empty cell. It stays selected and costs nothing.
        Keys(s, "H", "Enter");
        Assert.Equal("block_miss", s.Played[^1]);
        Assert.Equal(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, s.Boosters.GetBoosterType);
        // The first Escape only calls the booster off: its count is still 1 and the game screen
        // stays.
        Keys(s, "Escape");
        s.Settle(0.5f);
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        Assert.Equal(1, s.Boosters.hintInfors[0].current);
        Assert.Equal(GameScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);

        // Walked to the block and used, the hammer is at zero; its key then refills it, as its button does.
        Keys(s, "H", "Down", "Down", "Down", "Down", "Left", "Left", "Left", "Left", "Enter");
        s.Settle(1f);
        Assert.Empty(s.Occupied);
        Assert.Equal((0, BoosterManager.maxAdsGetBoosterOneGame), (s.Boosters.hintInfors[0].current, s.Boosters.hintInfors[0].adsCanGet));
        // At zero the key does not select. It adds one hammer and takes one from the refills left
        // in this game, and a further press is needed to use it.
        Keys(s, "H");
        Assert.Equal((1, BoosterManager.maxAdsGetBoosterOneGame - 1), (s.Boosters.hintInfors[0].current, s.Boosters.hintInfors[0].adsCanGet));
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
    }

    [Fact]
    public void APointerPressTakesOverFromTheKeysAndABoosterPressedByButtonShowsTheCursorOnlyOnceAKeyMovesIt()
    {
        using var s = new BoosterSession();
        s.Deal("Single", "Single", "Single");
        Keys(s, "One");
        var other = s.Tray.GetPiecesInGame[2]!;

        // Pressing another piece while the keys hold one must put the first back, so that two
        // pieces are never lifted at once.
        s.Host.PointerDown(s.ScreenOf(other.Transform.Position));
        s.Host.Step(3);
        Assert.Null(s.Play.Keyboard.Held);
        Assert.False(s.Tray.GetPiecesInGame[0]!.isUpdate);
        Assert.Same(other, s.Play.selectedPiece);
        // Released where it was pressed, so the piece goes back to its slot and the booster below
        // starts with empty hands.
        s.Host.PointerUp(s.ScreenOf(other.Transform.Position));
        s.Settle(0.5f);

        s.PressBooster(0);
        // Chosen by button, the booster shows no cursor, and Enter must not strike a cell the
        // player cannot see marked. The first arrow key brings the cursor out.
        Assert.Empty(s.Play.Keyboard.Marked);
        Keys(s, "Enter");
        Assert.Equal(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, s.Boosters.GetBoosterType);
        Keys(s, "Left");
        Assert.Single(s.Play.Keyboard.Marked);
    }

    [Fact]
    public void LeavingTheGameWhileTheKeysHoldAPieceLeavesTheBoardAsItWasAndTheResumedGameTakesKeys()
    {
        using var s = new BoosterSession();
        s.Deal("Row2", "Row2", "Row2");
        s.Fill(new[] { s.Cell(0, 0) });
        Keys(s, "One");
        Assert.NotNull(s.Play.Keyboard.Held);

        s.Press(s.Ui.gameBack!);
        s.Settle(1f);
        Assert.Null(s.Play.Keyboard.Held);
        Assert.Null(s.Play.selectedPiece);
        // The held piece previewed some cells when the game was left. Only the block placed for
        // real may be in the saved data, or the resumed game would hold cells nobody filled.
        Assert.Equal(new[] { s.Cell(0, 0).blockIndex }, s.Data.blocksModeIndex);

        s.Fixture.Session.StartFromMenu();
        s.Settle(1f);
        Assert.Equal(new[] { s.Cell(0, 0).blockIndex }, s.Occupied);
        Keys(s, "Two", "Enter");
        // The resumed board takes keys again: the one block from before plus the two of the Row2
        // make three.
        Assert.Equal(3, s.Occupied.Length);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData("U")]
    [InlineData("Ctrl+Z")]
    public void UndoByKeyTakesThePlacementBackAsTheButtonDoes(string key)
    {
        using var s = new BoosterSession();
        s.Deal("Single", "Row2", "Single");
        // The piece ids are noted before the move, so the undo can be checked for giving back the
        // same pieces in the same slots.
        var tray = s.Tray.GetPiecesInGame.Select(p => p!.pieceID).ToArray();
        Keys(s, "Two", "Enter");
        s.Settle(1f);
        Assert.Equal(2, s.Occupied.Length);
        int count = s.Boosters.hintInfors[3].current;

        Keys(s, key);
        s.Settle(0.5f);
        Assert.Empty(s.Occupied);
        // An empty slot reads as -1, so a piece that was not returned shows up as a difference
        // instead of an exception.
        Assert.Equal(tray, s.Tray.GetPiecesInGame.Select(p => p?.pieceID ?? -1));
        // The undo is a booster too, in slot 3, and costs one. The refused second press must not
        // cost another.
        Assert.Equal(count - 1, s.Boosters.hintInfors[3].current);
        // Nothing is left to undo: the key is refused like the greyed button.
        Keys(s, key);
        Assert.Equal(count - 1, s.Boosters.hintInfors[3].current);
    }
    /// <summary>Every block of the held piece stands on a playable cell of the board.</summary>
    private static void AssertWhollyOnTheBoard(BoosterSession s, Piece piece)
    {
        foreach (var block in piece.blockObjs)
            Assert.Contains(s.Board.GetBlocks, c => Vector3.Distance(block.Transform.Position, c.Transform.Position) <= Piece.FitDistance);
    }

    [Theory]
    [InlineData("classic", "8", "Row5", "Up")]
    [InlineData("classic", "8", "Row5", "Left")]
    [InlineData("classic", "8", "Column5", "Down")]
    [InlineData("classic", "8", "Column5", "Right")]
    [InlineData("classic", "10", "LargeCorner0", "Up")]
    [InlineData("classic", "10", "LargeCorner2", "Down")]
    [InlineData("classic", "10", "Square3", "Left")]
    [InlineData("classic", "10", "Square3", "Right")]
    [InlineData("hexa", "8", "Row4", "Left")]
    [InlineData("hexa", "8", "Row4", "Right")]
    [InlineData("hexa", "8", "Rising4", "Up")]
    [InlineData("hexa", "8", "Rising4", "Down")]
    [InlineData("hexa", "8", "Falling4", "Up")]
    [InlineData("hexa", "8", "Falling4", "Down")]
    [InlineData("hexa", "8", "DiamondUpright", "Right")]
    public void AHeldPieceWalkedAgainstAnEdgeStaysWhollyOnTheBoardAndStillFits(string mode, string board, string shape, string towards)
    {
        using var s = new BoosterSession(mode, board);
        s.Deal(shape, shape, shape);
        var piece = s.Tray.GetPiecesInGame[0]!;

        Keys(s, "One");
        int size = s.Board.GetWidth;
        // As many steps as the board is wide is more than any piece can move, so the last presses
        // push against the edge. The board is empty, so a piece that stays on it must fit after
        // each one.
        for (int i = 0; i < size; i++)
        {
            Keys(s, towards);
            AssertWhollyOnTheBoard(s, piece);
            Assert.True(piece.CanPlacePiece, $"{towards} #{i + 1}");
        }
        // The walk back along the other axis keeps it on too.
        string across = towards is "Up" or "Down" ? "Left" : "Up";
        // On the hexagonal board the edge is slanted, so moving along it can also push a piece
        // off; this walk checks only that the piece stays on.
        for (int i = 0; i < size; i++)
        {
            Keys(s, across);
            AssertWhollyOnTheBoard(s, piece);
        }
        Keys(s, "Enter");
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(piece.blockObjs.Count, s.Occupied.Length);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData("classic", "Square2", "Right Right Right Up Up Up")]
    [InlineData("classic", "Row3", "Left Left Down")]
    [InlineData("hexa", "TriangleUp", "Right Right Up")]
    [InlineData("hexa", "Row3", "Left Down Down")]
    public void APieceLiftedAfterAnotherStartsAtTheNearestPlaceWhereItFitsToWhereTheOtherWasLeft(string mode, string next, string walk)
    {
        using var s = new BoosterSession(mode);
        s.Deal("Single", next, next);
        var single = s.Tray.GetPiecesInGame[0]!;
        var piece = s.Tray.GetPiecesInGame[1]!;

        Keys(s, "One");
        Keys(s, walk.Split(' '));
        // Noted before Enter, while the Single still stands at the cursor, because placing it
        // switches the piece off.
        var left = single.blockObjs[0].Transform.Position;
        Keys(s, "Enter");
        s.Settle(1f);
        Assert.False(single.SceneObject.ActiveSelf);

        Keys(s, "Tab");
        Assert.Same(piece, s.Play.Keyboard.Held);
        Assert.True(piece.CanPlacePiece);
        Assert.All(piece.blockObjs, b => Assert.Equal(Color.White, b.block!.Color));
        // Beside the single, not back in the middle of the board.
        var centre = piece.blockObjs.Aggregate(Vector3.Zero, (sum, b) => sum + b.Transform.Position) / piece.blockObjs.Count;
        float cell = s.Board.Transform.LossyScale.X * BoardLayout.CellSpacing;
        // Measured in cells. The place itself is now taken, so the next piece has to stand beside
        // it; 1.6 cells leaves room for the larger shapes but not for a start back in the middle
        // after a long walk.
        Assert.InRange(Vector3.Distance(centre, left) / cell, 0f, 1.6f);
        Keys(s, "Enter");
        Assert.Equal(1 + piece.blockObjs.Count, s.Occupied.Length);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData("classic", "8", "R", 1, 6, 2, "3,5")]
    [InlineData("classic", "8", "C", 2, 1, 6, "5,3")]
    [InlineData("classic", "10", "R", 1, 8, 1, "2,2")]
    [InlineData("hexa", "8", "R", 1, 2, 5, "6,4")]
    [InlineData("hexa", "8", "C", 2, 6, 2, "4,8")]
    public void ARowOrColumnBoosterChosenByKeyStartsOnTheFullestLineAndTheFirstEnterClearsIt(string mode, string board, string key, int booster,
        int x, int y, string other)
    {
        using var s = new BoosterSession(mode, board);
        var type = (BoosterManager.BoosterType)(booster + 1);
        // Uses the game's own Reach to get the line through (x, y), so the same code serves rows,
        // columns and both kinds of board.
        var line = KeyboardPlay.Reach(s.Board, s.Cell(x, y), type);
        // All of the line but one cell, and a single block on another line.
        var filled = line.Where(c => c != s.Cell(x, y)).Concat(CellsAt(s, other)).ToList();
        // With one cell left open the line is the fullest on the board without being complete. In
        // the first case that is row 6 without (6,2), against a lone block at (3,5).
        s.Fill(filled);
        int count = s.Boosters.hintInfors[booster].current;

        Keys(s, key);
        // No arrow key has been pressed yet, so the cursor must have found this line by itself,
        // and the open cell is marked with the rest.
        Assert.Equal(line.Select(c => c.blockIndex).Order(), s.Play.Keyboard.Marked.Select(c => c.blockIndex).Order());
        Keys(s, "Enter");
        s.Settle(1.5f);
        Assert.Equal(count - 1, s.Boosters.hintInfors[booster].current);
        // Only the lone block on the other line is left, and one booster is spent for the whole
        // line.
        Assert.Equal(CellsAt(s, other).Select(c => c.blockIndex), s.Occupied);
        Assert.Empty(s.Errors);
    }
}
