/*
 * Drives rigid bodies through a known number of physics steps and compares them with hand-computed
 * motion. Frame time equals the physics step, so host.Step(n) advances a body n times and elapsed
 * time is n × 0.02 s. Most tests switch gravity off to isolate one effect, such as an impulse, a
 * torque or a parent's scale. The last test covers Rigidbody3D, the others Rigidbody2D.
 */
using System.Numerics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Physics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private const float Step = 0.02f;
    private const float G = 9.81f;
    private readonly HeadlessHost host = TestScene.Host();

    // One physics step per frame, so frames and steps count alike.
    public RigidbodyTests() => host.FrameDelta = Step;

    public void Dispose() => host.Dispose();

    private static Rigidbody2D Body(Vector3 at)
    {
        var obj = new SceneObject("Body");
        obj.Transform.Position = at;
        return obj.AddComponent<Rigidbody2D>();
    }

    // Semi-implicit Euler: after n steps the drop is g·dt²·n(n+1)/2 and the velocity n·g·dt.
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 25)]
    [InlineData(6f, 50)]
    [InlineData(0f, 30)]
    public void DynamicBodyFallsUnderScaledGravityStepByStep(float gravityScale, int steps)
    {
        var body = Body(new Vector3(1, 10, 3));
        body.GravityScale = gravityScale;

        host.Step(steps);

        // For scale 1 and 10 steps the drop is 9.81 × 0.0004 × 55, about 0.216, and the velocity
        // -1.962. The velocity is updated before the position, hence n(n+1) and not n². X and
        // depth must stay as they were.
        float g = G * gravityScale;
        Assert.Equal(10f - g * Step * Step * steps * (steps + 1) / 2f, body.Transform.Position.Y, 3);
        Assert.Equal(-g * Step * steps, body.Velocity.Y, 3);
        Assert.Equal(1f, body.Transform.Position.X, 5);
        Assert.Equal(3f, body.Transform.Position.Z, 5);
    }

    [Fact]
    public void ImpulseChangesVelocityAtOnceByImpulseOverMassAndForceSpreadsOverOneStep()
    {
        var kicked = Body(Vector3.Zero);
        var pushed = Body(Vector3.Zero);
        kicked.GravityScale = pushed.GravityScale = 0f;
        kicked.Mass = pushed.Mass = 2f;

        kicked.AddForce(new Vector2(4, 22), ForceMode.Impulse);
        pushed.AddForce(new Vector2(100, 0));
        // The impulse is divided by mass 2 at the call, while the plain force waits for the next
        // step and leaves the velocity at zero until then.
        Assert.Equal(new Vector2(2, 11), kicked.Velocity);
        Assert.Equal(Vector2.Zero, pushed.Velocity);

        host.Step(10);

        Assert.Equal(new Vector2(2, 11), kicked.Velocity);
        Assert.Equal(2f * Step * 10, kicked.Transform.Position.X, 4);
        Assert.Equal(11f * Step * 10, kicked.Transform.Position.Y, 4);
        // 100 N for one step on 2 kg: 1 unit/s, then the force is spent.
        Assert.Equal(1f, pushed.Velocity.X, 5);
        // The speed is gained before the first move, so all ten steps travel at 1 unit/s and cover
        // 0.2 units.
        Assert.Equal(1f * Step * 10, pushed.Transform.Position.X, 4);
    }

    [Fact]
    public void TorqueImpulseSpinsByTorqueOverInertiaInDegrees()
    {
        var body = Body(Vector3.Zero);
        body.GravityScale = 0f;
        body.Inertia = 0.5f;

        body.AddTorque(0.1f, ForceMode.Impulse);
        host.Step(50);

        // 0.1 / 0.5 is 0.2 rad/s, about 11.46 degrees a second; 50 steps make one second, so the
        // body turns by that same angle.
        float degreesPerSecond = 0.1f / 0.5f * 180f / MathF.PI;
        Assert.Equal(degreesPerSecond, body.AngularVelocity, 3);
        Assert.Equal(degreesPerSecond * Step * 50, body.Transform.Rotation, 2);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndForcesButMovesAtItsVelocity()
    {
        var still = Body(new Vector3(0, 5, 0));
        // Set before the forces, so that none of them may leave any velocity behind.
        still.IsKinematic = true;
        still.AddForce(new Vector2(0, 50), ForceMode.Impulse);
        still.AddForce(new Vector2(50, 0));
        still.AddTorque(3f, ForceMode.Impulse);

        var sweeping = Body(new Vector3(-4, 2, 0));
        sweeping.IsKinematic = true;
        sweeping.Velocity = new Vector2(10, 0);

        host.Step(40);

        Assert.Equal(new Vector3(0, 5, 0), still.Transform.Position);
        Assert.Equal(0f, still.Transform.Rotation);
        // 40 steps are 0.8 s, which takes the body from x -4 to 4.
        Assert.Equal(-4f + 10f * Step * 40, sweeping.Transform.Position.X, 3);
        Assert.Equal(2f, sweeping.Transform.Position.Y, 5);
    }

    [Fact]
    public void BodyOfAChildMovesItInWorldSpaceUnderAScaledRotatedParent()
    {
        var parent = new SceneObject("Parent");
        // With scale 2 and a quarter turn, a velocity wrongly applied in local space would move
        // the child 2 units along world Y instead of 1 along X.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90f;
        var child = new SceneObject("Child", parent.Transform);
        var body = child.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(5, 0);

        host.Step(10);

        Assert.Equal(5f * Step * 10, child.Transform.Position.X, 3);
        Assert.Equal(0f, child.Transform.Position.Y, 3);
    }

    [Fact]
    public void SwitchedOffBodyStopsAndComesBackAtRest()
    {
        var body = Body(new Vector3(0, 10, 0));
        body.AddForce(new Vector2(3, 3), ForceMode.Impulse);
        host.Step(5);

        body.SceneObject.SetActive(false);
        // Five steps of flight have given the body speed, so an unchanged position shows that the
        // inactive body is left out of the simulation.
        var parked = body.Transform.Position;
        host.Step(5);
        Assert.Equal(parked, body.Transform.Position);

        // Without gravity, any movement after the return could only come from velocity kept from
        // before.
        body.GravityScale = 0f;
        body.SceneObject.SetActive(true);
        host.Step(5);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(parked, body.Transform.Position);
    }

    [Fact]
    public void DebrisBodyFallsSpinsAndObeysGravitySwitch()
    {
        var obj = new SceneObject("Debris");
        var body = obj.AddComponent<Rigidbody3D>();
        body.UseGravity = false;
        body.AngularVelocity = new Vector3(90, 0, -45);
        host.Step(10);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        // Angular velocity is in degrees per second: 0.2 s gives 18° about X and -9° about Z.
        Assert.Equal(90f * Step * 10, obj.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(-45f * Step * 10, obj.Transform.LocalEulerAngles.Z, 3);

        body.UseGravity = true;
        body.AddForce(new Vector3(50, 0, 10));
        body.AddForce(new Vector3(0, 4, 0), ForceMode.Impulse);
        host.Step(10);
        // The force acts for one step on a body of default mass, giving 50 × 0.02 = 1 unit/s. The
        // impulse adds 4 upward at once, from which ten steps of gravity take 1.962.
        Assert.Equal(50f * Step, body.Velocity.X, 4);
        Assert.Equal(10f * Step, body.Velocity.Z, 4);
        Assert.Equal(4f - G * Step * 10, body.Velocity.Y, 3);

        // UseGravity is still on here, so standing still shows that the kinematic flag overrides
        // it. The velocity is zeroed because a kinematic body would otherwise keep moving by it.
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        var at = obj.Transform.Position;
        host.Step(10);
        Assert.Equal(at, obj.Transform.Position);
    }
}
