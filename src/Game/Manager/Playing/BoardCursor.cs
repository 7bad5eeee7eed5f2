/// <summary>
/// The keyboard's cell on a board. On a square board the arrows walk rows and columns and stop at the
/// edge. On the hexagonal board left and right walk along a row; up and down go to the next row by one
/// of the two diagonals, the one that keeps nearest the column where the vertical walk began, so a held
/// key zigzags straight up and every cell can be reached. A held piece narrows the walk to the cells where it
/// lies wholly on the board.
/// </summary>
public sealed class BoardCursor
{
    private float column;

    public BoardCursor(BoardGeometry geometry)
    {
        Geometry = geometry;
        int mid = geometry.Size / 2;
        MoveTo(geometry.IndexAt(mid, mid));
    }

    public BoardGeometry Geometry { get; }

    /// <summary>The cell's index in the board's full grid.</summary>
    public int Index { get; private set; }

    public void MoveTo(int index)
    {
        if (index < 0 || index >= Geometry.CellCount || !Geometry.IsPlayable(index)) return;
        Index = index;
        column = Geometry.Position(index).X;
    }

    /// <summary>True when the cursor moved; at an edge (or where <paramref name="allowed"/> refuses the cell) it stays.</summary>
    public bool Move(CursorStep step, Func<int, bool>? allowed = null)
    {
        int x = Geometry.X(Index), y = Geometry.Y(Index);
        switch (step)
        {
            case CursorStep.Left: return Horizontal(x, y - 1, allowed);
            case CursorStep.Right: return Horizontal(x, y + 1, allowed);
            case CursorStep.Up: return Geometry.Hexa ? Vertical(x + 1, y, y - 1, allowed) : Vertical(x + 1, y, y, allowed);
            default: return Geometry.Hexa ? Vertical(x - 1, y, y + 1, allowed) : Vertical(x - 1, y, y, allowed);
        }
    }

    private bool Horizontal(int x, int y, Func<int, bool>? allowed)
    {
        int to = Playable(x, y, allowed);
        if (to < 0) return false;
        MoveTo(to);
        return true;
    }

    private bool Vertical(int x, int y1, int y2, Func<int, bool>? allowed)
    {
        int a = Playable(x, y1, allowed), b = Playable(x, y2, allowed);
        if (a < 0 && b < 0) return false;
        int to = a < 0 ? b : b < 0 ? a : Nearer(a, b);
        // The column is kept, so the next row comes back towards it.
        Index = to;
        return true;
    }

    /// <summary>The diagonal nearer the walk's column; at a tie the one towards the board's middle.</summary>
    private int Nearer(int a, int b)
    {
        float da = MathF.Abs(Geometry.Position(a).X - column), db = MathF.Abs(Geometry.Position(b).X - column);
        if (MathF.Abs(da - db) > 1e-3f) return da < db ? a : b;
        return MathF.Abs(Geometry.Position(a).X) <= MathF.Abs(Geometry.Position(b).X) ? a : b;
    }

    private int Playable(int x, int y, Func<int, bool>? allowed)
    {
        if (x < 0 || y < 0 || x >= Geometry.Size || y >= Geometry.Size) return -1;
        int index = Geometry.IndexAt(x, y);
        return Geometry.IsPlayable(index) && (allowed == null || allowed(index)) ? index : -1;
    }
}
