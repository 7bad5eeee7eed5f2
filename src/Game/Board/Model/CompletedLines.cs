/// <summary>
/// Which lines of a board are complete, and the cells their clear hands over, in the order the play code
/// lists them: for each cell in turn its row, then its column (square) or its two diagonals (hexagonal),
/// each cell once. Both the list's length and its playable cells matter: the banner is read from the one,
/// the points from the other.
/// </summary>
public static class CompletedLines
{
    /// <summary>The complete lines through the given cells (a placement's), with the cells they hand over.</summary>
    public static LineClear Through(BoardModel board, IEnumerable<int> cells)
    {
        var clear = new Collector(board);
        foreach (int index in cells)
        {
            clear.Add(board.Lines.RowOf(index));
            foreach (int line in board.Lines.CrossOf(index)) clear.Add(line);
        }
        return clear.Result();
    }

    /// <summary>
    /// Every complete line of the board: the rows in order of x, then the lines through each occupied cell
    /// in grid order (which gives the columns of a square board in order of y).
    /// </summary>
    public static LineClear All(BoardModel board)
    {
        var clear = new Collector(board);
        foreach (int row in board.Lines.Rows) clear.Add(row);
        foreach (int index in board.Geometry.Playable)
        {
            if (!board.IsOccupied(index)) continue;
            foreach (int line in board.Lines.CrossOf(index)) clear.Add(line);
        }
        return clear.Result();
    }

    /// <summary>The complete rows (cells sharing x) only, in order of x: what a fall of the blocks clears.</summary>
    public static LineClear Rows(BoardModel board)
    {
        var clear = new Collector(board);
        foreach (int row in board.Lines.Rows) clear.Add(row);
        return clear.Result();
    }

    /// <summary>
    /// The clear of cells gathered elsewhere (the second chance's band, a list handed to the clearing pass):
    /// they are handed over as given, and the lines it takes away are those whose every cell is among them.
    /// </summary>
    public static LineClear Of(BoardGeometry geometry, IReadOnlyList<int> handed)
    {
        var cleared = handed.Where(geometry.IsPlayable).ToList();
        var lines = All(BoardModel.Of(geometry, cleared.Distinct())).Lines;
        return new LineClear(lines, handed, cleared, geometry.Size);
    }

    private sealed class Collector(BoardModel board)
    {
        private readonly List<int> lines = new();
        private readonly List<int> handed = new();
        private readonly HashSet<int> seen = new();

        public void Add(int line)
        {
            if (line < 0 || lines.Contains(line) || !board.IsFull(line)) return;
            lines.Add(line);
            foreach (int index in board.Lines.Handed(line))
                if (seen.Add(index)) handed.Add(index);
        }

        public LineClear Result() => new(lines, handed, handed.Where(board.Geometry.IsPlayable).ToList(), board.Width);
    }
}
