using Blockfit.Engine.Hosting;

/// <summary>
/// Carries out the bot's moves through the keys of the scene's actions, as a player without a mouse does: a
/// lift action (1, 2, 3 or Tab) lifts the tray piece, the moves walk it to its cells, Place drops it; a
/// booster's action selects it, the moves walk the cursor to its cell, Place strikes; Undo by each of its
/// keys in turn. On a tutorial board Place lifts the offered piece. Each key is one frame of the headless host.
/// By pad the same walk goes through the actions' pad buttons: the shoulders lift (there are no slot buttons),
/// the d-pad and the left stick in turn walk, A places, X, Y and the triggers press the boosters.
/// </summary>
public sealed class BotKeyboard
{
    public const int HoldFrames = 2;

    /// <summary>Enough steps to cross the largest board twice.</summary>
    public const int MaxSteps = 48;

    private static readonly InputAction[] SlotActions = { InputAction.LiftFirst, InputAction.LiftSecond, InputAction.LiftThird };

    private readonly HeadlessHost host;
    private readonly BotUi ui;
    private int undos;
    private int lifts;

    private readonly bool pad;

    public BotKeyboard(HeadlessHost host, BotUi ui, bool pad = false)
    {
        this.host = host;
        this.ui = ui;
        this.pad = pad;
    }

    private static KeyboardPlay Keys => PlayingManager.Instance.Keyboard;

    /// <summary>Lifts the move's piece by key, walks it onto its cells and drops it; null on success, otherwise what went wrong.</summary>
    public string? Place(BotBoardView view, BotMove move)
    {
        var piece = move.Piece;
        if (!ui.WaitUntil(KeyboardPlay.KeysAllowed)) return "the game does not take keys";
        // Tab walks the tray too: every other lift goes by Tab from the first slot.
        lifts++;
        if (GameManager.Instance.TutorialMode)
        {
            // As the tutorial's caption says: Enter brings the offered piece onto the place the hand shows.
            Press(InputAction.Place);
        }
        else if (pad)
        {
            // The shoulders walk the tray, the right one forwards, the left one back, every other lift.
            var way = lifts % 2 == 0 ? InputAction.NextPiece : InputAction.PreviousPiece;
            for (int i = 0; i < 3 && Keys.Held != piece; i++) Press(way);
        }
        else if (lifts % 2 == 0 && piece.PieceIndex == FirstSelectable())
        {
            Press(InputAction.NextPiece);
        }
        else
        {
            Press(SlotActions[piece.PieceIndex]);
        }
        if (Keys.Held != piece) return $"pressing the key of slot {piece.PieceIndex + 1} did not lift piece {piece.pieceID}";
        int target = view.Cells[move.Cells[Keys.AnchorBlock]].blockIndex;
        if (Walk(target) is { } lost) return lost;
        host.Step(HoldFrames);
        if (BotPointer.CheckPreview(view, move) is { } wrong) return wrong;
        Press(InputAction.Place);
        if (piece.SceneObject.ActiveSelf) return $"piece {piece.pieceID} was not placed by Enter";
        if (Keys.Held != null) return "the keys still hold a piece after Enter";
        return null;
    }

    /// <summary>Presses the key of booster button <paramref name="button"/> (its place in the booster catalogue); null when it pressed the button.</summary>
    public string? PressBooster(int button)
    {
        var press = UiDirectory.Current.boosterButtons[button];
        if (!ui.WaitUntil(() => KeyboardPlay.KeysAllowed() && press.IsInteractable)) return $"the key of booster {button} found no game or no button to press";
        bool clicked = false;
        void OnClick() => clicked = true;
        press.AddListener(OnClick);
        try
        {
            // Undo goes by each of its keys in turn.
            var action = BoosterCatalogue.All[button].Action;
            Press(action, action == InputAction.Undo ? undos++ : 0);
        }
        finally
        {
            press.RemoveListener(OnClick);
        }
        return clicked ? null : $"the key of booster {button} did not press its button";
    }

    /// <summary>Walks the cursor to the cell and presses Enter for the waiting booster.</summary>
    public string? Strike(BlockBoard cell)
    {
        if (!ui.WaitUntil(KeyboardPlay.KeysAllowed)) return "the game does not take keys";
        if (Walk(cell.blockIndex) is { } lost) return lost;
        if (!Keys.Marked.Contains(cell)) return $"the cursor does not mark cell {cell.blockIndex}";
        Press(InputAction.Place);
        return null;
    }

    /// <summary>Rows first (up and down change the row by one), then along the row.</summary>
    private string? Walk(int target)
    {
        var geometry = PlayingManager.Instance.GetCurrentBoard!.Geometry!;
        for (int step = 0; step < MaxSteps; step++)
        {
            int at = Keys.CursorCell;
            if (at == target) return null;
            int dx = geometry.X(target) - geometry.X(at), dy = geometry.Y(target) - geometry.Y(at);
            // Up goes by each of its keys in turn.
            var (action, chord) = dx > 0 ? (InputAction.Up, step) : dx < 0 ? (InputAction.Down, 0) : dy > 0 ? (InputAction.Right, 0) : (InputAction.Left, 0);
            string key = pad ? "Pad." + ActionKeys.PadButtonOf(host, action, chord) : ActionKeys.ChordOf(host, action, chord).ToString();
            Press(action, chord);
            if (Keys.CursorCell == at) return $"{key} did not move the cursor from cell {at} towards cell {target}";
        }
        return $"the cursor did not reach cell {target} in {MaxSteps} steps";
    }

    private static int FirstSelectable()
    {
        var tray = PieceManager.Instance.GetPiecesInGame;
        for (int i = 0; i < tray.Length; i++)
            if (tray[i] is { } p && p.SceneObject.ActiveSelf && p.CanSeleted) return i;
        return -1;
    }

    private void Press(InputAction action, int chord = 0)
    {
        if (pad) host.PressPadAction(action, chord);
        else host.PressAction(action, chord);
        host.Step();
    }
}
