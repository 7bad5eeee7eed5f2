/// <summary>The keyboard cursor's frame around a cell, one world unit across at scale 1 like the blocks.</summary>
public static class CursorArt
{
    /// <summary>
    /// Stroke width as a fraction of the sprite, about 10 of its 128 pixels, shared by both frames.
    /// </summary>
    public const float Thickness = 0.08f;

    /// <summary>
    /// The strokes are centred on 0.06 and 0.94, so half a thickness (0.04) takes their outer edges
    /// to 0.02 and 0.98, flush with the faint fill.
    /// </summary>
    public static Sprite SquareFrame() => new("cursor_square", BlockArt.Pixels, BlockArt.Pixels, BlockArt.PixelsPerUnit, new SpriteShape[]
    {
        new RectShape(0.02f, 0.02f, 0.96f, 0.96f, Palette.Accent.WithAlpha(0.18f), 0.22f),
        new LineShape(0.06f, 0.06f, 0.94f, 0.06f, Thickness, Palette.Accent),
        new LineShape(0.94f, 0.06f, 0.94f, 0.94f, Thickness, Palette.Accent),
        new LineShape(0.94f, 0.94f, 0.06f, 0.94f, Thickness, Palette.Accent),
        new LineShape(0.06f, 0.94f, 0.06f, 0.06f, Thickness, Palette.Accent),
    });

    public static Sprite HexFrame()
    {
        var shapes = new List<SpriteShape> { new RegularPolygonShape(0.5f, 0.5f, 0.48f, 6, 30f, Palette.Accent.WithAlpha(0.18f)) };
        // Corner radius of the outline, half a thickness inside the fill's 0.48.
        const float r = 0.44f;
        for (int k = 0; k < 6; k++)
        {
            // Side k joins the corners at 30 + 60k and 90 + 60k degrees; k = 5 ends at 390, which
            // is 30 again, closing the outline.
            float a = MathF.PI / 180f * (30f + 60f * k), b = MathF.PI / 180f * (90f + 60f * k);
            shapes.Add(new LineShape(0.5f + r * MathF.Cos(a), 0.5f + r * MathF.Sin(a), 0.5f + r * MathF.Cos(b), 0.5f + r * MathF.Sin(b), Thickness, Palette.Accent));
        }
        return new Sprite("cursor_hexa", BlockArt.Pixels, BlockArt.Pixels, BlockArt.PixelsPerUnit, shapes);
    }
}
