/// <summary>
/// A piece as grid steps from its anchor, one per block in block order: a block at step (X, Y) lands on the
/// cell at (anchor's x + X, anchor's y + Y). On the hexagonal grid a step up in x is a row up, half a cell
/// to the right, so the same steps serve both kinds of board.
/// </summary>
public sealed class PieceCells
{
    private PieceCells(IReadOnlyList<(int X, int Y)> steps) => Steps = steps;

    public IReadOnlyList<(int X, int Y)> Steps { get; }

    public int Count => Steps.Count;

    public static PieceCells Of(params (int X, int Y)[] steps) => new(steps);

    /// <summary>A shape's cells: its step (A, B) is (y, x) on both kinds of board; the anchor is its step (0, 0).</summary>
    public static PieceCells FromShape(PieceShape shape) => new(shape.Cells.Select(c => (c.B, c.A)).ToArray());

    /// <summary>
    /// The steps of blocks laid out as a piece's template lays them (positions in cells at scale 1, from
    /// any origin); the anchor is the first block.
    /// </summary>
    public static PieceCells FromOffsets(bool hexa, IReadOnlyList<Vector3> offsets)
    {
        if (offsets.Count == 0) return new(Array.Empty<(int, int)>());
        var first = offsets[0];
        var steps = new (int X, int Y)[offsets.Count];
        for (int i = 0; i < offsets.Count; i++)
        {
            var d = offsets[i] - first;
            if (hexa)
            {
                int x = (int)MathF.Round(d.Y / BoardLayout.HexRowSpacing);
                steps[i] = (x, (int)MathF.Round(d.X / BoardLayout.CellSpacing - x / 2f));
            }
            else
            {
                steps[i] = ((int)MathF.Round(d.Y / BoardLayout.CellSpacing), (int)MathF.Round(d.X / BoardLayout.CellSpacing));
            }
        }
        return new(steps);
    }
}
