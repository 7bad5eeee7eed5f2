/// <summary>
/// Names the board that, paired with a game mode, selects the saved game's key.
/// </summary>
public enum BoardType
{
    Classic_8x8 = 0,
    Classic_10x10 = 1,
    Hexa = 2,
}
