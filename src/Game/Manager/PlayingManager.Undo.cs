public partial class PlayingManager
{
    /// <summary>Records the cells the booster in progress emptied, with the tray as it stands.</summary>
    public void SaveNewStepWhenUseBooster()
    {
        var game = Singleton<GameManager>();
        var data = game.GetCurrentDataMode!;
        var step = UndoHistory.BoosterStep(data, blocksDestroy.Select(c => c.blockIndex), TraySlots());
        blocksDestroy.Clear();
        data.AddDataPlacePiece(step);
        game.SaveDataMode();
    }

    public bool CanUndo()
    {
        var game = Singleton<GameManager>();
        return UndoHistory.CanUndo(game.GetGameSetting, game.GetCurrentDataMode);
    }

    /// <summary>Takes back the newest step: its cells and the tray become what they were before it.</summary>
    public void Undo()
    {
        var game = Singleton<GameManager>();
        var data = game.GetCurrentDataMode!;
        var board = currentBoard!;
        var plan = UndoHistory.TakeBack(data);
        foreach (int index in plan.Empty) EmptyCell(board, index);
        foreach (int index in plan.Show)
        {
            var cell = board.VisibleBlock(index, true);
            gridInGame[cell.x, cell.y] = cell;
        }

        var tray = Singleton<PieceManager>();
        tray.VisiblePiecesInGame(false);
        tray.CreateNewPieces(false, plan.Pieces);

        UndoHistory.DropNewest(data);
        game.SaveDataMode();
    }

    /// <summary>
    /// Rewrites the saved occupied-cell list to the cells occupied now, in board order, after blocks have moved
    /// without being placed (a fall), so that a relaunch restores the board as it stands.
    /// </summary>
    public void RewriteOccupiedCells()
    {
        var data = Singleton<GameManager>().GetCurrentDataMode;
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

    private int[] TraySlots()
    {
        var tray = Singleton<PieceManager>().GetPiecesInGame;
        var slots = new int[tray.Length];
        for (int i = 0; i < tray.Length; i++) slots[i] = tray[i]?.pieceID ?? -1;
        return slots;
    }
}
