/*
 * Checks that Reseed leaves nothing of earlier draws behind: after ten draws and a reseed to 42, a
 * source must match a new one over 20 rounds of mixed draws.
 */
using Blockfit.Engine.Mathematics;

namespace Blockfit.Engine.Tests.Mathematics;

public class RandomSourceTests
{
    [Fact]
    public void AReseededSourceDrawsWhatANewSourceOfThatSeedDraws()
    {
        var used = new RandomSource(1);
        for (int i = 0; i < 10; i++) used.Range(0, 100);
        used.Reseed(42);
        var fresh = new RandomSource(42);

        var drawn = Enumerable.Range(0, 20).Select(_ => (used.Range(0, 1000), used.Value, used.NextSeed()));
        var expected = Enumerable.Range(0, 20).Select(_ => (fresh.Range(0, 1000), fresh.Value, fresh.NextSeed()));
        Assert.Equal(expected, drawn);
    }
}
