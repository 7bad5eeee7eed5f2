/// <summary>What the bot notes about the game just before a placement, to check the placement against.</summary>
public sealed class BotSnapshot
{
    public required bool[] Occupied { get; init; }
    public required int Score { get; init; }

    public static BotSnapshot Take(BotBoardView view) => new()
    {
        Occupied = view.Occupied(),
        Score = GameManager.Instance.currentScore,
    };
}
