/// <summary>The mode and the square board last chosen on the menu, as stored under "MenuChoice".</summary>
public class LastChoice
{
    public GameMode mode;

    /// <summary>Cells along a side of the square boards (8 or 10); kept while hexa is chosen too.</summary>
    public int board = GameManager.BOARD_8X8;

    public bool Usable => Enum.IsDefined(mode) && board is GameManager.BOARD_8X8 or GameManager.BOARD_10X10;
}
