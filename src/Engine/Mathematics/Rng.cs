/*
 * Draws from the current scene's seeded source, so each call advances the sequence that later
 * draws continue.
 */
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Mathematics;

/// <summary>Static view of the running host's random numbers.</summary>
public static class Rng
{
    private static RandomSource Source => SceneGraph.Current.Random;
    /// <summary>
    /// Integer arguments exclude the top: Range(0, 3) gives 0 to 2, while Range(0f, 3f) can reach
    /// 3.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static int NextSeed() => Source.NextSeed();
}
