namespace Blockfit.Benchmarks.Support;

/// <summary>
/// The fit test on the board's geometry alone: a shape fits at a cell when every step of it lands on a
/// playable, free cell of the grid. Steps are (A, B) = (y, x) on both kinds of board.
/// </summary>
public static class GeometryFit
{
    public static bool FitsAt(BoardGeometry geometry, bool[] occupied, PieceShape shape, int index)
    {
        var cells = shape.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var (a, b) = cells[i];
            int x = geometry.X(index) + b, y = geometry.Y(index) + a;
            if (x < 0 || y < 0 || x >= geometry.Size || y >= geometry.Size) return false;
            int at = geometry.IndexAt(x, y);
            if (!geometry.IsPlayable(at) || occupied[at]) return false;
        }
        return true;
    }
}
