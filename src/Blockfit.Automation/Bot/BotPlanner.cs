/// <summary>
/// Chooses a placement greedily: the one that clears the most lines, then the one that leaves the fewest
/// isolated holes (free cells with no free neighbour). Ties go to the first found, in tray and cell order.
/// </summary>
public static class BotPlanner
{
    public static BotMove? Choose(BotBoardView view, IEnumerable<Piece> pieces)
    {
        var occupied = view.Occupied();
        BotMove? best = null;
        foreach (var piece in pieces)
        {
            foreach (var cells in Placements(view, occupied, piece))
            {
                var move = Evaluate(view, occupied, piece, cells);
                if (best == null || move.Lines > best.Lines || (move.Lines == best.Lines && move.Holes < best.Holes))
                    best = move;
            }
        }
        return best;
    }

    /// <summary>The pieces on show in the tray, in slot order.</summary>
    public static List<Piece> Tray() =>
        PieceManager.Instance.GetPiecesInGame.Where(p => p != null && p.SceneObject.ActiveSelf).Select(p => p!).ToList();

    /// <summary>The move among the tray's pieces that may be picked up now, or null when none fits.</summary>
    public static BotMove? ChooseFromTray(BotBoardView view) => Choose(view, Tray().Where(p => p.CanSeleted));

    /// <summary>Where the piece's blocks sit relative to its origin at scale 1, in block order.</summary>
    public static Vector3[] BlockOffsets(Piece piece) =>
        piece.GetBlockObjs.Select(b => piece.Transform.InverseTransformPoint(b.Transform.Position)).ToArray();

    /// <summary>Every set of free cells the piece's blocks can cover, the first block on each free cell in turn.</summary>
    public static IEnumerable<int[]> Placements(BotBoardView view, bool[] occupied, Piece piece)
    {
        var offsets = BlockOffsets(piece);
        if (offsets.Length == 0) yield break;
        var positions = view.Cells.Select(c => c.Transform.Position).ToArray();
        for (int anchor = 0; anchor < view.Cells.Count; anchor++)
        {
            if (occupied[anchor]) continue;
            var origin = positions[anchor] - offsets[0];
            var cells = new int[offsets.Length];
            bool fits = true;
            for (int b = 0; b < offsets.Length && fits; b++)
            {
                int found = Nearest(positions, origin + offsets[b]);
                fits = found >= 0 && !occupied[found] && Array.IndexOf(cells, found, 0, b) < 0;
                cells[b] = found;
            }
            if (fits) yield return cells;
        }
    }

    private static int Nearest(Vector3[] positions, Vector3 at)
    {
        for (int i = 0; i < positions.Length; i++)
            if (Vector3.Distance(positions[i], at) <= Piece.FitDistance) return i;
        return -1;
    }

    public static BotMove Evaluate(BotBoardView view, bool[] occupied, Piece piece, int[] cells)
    {
        var after = (bool[])occupied.Clone();
        foreach (int c in cells) after[c] = true;
        // Only lines through the placed cells are tested, as the game does.
        var full = new HashSet<int>();
        foreach (int c in cells)
            foreach (int line in view.LinesOf[c])
                if (view.Lines[line].All(i => after[i])) full.Add(line);
        var cleared = new HashSet<int>();
        foreach (int line in full) cleared.UnionWith(view.Lines[line]);
        foreach (int c in cleared) after[c] = false;

        int holes = 0;
        for (int i = 0; i < after.Length; i++)
            if (!after[i] && view.Neighbours[i].All(n => after[n])) holes++;
        return new BotMove { Piece = piece, Cells = cells, Lines = full.Count, Cleared = cleared, Holes = holes };
    }
}
