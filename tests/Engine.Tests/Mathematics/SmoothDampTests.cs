/*
 * Steps SmoothDamp.Towards in loops and checks the path, the speed cap and the resting point. The
 * velocity goes in by ref and carries over from call to call, so each followed value keeps its
 * own.
 */
using System.Numerics;
using Blockfit.Engine.Mathematics;

namespace Blockfit.Engine.Tests.Mathematics;

public sealed class SmoothDampTests
{
    [Theory]
    [InlineData(1f, 1f / 60f, 0f)]
    [InlineData(0.3f, 1f / 60f, 0f)]
    [InlineData(0.3f, 0.1f, 0f)]
    [InlineData(0.5f, 1f / 30f, 120f)]  // starts flying towards the target far too fast
    [InlineData(0.5f, 1f / 30f, -15f)]  // starts flying away from it
    public void ConvergesOnTheTargetWithoutPassingIt(float smoothTime, float dt, float startSpeed)
    {
        var from = new Vector3(-3, 2, 0);
        var to = new Vector3(5, -4, 1);
        Vector3 direction = Vector3.Normalize(to - from);
        var velocity = direction * startSpeed;
        var position = from;
        // Runs ten smooth times plus ten steps; 0.5 s at 1/30 s gives about 160 steps.
        for (int i = 0; i < (int)(10f * smoothTime / dt) + 10; i++)
        {
            position = SmoothDamp.Towards(position, to, ref velocity, smoothTime, float.PositiveInfinity, dt);
            // Never past the target along the line of approach.
            Assert.True(Vector3.Dot(to - position, direction) >= -1e-4f, $"passed the target at step {i}: {position}");
        }
        Assert.True(Vector3.Distance(position, to) < 0.01f, $"ended at {position}");
    }

    [Fact]
    public void MaxSpeedCapsTheApproachAndAZeroStepChangesNothing()
    {
        var velocity = Vector3.Zero;
        var position = Vector3.Zero;
        var target = new Vector3(100, 0, 0);
        for (int i = 0; i < 30; i++)
        {
            var next = SmoothDamp.Towards(position, target, ref velocity, 0.2f, 5f, 0.02f);
            // Distance over the step time is the actual speed; the extra 0.01 allows for rounding.
            Assert.True((next - position).Length() / 0.02f <= 5.01f);
            position = next;
        }
        // The cap allows 0.1 units a step, so at most 3 in 30 steps; this rules out a cap that
        // stops movement.
        Assert.True(position.X > 0.5f);

        var v = new Vector3(1, 2, 3);
        Assert.Equal(position, SmoothDamp.Towards(position, target, ref v, 0.2f, 5f, 0f));
        Assert.Equal(new Vector3(1, 2, 3), v);

        float speed = 0f;
        float x = 0f;
        // The float overload gets 5 s, which is 20 smooth times.
        for (int i = 0; i < 300; i++) x = SmoothDamp.Towards(x, 2f, ref speed, 0.25f, float.PositiveInfinity, 1f / 60f);
        Assert.Equal(2f, x, 3);
    }
}
