/// <summary>
/// The world sprites of the boosters, drawn by code (fractions of the sprite, y down): the sword that
/// sweeps a column (tip at the top of the sprite), the arrow that sweeps a row (head at the right) and the
/// hammer that strikes one block (lying flat, head at the left, grip at the right end).
/// </summary>
public static class BoosterWorldArt
{
    public const float PixelsPerUnit = 100f;

    public const int SwordWidth = 80;
    public const int SwordHeight = 320;
    public const int ArrowWidth = 360;
    public const int ArrowHeight = 90;
    public const int HammerWidth = 150;
    public const int HammerHeight = 75;

    private static readonly Color Outline = Color.FromHex(0x1A1033);

    public static Sprite Sword() => new("booster_sword", SwordWidth, SwordHeight, PixelsPerUnit, new SpriteShape[]
    {
        // Blade: dark edge, bright face, a fuller down the middle.
        new PolygonShape(new[] { (0.5f, 0f), (0.78f, 0.1f), (0.78f, 0.66f), (0.22f, 0.66f), (0.22f, 0.1f) }, Outline),
        new PolygonShape(new[] { (0.5f, 0.015f), (0.72f, 0.105f), (0.72f, 0.65f), (0.28f, 0.65f), (0.28f, 0.105f) }, BoosterIconArt.MetalShade),
        new PolygonShape(new[] { (0.5f, 0.03f), (0.64f, 0.11f), (0.64f, 0.65f), (0.36f, 0.65f), (0.36f, 0.11f) }, BoosterIconArt.Metal),
        new LineShape(0.5f, 0.08f, 0.5f, 0.62f, 0.05f, Color.White.WithAlpha(0.8f)),
        // Guard, grip and pommel.
        new RectShape(0f, 0.64f, 1f, 0.065f, Outline, 0.5f),
        new RectShape(0.04f, 0.648f, 0.92f, 0.048f, BoosterIconArt.Gold, 0.5f, Palette.BlockBoardDark),
        new RectShape(0.34f, 0.7f, 0.32f, 0.22f, Outline, 0.3f),
        new RectShape(0.38f, 0.705f, 0.24f, 0.21f, BoosterIconArt.WoodDark, 0.3f, BoosterIconArt.Wood),
        new CircleShape(0.5f, 0.94f, 0.2f, Outline),
        new CircleShape(0.5f, 0.94f, 0.15f, BoosterIconArt.Gold),
    });

    public static Sprite Arrow() => new("booster_arrow", ArrowWidth, ArrowHeight, PixelsPerUnit, new SpriteShape[]
    {
        // Shaft, then the head at the right end and the feathers at the left.
        new RectShape(0.06f, 0.42f, 0.78f, 0.16f, Outline, 0.5f),
        new RectShape(0.065f, 0.45f, 0.77f, 0.1f, BoosterIconArt.Wood, 0.5f, BoosterIconArt.WoodDark),
        new PolygonShape(new[] { (0.76f, 0.08f), (1f, 0.5f), (0.76f, 0.92f), (0.8f, 0.5f) }, Outline),
        new PolygonShape(new[] { (0.775f, 0.16f), (0.975f, 0.5f), (0.775f, 0.84f), (0.81f, 0.5f) }, Palette.Accent),
        new PolygonShape(new[] { (0.81f, 0.5f), (0.79f, 0.26f), (0.95f, 0.5f) }, Color.White.WithAlpha(0.5f)),
        new PolygonShape(new[] { (0f, 0.06f), (0.1f, 0.06f), (0.2f, 0.46f), (0.1f, 0.46f) }, BoosterIconArt.Feather),
        new PolygonShape(new[] { (0.1f, 0.54f), (0.2f, 0.54f), (0.1f, 0.94f), (0f, 0.94f) }, BoosterIconArt.Feather),
    });

    public static Sprite Hammer() => new("booster_hammer", HammerWidth, HammerHeight, PixelsPerUnit, new SpriteShape[]
    {
        new RectShape(0.18f, 0.41f, 0.82f, 0.18f, Outline, 0.5f),
        new RectShape(0.2f, 0.44f, 0.78f, 0.12f, BoosterIconArt.Wood, 0.5f, BoosterIconArt.WoodDark),
        new RectShape(0f, 0f, 0.24f, 1f, Outline, 0.25f),
        new RectShape(0.015f, 0.03f, 0.21f, 0.94f, BoosterIconArt.Metal, 0.25f, BoosterIconArt.MetalShade),
        new RectShape(0.04f, 0.06f, 0.06f, 0.88f, Color.White.WithAlpha(0.55f), 0.5f),
        new RectShape(0.2f, 0.3f, 0.06f, 0.4f, BoosterIconArt.MetalShade, 0.3f),
    });
}
