/// <summary>The game-over dialog's line for each reason.</summary>
public static class GameOverReasonText
{
    public const string NoRoom = "No room for these pieces";
    public const string Bomb = "A bomb went off";

    public static string Of(GameOverReason reason) => reason == GameOverReason.Bomb ? Bomb : NoRoom;
}
