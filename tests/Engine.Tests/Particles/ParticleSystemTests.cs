/*
 * Plays particle effects in a headless host and reads their live particles back. Each test
 * configures a system through a helper, calls Play, advances whole frames of 0.05 s and compares
 * counts, positions, colours or sizes with values worked out from the elapsed time. The host's
 * scene holds the ParticleWorld in which playing systems are listed, and its clock decides whether
 * particles age. Lifetimes are chosen either to end on a known frame or to outlast the test, so a
 * count can stand for the total emitted.
 */
using System.Numerics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Particles;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Frame = 0.05f;
    /// <summary>
    /// Not readonly, because the seed test swaps in a new host for each run; Dispose then releases
    /// the last one.
    /// </summary>
    private HeadlessHost host = TestScene.Host();

    public ParticleSystemTests() => host.FrameDelta = Frame;

    public void Dispose() => host.Dispose();

    private static ParticleSystem System(Vector3 at, Action<ParticleSystem> configure)
    {
        var obj = new SceneObject("Effect");
        obj.Transform.Position = at;
        var ps = obj.AddComponent<ParticleSystem>();
        configure(ps);
        return ps;
    }

    [Fact]
    public void BurstEmitsAtOnceFadesToTransparentAndExpiresAtItsLifetime()
    {
        var ps = System(new Vector3(2, 3, 0), p =>
        {
            p.BurstCount = 12;
            p.Duration = 0.5f;
            p.Lifetime = 0.5f;
            p.StartSpeed = 0f;
            p.StartSize = 0.3f;
            p.EndSizeScale = 0f;
            p.StartColor = new Color(1f, 0.5f, 0f, 0.8f);
        });

        ps.Play();
        Assert.True(ps.IsPlaying);
        // The burst comes out inside Play, before any frame has run.
        Assert.Equal(12, ps.ParticleCount);
        Assert.Contains(ps, host.Scene.GetSystem<ParticleWorld>()!.Systems);

        host.Step(5); // 0.25 s: half their life
        Assert.All(ps.Particles, p =>
        {
            Assert.Equal(new Vector3(2, 3, 0), p.Position);
            // Alpha and size both fall linearly to zero: halfway, 0.8 becomes 0.4 and 0.3 becomes
            // 0.15, while the red channel keeps its value.
            Assert.Equal(0.4f, p.Color.A, 4);
            Assert.Equal(1f, p.Color.R, 4);
            Assert.Equal(0.15f, p.Size, 4);
        });

        host.Step(4); // 0.45 s: alive
        Assert.Equal(12, ps.ParticleCount);
        // The tenth frame brings the age to exactly the lifetime, and that already ends the
        // particle. With none left and the duration over, the system stops playing by itself.
        host.Step(1); // 0.5 s: gone
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void WhileGameTimeIsPausedParticlesStandStillAndGoOnWhereTheyWereAfterwards()
    {
        var ps = System(Vector3.Zero, p =>
        {
            p.BurstCount = 4;
            p.Duration = 1f;
            p.Lifetime = 1f;
            p.StartSpeed = 0f;
            p.StartSize = 0.3f;
            p.EndSizeScale = 0f;
        });
        ps.Play();
        host.Step(4); // 0.2 s
        float size = ps.Particles[0].Size;

        host.Services.Clock.Pause("test");
        // Forty frames would be 2 s, twice the lifetime, so the particles survive only if the
        // pause really holds their age.
        host.Step(40);
        Assert.Equal(4, ps.ParticleCount);
        Assert.Equal(size, ps.Particles[0].Size);

        host.Services.Clock.Resume("test");
        // 4 + 15 frames make 0.95 s of unpaused time; the next frame reaches the lifetime of 1 s.
        host.Step(15); // 0.95 s of their life
        Assert.Equal(4, ps.ParticleCount);
        host.Step(1);
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// With a lifetime of 10 s nothing expires, so the count equals all that was emitted: 20 a
    /// second for one cycle, or 60 over three cycles when looping.
    /// </summary>
    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 60)]
    public void RateOverTimeEmitsForTheDurationAndAgainEachCycleWhenLooping(bool loop, int expectedAfterThreeSeconds)
    {
        var ps = System(Vector3.Zero, p =>
        {
            p.RateOverTime = 20f;
            p.Duration = 1f;
            p.Loop = loop;
            p.Lifetime = 10f;
        });
        ps.Play();
        Assert.Equal(0, ps.ParticleCount);

        host.Step(10); // 0.5 s
        Assert.Equal(10, ps.ParticleCount);
        host.Step(50); // 3 s
        Assert.Equal(expectedAfterThreeSeconds, ps.ParticleCount);
        // Holds without looping too: emission ended after 1 s, but living particles keep the
        // system playing.
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void ParticlesFlyOutFromTheShapeAndFallWithGravity()
    {
        var ps = System(new Vector3(5, 5, 0), p =>
        {
            p.BurstCount = 200;
            p.Shape = ParticleShape.Circle;
            p.ShapeRadius = 1f;
            p.StartSpeed = new(1f, 2f);
            p.Lifetime = 5f;
        });
        ps.Play();
        // No frame has run since Play, so each position is still the spawn point and each velocity
        // the starting one.
        Assert.All(ps.Particles, p =>
        {
            Vector2 offset = new(p.Position.X - 5, p.Position.Y - 5);
            Assert.True(offset.Length() <= 1.0001f);
            float speed = new Vector2(p.Velocity.X, p.Velocity.Y).Length();
            Assert.InRange(speed, 0.999f, 2.001f);
            // Near the centre the outward direction is too poorly defined to test, so those
            // particles are left out.
            if (offset.Length() > 0.01f) Assert.True(Vector2.Dot(offset, new Vector2(p.Velocity.X, p.Velocity.Y)) > 0);
        });

        var falling = System(Vector3.Zero, p =>
        {
            p.BurstCount = 1;
            p.StartSpeed = 0f;
            p.GravityModifier = 2f;
            p.Lifetime = 5f;
        });
        falling.Play();
        host.Step(10);
        // Gravity of 2 × 9.81 over 0.5 s gives a fall speed of 9.81.
        Assert.Equal(-2f * 9.81f * Frame * 10, falling.Particles[0].Velocity.Y, 3);
        Assert.True(falling.Particles[0].Position.Y < -0.5f);
    }

    [Fact]
    public void LocalSimulationCarriesParticlesWithTheObjectAndWorldLeavesThemBehind()
    {
        var local = System(Vector3.Zero, p => { p.BurstCount = 1; p.StartSpeed = 0f; p.Lifetime = 5f; p.SimulationSpace = SimulationSpace.Local; });
        var world = System(Vector3.Zero, p => { p.BurstCount = 1; p.StartSpeed = 0f; p.Lifetime = 5f; });
        local.Play();
        world.Play();

        // Both objects move after their particles were emitted, so the next frame shows which ones
        // follow. Particles reports world positions, even for a system simulated in local space.
        local.Transform.Position = new Vector3(3, 1, 0);
        world.Transform.Position = new Vector3(3, 1, 0);
        host.Step();

        Assert.Equal(new Vector3(3, 1, 0), local.Particles[0].Position);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsAndClearsAndReplayingStartsFresh()
    {
        var ps = System(Vector3.Zero, p => { p.BurstCount = 5; p.RateOverTime = 10f; p.Loop = true; p.Lifetime = 10f; });
        ps.Play();
        host.Step(10);
        // Five from the burst and five from 0.5 s at 10 a second.
        Assert.Equal(10, ps.ParticleCount);

        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.DoesNotContain(ps, host.Scene.GetSystem<ParticleWorld>()!.Systems);
        host.Step(10);

        // Switching the object on again does not resume the effect; it takes a new Play, which
        // begins with the burst alone.
        ps.SceneObject.SetActive(true);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Assert.Equal(5, ps.ParticleCount);

        ps.Stop();
        host.Step(10);
        // Stop without clearing only ends emission. Ten more frames would have added five
        // particles, while the five already there live on and keep IsPlaying true until the
        // clearing stop.
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        ps.Stop(clear: true);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndLeavesTheGameRandomDrawsAlone()
    {
        (List<Vector3> positions, int gameDraw) Run(int seed, bool withEffect)
        {
            // Each run needs a fresh scene with its own seed, so the previous host is released
            // before the new one is built.
            host.Dispose();
            host = TestScene.Host(seed);
            host.FrameDelta = Frame;
            var ps = System(Vector3.Zero, p => { p.BurstCount = 30; p.Shape = ParticleShape.Box; p.ShapeSize = new Vector2(2, 1); p.Lifetime = 5f; });
            if (withEffect) ps.Play();
            host.Step(4);
            // The game's draw comes after the effect has run, so any number the effect took from
            // the scene's source would shift it.
            return (ps.Particles.Select(p => p.Position).ToList(), host.Scene.Random.Range(0, 1_000_000));
        }

        var a = Run(7, true);
        var b = Run(7, true);
        var quiet = Run(7, false);
        var other = Run(8, true);

        Assert.Equal(a.positions, b.positions);
        Assert.NotEqual(a.positions, other.positions);
        // Same seed with and without the effect: equal draws mean the particles use randomness of
        // their own.
        Assert.Equal(quiet.gameDraw, a.gameDraw);
    }
}
