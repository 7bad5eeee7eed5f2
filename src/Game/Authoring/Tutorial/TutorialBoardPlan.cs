/// <summary>
/// One prepared tutorial board as authored: the occupied cells as (x, y), the piece offered in the middle
/// slot (by shape name), the cells that piece should cover, where the hand points, and the sentence shown
/// above the board.
/// </summary>
public sealed record TutorialBoardPlan(string Piece, IReadOnlyList<(int X, int Y)> Occupied, IReadOnlyList<(int X, int Y)> Target,
    string Caption)
{
    /// <summary>The tray slot that offers the piece; the others stay empty.</summary>
    public const int Slot = 1;

    /// <summary>A whole line at x (a row), or at y (a column), without the given cells.</summary>
    public static IEnumerable<(int X, int Y)> RowWithout(int n, int x, params int[] missing) =>
        Enumerable.Range(0, n).Where(y => !missing.Contains(y)).Select(y => (x, y));

    public static IEnumerable<(int X, int Y)> ColumnWithout(int n, int y, params int[] missing) =>
        Enumerable.Range(0, n).Where(x => !missing.Contains(x)).Select(x => (x, y));
}
