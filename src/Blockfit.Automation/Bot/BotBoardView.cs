/// <summary>
/// The bot's reading of a board: its playable cells, the lines that clear, and each cell's neighbours.
/// Lines are the rows and columns of a square board, and the rows and both diagonals of the hexagonal board.
/// </summary>
public sealed class BotBoardView
{
    private const float NeighbourDistance = 1.2f;

    private BotBoardView(BoardContainer board, bool hexa)
    {
        Board = board;
        Hexa = hexa;
        Cells = board.GetBlocks.ToList();
        for (int i = 0; i < Cells.Count; i++) IndexOf[Cells[i]] = i;
        Lines = hexa ? HexaLines() : SquareLines();
        LinesOf = new List<int>[Cells.Count];
        for (int i = 0; i < Cells.Count; i++) LinesOf[i] = new List<int>();
        for (int l = 0; l < Lines.Count; l++)
            foreach (int c in Lines[l]) LinesOf[c].Add(l);
        Neighbours = new int[Cells.Count][];
        for (int i = 0; i < Cells.Count; i++)
        {
            var at = Cells[i].Transform.Position;
            Neighbours[i] = Enumerable.Range(0, Cells.Count)
                .Where(j => j != i && Vector3.Distance(at, Cells[j].Transform.Position) <= NeighbourDistance).ToArray();
        }
    }

    public BoardContainer Board { get; }
    public bool Hexa { get; }
    public List<BlockBoard> Cells { get; }
    public Dictionary<BlockBoard, int> IndexOf { get; } = new();
    public List<int[]> Lines { get; }
    public List<int>[] LinesOf { get; }
    public int[][] Neighbours { get; }

    public static BotBoardView Of(BoardContainer board, bool hexa) => new(board, hexa);

    /// <summary>Which playable cells hold a block now.</summary>
    public bool[] Occupied()
    {
        var occupied = new bool[Cells.Count];
        for (int i = 0; i < Cells.Count; i++) occupied[i] = !Cells[i].CanPlace;
        return occupied;
    }

    private List<int[]> SquareLines()
    {
        var lines = Cells.Select((c, i) => (c, i)).GroupBy(t => t.c.x).Select(g => g.Select(t => t.i).ToArray()).ToList();
        lines.AddRange(Cells.Select((c, i) => (c, i)).GroupBy(t => t.c.y).Select(g => g.Select(t => t.i).ToArray()));
        return lines;
    }

    private List<int[]> HexaLines()
    {
        // A row carries its switched-off cells, which count as filled, so only its playable cells matter.
        var lines = Cells.Select((c, i) => (c, i)).GroupBy(t => t.c.x).Select(g => g.Select(t => t.i).ToArray()).ToList();
        var seen = new HashSet<string>();
        foreach (var lineSet in lines) seen.Add(Key(lineSet));
        foreach (var cell in Cells)
        {
            foreach (var diagonal in new[] { cell.blocksBoardCross1, cell.blocksBoardCross2 })
            {
                var indices = diagonal.Where(IndexOf.ContainsKey).Select(d => IndexOf[d]).Distinct().ToArray();
                if (indices.Length == 0 || !seen.Add(Key(indices))) continue;
                lines.Add(indices);
            }
        }
        return lines;
    }

    private static string Key(IEnumerable<int> indices) => string.Join(",", indices.OrderBy(i => i));
}
