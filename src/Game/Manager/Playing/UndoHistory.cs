/// <summary>
/// The undo steps of a saved game, without the board: what a booster step records, whether a step can be
/// taken back, and which cells taking the newest back empties and fills. The caller applies the plan to the
/// board and the tray.
/// </summary>
public static class UndoHistory
{
    /// <summary>A step for the cells a booster emptied: those the saved list held go back on undo.</summary>
    public static DataPlacePiece BoosterStep(DataMode data, IEnumerable<int> emptied, int[] tray)
    {
        var step = new DataPlacePiece();
        foreach (int index in emptied)
        {
            // A cell that was already empty gave nothing back.
            if (data.blocksModeIndex.Remove(index)) step.blocksShowIndex.Add(index);
        }
        step.pieces = tray;
        return step;
    }

    /// <summary>Undo waits until the classic tutorial is done, in every mode, and needs a step to take back.</summary>
    public static bool CanUndo(GameSetting setting, DataMode? data) =>
        !setting.tutorialClassic && data != null && data.dataPlacePieces.Count > 0;

    /// <summary>
    /// Brings the saved occupied list back to before the newest step and says which cells to empty, then
    /// fill, in that order. The step itself stays in the history until <see cref="DropNewest"/>.
    /// </summary>
    public static UndoPlan TakeBack(DataMode data)
    {
        var step = data.dataPlacePieces[^1];
        var occupied = data.blocksModeIndex;
        var empty = new List<int>();
        if (step.DestroyLine)
        {
            // The snapshot is the whole board before the placement. Whatever is listed now goes first, so the
            // board matches it exactly even after blocks have moved since (a fall in the time mode).
            empty.AddRange(occupied);
            occupied.Clear();
            empty.AddRange(step.blocksHideIndex);
        }
        else
        {
            foreach (int index in step.blocksHideIndex)
            {
                occupied.Remove(index);
                empty.Add(index);
            }
        }
        foreach (int index in step.blocksShowIndex)
            if (!occupied.Contains(index)) occupied.Add(index);
        return new UndoPlan(empty, step.blocksShowIndex.ToList(), step.pieces);
    }

    public static void DropNewest(DataMode data) => data.dataPlacePieces.RemoveAt(data.dataPlacePieces.Count - 1);
}
