/// <summary>The bomb, drawn by code: a round dark body with a soft highlight, a metal cap, a fuse and its spark.</summary>
public static class BombArt
{
    public const int Pixels = 128;
    public const float PixelsPerUnit = 128f;

    public static readonly Color Body = Color.FromHex(0x2A2E45);
    public static readonly Color BodyDark = Color.FromHex(0x171A2B);
    public static readonly Color BodyLight = Color.FromHex(0x454B6E);
    public static readonly Color Cap = Color.FromHex(0x7A809F);
    public static readonly Color Fuse = Color.FromHex(0xC9B48A);
    public static readonly Color SparkOuter = Color.FromHex(0xFF8A3D);
    public static readonly Color SparkCore = Color.FromHex(0xFFF1B8);

    /// <summary>The steps left, on the dark body: light in every theme.</summary>
    public static readonly Color CounterText = Color.FromHex(0xF4F1EA);

    /// <summary>Centre of the round body in the sprite (fractions, y down); the counter sits there.</summary>
    public const float BodyX = 0.46f;
    public const float BodyY = 0.56f;
    public const float BodyRadius = 0.4f;

    /// <summary>Where the fuse burns (fractions, y down): the warning sparks start there.</summary>
    public const float FuseTipX = 0.84f;
    public const float FuseTipY = 0.09f;

    public static Sprite Bomb() => new("bomb", Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new CircleShape(BodyX + 0.02f, BodyY + 0.03f, BodyRadius + 0.01f, Color.Black.WithAlpha(0.35f)),
        new LineShape(0.68f, 0.22f, 0.76f, 0.14f, 0.05f, Fuse),
        new LineShape(0.76f, 0.14f, FuseTipX, FuseTipY, 0.045f, Fuse),
        new RectShape(0.58f, 0.15f, 0.16f, 0.13f, Cap, 0.3f),
        new CircleShape(BodyX, BodyY, BodyRadius, BodyDark),
        new CircleShape(BodyX - 0.015f, BodyY - 0.02f, BodyRadius - 0.035f, Body),
        new CircleShape(BodyX - 0.15f, BodyY - 0.16f, 0.1f, BodyLight.WithAlpha(0.8f)),
        new CircleShape(BodyX - 0.17f, BodyY - 0.18f, 0.045f, Color.White.WithAlpha(0.45f)),
        new CircleShape(FuseTipX, FuseTipY, 0.085f, SparkOuter.WithAlpha(0.55f)),
        new CircleShape(FuseTipX, FuseTipY, 0.05f, SparkOuter),
        new CircleShape(FuseTipX, FuseTipY, 0.025f, SparkCore),
    });

    /// <summary>The red ring that pulses out of a bomb about to go off.</summary>
    public static Sprite WarningRing() => new("bomb_warning_ring", Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new RingShape(0.5f, 0.5f, 0.38f, 0.48f, 0f, 360f, Color.White.WithAlpha(0.5f)),
        new RingShape(0.5f, 0.5f, 0.41f, 0.46f, 0f, 360f, Color.White),
    });
}
