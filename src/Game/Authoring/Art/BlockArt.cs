/// <summary>
/// The block sprites, drawn by code: bevelled, lit from above, one world unit across at scale 1.
/// Square blocks are rounded squares; hexagonal blocks are pointy-top hexagons.
/// </summary>
public static class BlockArt
{
    public const int Pixels = 128;
    public const float PixelsPerUnit = 128f;

    public static Sprite SquareBlock(string name, Color body, Color light, Color dark) =>
        new(name, Pixels, Pixels, PixelsPerUnit, SquareBlockShapes(0f, 0f, 1f, body, light, dark));

    /// <summary>The shapes of a square block laid in the square at (x, y) of side <paramref name="side"/>, in fractions of a larger sprite.</summary>
    public static SpriteShape[] SquareBlockShapes(float x, float y, float side, Color body, Color light, Color dark) => new SpriteShape[]
    {
        new RectShape(x + 0.04f * side, y + 0.04f * side, 0.92f * side, 0.92f * side, dark, 0.22f),
        new RectShape(x + 0.04f * side, y + 0.04f * side, 0.92f * side, 0.86f * side, body, 0.22f, Color.Lerp(body, dark, 0.25f)),
        new RectShape(x + 0.12f * side, y + 0.10f * side, 0.76f * side, 0.66f * side, Color.Lerp(body, light, 0.35f), 0.2f, body),
        new RectShape(x + 0.18f * side, y + 0.12f * side, 0.64f * side, 0.12f * side, light.WithAlpha(0.75f), 0.5f),
    };

    public static Sprite HexBlock(string name, Color body, Color light, Color dark) => new(name, Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new RegularPolygonShape(0.5f, 0.5f, 0.5f, 6, 30f, dark),
        new RegularPolygonShape(0.5f, 0.47f, 0.46f, 6, 30f, body),
        new RegularPolygonShape(0.5f, 0.45f, 0.36f, 6, 30f, Color.Lerp(body, light, 0.3f)),
        new RectShape(0.34f, 0.14f, 0.32f, 0.08f, light.WithAlpha(0.7f), 0.5f),
    });

    /// <summary>The glow laid over a cell whose line the dragged piece would complete.</summary>
    public static Sprite SquareHighlight() => new("highlight_square", Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new RectShape(0.0f, 0.0f, 1f, 1f, Palette.Highlight.WithAlpha(0.28f), 0.26f),
        new RectShape(0.06f, 0.06f, 0.88f, 0.88f, Palette.Highlight.WithAlpha(0.45f), 0.22f),
    });

    public static Sprite HexHighlight() => new("highlight_hexa", Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new RegularPolygonShape(0.5f, 0.5f, 0.52f, 6, 30f, Palette.Highlight.WithAlpha(0.28f)),
        new RegularPolygonShape(0.5f, 0.5f, 0.44f, 6, 30f, Palette.Highlight.WithAlpha(0.45f)),
    });

    /// <summary>An empty cell: an inset slot in the board panel.</summary>
    public static Sprite SquareSlot() => new("slot_square", Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new RectShape(0.04f, 0.04f, 0.92f, 0.92f, Palette.CellSlotEdge, 0.2f),
        new RectShape(0.05f, 0.08f, 0.90f, 0.87f, Palette.CellSlot, 0.2f),
    });

    public static Sprite HexSlot() => new("slot_hexa", Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new RegularPolygonShape(0.5f, 0.5f, 0.49f, 6, 30f, Palette.CellSlotEdge),
        new RegularPolygonShape(0.5f, 0.52f, 0.45f, 6, 30f, Palette.CellSlot),
    });

    /// <summary>Board blocks: normal and greyed, square then hexagonal.</summary>
    public static List<Sprite> BoardBlocks() => new()
    {
        SquareBlock("board_square", Palette.BlockBoard, Palette.BlockBoardLight, Palette.BlockBoardDark),
        SquareBlock("board_square_over", Palette.BlockGrey, Palette.BlockGreyLight, Palette.BlockGreyDark),
        HexBlock("board_hexa", Palette.BlockBoard, Palette.BlockBoardLight, Palette.BlockBoardDark),
        HexBlock("board_hexa_over", Palette.BlockGrey, Palette.BlockGreyLight, Palette.BlockGreyDark),
    };

    /// <summary>Piece blocks in the theme's colours for one colour per shape, lit and shaded from each body colour.</summary>
    public static List<Sprite> ColourPieces(bool hexa) => Theme.Current.PieceColours.Select((body, i) =>
    {
        var light = Color.Lerp(body, Color.White, 0.45f);
        var dark = Color.Lerp(body, Color.Black, 0.35f);
        return hexa ? HexBlock($"piece_hexa_colour{i}", body, light, dark) : SquareBlock($"piece_square_colour{i}", body, light, dark);
    }).ToList();

    /// <summary>Piece blocks: fits somewhere and fits nowhere, square then hexagonal.</summary>
    public static List<Sprite> PieceBlocks() => new()
    {
        SquareBlock("piece_square", Palette.BlockPiece, Palette.BlockPieceLight, Palette.BlockPieceDark),
        SquareBlock("piece_square_grey", Palette.BlockGrey, Palette.BlockGreyLight, Palette.BlockGreyDark),
        HexBlock("piece_hexa", Palette.BlockPiece, Palette.BlockPieceLight, Palette.BlockPieceDark),
        HexBlock("piece_hexa_grey", Palette.BlockGrey, Palette.BlockGreyLight, Palette.BlockGreyDark),
    };
}
