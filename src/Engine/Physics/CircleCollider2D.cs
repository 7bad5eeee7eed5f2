using System.Numerics;

namespace Blockfit.Engine.Physics;

/// <summary>A circle of the given local radius, scaled by the larger of its object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape MakeShape(Vector2 centre, float rotation, Vector2 scale) =>
        ColliderShape.Circle(centre, Radius * MathF.Max(scale.X, scale.Y));

    internal override float InertiaFor(float mass, Vector2 scale)
    {
        float r = Radius * MathF.Max(scale.X, scale.Y);
        return mass * r * r / 2f;
    }
}
