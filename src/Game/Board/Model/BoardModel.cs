/// <summary>
/// A board as plain data: which cells of its geometry hold a block and which of those carry a bomb (with
/// its counter). Switched-off cells are never free and never hold anything. The play rules are functions of
/// it (<see cref="PieceFit"/>, <see cref="CompletedLines"/>, <see cref="BoosterReach"/>); placing a piece
/// and striking cells change it and say what happened. No scene behind it, so the play code, the bot, the
/// benchmarks and the tests all ask the same questions and get the same answers.
/// </summary>
public sealed class BoardModel
{
    private readonly bool[] occupied;
    private readonly Dictionary<int, int> bombs = new();

    public BoardModel(BoardGeometry geometry)
    {
        Geometry = geometry;
        Lines = LineIndex.Of(geometry);
        occupied = new bool[geometry.CellCount];
    }

    private BoardModel(BoardModel from)
    {
        Geometry = from.Geometry;
        Lines = from.Lines;
        occupied = (bool[])from.occupied.Clone();
        bombs = new Dictionary<int, int>(from.bombs);
    }

    public BoardGeometry Geometry { get; }

    /// <summary>The board's lines as the clearing rules read them.</summary>
    public LineIndex Lines { get; }

    /// <summary>Cells along one line of the grid (8, 10, or 9 for the hexagonal board): the width the banner divides by.</summary>
    public int Width => Geometry.Size;

    /// <summary>The occupied cells, as grid indices in grid order.</summary>
    public IEnumerable<int> Occupied => Geometry.Playable.Where(i => occupied[i]);

    /// <summary>Bombs by the grid index of their cell, with the steps left on their counters.</summary>
    public IReadOnlyDictionary<int, int> Bombs => bombs;

    public static BoardModel Of(BoardGeometry geometry, IEnumerable<int> occupiedIndices)
    {
        var board = new BoardModel(geometry);
        foreach (int index in occupiedIndices) board.Occupy(index);
        return board;
    }

    public BoardModel Clone() => new(this);

    public bool IsOccupied(int index) => occupied[index];

    /// <summary>A playable cell with no block; a switched-off cell is not free (nothing can land there).</summary>
    public bool IsFree(int index) => Geometry.IsPlayable(index) && !occupied[index];

    public void Occupy(int index)
    {
        if (!Geometry.IsPlayable(index)) throw new ArgumentOutOfRangeException(nameof(index), index, "not a playable cell");
        occupied[index] = true;
    }

    /// <summary>Takes the block away, and a bomb lying on it.</summary>
    public void Free(int index)
    {
        occupied[index] = false;
        bombs.Remove(index);
    }

    /// <summary>Lays a bomb on an occupied cell, or sets its counter; a cell carries one bomb at most.</summary>
    public void PutBomb(int index, int steps)
    {
        if (!occupied[index]) throw new ArgumentException($"cell {index} holds no block to carry a bomb", nameof(index));
        bombs[index] = steps;
    }

    /// <summary>Every cell of the line (a number into the geometry's lines) holds a block.</summary>
    public bool IsFull(int line)
    {
        foreach (int slot in Geometry.Lines[line])
            if (!occupied[Geometry.Playable[slot]]) return false;
        return true;
    }

    /// <summary>
    /// Puts blocks on the given free cells (one per block, in block order), then takes away the lines they
    /// complete and says what happened, score and banner included.
    /// </summary>
    public PlacementOutcome Place(IReadOnlyList<int> cells, ScoreRules? rules = null)
    {
        rules ??= ScoreRules.Default;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!IsFree(cells[i])) throw new ArgumentException($"cell {cells[i]} is not free", nameof(cells));
            for (int j = 0; j < i; j++)
                if (cells[j] == cells[i]) throw new ArgumentException($"cell {cells[i]} is given twice", nameof(cells));
        }
        foreach (int index in cells) occupied[index] = true;
        var clear = CompletedLines.Through(this, cells);
        var defused = new List<int>();
        foreach (int index in clear.Cleared)
        {
            if (bombs.ContainsKey(index)) defused.Add(index);
            Free(index);
        }
        return new PlacementOutcome(cells.ToArray(), clear, cells.Count * rules.PerBlock, defused);
    }

    /// <summary>Places the piece with its anchor step on the given cell; throws where it does not fit.</summary>
    public PlacementOutcome Place(PieceCells piece, int anchor, ScoreRules? rules = null) =>
        Place(PieceFit.CellsAt(this, piece, anchor) ?? throw new ArgumentException($"the piece does not fit at cell {anchor}", nameof(anchor)), rules);

    /// <summary>
    /// Knocks out the blocks of the given cells one at a time, as the hammer, a sweep or a bomb does: free
    /// cells are passed over, a bomb on a struck cell goes with it, and each block struck scores.
    /// </summary>
    public StrikeOutcome Strike(IEnumerable<int> cells, ScoreRules? rules = null)
    {
        rules ??= ScoreRules.Default;
        var struck = new List<int>();
        var removed = new List<int>();
        foreach (int index in cells)
        {
            if (!Geometry.IsPlayable(index) || !occupied[index]) continue;
            if (bombs.ContainsKey(index)) removed.Add(index);
            Free(index);
            struck.Add(index);
        }
        return new StrikeOutcome(struck, removed, struck.Count * rules.PerStruck);
    }

    /// <summary>Uses a booster on the cell: strikes every cell it reaches.</summary>
    public StrikeOutcome UseBooster(BoosterManager.BoosterType booster, int index, ScoreRules? rules = null) =>
        Strike(BoosterReach.Of(Geometry, booster, index), rules);
}
