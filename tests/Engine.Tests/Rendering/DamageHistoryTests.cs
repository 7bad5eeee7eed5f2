/*
 * Checks how DamageHistory.ForAge joins the damage of earlier frames to that of the present one,
 * so that a back buffer drawn some presents ago can be brought up to date. Presented fills a
 * history, oldest frame first.
 */
using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Tests.Rendering;

public class DamageHistoryTests
{
    private const int W = 540, H = 960;
    private static readonly PixelRect A = new(10, 10, 30, 30), B = new(300, 500, 30, 30), C = new(100, 800, 30, 30);

    private static List<PixelRect> Sorted(params PixelRect[] rects) => [.. rects.OrderBy(r => (r.X, r.Y))];

    private static DamageHistory Presented(params FrameDamage[] frames)
    {
        var history = new DamageHistory();
        foreach (var frame in frames) history.Presented(frame);
        return history;
    }

    [Fact]
    public void AnOlderBackBufferGetsTheDamageOfEveryFrameItMissed()
    {
        var history = Presented(FrameDamage.Whole(W, H), FrameDamage.Of([A], W, H), FrameDamage.Of([B], W, H));
        var now = FrameDamage.Of([C], W, H);

        // A buffer of age 1 holds the last present and lacks only C; at age 2 it lacks B as well.
        Assert.Equal([C], history.ForAge(1, now).Rects);
        Assert.Equal(Sorted(B, C), Sorted([.. history.ForAge(2, now).Rects]));
        Assert.Equal(Sorted(A, B, C), Sorted([.. history.ForAge(3, now).Rects]));
        // Four presents back lies the whole first frame.
        Assert.True(history.ForAge(4, now).Full);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(DamageHistory.Depth + 2)]
    public void ABackBufferOfUnknownOrForgottenAgeIsDrawnWhole(int age)
    {
        // Age Depth + 2 needs Depth + 1 earlier frames. That many were presented, but the history
        // no longer holds them all.
        var history = Presented(Enumerable.Repeat(FrameDamage.Of([A], W, H), DamageHistory.Depth + 1).ToArray());

        Assert.True(history.ForAge(age, FrameDamage.Of([C], W, H)).Full);
    }

    [Fact]
    public void AFrameOfAnotherSizeInBetweenDrawsWhole()
    {
        var history = Presented(FrameDamage.Of([A], W, H), FrameDamage.Of([B], W + 10, H));

        Assert.True(history.ForAge(3, FrameDamage.Of([C], W, H)).Full);
    }
}
