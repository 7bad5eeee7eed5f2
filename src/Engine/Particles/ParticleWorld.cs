using Blockfit.Engine.Mathematics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Particles;

/// <summary>
/// Simulates every enabled particle system once per frame, after the behaviours' updates, on the frame's time.
/// Its own random source (seeded by the host) keeps particles reproducible without disturbing the game's draws.
/// The renderer reads <see cref="Systems"/> and each system's particles.
/// </summary>
public sealed class ParticleWorld : ISceneSystem
{
    private readonly List<ParticleSystem> systems = new();

    public ParticleWorld(int seed) => Random = new RandomSource(seed);

    /// <summary>The scene's particle world, added on first use when the host did not register one.</summary>
    public static ParticleWorld For(SceneGraph scene) =>
        scene.GetSystem<ParticleWorld>() ?? scene.AddSystem(new ParticleWorld(scene.Random.NextSeed()));

    public RandomSource Random { get; }

    /// <summary>The enabled systems on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    public int ParticleCount
    {
        get
        {
            int n = 0;
            foreach (var s in systems) n += s.ParticleCount;
            return n;
        }
    }

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    /// <summary>Every frame while a system plays or has living particles and game time passes.</summary>
    public double SecondsUntilDue(Timing.Clock clock)
    {
        if (clock.Paused) return double.PositiveInfinity;
        foreach (var s in systems)
            if (s.IsActiveAndEnabled && (s.IsPlaying || s.ParticleCount > 0)) return 0;
        return double.PositiveInfinity;
    }

    public void Frame(float delta)
    {
        foreach (var s in systems.ToArray())
            if (s.IsActiveAndEnabled) s.Simulate(delta);
    }
}
