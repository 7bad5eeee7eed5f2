using System.Runtime.CompilerServices;

/// <summary>
/// A geometry's lines arranged for the clearing rules: for each cell its row and its other lines (the
/// column of a square board; the two diagonals of the hexagonal one, first the cells sharing y, then those
/// sharing x + y), and for each line the cells a clear hands over, in the order the board lists them. A row
/// of the hexagonal board hands over its switched-off cells too: they count as filled, and the banner
/// counts them.
/// </summary>
public sealed class LineIndex
{
    private static readonly ConditionalWeakTable<BoardGeometry, LineIndex> Cache = new();

    private readonly int[] rowOf;
    private readonly int[][] crossOf;
    private readonly int[][] handed;
    private readonly List<int> rows = new();

    private LineIndex(BoardGeometry geometry)
    {
        int count = geometry.CellCount;
        rowOf = new int[count];
        crossOf = new int[count][];
        handed = new int[geometry.Lines.Count][];
        Array.Fill(rowOf, -1);
        for (int line = 0; line < geometry.Lines.Count; line++)
        {
            var cells = geometry.Lines[line].Select(s => geometry.Playable[s]).ToArray();
            handed[line] = cells;
            int x = geometry.X(cells[0]);
            if (cells.All(c => geometry.X(c) == x))
            {
                // The whole grid row, switched-off cells included, in the order of y.
                handed[line] = Enumerable.Range(0, geometry.Size).Select(y => geometry.IndexAt(x, y)).ToArray();
                foreach (int c in cells) rowOf[c] = line;
                rows.Add(line);
            }
        }
        for (int index = 0; index < count; index++)
        {
            if (!geometry.IsPlayable(index))
            {
                crossOf[index] = Array.Empty<int>();
                continue;
            }
            int slot = geometry.SlotOf(index);
            var others = Enumerable.Range(0, geometry.Lines.Count)
                .Where(l => l != rowOf[index] && geometry.Lines[l].Contains(slot)).ToList();
            // Square: the column. Hexagonal: the diagonal of cells sharing y first, then the one sharing x + y.
            int y = geometry.Y(index);
            crossOf[index] = others
                .OrderBy(l => geometry.Lines[l].All(s => geometry.Y(geometry.Playable[s]) == y) ? 0 : 1).ToArray();
        }
    }

    /// <summary>The index of this geometry, made once and shared.</summary>
    public static LineIndex Of(BoardGeometry geometry) => Cache.GetValue(geometry, g => new LineIndex(g));

    /// <summary>The line numbers of the rows, in order of x.</summary>
    public IReadOnlyList<int> Rows => rows;

    /// <summary>The line number of the cell's row; -1 for a switched-off cell.</summary>
    public int RowOf(int index) => rowOf[index];

    /// <summary>The cell's other lines: its column, or its two diagonals.</summary>
    public IReadOnlyList<int> CrossOf(int index) => crossOf[index];

    /// <summary>The grid indices a clear of this line hands over: a row's whole grid row, otherwise the line's cells.</summary>
    public IReadOnlyList<int> Handed(int line) => handed[line];
}
