/*
 * Checks how FrameDamage.Of turns changed pixel rectangles into a short list of areas to redraw,
 * here on a 540 by 960 screen. The cases run from scattered cells through overlaps to the two
 * extremes, empty and full.
 */
using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Tests.Rendering;

public class FrameDamageTests
{
    private const int W = 540, H = 960;

    private static bool Overlap(IReadOnlyList<PixelRect> rects)
    {
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
                if (rects[a].Intersects(rects[b])) return true;
        return false;
    }

    [Fact]
    public void ManySmallChangesBecomeAFewRectanglesThatStillCoverEveryOne()
    {
        // Twenty cells of a board lighting up along a diagonal and a row.
        var cells = Enumerable.Range(0, 10).Select(i => new PixelRect(40 + i * 46, 200 + i * 46, 40, 40))
            .Concat(Enumerable.Range(0, 10).Select(i => new PixelRect(40 + i * 46, 600, 40, 40))).ToList();

        var damage = FrameDamage.Of(cells, W, H);

        Assert.False(damage.Full);
        Assert.InRange(damage.Rects.Count, 1, FrameDamage.MaxRects);
        Assert.False(Overlap(damage.Rects));
        foreach (var cell in cells)
            Assert.Contains(damage.Rects, r => r.X <= cell.X && r.Y <= cell.Y && r.Right >= cell.Right && r.Bottom >= cell.Bottom);
    }

    [Fact]
    public void OverlappingRectanglesChainIntoOne()
    {
        // The third rectangle spans 15 to 105 on both axes, so it overlaps the first, which ends
        // at 20, and the second, which starts at 100. Those two never touch, and only the third
        // joins all into 0 to 120.
        var damage = FrameDamage.Of([new(0, 0, 20, 20), new(100, 100, 20, 20), new(15, 15, 90, 90)], W, H);

        Assert.Equal([new PixelRect(0, 0, 120, 120)], damage.Rects);
    }

    [Fact]
    public void NothingChangedIsNoDamageAndMostOfTheScreenIsAllOfIt()
    {
        Assert.True(FrameDamage.Of([], W, H).IsEmpty);
        Assert.True(FrameDamage.Of([new PixelRect(-50, -50, 10, 10)], W, H).IsEmpty);
        // At full width, one row beyond the truncated share puts the area just above FullShare.
        Assert.True(FrameDamage.Of([new PixelRect(0, 0, W, (int)(H * FrameDamage.FullShare) + 1)], W, H).Full);
    }
}
