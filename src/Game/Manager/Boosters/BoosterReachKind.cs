/// <summary>What a booster reaches from the cell it is used on; none for one that acts when pressed (undo).</summary>
public enum BoosterReachKind
{
    None,
    Cell,
    Row,
    Column,
}
