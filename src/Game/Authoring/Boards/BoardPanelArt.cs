/// <summary>The calm panel the cells of a board sit on.</summary>
public static class BoardPanelArt
{
    public const int Pixels = 512;

    /// <summary>The flat-topped hexagon around the hexagonal board: its corner radius in world units.</summary>
    public const float HexPanelRadius = 4.6f + BoardLayout.PanelMargin;

    public static Sprite Square(int n)
    {
        float size = n * BoardLayout.CellSpacing + 2 * BoardLayout.PanelMargin;
        return new Sprite($"panel_square_{n}", Pixels, Pixels, Pixels / size, new SpriteShape[]
        {
            new RectShape(0f, 0f, 1f, 1f, Palette.BoardPanelEdge, 0.05f),
            new RectShape(0.006f, 0.008f, 0.988f, 0.986f, Palette.BoardPanel, 0.05f, Color.Lerp(Palette.BoardPanel, Palette.BackgroundBottom, 0.35f)),
        });
    }

    public static Sprite Hexa() => new("panel_hexa", Pixels, Pixels, Pixels / (2 * HexPanelRadius), new SpriteShape[]
    {
        new RegularPolygonShape(0.5f, 0.5f, 0.5f, 6, 0f, Palette.BoardPanelEdge),
        new RegularPolygonShape(0.5f, 0.5f, 0.49f, 6, 0f, Palette.BoardPanel),
    });
}
