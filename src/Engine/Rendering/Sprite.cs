namespace Blockfit.Engine.Rendering;

/// <summary>
/// A procedural image: a list of shapes the window bakes once into a texture of the given pixel size.
/// Its world size is pixels / pixels-per-unit; the pivot is the centre.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int pixelWidth, int pixelHeight, float pixelsPerUnit, IReadOnlyList<SpriteShape> shapes)
    {
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Shapes = shapes;
    }

    public string Name { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }
    public IReadOnlyList<SpriteShape> Shapes { get; }
    public float WorldWidth => PixelWidth / PixelsPerUnit;
    public float WorldHeight => PixelHeight / PixelsPerUnit;

    /// <summary>Slot for the backend's baked texture; the engine never reads it.</summary>
    public object? BackendTexture { get; set; }

    public override string ToString() => Name;
}
