public partial class PlayingManager
{
    /// <summary>
    /// Changes whenever the running game's data is cleared (replay, game over), so that work still pending
    /// from that game (a fall, a spark in flight) can tell it no longer has a game to act on.
    /// </summary>
    public int GameSerial { get; private set; }

    /// <summary>Records the cells the booster in progress emptied, with the tray as it stands.</summary>
    public void SaveNewStepWhenUseBooster()
    {
        var game = GameManager.Instance!;
        var data = game.GetCurrentDataMode!;
        var step = new DataPlacePiece();
        foreach (var cell in blocksDestroy)
        {
            // A cell that was already empty gave nothing back.
            if (data.blocksModeIndex.Remove(cell.blockIndex)) step.blocksShowIndex.Add(cell.blockIndex);
        }
        blocksDestroy.Clear();
        step.pieces = TraySlots();
        data.AddDataPlacePiece(step);
        game.SaveDataMode();
    }

    /// <summary>Undo waits until the classic tutorial is done, in every mode, and needs a step to take back.</summary>
    public bool CanUndo()
    {
        var game = GameManager.Instance!;
        if (game.GetGameSetting.tutorialClassic) return false;
        var data = game.GetCurrentDataMode;
        return data != null && data.dataPlacePieces.Count > 0;
    }

    /// <summary>Takes back the newest step: its cells and the tray become what they were before it.</summary>
    public void Undo()
    {
        var game = GameManager.Instance!;
        var data = game.GetCurrentDataMode!;
        var board = currentBoard!;
        var history = data.dataPlacePieces;
        var step = history[^1];
        var occupied = data.blocksModeIndex;
        if (step.DestroyLine)
        {
            // The snapshot is the whole board before the placement. Whatever is listed now goes first, so the
            // board matches it exactly even after blocks have moved since (a fall in the time mode).
            foreach (int index in occupied) EmptyCell(board, index);
            occupied.Clear();
            foreach (int index in step.blocksHideIndex) EmptyCell(board, index);
        }
        else
        {
            foreach (int index in step.blocksHideIndex)
            {
                occupied.Remove(index);
                EmptyCell(board, index);
            }
        }
        foreach (int index in step.blocksShowIndex)
        {
            var cell = board.VisibleBlock(index, true);
            if (!occupied.Contains(index)) occupied.Add(index);
            gridInGame[cell.x, cell.y] = cell;
        }

        var tray = PieceManager.Instance!;
        tray.VisiblePiecesInGame(false);
        tray.CreateNewPieces(false, step.pieces);

        history.RemoveAt(history.Count - 1);
        game.SaveDataMode();
    }

    /// <summary>
    /// Rewrites the saved occupied-cell list to the cells occupied now, in board order, after blocks have moved
    /// without being placed (a fall), so that a relaunch restores the board as it stands.
    /// </summary>
    public void RewriteOccupiedCells()
    {
        var data = GameManager.Instance!.GetCurrentDataMode;
        var board = currentBoard;
        if (data == null || board == null) return;
        data.blocksModeIndex.Clear();
        foreach (var cell in board.BlocksHasChild()) data.blocksModeIndex.Add(cell.blockIndex);
    }

    private void EmptyCell(BoardContainer board, int index)
    {
        var cell = board.VisibleBlock(index, false);
        gridInGame[cell.x, cell.y] = null;
    }

    private static int[] TraySlots()
    {
        var tray = PieceManager.Instance!.GetPiecesInGame;
        var slots = new int[tray.Length];
        for (int i = 0; i < tray.Length; i++) slots[i] = tray[i]?.pieceID ?? -1;
        return slots;
    }
}
