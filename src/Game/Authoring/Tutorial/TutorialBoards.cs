/// <summary>
/// The tutorials' prepared boards. Each shows one piece and a line that piece completes: first a row, then
/// a column, then two rows at once; on the hexagonal board a row and then each of the two diagonals.
/// </summary>
public static class TutorialBoards
{
    private const int Square = GameManager.BOARD_8X8;
    private const int Hexa = GameManager.BOARD_HEXA;

    public static IReadOnlyList<TutorialBoardPlan> Classic() => new[]
    {
        new TutorialBoardPlan("Row2",
            TutorialBoardPlan.RowWithout(Square, 3, 3, 4).Concat(new[] { (2, 0), (2, 1), (2, 6), (2, 7), (4, 0), (4, 7), (1, 0) }).ToList(),
            new[] { (3, 3), (3, 4) }, TutorialCaptions.DragPiece),
        new TutorialBoardPlan("Column3",
            TutorialBoardPlan.ColumnWithout(Square, 5, 3, 4, 5).Concat(new[] { (0, 4), (1, 4), (0, 6), (7, 2), (6, 1), (0, 0) }).ToList(),
            new[] { (3, 5), (4, 5), (5, 5) }, TutorialCaptions.FillLine),
        new TutorialBoardPlan("Square2",
            TutorialBoardPlan.RowWithout(Square, 0, 3, 4).Concat(TutorialBoardPlan.RowWithout(Square, 1, 3, 4))
                .Concat(new[] { (2, 0), (2, 7), (3, 0), (2, 6) }).ToList(),
            new[] { (0, 3), (0, 4), (1, 3), (1, 4) }, TutorialCaptions.TwoLines),
    };

    // Hexagonal cells are playable where 4 <= x + y <= 12. Rows share x; one diagonal shares y, the other x + y.
    public static IReadOnlyList<TutorialBoardPlan> HexaBoards() => new[]
    {
        new TutorialBoardPlan("Row2",
            TutorialBoardPlan.RowWithout(Hexa, 4, 3, 4).Concat(new[] { (3, 1), (3, 2), (5, 6), (5, 7), (2, 8) }).ToList(),
            new[] { (4, 3), (4, 4) }, TutorialCaptions.HexaRow),
        new TutorialBoardPlan("Rising3",
            TutorialBoardPlan.ColumnWithout(Hexa, 4, 3, 4, 5).Concat(new[] { (4, 2), (4, 6), (3, 6), (5, 1), (6, 6) }).ToList(),
            new[] { (3, 4), (4, 4), (5, 4) }, TutorialCaptions.HexaDiagonal),
        new TutorialBoardPlan("Falling2",
            Enumerable.Range(0, Hexa).Select(x => (x, 8 - x)).Where(c => c != (3, 5) && c != (4, 4))
                .Concat(new[] { (4, 2), (2, 4), (5, 5), (6, 4) }).ToList(),
            new[] { (3, 5), (4, 4) }, TutorialCaptions.HexaOtherDiagonal),
    };
}
