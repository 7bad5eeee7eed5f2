/// <summary>
/// The icons of the four booster buttons, drawn by code on a square canvas (fractions of the side, y down):
/// a hammer, an arrow for a row, a sword for a column, and a turning-back arrow for undo.
/// </summary>
public static class BoosterIconArt
{
    public const int Pixels = 128;

    public static readonly Color Metal = Color.FromHex(0xD9DEEC);
    public static readonly Color MetalShade = Color.FromHex(0x8E95B4);
    public static readonly Color Wood = Color.FromHex(0xC77A35);
    public static readonly Color WoodDark = Color.FromHex(0x7E4520);
    public static Color Gold => Palette.BlockBoard;
    public static Color Feather => Palette.Danger;

    /// <summary>A hammer leaning to the right, head up.</summary>
    public static Sprite Hammer()
    {
        var grip = new Vector2(0.26f, 0.86f);
        var neck = new Vector2(0.6f, 0.42f);
        var along = Vector2.Normalize(neck - grip);
        var across = new Vector2(-along.Y, along.X);
        var head = neck + along * 0.08f;
        return Icon("icon_booster_hammer", new List<SpriteShape>
        {
            new LineShape(grip.X, grip.Y, neck.X, neck.Y, 0.12f, WoodDark),
            new LineShape(grip.X, grip.Y, neck.X, neck.Y, 0.07f, Wood),
            new CircleShape(grip.X, grip.Y, 0.06f, WoodDark),
            Quad(head, across, 0.28f, along, 0.12f, MetalShade),
            Quad(head - along * 0.025f, across, 0.25f, along, 0.08f, Metal),
            Quad(head + across * 0.27f, across, 0.04f, along, 0.14f, MetalShade),
        });
    }

    /// <summary>An arrow flying right: one row.</summary>
    public static Sprite Arrow() => Icon("icon_booster_arrow", new List<SpriteShape>
    {
        new LineShape(0.16f, 0.5f, 0.66f, 0.5f, 0.08f, Palette.Accent),
        new PolygonShape(new[] { (0.6f, 0.3f), (0.9f, 0.5f), (0.6f, 0.7f) }, Palette.Accent),
        new PolygonShape(new[] { (0.64f, 0.38f), (0.8f, 0.5f), (0.64f, 0.5f) }, Color.White.WithAlpha(0.45f)),
        new PolygonShape(new[] { (0.1f, 0.3f), (0.22f, 0.3f), (0.32f, 0.47f), (0.2f, 0.47f) }, Feather),
        new PolygonShape(new[] { (0.2f, 0.53f), (0.32f, 0.53f), (0.22f, 0.7f), (0.1f, 0.7f) }, Feather),
    });

    /// <summary>A sword pointing down: one column.</summary>
    public static Sprite Sword() => Icon("icon_booster_sword", new List<SpriteShape>
    {
        new PolygonShape(new[] { (0.42f, 0.36f), (0.58f, 0.36f), (0.58f, 0.78f), (0.5f, 0.93f), (0.42f, 0.78f) }, MetalShade),
        new PolygonShape(new[] { (0.47f, 0.36f), (0.53f, 0.36f), (0.53f, 0.8f), (0.5f, 0.87f), (0.47f, 0.8f) }, Metal),
        new RectShape(0.26f, 0.29f, 0.48f, 0.09f, Gold, 0.5f),
        new RectShape(0.45f, 0.09f, 0.1f, 0.21f, WoodDark, 0.3f),
        new CircleShape(0.5f, 0.09f, 0.065f, Gold),
    });

    /// <summary>An arrow turning back to the left: undo the last step.</summary>
    public static Sprite Undo() => Icon("icon_booster_undo", new List<SpriteShape>
    {
        // Open at the upper left; the head at the upper end points back against the clock.
        new RingShape(0.5f, 0.54f, 0.2f, 0.31f, 255f, 555f, Palette.Good),
        new PolygonShape(new[] { (0.38f, 0.1f), (0.2f, 0.31f), (0.47f, 0.42f) }, Palette.Good),
    });

    /// <summary>A rectangle centred on a point, its sides along two unit axes.</summary>
    internal static PolygonShape Quad(Vector2 centre, Vector2 axisA, float halfA, Vector2 axisB, float halfB, Color color)
    {
        Vector2 a = axisA * halfA, b = axisB * halfB;
        return new PolygonShape(new[] { P(centre - a - b), P(centre + a - b), P(centre + a + b), P(centre - a + b) }, color);
    }

    private static (float, float) P(Vector2 v) => (v.X, v.Y);

    private static Sprite Icon(string name, List<SpriteShape> shapes) => new(name, Pixels, Pixels, Pixels, shapes);
}
