/// <summary>How the pieces of one set lay out and draw their blocks.</summary>
public sealed record PieceLook(string Kind, Sprite LineSprite, float ViewScale, Vector3 OriginOffset, Func<(int A, int B), Vector3> Place)
{
    public static PieceLook Square() => new("Square",
        BlockArt.SquareBlock("piece_square_line", Palette.Highlight, Color.White, Palette.BlockBoard),
        1f, Vector3.Zero,
        c => new Vector3(c.A * BoardLayout.CellSpacing, c.B * BoardLayout.CellSpacing, 0f));

    /// <summary>A hexagonal template's origin sits half a cell left of and a little above its first block.</summary>
    public static PieceLook Hexa() => new("Hexa",
        BlockArt.HexBlock("piece_hexa_line", Palette.Highlight, Color.White, Palette.BlockBoard),
        BoardLayout.HexViewScale, -Piece.HexaCloneOffset,
        c => new Vector3((c.A + c.B / 2f) * BoardLayout.CellSpacing, c.B * BoardLayout.HexRowSpacing, 0f));
}
