/// <summary>
/// Numbers the kinds of game from 0 to 3, without gaps.
/// </summary>
public enum GameMode
{
    CLASSIC = 0,
    TIME = 1,
    BOMB = 2,
    HEXA = 3,
}
