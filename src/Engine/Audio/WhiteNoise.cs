namespace Blockfit.Engine.Audio;

/// <summary>Seeded white noise (xorshift32), so generated sounds come out the same on every run.</summary>
public sealed class WhiteNoise
{
    private uint state;

    public WhiteNoise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Next value, uniform in -1..1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
