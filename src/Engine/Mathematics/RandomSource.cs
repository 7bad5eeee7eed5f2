namespace Blockfit.Engine.Mathematics;

/// <summary>Seeded random numbers: integers in a half-open range, floats in a closed range.</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int seed) => random = new Random(seed);

    /// <summary>Starts the sequence again from a seed, as a new source of that seed would: a replay draws the same numbers.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; stretch by one ulp step so max is reachable.
        double t = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(1.0, t));
    }

    public float Value => Range(0f, 1f);

    /// <summary>A seed for a generator of its own, drawn from this one so seeded runs stay reproducible.</summary>
    public int NextSeed() => random.Next();
}
