/// <summary>The key of a saved game: one value per mode and board.</summary>
public enum DataGameMode
{
    CLASSIC_8X8 = 0,
    CLASSIC_10X10 = 1,
    TIME_8X8 = 2,
    TIME_10X10 = 3,
    BOMB_8X8 = 4,
    BOMB_10X10 = 5,
    HEXA = 6,
}
