/// <summary>
/// A board's shape without its scene: the full n x n grid (cell k at x = k / n, y = k mod n), the playable
/// cells among it, where each cell stands in the board's own space, the lines that clear, the diagonals of
/// the hexagonal board and each playable cell's neighbours. Built from the authored layout, so the board,
/// the bot and the benchmarks all read the same shape.
/// </summary>
public sealed class BoardGeometry
{
    /// <summary>Neighbours are about one cell apart on both kinds of board; the next cells out are 1.7 or more.</summary>
    public const float NeighbourDistance = 1.2f;

    private readonly Vector3[] positions;
    private readonly int[] slotOf;
    private readonly int[][] diagonal1;
    private readonly int[][] diagonal2;

    private BoardGeometry(int size, bool hexa)
    {
        Size = size;
        Hexa = hexa;
        int count = size * size;
        positions = new Vector3[count];
        slotOf = new int[count];
        var playable = new List<int>();
        for (int k = 0; k < count; k++)
        {
            int x = k / size, y = k % size;
            positions[k] = hexa ? BoardLayout.HexCell(size, x, y) : BoardLayout.SquareCell(size, x, y);
            bool on = !hexa || BoardLayout.InHexagon(size, x, y);
            slotOf[k] = on ? playable.Count : -1;
            if (on) playable.Add(k);
        }
        Playable = playable;
        diagonal1 = new int[count][];
        diagonal2 = new int[count][];
        for (int k = 0; k < count; k++)
        {
            // Diagonals: cells sharing y, and cells sharing x + y; playable cells only, from row 0 up.
            if (!hexa || slotOf[k] < 0)
            {
                diagonal1[k] = diagonal2[k] = Array.Empty<int>();
                continue;
            }
            diagonal1[k] = playable.Where(o => Y(o) == Y(k)).ToArray();
            diagonal2[k] = playable.Where(o => X(o) + Y(o) == X(k) + Y(k)).ToArray();
        }
        Lines = hexa ? HexaLines() : SquareLines();
        Neighbours = new int[playable.Count][];
        for (int i = 0; i < playable.Count; i++)
        {
            var at = positions[playable[i]];
            Neighbours[i] = Enumerable.Range(0, playable.Count)
                .Where(j => j != i && Vector3.Distance(at, positions[playable[j]]) <= NeighbourDistance).ToArray();
        }
    }

    /// <summary>The grid's side: 8 or 10 for a square board, 9 for the hexagonal one.</summary>
    public int Size { get; }

    public bool Hexa { get; }

    /// <summary>Cells of the full grid, switched-off ones included.</summary>
    public int CellCount => Size * Size;

    /// <summary>Grid indices of the playable cells, in grid order; a cell's place here is its slot.</summary>
    public IReadOnlyList<int> Playable { get; }

    /// <summary>
    /// The lines that clear, as slots: the rows (cells sharing x), then the columns of a square board or the
    /// diagonals of the hexagonal one, each once.
    /// </summary>
    public IReadOnlyList<int[]> Lines { get; }

    /// <summary>For each slot, the slots of the playable cells about one cell away, in slot order.</summary>
    public int[][] Neighbours { get; }

    public static BoardGeometry Square(int size) => new(size, false);

    public static BoardGeometry Hexagonal(int size) => new(size, true);

    public int X(int index) => index / Size;

    public int Y(int index) => index % Size;

    public int IndexAt(int x, int y) => x * Size + y;

    /// <summary>Where the cell stands in the board's own space.</summary>
    public Vector3 Position(int index) => positions[index];

    public bool IsPlayable(int index) => slotOf[index] >= 0;

    /// <summary>The cell's place among the playable cells, or -1 for a switched-off cell.</summary>
    public int SlotOf(int index) => slotOf[index];

    /// <summary>Grid indices of the playable cells sharing y with a hexagonal cell; empty on a square board.</summary>
    public IReadOnlyList<int> Diagonal1(int index) => diagonal1[index];

    /// <summary>Grid indices of the playable cells sharing x + y with a hexagonal cell; empty on a square board.</summary>
    public IReadOnlyList<int> Diagonal2(int index) => diagonal2[index];

    private List<int[]> Rows() =>
        Enumerable.Range(0, Playable.Count).GroupBy(s => X(Playable[s])).Select(g => g.ToArray()).ToList();

    private List<int[]> SquareLines()
    {
        var lines = Rows();
        lines.AddRange(Enumerable.Range(0, Playable.Count).GroupBy(s => Y(Playable[s])).Select(g => g.ToArray()));
        return lines;
    }

    private List<int[]> HexaLines()
    {
        // A row carries its switched-off cells, which count as filled, so only its playable cells matter.
        var lines = Rows();
        var seen = new HashSet<string>();
        foreach (var row in lines) seen.Add(Key(row));
        foreach (int index in Playable)
        {
            foreach (var diagonal in new[] { diagonal1[index], diagonal2[index] })
            {
                var slots = diagonal.Select(d => slotOf[d]).Distinct().ToArray();
                if (slots.Length == 0 || !seen.Add(Key(slots))) continue;
                lines.Add(slots);
            }
        }
        return lines;
    }

    private static string Key(IEnumerable<int> slots) => string.Join(",", slots.OrderBy(i => i));
}
