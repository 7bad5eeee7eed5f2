namespace Blockfit.Engine.Rendering;

/// <summary>
/// The part of the screen a frame must draw again: the whole screen, or a few rectangles, none overlapping.
/// Many small rectangles are merged into a few, and when they would cover most of the screen anyway the
/// whole screen is drawn: one pass over everything is cheaper than several passes that nearly cover it.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>At most this many rectangles; more are merged, the pair that adds the least area first.</summary>
    public const int MaxRects = 4;

    /// <summary>Rectangles covering this share of the screen or more are drawn as the whole screen.</summary>
    public const double FullShare = 0.6;

    private FrameDamage(bool full, IReadOnlyList<PixelRect> rects, int width, int height)
    {
        Full = full;
        Rects = rects;
        Width = width;
        Height = height;
    }

    public bool Full { get; }

    /// <summary>The rectangles to draw; for a full frame, the one rectangle of the screen.</summary>
    public IReadOnlyList<PixelRect> Rects { get; }

    public int Width { get; }
    public int Height { get; }
    public bool IsEmpty => !Full && Rects.Count == 0;

    public static FrameDamage Whole(int width, int height) =>
        new(true, [new PixelRect(0, 0, Math.Max(0, width), Math.Max(0, height))], width, height);

    public static FrameDamage None(int width, int height) => new(false, [], width, height);

    /// <summary>The damage of these rectangles on a screen of this size, cut to it and merged.</summary>
    public static FrameDamage Of(IEnumerable<PixelRect> rects, int width, int height)
    {
        var merged = new List<PixelRect>();
        foreach (var rect in rects)
        {
            var r = rect.Clip(width, height);
            if (!r.IsEmpty) Absorb(merged, r);
        }
        while (merged.Count > MaxRects) MergeCheapestPair(merged);
        long covered = 0;
        foreach (var r in merged) covered += r.Area;
        if (covered >= FullShare * width * height) return Whole(width, height);
        return new FrameDamage(false, merged, width, height);
    }

    /// <summary>Adds the rectangle, merging it with every one it overlaps, until none overlap.</summary>
    private static void Absorb(List<PixelRect> merged, PixelRect r)
    {
        for (int i = merged.Count - 1; i >= 0; i--)
        {
            if (!merged[i].Intersects(r)) continue;
            r = r.Union(merged[i]);
            merged.RemoveAt(i);
            // The grown rectangle may now reach ones already passed.
            i = merged.Count;
        }
        merged.Add(r);
    }

    private static void MergeCheapestPair(List<PixelRect> merged)
    {
        int bestA = 0, bestB = 1;
        long bestCost = long.MaxValue;
        for (int a = 0; a < merged.Count; a++)
        {
            for (int b = a + 1; b < merged.Count; b++)
            {
                long cost = merged[a].Union(merged[b]).Area - merged[a].Area - merged[b].Area;
                if (cost >= bestCost) continue;
                bestCost = cost;
                bestA = a;
                bestB = b;
            }
        }
        var union = merged[bestA].Union(merged[bestB]);
        merged.RemoveAt(bestB);
        merged.RemoveAt(bestA);
        Absorb(merged, union);
    }
}
