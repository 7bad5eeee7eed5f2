/// <summary>
/// The bot's reading of a board: its playable cells, the lines that clear, and each cell's neighbours, all
/// from the board's geometry. Lines are the rows and columns of a square board, and the rows and both
/// diagonals of the hexagonal board.
/// </summary>
public sealed class BotBoardView
{
    private BotBoardView(BoardContainer board, bool hexa)
    {
        Board = board;
        Hexa = hexa;
        Cells = board.GetBlocks.ToList();
        for (int i = 0; i < Cells.Count; i++) IndexOf[Cells[i]] = i;
        var geometry = board.Geometry!;
        Lines = geometry.Lines.ToList();
        LinesOf = new List<int>[Cells.Count];
        for (int i = 0; i < Cells.Count; i++) LinesOf[i] = new List<int>();
        for (int l = 0; l < Lines.Count; l++)
            foreach (int c in Lines[l]) LinesOf[c].Add(l);
        Neighbours = geometry.Neighbours;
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
}
