using System.Text;

/// <summary>
/// A board drawn in text, top row first: a filled and an empty square per cell, or on the hexagonal board a
/// filled and an empty hexagon, each row set in by half a cell per step as the board's rows are. Plain
/// characters, so the picture survives being pasted into a chat.
/// </summary>
public static class BoardPicture
{
    public const char FilledSquare = '\u25A0';
    public const char EmptySquare = '\u25A1';
    public const char FilledHexagon = '\u2B22';
    public const char EmptyHexagon = '\u2B21';

    /// <summary>The picture of <paramref name="geometry"/> with the grid cells in <paramref name="filled"/> occupied, one line per row.</summary>
    public static string Of(BoardGeometry geometry, IEnumerable<int> filled)
    {
        var occupied = new HashSet<int>(filled);
        var lines = new List<string>();
        int n = geometry.Size;
        if (!geometry.Hexa)
        {
            for (int x = n - 1; x >= 0; x--)
                lines.Add(string.Concat(Enumerable.Range(0, n).Select(y => occupied.Contains(geometry.IndexAt(x, y)) ? FilledSquare : EmptySquare)));
            return string.Join("\n", lines);
        }
        // A hexagon and a space per cell, so half a cell is one space: rows go in by the half cells their first cell stands off.
        var rows = Enumerable.Range(0, n).Reverse()
            .Select(x => (x, cells: Enumerable.Range(0, n).Where(y => geometry.IsPlayable(geometry.IndexAt(x, y))).ToList()))
            .Where(r => r.cells.Count > 0).ToList();
        int HalfCells(int x, int y) => 2 * y + x;
        int left = rows.Min(r => HalfCells(r.x, r.cells[0]));
        foreach (var (x, cells) in rows)
        {
            var line = new StringBuilder().Append(' ', HalfCells(x, cells[0]) - left);
            line.AppendJoin(' ', cells.Select(y => occupied.Contains(geometry.IndexAt(x, y)) ? FilledHexagon : EmptyHexagon));
            lines.Add(line.ToString());
        }
        return string.Join("\n", lines);
    }
}
