/// <summary>
/// Makes a saved game fit the board it is resumed on. The stored text may have been damaged or edited: cells
/// off the board or named twice, undo steps with such cells or with pieces the tray does not know, bombs off
/// the board or two on one cell. What cannot be used is dropped, and the caller logs one line naming it all.
/// </summary>
public static class SavedGameRepair
{
    public const int TraySlots = 3;

    /// <summary>What was dropped, one part per kind ("cells 70, 70"), or an empty list when the game was sound.</summary>
    public static List<string> Repair(DataMode data, BoardContainer board, int pieceTemplates)
    {
        var cells = board.allBlocksInBoard;
        bool Playable(int index) => index >= 0 && index < cells.Count && !cells[index].IsSwitchedOff;
        var parts = new List<string>();

        var droppedCells = KeepPlayableOnce(data.blocksModeIndex, Playable);
        if (droppedCells.Count > 0) parts.Add("cells " + string.Join(", ", droppedCells));

        var droppedUndoCells = new List<int>();
        var droppedPieces = new List<int>();
        int resizedTrays = 0;
        int droppedSteps = data.dataPlacePieces.RemoveAll(step =>
        {
            if (step == null) return true;
            droppedUndoCells.AddRange(KeepPlayableOnce(step.blocksShowIndex, Playable));
            droppedUndoCells.AddRange(KeepPlayableOnce(step.blocksHideIndex, Playable));
            var tray = new int[TraySlots];
            for (int i = 0; i < TraySlots; i++)
            {
                int id = step.pieces != null && i < step.pieces.Length ? step.pieces[i] : -1;
                if (id < -1 || id >= pieceTemplates)
                {
                    droppedPieces.Add(id);
                    id = -1;
                }
                tray[i] = id;
            }
            if (step.pieces == null || step.pieces.Length != TraySlots) resizedTrays++;
            step.pieces = tray;
            // A step always keeps the piece it placed, or the tray a booster found: an empty tray is damage,
            // and taking it back would leave the player nothing to play.
            return tray.All(id => id == -1);
        });
        if (droppedUndoCells.Count > 0) parts.Add("undo cells " + string.Join(", ", droppedUndoCells));
        if (droppedPieces.Count > 0) parts.Add("undo pieces " + string.Join(", ", droppedPieces));
        if (resizedTrays > 0) parts.Add($"{resizedTrays} undo tray(s) not of {TraySlots} slots");
        if (droppedSteps > 0) parts.Add($"{droppedSteps} undo step(s) without a piece");

        var bombCells = new HashSet<int>();
        var droppedBombs = new List<int>();
        data.bombDetails.RemoveAll(bomb =>
        {
            bool keep = bomb != null && Playable(bomb.bombIndex) && bombCells.Add(bomb.bombIndex);
            if (!keep) droppedBombs.Add(bomb?.bombIndex ?? -1);
            return !keep;
        });
        if (droppedBombs.Count > 0) parts.Add("bombs on cells " + string.Join(", ", droppedBombs));
        return parts;
    }

    /// <summary>Keeps the first mention of each playable cell, in order; returns the rest.</summary>
    private static List<int> KeepPlayableOnce(List<int> indices, Func<int, bool> playable)
    {
        var seen = new HashSet<int>();
        var dropped = new List<int>();
        indices.RemoveAll(index =>
        {
            bool keep = playable(index) && seen.Add(index);
            if (!keep) dropped.Add(index);
            return !keep;
        });
        return dropped;
    }
}
