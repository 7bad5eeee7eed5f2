using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Physics;

/// <summary>
/// A body for tumbling debris: no shape, just velocity, spin (degrees per second added to the local Euler
/// angles), gravity and forces, integrated in the same physics step as the 2D bodies. Kinematic bodies ignore
/// gravity and forces. Switching the object off leaves the body at rest.
/// </summary>
public sealed class Rigidbody3D : Behaviour
{
    private float mass = 1f;
    private Vector3 pendingForce;

    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about x, y and z, added to the object's local Euler angles.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive");
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) Velocity += force / mass;
        else pendingForce += force;
    }

    internal void Integrate(float step, Vector3 gravity)
    {
        if (!IsKinematic)
            Velocity += ((UseGravity ? gravity : Vector3.Zero) + pendingForce / mass) * step;
        pendingForce = Vector3.Zero;
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * step;
        if (AngularVelocity != Vector3.Zero) Transform.LocalEulerAngles += AngularVelocity * step;
    }

    /// <summary>Moves, turns, or is pushed or pulled in the next step.</summary>
    internal bool Moving(Vector3 gravity) =>
        Velocity != Vector3.Zero || AngularVelocity != Vector3.Zero || pendingForce != Vector3.Zero
        || (!IsKinematic && UseGravity && gravity != Vector3.Zero);

    public override void OnEnable() => PhysicsWorld.For(SceneObject.Scene).Add(this);

    public override void OnDisable()
    {
        PhysicsWorld.For(SceneObject.Scene).Remove(this);
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        pendingForce = Vector3.Zero;
    }
}
