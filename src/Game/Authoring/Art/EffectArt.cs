/// <summary>The sprites of the particle effects, drawn by code.</summary>
public static class EffectArt
{
    public const int Pixels = 64;
    public const float PixelsPerUnit = 64f;

    /// <summary>A soft round glow with a white-hot core; tinted by the particle colour.</summary>
    public static Sprite Spark() => new("fx_spark", Pixels, Pixels, PixelsPerUnit, new SpriteShape[]
    {
        new CircleShape(0.5f, 0.5f, 0.5f, Color.White.WithAlpha(0.18f)),
        new CircleShape(0.5f, 0.5f, 0.34f, Color.White.WithAlpha(0.4f)),
        new CircleShape(0.5f, 0.5f, 0.2f, Color.White),
    });

    /// <summary>A thin bright ring that grows out of a cleared cell.</summary>
    public static Sprite Ring() => new("fx_ring", 128, 128, 128f, new SpriteShape[]
    {
        new RingShape(0.5f, 0.5f, 0.36f, 0.48f, 0f, 360f, Color.White.WithAlpha(0.45f)),
        new RingShape(0.5f, 0.5f, 0.40f, 0.45f, 0f, 360f, Color.White),
    });

    /// <summary>A small square chip of a block, in the block colour.</summary>
    public static Sprite SquareChip() => BlockArt.SquareBlock("fx_chip_square", Palette.BlockBoard, Palette.BlockBoardLight, Palette.BlockBoardDark);

    public static Sprite HexChip() => BlockArt.HexBlock("fx_chip_hexa", Palette.BlockBoard, Palette.BlockBoardLight, Palette.BlockBoardDark);
}
