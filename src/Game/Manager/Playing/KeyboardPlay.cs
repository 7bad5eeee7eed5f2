using ScreenFrameWork;

/// <summary>
/// The game by keyboard, read as actions of the scene's <see cref="ActionBindings"/> (keys by default in
/// <see cref="InputActions.Table"/>): the lift actions (1, 2, 3, Tab, Shift+Tab) lift a tray piece onto the
/// board at the cursor; the moves (arrows, WASD) walk it cell by cell (<see cref="BoardCursor"/>); Place
/// (Enter, Space) drops it, the back key puts it back. Hammer, Row and Column (H, R, C) press the boosters'
/// buttons, and the cursor then picks the cell that Place strikes; Undo (U, Ctrl+Z) presses undo. The held piece runs the drag's own fit test and placement,
/// and the boosters go through their buttons and the booster manager, so keys and pointer always agree.
/// Keys do nothing unless a game is being played with no dialog open. A piece keeps wholly on the board,
/// and a lifted one starts at the fitting place nearest where the last one was left; on a tutorial board
/// any of the lift keys, Enter or an arrow takes the offered piece to the place the hand points at.
/// </summary>
public sealed class KeyboardPlay
{
    private static readonly InputAction[] SlotActions = { InputAction.LiftFirst, InputAction.LiftSecond, InputAction.LiftThird };
    private static readonly (InputAction Action, CursorStep Step)[] StepActions =
    {
        (InputAction.Up, CursorStep.Up), (InputAction.Down, CursorStep.Down), (InputAction.Left, CursorStep.Left), (InputAction.Right, CursorStep.Right),
    };

    private readonly PlayingManager play;
    private BoardCursor? cursor;
    private CursorMarks? marks;
    private PieceFootprint? footprint;
    private int anchor;

    // Where the middle of the last held piece was left, in the world; null until a piece is held on this board.
    private Vector3? leftAt;

    // The marks show once the keys took part in the booster's choice, not for a mouse that pressed its button.
    private bool keyedBooster;

    public KeyboardPlay(PlayingManager play) => this.play = play;

    private ActionBindings Actions => ActionBindings.For(play.Scene);

    /// <summary>The piece the keyboard holds over the board, or none.</summary>
    public Piece? Held { get; private set; }

    /// <summary>The cursor's cell (index in the board's full grid), or -1 before a game.</summary>
    public int CursorCell => cursor?.Index ?? -1;

    /// <summary>The block of the held piece that stands on the cursor's cell.</summary>
    public int AnchorBlock => anchor;

    /// <summary>The cells the cursor marks for a waiting booster.</summary>
    public IReadOnlyList<BlockBoard> Marked => (IReadOnlyList<BlockBoard>?)marks?.Marked ?? Array.Empty<BlockBoard>();

    /// <summary>Every frame, before the pointer.</summary>
    public void Frame()
    {
        var board = play.GetCurrentBoard;
        if (Held != null && (play.selectedPiece != Held || !Held.isUpdate)) Held = null;
        if (board?.Geometry == null || !KeysAllowed(play))
        {
            PutBack();
            marks?.Hide();
            return;
        }
        // The mouse has a piece: the keys leave it alone.
        if (play.selectedPiece != null && Held == null)
        {
            marks?.Hide();
            return;
        }
        if (cursor == null || cursor.Geometry != board.Geometry)
        {
            cursor = new BoardCursor(board.Geometry);
            leftAt = null;
        }

        bool tutorial = GameManager.In(play.Scene).TutorialMode;
        // In a tutorial the first key only brings the offered piece onto its place.
        bool offered = tutorial && LiftOffered(board);
        if (!tutorial)
        {
            ChooseSlot(board);
            PressBoosters(board);
        }
        else if (!offered)
        {
            ChooseSlot(board);
        }
        bool moved = false;
        if (!offered && (Held != null || BoosterWaiting))
            foreach (var (action, step) in StepActions)
            {
                if (!Actions.Pressed(action)) continue;
                moved |= cursor.Move(step, Held != null ? footprint!.OnBoard : null);
                keyedBooster |= Held == null;
            }
        if (Held != null) FollowCursor(board);
        if (!offered && Actions.Pressed(InputAction.Place) && (Held != null || keyedBooster)) Confirm(board);
        ShowBoosterReach(board, moved);
    }

    /// <summary>A game is being played with no dialog over it, a tutorial's too: the keys may play.</summary>
    public static bool KeysAllowed() => KeysAllowed(PlayingManager.Instance);

