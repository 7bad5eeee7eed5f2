/// <summary>
/// Where a piece fits on a board. By its steps: a place fits when every block lands on a free playable cell
/// (the tray's test of whether a piece can be played at all, and the bot's). By the positions of dragged
/// blocks (the board's own space): the cells within reach of each block, and the forgiving drop's nearest
/// place that fits.
/// </summary>
public static class PieceFit
{
    /// <summary>Every block lands on a free playable cell with the anchor step on this cell. Allocates nothing.</summary>
    public static bool Fits(BoardModel board, PieceCells piece, int anchor)
    {
        for (int i = 0; i < piece.Count; i++)
            if (CellOf(board, piece, anchor, i) < 0) return false;
        return true;
    }

    /// <summary>The cells under the blocks (in block order) with the anchor step on this cell, or null where a block misses.</summary>
    public static int[]? CellsAt(BoardModel board, PieceCells piece, int anchor)
    {
        if (!Fits(board, piece, anchor)) return null;
        var cells = new int[piece.Count];
        for (int i = 0; i < piece.Count; i++) cells[i] = CellOf(board, piece, anchor, i);
        return cells;
    }

    // The free cell block i lands on, or -1 where it falls off the grid or on a switched-off or taken cell.
    private static int CellOf(BoardModel board, PieceCells piece, int anchor, int i)
    {
        var geometry = board.Geometry;
        var (dx, dy) = piece.Steps[i];
        int x = geometry.X(anchor) + dx, y = geometry.Y(anchor) + dy;
        if (x < 0 || y < 0 || x >= geometry.Size || y >= geometry.Size) return -1;
        int at = geometry.IndexAt(x, y);
        return board.IsFree(at) ? at : -1;
    }

    /// <summary>Every place the piece fits, as its cells, anchors in grid order.</summary>
    public static IEnumerable<int[]> Placements(BoardModel board, PieceCells piece)
    {
        if (piece.Count == 0) yield break;
        for (int anchor = 0; anchor < board.Geometry.CellCount; anchor++)
            if (Fits(board, piece, anchor)) yield return CellsAt(board, piece, anchor)!;
    }

    /// <summary>The piece fits somewhere: it may be picked from the tray.</summary>
    public static bool FitsAnywhere(BoardModel board, PieceCells piece)
    {
        if (piece.Count == 0) return false;
        for (int anchor = 0; anchor < board.Geometry.CellCount; anchor++)
            if (Fits(board, piece, anchor)) return true;
        return false;
    }

    /// <summary>
    /// The drag's exact test: for each block in turn, each free cell within <paramref name="fit"/> of it, in
    /// grid order, that no block took before goes to <paramref name="found"/> (and the block's number to
    /// <paramref name="owners"/>, when given). True when that makes one cell per block.
    /// </summary>
    public static bool CellsUnder(BoardModel board, IReadOnlyList<Vector3> blocks, float fit, List<int> found, List<int>? owners = null)
    {
        found.Clear();
        owners?.Clear();
        var geometry = board.Geometry;
        for (int b = 0; b < blocks.Count; b++)
        {
            foreach (int index in geometry.Playable)
            {
                if (!board.IsFree(index) || Vector3.Distance(blocks[b], geometry.Position(index)) > fit || found.Contains(index)) continue;
                found.Add(index);
                owners?.Add(b);
            }
        }
        return found.Count == blocks.Count;
    }

    /// <summary>
    /// The forgiving drop: fills <paramref name="found"/> with the cells (one per block, in block order) of
    /// the fitting place nearest the blocks, its middle less than <paramref name="reach"/> from theirs, and
    /// returns true; false when there is none. On a square board the reach holds on each axis apart (a drop
    /// under half a cell off both ways still snaps), on the hexagonal board as a straight line. A block
    /// counts as on a cell within <paramref name="fit"/> of it. Ties go to the place found first, the first
    /// block's cell in grid order.
    /// </summary>
    public static bool NearestPlace(BoardModel board, IReadOnlyList<Vector3> blocks, float fit, float reach, List<int> found)
    {
        found.Clear();
        if (blocks.Count == 0) return false;
        var geometry = board.Geometry;
        bool perAxis = !geometry.Hexa;
        var middle = Vector3.Zero;
        foreach (var b in blocks) middle += b;
        middle /= blocks.Count;
        var trial = new List<int>(blocks.Count);
        float best = float.MaxValue;
        foreach (int index in geometry.Playable)
        {
            // Every place worth a look puts the first block on some free cell near it.
            if (!board.IsFree(index) || Vector3.Distance(geometry.Position(index), blocks[0]) > Diagonal * reach + fit) continue;
            var shift = geometry.Position(index) - blocks[0];
            if (!Match(board, blocks, fit, shift, trial)) continue;
            var centre = Vector3.Zero;
            foreach (int t in trial) centre += geometry.Position(t);
            var off = centre / trial.Count - middle;
            float distance = perAxis ? MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)) : off.Length();
            if (distance >= reach || distance >= best) continue;
            best = distance;
            found.Clear();
            found.AddRange(trial);
        }
        return found.Count > 0;
    }

    // A shift within the reach on each axis is at most this much longer.
    private const float Diagonal = 1.42f;

    private static bool Match(BoardModel board, IReadOnlyList<Vector3> blocks, float fit, Vector3 shift, List<int> trial)
    {
        var geometry = board.Geometry;
        trial.Clear();
        foreach (var block in blocks)
        {
            var at = block + shift;
            int nearest = -1;
            float nearestDistance = fit;
            foreach (int index in geometry.Playable)
            {
                float d = Vector3.Distance(at, geometry.Position(index));
                if (d > nearestDistance || !board.IsFree(index) || trial.Contains(index)) continue;
                nearest = index;
                nearestDistance = d;
            }
            if (nearest < 0) return false;
            trial.Add(nearest);
        }
        return true;
    }
}
