using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Physics;

/// <summary>The result of a ray or point cast; converts to false when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