    /// <summary>The same for the given play controller's scene.</summary>
    public static bool KeysAllowed(PlayingManager play)
    {
        if (PopUpFrameWork.PopupManager.Of(play.Scene) is { activePopups.Count: > 0 }) return false;
        if (ScreenManager.TryIn(play.Scene) is not { } screens || screens.CurrentScreenId != GameScreenBuilder.ScreenId) return false;
        return play.CanClickPiece;
    }

    private bool BoosterWaiting => BoosterManager.TryIn(play.Scene) is { } b && BoosterCatalogue.Find(b.GetBoosterType) is { WaitsForCell: true };

    /// <summary>
    /// The back key puts the held piece back and does nothing else that frame; a booster waiting for a cell
    /// is put down by the booster manager's own taker.
    /// </summary>
    public bool PutBackByBackKey()
    {
        if (Held == null) return false;
        PutBack();
        return true;
    }

    /// <summary>
    /// On a tutorial board with nothing held, a slot key, Tab, Enter, Space or an arrow lifts the offered piece
    /// onto the place the hand points at; true when it did.
    /// </summary>
    private bool LiftOffered(BoardContainer board)
    {
        if (Held != null || !TutorialActions.Any(Actions.Pressed)) return false;
        var piece = PieceManager.In(play.Scene).GetPiecesInGame.FirstOrDefault(p => p != null && p.SceneObject.ActiveSelf && p.CanSeleted);
        if (piece == null) return false;
        Lift(piece, board);
        return true;
    }

    private static readonly InputAction[] TutorialActions = SlotActions
        .Concat(new[] { InputAction.NextPiece, InputAction.PreviousPiece, InputAction.Place })
        .Concat(StepActions.Select(k => k.Action)).ToArray();

    private void ChooseSlot(BoardContainer board)
    {
        int slot = -1;
        for (int i = 0; i < SlotActions.Length; i++)
            if (Actions.Pressed(SlotActions[i])) slot = i;
        if (Actions.Pressed(InputAction.PreviousPiece)) slot = NextSlot(-1);
        else if (Actions.Pressed(InputAction.NextPiece)) slot = NextSlot(1);
        if (slot < 0) return;
        var tray = PieceManager.In(play.Scene).GetPiecesInGame;
        var piece = slot < tray.Length ? tray[slot] : null;
        if (piece == null || !piece.SceneObject.ActiveSelf || !piece.CanSeleted)
        {
            SoundManager.In(play.Scene).SoundPlayOneShot("block_miss");
            return;
        }
        if (piece == Held) return;
        Lift(piece, board);
    }

    /// <summary>The next slot, in the given direction from the held one, whose piece can be lifted; -1 when none.</summary>
    private int NextSlot(int direction)
    {
        var tray = PieceManager.In(play.Scene).GetPiecesInGame;
        int n = tray.Length;
        int from = Held?.PieceIndex ?? (direction > 0 ? -1 : n);
        for (int k = 1; k <= n; k++)
        {
            int slot = ((from + direction * k) % n + n) % n;
            var piece = tray[slot];
            if (piece != null && piece.SceneObject.ActiveSelf && piece.CanSeleted) return slot;
        }
        return -1;
    }

    private void Lift(Piece piece, BoardContainer board)
    {
        PutBack();
        // Reaching for a piece gives up the booster waiting for a cell, as with the pointer.
        if (BoosterWaiting) BoosterManager.In(play.Scene).OnEventBoosterCancel();
        play.selectedPiece = piece;
        Held = piece;
        SoundManager.In(play.Scene).SoundPlayOneShot("block_selected");
        piece.SetSelected(true);
        piece.SnapToDragScale();
        anchor = piece.MiddleBlock;
        footprint = new PieceFootprint(piece, anchor, board);
        int place = footprint.NearestPlace(StartNear(board));
        if (place >= 0) cursor!.MoveTo(place);
    }

    /// <summary>Where a lifted piece looks for its place: where the hand points on a tutorial board, else where the last one was left.</summary>
    private Vector3 StartNear(BoardContainer board)
    {
        if (GameManager.In(play.Scene).TutorialMode && TutorialManager.TryIn(play.Scene)?.CurrentBoard?.targetHand is { } hand) return hand.Position;
        return leftAt ?? board.allBlocksInBoard[cursor!.Index].Transform.Position;
    }

    /// <summary>Keeps the anchor block on the cursor's cell and shows whether the piece fits there.</summary>
    private void FollowCursor(BoardContainer board)
    {
        var held = Held!;
        var cell = board.allBlocksInBoard[cursor!.Index].Transform.Position;
        var block = held.blockObjs[anchor].Transform.Position;
        var at = held.Transform.Position;
        held.Transform.Position = new Vector3(at.X + cell.X - block.X, at.Y + cell.Y - block.Y, at.Z);
        leftAt = footprint?.Centre(cursor.Index);
        held.FitNow();
        held.ShowMiss(!held.CanPlacePiece);
    }

