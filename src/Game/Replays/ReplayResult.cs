/// <summary>What a replay played again came to: its final score and board, and whether they are the recorded ones.</summary>
public sealed record ReplayResult(int Score, IReadOnlyList<int> Cells, int MovesMade, string? Failure)
{
    public bool Matches => Failure == null;
}
