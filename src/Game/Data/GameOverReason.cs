/// <summary>Why a game ended, as the game-over dialog says it.</summary>
public enum GameOverReason
{
    NoRoom = 0,
    Bomb = 1,
}
