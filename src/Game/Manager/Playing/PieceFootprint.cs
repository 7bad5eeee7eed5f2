/// <summary>
/// The cells a held piece would cover with its anchor block on a given cell: the keys use it to keep the whole
/// piece on the board and to find where a lifted piece fits. Read from the piece's blocks as they stand, at
/// the size they have over the board.
/// </summary>
public sealed class PieceFootprint
{
    private readonly BoardContainer board;
    private readonly Vector3[] offsets;
    private readonly Vector3 middle;
    private readonly float half;
    private readonly List<int> found = new();

    public PieceFootprint(Piece piece, int anchor, BoardContainer board)
    {
        this.board = board;
        var at = piece.blockObjs[anchor].Transform.Position;
        offsets = piece.blockObjs.Select(b => Flat(b.Transform.Position - at)).ToArray();
        middle = offsets.Length == 0 ? Vector3.Zero : offsets.Aggregate(Vector3.Zero, (sum, o) => sum + o) / offsets.Length;
        half = 0.5f * BoardLayout.CellSpacing * board.Transform.LossyScale.X;
    }

    /// <summary>Every block lies on a playable cell with the anchor on this one.</summary>
    public bool OnBoard(int anchorCell) => Cover(anchorCell);

    /// <summary>Every block lies on a playable, free cell with the anchor on this one.</summary>
    public bool Fits(int anchorCell) => Cover(anchorCell) && found.TrueForAll(i => board.allBlocksInBoard[i].CanPlace);

    /// <summary>The middle of the piece's blocks, in the world, with the anchor on this cell.</summary>
    public Vector3 Centre(int anchorCell) => Flat(board.allBlocksInBoard[anchorCell].Transform.Position) + middle;

    /// <summary>
    /// The anchor cell nearest the point (by the piece's middle) where the piece fits; where it fits nowhere,
    /// the one nearest the board's middle where it lies wholly on the board; -1 when it is larger than the board.
    /// </summary>
    public int NearestPlace(Vector3 near)
    {
        int best = Nearest(near, Fits);
        if (best >= 0) return best;
        return Nearest(Flat(board.Transform.Position), OnBoard);
    }

    private int Nearest(Vector3 near, Func<int, bool> accept)
    {
        var geometry = board.Geometry!;
        int best = -1;
        float bestDistance = float.MaxValue;
        foreach (int cell in geometry.Playable)
        {
            float d = Vector3.Distance(Centre(cell), Flat(near));
            if (d >= bestDistance - 1e-4f || !accept(cell)) continue;
            best = cell;
            bestDistance = d;
        }
        return best;
    }

    private bool Cover(int anchorCell)
    {
        found.Clear();
        var geometry = board.Geometry!;
        if (anchorCell < 0 || anchorCell >= board.allBlocksInBoard.Count) return false;
        var origin = Flat(board.allBlocksInBoard[anchorCell].Transform.Position);
        foreach (var offset in offsets)
        {
            int cell = CellAt(origin + offset, geometry);
            if (cell < 0) return false;
            found.Add(cell);
        }
        return true;
    }

    private int CellAt(Vector3 point, BoardGeometry geometry)
    {
        foreach (int cell in geometry.Playable)
        {
            var c = board.allBlocksInBoard[cell];
            if (!c.IsSwitchedOff && Vector3.Distance(Flat(c.Transform.Position), point) < half) return cell;
        }
        return -1;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
