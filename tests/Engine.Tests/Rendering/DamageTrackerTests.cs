/*
 * Checks DamageTracker, which compares a frame's items, each a look with its bounds, with those of
 * the frame before and returns the places to draw again. Frame adds the items and calls Finish,
 * which also makes them the base for the next comparison. Settled gives a tracker that already
 * knows the board, the score and the piece, so the next frame shows only its own differences.
 */
using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Tests.Rendering;

public class DamageTrackerTests
{
    private const int W = 540, H = 960;
    /// <summary>
    /// Expected damage is wider than the item by this much on each side.
    /// </summary>
    private const int M = DamageTracker.Margin;

    private static readonly (ulong Look, PixelRect Bounds) Board = (1, new PixelRect(40, 200, 460, 460));
    private static readonly (ulong Look, PixelRect Bounds) Score = (2, new PixelRect(200, 80, 140, 60));
    private static readonly (ulong Look, PixelRect Bounds) Piece = (3, new PixelRect(100, 700, 60, 60));

    private static FrameDamage Frame(DamageTracker tracker, int width, int height, params (ulong Look, PixelRect Bounds)[] items)
    {
        foreach (var (look, bounds) in items) tracker.Add(look, bounds);
        return tracker.Finish(width, height);
    }

    /// <summary>A tracker that has seen one frame of the board, the score and a piece.</summary>
    private static DamageTracker Settled()
    {
        var tracker = new DamageTracker();
        // With no earlier frame to compare, the first is drawn whole; the same items again give no
        // damage.
        Assert.True(Frame(tracker, W, H, Board, Score, Piece).Full);
        Assert.True(Frame(tracker, W, H, Board, Score, Piece).IsEmpty);
        return tracker;
    }

    /// <summary>
    /// In the "moved" case the old and new bounds together span x from 100 to 190 and y from 680 to
    /// 760, hence 90 by 80 before the margin.
    /// </summary>
    public static TheoryData<string, (ulong, PixelRect)[], PixelRect> Changes => new()
    {
        // Dragged 30 px right and 20 up: where it was and where it is, in one rectangle (they overlap).
        { "moved", [Board, Score, (3, new PixelRect(130, 680, 60, 60))], new PixelRect(100, 680, 90, 80).Grow(M) },
        { "new", [Board, Score, Piece, (4, new PixelRect(300, 720, 40, 40))], new PixelRect(300, 720, 40, 40).Grow(M) },
        { "removed", [Board, Score], Piece.Bounds.Grow(M) },
        // The same place, another look (the score's text changed).
        { "changed in place", [Board, (9, Score.Bounds), Piece], Score.Bounds.Grow(M) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnItemThatChangedDamagesOnlyItsOldAndNewPlace(string change, (ulong, PixelRect)[] next, PixelRect expected)
    {
        var damage = Frame(Settled(), W, H, next);

        Assert.False(damage.Full, change);
        Assert.Equal([expected], damage.Rects);
    }

    [Fact]
    public void AMoveFarAwayDamagesBothPlacesApart()
    {
        // The old place at (100, 700) and the new one at (400, 20) do not touch, so they stay two
        // rectangles and the space between is not drawn.
        var damage = Frame(Settled(), W, H, Board, Score, (3, new PixelRect(400, 20, 60, 60)));

        Assert.Equal(2, damage.Rects.Count);
        Assert.Contains(Piece.Bounds.Grow(M), damage.Rects);
        Assert.Contains(new PixelRect(400, 20, 60, 60).Grow(M), damage.Rects);
    }

    [Fact]
    public void ItemsThatSwapPlacesDamageBothAndDuplicatesCountOneByOne()
    {
        var left = new PixelRect(10, 10, 20, 20);
        var right = new PixelRect(300, 10, 20, 20);
        var tracker = new DamageTracker();
        Frame(tracker, W, H, (5, left), (6, right), (7, Piece.Bounds), (7, Piece.Bounds));

        // The same places are covered as before, but each shows the other look, so both are
        // damaged. The two alike items with look 7 match one for one and add nothing.
        var swapped = Frame(tracker, W, H, (6, left), (5, right), (7, Piece.Bounds), (7, Piece.Bounds));
        Assert.Equal(2, swapped.Rects.Count);
        Assert.DoesNotContain(swapped.Rects, r => r.Intersects(Piece.Bounds));

        // One of two alike items drawn over each other went away: its place is drawn again.
        var one = Frame(tracker, W, H, (6, left), (5, right), (7, Piece.Bounds));
        Assert.Equal([Piece.Bounds.Grow(M)], one.Rects);
    }

    /// <summary>
    /// Any difference in size is enough, even one pixel of height.
    /// </summary>
    [Theory]
    [InlineData(W + 100, H)]
    [InlineData(W, H - 1)]
    public void ANewScreenSizeDrawsEverythingEvenWhenNothingMoved(int width, int height)
    {
        var damage = Frame(Settled(), width, height, Board, Score, Piece);

        Assert.True(damage.Full);
        Assert.Equal([new PixelRect(0, 0, width, height)], damage.Rects);
    }

    [Fact]
    public void InvalidatedTheNextFrameIsWholeAndTheOneAfterItAgainOnlyWhatChanged()
    {
        var tracker = Settled();
        tracker.Invalidate();

        Assert.True(Frame(tracker, W, H, Board, Score, Piece).Full);
        Assert.True(Frame(tracker, W, H, Board, Score, Piece).IsEmpty);
    }

    [Fact]
    public void DamageOffTheScreenIsCutAwayAndChangesThatCoverMostOfItDrawItWhole()
    {
        var tracker = Settled();
        // A piece that leaves the screen at the bottom: only its part on screen is drawn.
        var leaving = Frame(tracker, W, H, Board, Score, Piece, (8, new PixelRect(500, 940, 100, 100)));
        // The item reaches to 600 by 1040 on a screen of 540 by 960. Its right and bottom are cut
        // at the edge while the margin stays on the left and top, leaving 40 + M by 20 + M.
        Assert.Equal([new PixelRect(500 - M, 940 - M, W - 500 + M, H - 940 + M)], leaving.Rects);

        // A dialog's veil over the whole screen.
        var veiled = Frame(tracker, W, H, Board, Score, Piece, (8, new PixelRect(500, 940, 100, 100)), (10, new PixelRect(0, 0, W, H)));
        Assert.True(veiled.Full);
    }
}
