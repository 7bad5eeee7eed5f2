using Blockfit.Engine.Rendering;

/// <summary>
/// The application's icon: the menu's logo (two board blocks over two piece blocks, stepped) on a rounded
/// tile of the background's colours, so it reads at 16 pixels and at 512.
/// </summary>
public static class AppIconArt
{
    public const int Pixels = 512;

    private const float Cell = 0.27f;

    public static Sprite Icon()
    {
        var shapes = new List<SpriteShape>
        {
            new RectShape(0.03f, 0.03f, 0.94f, 0.94f, Palette.BackgroundTop, 0.3f, Palette.BackgroundBottom),
        };
        float left = (1f - 3f * Cell) / 2f, top = (1f - 2f * Cell) / 2f;
        (int x, int y, bool piece)[] cells = { (0, 0, false), (1, 0, false), (1, 1, true), (2, 1, true) };
        foreach (var (x, y, piece) in cells)
        {
            shapes.AddRange(piece
                ? BlockArt.SquareBlockShapes(left + x * Cell, top + y * Cell, Cell, Palette.BlockPiece, Palette.BlockPieceLight, Palette.BlockPieceDark)
                : BlockArt.SquareBlockShapes(left + x * Cell, top + y * Cell, Cell, Palette.BlockBoard, Palette.BlockBoardLight, Palette.BlockBoardDark));
        }
        return new Sprite("app_icon", Pixels, Pixels, Pixels, shapes);
    }
}
