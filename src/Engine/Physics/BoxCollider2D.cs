using System.Numerics;

namespace Blockfit.Engine.Physics;

/// <summary>A box of the given local size; rotated and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ColliderShape MakeShape(Vector2 centre, float rotation, Vector2 scale) =>
        ColliderShape.Box(centre, Size * scale * 0.5f, rotation);

    internal override float InertiaFor(float mass, Vector2 scale)
    {
        Vector2 s = Size * scale;
        return mass * (s.X * s.X + s.Y * s.Y) / 12f;
    }
}