    private void Confirm(BoardContainer board)
    {
        if (Held != null)
        {
            var held = Held;
            if (!held.CanPlacePiece)
            {
                SoundManager.In(play.Scene).SoundPlayOneShot("block_miss");
                return;
            }
            held.ShowMiss(false);
            Held = null;
            play.selectedPiece = null;
            held.SetSelected(false);
            return;
        }
        if (!BoosterWaiting) return;
        var boosters = BoosterManager.In(play.Scene);
        var target = board.allBlocksInBoard[cursor!.Index];
        if (boosters.ActiveEffectBooster(target)) boosters.CompleteUsedBooster((int)boosters.GetBoosterType);
        else SoundManager.In(play.Scene).SoundPlayOneShot("block_miss");
    }

    /// <summary>The hammer, row, column and undo actions press their booster buttons, which keep their own rules.</summary>
    private void PressBoosters(BoardContainer board)
    {
        foreach (var entry in BoosterCatalogue.All)
        {
            if (!Actions.Pressed(entry.Action) || BoosterButton(entry.Action) is not { } button) continue;
            PutBack();
            button.Click();
            // A booster that waits for a cell is aimed by the cursor from here on.
            if (!entry.WaitsForCell) continue;
            keyedBooster = true;
            AimAtFullestLine(board);
        }
    }

    /// <summary>The booster row's button of the action's booster (the row holds them in the catalogue's order), or none.</summary>
    public Blockfit.Engine.UI.Button? BoosterButton(InputAction action)
    {
        var buttons = UiDirectory.Of(play.Scene).boosterButtons;
        int index = BoosterCatalogue.Pressed(action) is { } entry ? BoosterCatalogue.IndexOf(entry.Type) : -1;
        return index >= 0 && index < buttons.Count ? buttons[index] : null;
    }

    /// <summary>
    /// A row or column booster chosen by key starts on the fullest of its lines, the nearest one to the last
    /// cursor place among equals, so a first Enter strikes something; on an empty board the cursor stays.
    /// </summary>
    private void AimAtFullestLine(BoardContainer board)
    {
        var type = BoosterManager.In(play.Scene).GetBoosterType;
        if (BoosterCatalogue.Find(type)?.Reach is not (BoosterReachKind.Row or BoosterReachKind.Column)) return;
        var from = board.allBlocksInBoard[cursor!.Index];
        var best = from;
        int bestCount = Filled(Reach(board, from, type));
        float bestDistance = 0f;
        foreach (var cell in board.GetBlocks)
        {
            int count = Filled(Reach(board, cell, type));
            float distance = Vector3.Distance(cell.Transform.Position, from.Transform.Position);
            if (count < bestCount || (count == bestCount && distance >= bestDistance - 1e-4f)) continue;
            best = cell;
            bestCount = count;
            bestDistance = distance;
        }
        cursor.MoveTo(best.blockIndex);
    }

    private static int Filled(List<BlockBoard> cells) => cells.Count(c => !c.CanPlace && !c.IsSwitchedOff);

    private void ShowBoosterReach(BoardContainer board, bool moved)
    {
        if (!BoosterWaiting) keyedBooster = false;
        if (!keyedBooster)
        {
            marks?.Hide();
            return;
        }
        var cell = board.allBlocksInBoard[cursor!.Index];
        if (marks != null && !moved && marks.Marked.Count > 0 && marks.Marked.Contains(cell)) return;
        marks ??= new CursorMarks(play.Transform);
        marks.Show(Reach(board, cell, BoosterManager.In(play.Scene).GetBoosterType), board.Geometry!.Hexa);
    }

    /// <summary>The cells the booster would reach from this cell: the cell, its row, or the sword's path.</summary>
    public static List<BlockBoard> Reach(BoardContainer board, BlockBoard cell, BoosterManager.BoosterType booster) =>
        BoosterReach.Of(board.Geometry!, booster, cell.blockIndex).Select(i => board.allBlocksInBoard[i]).ToList();

    /// <summary>Puts the held piece back in its slot, if the keys hold one: a mouse press takes over from the keys.</summary>
    public void PutBack()
    {
        if (Held == null) return;
        var held = Held;
        Held = null;
        if (play.selectedPiece == held) play.selectedPiece = null;
        held.PutBack();
    }
}
