/// <summary>Which saved game belongs to a mode played on a board.</summary>
public static class DataGameModeKey
{
    /// <summary>
    /// The saved game's key, or null for a pairing that is never played (a square mode on the hexa
    /// board, or hexa on a square board).
    /// </summary>
    public static DataGameMode? Of(GameMode gameMode, BoardType boardType) => (gameMode, boardType) switch
    {
        (GameMode.CLASSIC, BoardType.Classic_8x8) => DataGameMode.CLASSIC_8X8,
        (GameMode.CLASSIC, BoardType.Classic_10x10) => DataGameMode.CLASSIC_10X10,
        (GameMode.TIME, BoardType.Classic_8x8) => DataGameMode.TIME_8X8,
        (GameMode.TIME, BoardType.Classic_10x10) => DataGameMode.TIME_10X10,
        (GameMode.BOMB, BoardType.Classic_8x8) => DataGameMode.BOMB_8X8,
        (GameMode.BOMB, BoardType.Classic_10x10) => DataGameMode.BOMB_10X10,
        (GameMode.HEXA, BoardType.Hexa) => DataGameMode.HEXA,
        _ => null,
    };
}
