/// <summary>
/// A piece's cells as whole-cell steps from one another: (column, row) on square boards, (step along the
/// row, step to the row above) on the hexagonal board, where one row up also moves half a cell right.
/// </summary>
public sealed record PieceShape(string Name, IReadOnlyList<(int A, int B)> Cells)
{
    public static PieceShape Of(string name, params (int A, int B)[] cells) => new(name, cells);

    /// <summary>A quarter turn anticlockwise on the square grid, moved back so the lowest steps are 0.</summary>
    public PieceShape TurnSquare(string name) => Normalised(name, Cells.Select(c => (-c.B, c.A)));

    private static PieceShape Normalised(string name, IEnumerable<(int A, int B)> cells)
    {
        var list = cells.ToList();
        int minA = list.Min(c => c.A), minB = list.Min(c => c.B);
        return new PieceShape(name, list.Select(c => (A: c.A - minA, B: c.B - minB)).OrderBy(c => c.B).ThenBy(c => c.A).ToList());
    }
}
