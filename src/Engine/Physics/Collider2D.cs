using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Physics;

/// <summary>
/// A 2D shape the physics world knows while the collider is enabled and its object active. Point casts find
/// it on its object's layer; a collider of a body, or one touching a body, reports trigger contacts when
/// either of the two is a trigger. The shape follows the object's world position, rotation and scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Rigidbody2D? attachedBody;
    private int bodyVersion = -1;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    internal int Id { get; set; }
    internal long EnableOrder { get; set; }

    /// <summary>The enabled body on this object or its nearest ancestor carrying one, if any.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (!IsAlive) return null;
            var world = PhysicsWorld.For(SceneObject.Scene);
            if (bodyVersion != world.BodyVersion)
            {
                attachedBody = FindBody();
                bodyVersion = world.BodyVersion;
            }
            return attachedBody;
        }
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var body in t.SceneObject.GetComponents<Rigidbody2D>())
                if (body.IsActiveAndEnabled) return body;
        return null;
    }

    /// <summary>True when the world point lies on or inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && WorldShape(out _).Contains(point);

    internal ColliderShape WorldShape(out float z)
    {
        Vector3 centre = WorldPose.Of(Transform, new Vector3(Offset, 0f), out float rotation, out Vector3 scale);
        z = centre.Z;
        return MakeShape(new Vector2(centre.X, centre.Y), rotation, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    internal abstract ColliderShape MakeShape(Vector2 centre, float rotation, Vector2 scale);

    /// <summary>Rotational inertia of a body of this mass carrying only this shape.</summary>
    internal abstract float InertiaFor(float mass, Vector2 scale);

    public sealed override void OnEnable() => PhysicsWorld.For(SceneObject.Scene).Add(this);

    public sealed override void OnDisable() => PhysicsWorld.For(SceneObject.Scene).Remove(this);
}
