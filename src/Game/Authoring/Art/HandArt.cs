/// <summary>The tutorial's pointing hand, drawn by code: index finger up, the tip at the top of the sprite.</summary>
public static class HandArt
{
    public const int Pixels = 256;
    public const float PixelsPerUnit = 170f;

    /// <summary>Where the fingertip lies in the sprite, as fractions (origin upper-left, y down).</summary>
    public static readonly Vector2 Fingertip = new(0.43f, 0.05f);

    private const float Outline = 0.03f;
    private static readonly Color Skin = Color.FromHex(0xFFE3C8);
    private static readonly Color SkinShade = Color.FromHex(0xF2C29B);
    private static readonly Color Edge = Color.FromHex(0x2A1E3A);
    private static Color Cuff => Palette.Accent;
    private static Color CuffDark => Palette.AccentDark;

    private static readonly (float x, float y, float w, float h, float round)[] Fingers =
    {
        (0.34f, 0.05f, 0.18f, 0.60f, 1f), // the pointing finger
        (0.50f, 0.38f, 0.16f, 0.26f, 1f),
        (0.63f, 0.42f, 0.15f, 0.24f, 1f),
        (0.75f, 0.47f, 0.13f, 0.21f, 1f),
    };

    private static readonly (float x, float y, float w, float h) Palm = (0.30f, 0.50f, 0.58f, 0.38f);

    public static Sprite Hand()
    {
        var shapes = new List<SpriteShape>();
        // Dark outline first, the same shapes a little larger, then the skin on top.
        AddHand(shapes, Outline, Edge, Edge);
        AddHand(shapes, 0f, Skin, SkinShade);
        // Knuckle creases and a nail, so the hand reads at a small size.
        shapes.Add(new RectShape(0.375f, 0.085f, 0.105f, 0.07f, Color.FromHex(0xFFF4EA), 1f));
        shapes.Add(new LineShape(0.52f, 0.55f, 0.52f, 0.64f, 0.012f, SkinShade));
        shapes.Add(new LineShape(0.645f, 0.57f, 0.645f, 0.65f, 0.012f, SkinShade));
        shapes.Add(new LineShape(0.765f, 0.60f, 0.765f, 0.67f, 0.012f, SkinShade));
        // The cuff of the sleeve.
        shapes.Add(new RectShape(0.31f - Outline, 0.85f - Outline, 0.56f + 2 * Outline, 0.13f + 2 * Outline, Edge, 0.3f));
        shapes.Add(new RectShape(0.31f, 0.85f, 0.56f, 0.13f, Cuff, 0.3f, CuffDark));
        return new Sprite("tutorial_hand", Pixels, Pixels, PixelsPerUnit, shapes);
    }

    private static void AddHand(List<SpriteShape> shapes, float grow, Color fill, Color shade)
    {
        shapes.Add(new RectShape(Palm.x - grow, Palm.y - grow, Palm.w + 2 * grow, Palm.h + 2 * grow, fill, 0.35f, shade));
        foreach (var (x, y, w, h, round) in Fingers)
            shapes.Add(new RectShape(x - grow, y - grow, w + 2 * grow, h + 2 * grow, fill, round));
        // The thumb lies across the palm's left edge.
        shapes.Add(new LineShape(0.36f, 0.74f, 0.17f, 0.56f, 0.15f + 2 * grow, fill));
        shapes.Add(new CircleShape(0.17f, 0.56f, 0.075f + grow, fill));
    }
}
