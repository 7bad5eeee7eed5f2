/// <summary>
/// The bot's reading of a board: its playable cells (the view's indices are the geometry's slots), the lines
/// that clear, and each cell's neighbours, all from the board's geometry, and the board model of any
/// occupancy it considers, for the play rules. Lines are the rows and columns of a square board, and the
/// rows and both diagonals of the hexagonal board.
/// </summary>
public sealed class BotBoardView
{
    private BotBoardView(BoardContainer board, bool hexa)
    {
        Board = board;
        Hexa = hexa;
        Cells = board.GetBlocks.ToList();
        for (int i = 0; i < Cells.Count; i++) IndexOf[Cells[i]] = i;
        Geometry = board.Geometry!;
        Lines = Geometry.Lines.ToList();
        Neighbours = Geometry.Neighbours;
    }

    public BoardContainer Board { get; }
    public bool Hexa { get; }
    public List<BlockBoard> Cells { get; }
    public Dictionary<BlockBoard, int> IndexOf { get; } = new();
    public BoardGeometry Geometry { get; }
    public List<int[]> Lines { get; }
    public int[][] Neighbours { get; }

    public static BotBoardView Of(BoardContainer board, bool hexa) => new(board, hexa);

    /// <summary>Which playable cells hold a block now.</summary>
    public bool[] Occupied()
    {
        var occupied = new bool[Cells.Count];
        for (int i = 0; i < Cells.Count; i++) occupied[i] = !Cells[i].CanPlace;
        return occupied;
    }

    /// <summary>The board model with these cells (by view index) occupied.</summary>
    public BoardModel ModelOf(bool[] occupied)
    {
        var model = new BoardModel(Geometry);
        for (int i = 0; i < occupied.Length; i++)
            if (occupied[i]) model.Occupy(Geometry.Playable[i]);
        return model;
    }

    /// <summary>The view's indices of the given grid indices.</summary>
    public int[] Slots(IEnumerable<int> indices) => indices.Select(Geometry.SlotOf).ToArray();

    /// <summary>The grid indices of the given view indices.</summary>
    public List<int> Indices(IEnumerable<int> slots) => slots.Select(s => Geometry.Playable[s]).ToList();
}
