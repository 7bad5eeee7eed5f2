/// <summary>
/// The cells a held piece would cover with its anchor block on a given cell: the keys use it to keep the whole
/// piece on the board and to find where a lifted piece fits. The piece's steps come from its blocks' layout,
/// counted from the anchor block; whether it lies on the board or fits there is the board model's answer.
/// </summary>
public sealed class PieceFootprint
{
    private readonly BoardContainer board;
    private readonly PieceCells steps;
    private readonly BoardModel bare;
    private readonly Vector3 middle;

    public PieceFootprint(Piece piece, int anchor, BoardContainer board)
    {
        this.board = board;
        var geometry = board.Geometry!;
        var layout = piece.blockObjs.Select(b => piece.Transform.InverseTransformPoint(b.Transform.Position)).ToList();
        // The anchor block first: the steps are counted from it.
        var fromAnchor = new List<Vector3>(layout.Count);
        if (layout.Count > 0) fromAnchor.Add(layout[anchor]);
        for (int i = 0; i < layout.Count; i++)
            if (i != anchor) fromAnchor.Add(layout[i]);
        steps = PieceCells.FromOffsets(geometry.Hexa, fromAnchor);
        bare = new BoardModel(geometry);
        var at = piece.blockObjs.Count == 0 ? Vector3.Zero : piece.blockObjs[anchor].Transform.Position;
        var offsets = piece.blockObjs.Select(b => Flat(b.Transform.Position - at)).ToArray();
        middle = offsets.Length == 0 ? Vector3.Zero : offsets.Aggregate(Vector3.Zero, (sum, o) => sum + o) / offsets.Length;
    }

    /// <summary>Every block lies on a playable cell with the anchor on this one.</summary>
    public bool OnBoard(int anchorCell) => Within(anchorCell) && PieceFit.Fits(bare, steps, anchorCell);

    /// <summary>Every block lies on a playable, free cell with the anchor on this one.</summary>
    public bool Fits(int anchorCell) => Within(anchorCell) && PieceFit.Fits(board.Model(), steps, anchorCell);

    /// <summary>The middle of the piece's blocks, in the world, with the anchor on this cell.</summary>
    public Vector3 Centre(int anchorCell) => Flat(board.allBlocksInBoard[anchorCell].Transform.Position) + middle;

    /// <summary>
    /// The anchor cell nearest the point (by the piece's middle) where the piece fits; where it fits nowhere,
    /// the one nearest the board's middle where it lies wholly on the board; -1 when it is larger than the board.
    /// </summary>
    public int NearestPlace(Vector3 near)
    {
        var model = board.Model();
        int best = Nearest(near, cell => PieceFit.Fits(model, steps, cell));
        if (best >= 0) return best;
        return Nearest(Flat(board.Transform.Position), OnBoard);
    }

    private int Nearest(Vector3 near, Func<int, bool> accept)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        foreach (int cell in board.Geometry!.Playable)
        {
            float d = Vector3.Distance(Centre(cell), Flat(near));
            if (d >= bestDistance - 1e-4f || !accept(cell)) continue;
            best = cell;
            bestDistance = d;
        }
        return best;
    }

    private bool Within(int anchorCell) => anchorCell >= 0 && anchorCell < board.allBlocksInBoard.Count && steps.Count > 0;

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
