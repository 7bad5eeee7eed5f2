/// <summary>What taking a step back does to the board: the cells to empty, then the cells to fill, and the tray to deal.</summary>
public sealed record UndoPlan(List<int> Empty, List<int> Show, int[] Pieces);
