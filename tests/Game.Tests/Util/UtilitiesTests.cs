/*
 * Checks the easing curves, value swap and list shuffle in Utilities. Easing and swapping are
 * called directly, while the shuffle tests create a host first, because its seed decides the order
 * that Shuffle produces.
 */
namespace Blockfit.Game.Tests.Util;

public class UtilitiesTests
{
    /// <summary>
    /// EaseIn is t cubed and EaseOut is 1 - (1 - t) cubed: at 0.2 that gives 0.008 and 1 - 0.512 =
    /// 0.488.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.125f, 0.875f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 0.008f, 0.488f)]
    public void EaseInIsCubicAndEaseOutItsMirror(float t, float easeIn, float easeOut)
    {
        Assert.Equal(easeIn, Utilities.EaseIn(t), 5);
        Assert.Equal(easeOut, Utilities.EaseOut(t), 5);
    }

    [Fact]
    public void SwapValueExchangesValuesAndReferences()
    {
        int a = 1, b = 2;
        Utilities.SwapValue(ref a, ref b);
        Assert.Equal((2, 1), (a, b));

        string first = "first", second = "second";
        Utilities.SwapValue(ref first, ref second);
        Assert.Equal(("second", "first"), (first, second));

        // Both references point at one variable here; a swap done by arithmetic or XOR would leave
        // 0 instead of 7.
        int same = 7;
        Utilities.SwapValue(ref same, ref same);
        Assert.Equal(7, same);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void ShuffleKeepsEveryElement(int count)
    {
        using var host = BareScene.Host();
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        // Sorting undoes the shuffle, so a lost or doubled element shows up.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void ShufflePutsEveryElementEverywhereEvenly()
    {
        // A common off-by-one (drawing from the first n-1 places) would never leave the last element in place.
        using var host = BareScene.Host(seed: 3);
        const int size = 4, rounds = 4000;
        var counts = new int[size, size];
        for (int r = 0; r < rounds; r++)
        {
            var list = Enumerable.Range(0, size).ToList();
            list.Shuffle();
            for (int place = 0; place < size; place++) counts[list[place], place]++;
        }
        // Each element should land in each place about 4000 / 4 = 1000 times, and 850 to 1150 is
        // accepted. The fixed seed keeps the counts the same on each run.
        foreach (var c in counts) Assert.InRange(c, rounds / size * 0.85, rounds / size * 1.15);
    }

    [Fact]
    public void ShuffleRepeatsWithTheHostSeed()
    {
        List<int> Run(int seed)
        {
            using var host = BareScene.Host(seed: seed);
            var list = Enumerable.Range(0, 10).ToList();
            list.Shuffle();
            return list;
        }

        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }
}
