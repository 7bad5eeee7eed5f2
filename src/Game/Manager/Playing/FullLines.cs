/// <summary>Finds the full lines of a running board's grid; the clearing pass then takes them away.</summary>
public static class FullLines
{
    /// <summary>What the grid holds in every row (cells sharing x) with no gap, row by row.</summary>
    public static List<T> Rows<T>(T?[,] grid, int width)
        where T : class
    {
        var list = new List<T>();
        for (int x = 0; x < width; x++)
        {
            bool full = true;
            for (int y = 0; y < width && full; y++) full = grid[x, y] != null;
            if (!full) continue;
            for (int y = 0; y < width; y++) list.Add(grid[x, y]!);
        }
        return list;
    }

    /// <summary>
    /// The cells of every complete line on the board, each once: lines of cells sharing x (a switched-off cell
    /// counts as filled), and lines sharing y on a square board or the two diagonals on the hexagonal one.
    /// </summary>
    public static List<BlockBoard> Complete(BlockBoard?[,] grid, BoardContainer board, bool hexa)
    {
        var found = new List<BlockBoard>();
        int n = grid.GetLength(0);
        void AddLine(Func<int, BlockBoard?> at)
        {
            bool any = false;
            for (int i = 0; i < n; i++)
            {
                var cell = at(i);
                if (cell == null || (cell.CanPlace && !cell.IsSwitchedOff)) return;
                any |= !cell.IsSwitchedOff;
            }
            if (!any) return;
            for (int i = 0; i < n; i++)
                if (!found.Contains(at(i)!)) found.Add(at(i)!);
        }
        for (int x = 0; x < n; x++) AddLine(y => grid[x, y]);
        if (!hexa)
        {
            for (int y = 0; y < n; y++) AddLine(x => grid[x, y]);
            return found;
        }
        foreach (var cell in board.GetBlocks)
        {
            if (cell.CanPlace) continue;
            foreach (var d in cell.GetBlocksCrossDestroy())
                if (!found.Contains(d)) found.Add(d);
        }
        return found;
    }
}
