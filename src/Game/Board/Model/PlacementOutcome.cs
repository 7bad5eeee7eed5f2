/// <summary>
/// What placing a piece did: the cells it covered (in block order), the lines it completed and took away,
/// the bombs defused with them, and the points: the blocks placed, then the blocks cleared.
/// </summary>
public sealed record PlacementOutcome(IReadOnlyList<int> Cells, LineClear Clear, int PlacedScore, IReadOnlyList<int> BombsDefused)
{
    public IReadOnlyList<int> Lines => Clear.Lines;

    public int ClearScore => Clear.Score;

    public int Score => PlacedScore + ClearScore;

    /// <summary>The banner's index, −1 when no line was completed.</summary>
    public int Banner => Clear.Banner;
}
