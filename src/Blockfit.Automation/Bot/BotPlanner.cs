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

    /// <summary>The piece as grid steps from its first block, read from its template's layout.</summary>
    public static PieceCells CellsOf(BotBoardView view, Piece piece) => PieceCells.FromOffsets(view.Hexa, BlockOffsets(piece));

    /// <summary>Every set of free cells the piece's blocks can cover, the first block on each free cell in turn.</summary>
    public static IEnumerable<int[]> Placements(BotBoardView view, bool[] occupied, Piece piece) =>
        PieceFit.Placements(view.ModelOf(occupied), CellsOf(view, piece)).Select(view.Slots);

    public static BotMove Evaluate(BotBoardView view, bool[] occupied, Piece piece, int[] cells)
    {
        var model = view.ModelOf(occupied);
        var outcome = model.Place(view.Indices(cells));
        var after = new bool[occupied.Length];
        foreach (int index in model.Occupied) after[view.Geometry.SlotOf(index)] = true;

        int holes = 0;
        for (int i = 0; i < after.Length; i++)
            if (!after[i] && view.Neighbours[i].All(n => after[n])) holes++;
        return new BotMove { Piece = piece, Cells = cells, Lines = outcome.Lines.Count, Cleared = view.Slots(outcome.Clear.Cleared).ToHashSet(), Holes = holes };
    }
}
