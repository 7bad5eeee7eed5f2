/// <summary>The sprites and sizes shared by every cell of one board.</summary>
public sealed record CellLook(Sprite Slot, Sprite Highlight, float ViewScale, Vector2 ColliderSize)
{
    public static CellLook Square() => new(BlockArt.SquareSlot(), BlockArt.SquareHighlight(), 1f, Vector2.One);

    public static CellLook Hexa() => new(BlockArt.HexSlot(), BlockArt.HexHighlight(), BoardLayout.HexViewScale,
        new Vector2(BoardLayout.CellSpacing, BoardLayout.HexRowSpacing));
}
