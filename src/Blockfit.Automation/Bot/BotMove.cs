/// <summary>One placement the bot considered: the piece, the cells its blocks land on, and what it clears.</summary>
public sealed class BotMove
{
    public required Piece Piece { get; init; }

    /// <summary>Board-view indices of the cells under the piece's blocks, in block order.</summary>
    public required int[] Cells { get; init; }

    public required int Lines { get; init; }

    /// <summary>Board-view indices of the cells the placement clears, each once.</summary>
    public required HashSet<int> Cleared { get; init; }

    public required int Holes { get; init; }
}
