using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Physics;

/// <summary>
/// Moves its object each physics step by its velocity (world units per second) and spins it by its angular
/// velocity (degrees per second about z). A dynamic body falls with the world's gravity × <see cref="GravityScale"/>
/// and takes forces; a kinematic one ignores gravity and forces but still moves at the velocity it is given.
/// Switching the object off leaves the body at rest, so a pooled object starts still.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private float mass = 1f;
    private Vector2 pendingForce;
    private float pendingTorque;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about z; positive turns counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;
    public bool IsKinematic { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive");
    }

    /// <summary>Rotational inertia; when not set (0) it follows from the first collider on the object.</summary>
    public float Inertia { get; set; }

    /// <summary>The world displacement of the last physics step (what contacts sweep along).</summary>
    internal Vector2 StepDisplacement { get; private set; }

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) Velocity += force / mass;
        else pendingForce += force;
    }

    /// <summary>Adds a torque about z (counter-clockwise positive); the spin changes by torque ÷ inertia, in radians.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) AngularVelocity += torque / EffectiveInertia() * (180f / MathF.PI);
        else pendingTorque += torque;
    }

    private float EffectiveInertia()
    {
        if (Inertia > 0f) return Inertia;
        var collider = GetComponent<Collider2D>();
        var scale = Transform.LossyScale;
        float fromShape = collider?.InertiaFor(mass, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y))) ?? mass / 6f;
        return fromShape > 1e-6f ? fromShape : mass / 6f;
    }

    /// <summary>Moves, turns, or is pushed or pulled in the next step: a body at rest is none of these.</summary>
    internal bool Moving(Vector2 gravity) =>
        Velocity != Vector2.Zero || AngularVelocity != 0f || pendingForce != Vector2.Zero || pendingTorque != 0f
        || (!IsKinematic && GravityScale != 0f && gravity != Vector2.Zero);

    internal void Integrate(float step, Vector2 gravity)
    {
        if (!IsKinematic)
        {
            Velocity += (gravity * GravityScale + pendingForce / mass) * step;
            if (pendingTorque != 0f) AngularVelocity += pendingTorque / EffectiveInertia() * (180f / MathF.PI) * step;
        }
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;

        StepDisplacement = Velocity * step;
        if (StepDisplacement != Vector2.Zero)
            Transform.Position += new Vector3(StepDisplacement, 0f);
        if (AngularVelocity != 0f)
            Transform.Rotation += AngularVelocity * step;
    }

    public override void OnEnable() => PhysicsWorld.For(SceneObject.Scene).Add(this);

    public override void OnDisable()
    {
        PhysicsWorld.For(SceneObject.Scene).Remove(this);
        Velocity = Vector2.Zero;
        AngularVelocity = 0f;
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        StepDisplacement = Vector2.Zero;
    }
}
