using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// What a sprite looks like: its pixel size and its shapes, compared by value. Sprites made apart from the
/// same description (every dialog's panel, every button's pill) share one texture through it.
/// </summary>
public sealed class SpriteLook : IEquatable<SpriteLook>
{
    private readonly int width;
    private readonly int height;
    private readonly IReadOnlyList<SpriteShape> shapes;
    private readonly int hash;

    public SpriteLook(Sprite sprite)
    {
        width = sprite.PixelWidth;
        height = sprite.PixelHeight;
        shapes = sprite.Shapes;
        var h = new HashCode();
        h.Add(width);
        h.Add(height);
        foreach (var shape in shapes) h.Add(HashOf(shape));
        hash = h.ToHashCode();
    }

    public bool Equals(SpriteLook? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        if (hash != other.hash || width != other.width || height != other.height || shapes.Count != other.shapes.Count) return false;
        for (int i = 0; i < shapes.Count; i++)
            if (!Same(shapes[i], other.shapes[i])) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is SpriteLook other && Equals(other);

    public override int GetHashCode() => hash;

    // A polygon's points are a list, which records compare by reference: they are compared point by point.
    private static bool Same(SpriteShape a, SpriteShape b) => (a, b) switch
    {
        (PolygonShape p, PolygonShape q) => p.Color == q.Color && p.Points.SequenceEqual(q.Points),
        _ => a.Equals(b),
    };

    private static int HashOf(SpriteShape shape)
    {
        if (shape is not PolygonShape polygon) return shape.GetHashCode();
        var h = new HashCode();
        h.Add(polygon.Color);
        foreach (var point in polygon.Points) h.Add(point);
        return h.ToHashCode();
    }
}
