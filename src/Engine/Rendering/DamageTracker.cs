namespace Blockfit.Engine.Rendering;

/// <summary>
/// Finds what changed on screen between two frames from the list of what each draws: every item by how it
/// looks (a hash of everything that decides its pixels) and the screen rectangle it covers. An item found
/// in one frame's list and not in the other's (moved, changed, new or gone) damages its rectangle; for a
/// moved item that is the union of where it was and where it is. Items need no names: two frames' lists
/// are compared as sets. The first frame, a new screen size and <see cref="Invalidate"/> damage everything.
/// </summary>
public sealed class DamageTracker
{
    /// <summary>Pixels added round every damaged rectangle, for smoothed edges that reach past an item's box.</summary>
    public const int Margin = 2;

    private Dictionary<DrawnItem, int> previous = new();
    private Dictionary<DrawnItem, int> current = new();
    private readonly List<PixelRect> damaged = new();
    private int width = -1;
    private int height = -1;
    private bool invalid = true;

    /// <summary>The next frame is drawn whole (the pixels shown can no longer be trusted).</summary>
    public void Invalidate() => invalid = true;

    /// <summary>One item of this frame: how it looks and the screen pixels it covers.</summary>
    public void Add(ulong look, PixelRect bounds)
    {
        var item = new DrawnItem(look, bounds);
        current[item] = current.TryGetValue(item, out int n) ? n + 1 : 1;
    }

    /// <summary>Ends the frame's list: what must be drawn again, and this list kept for the next frame.</summary>
    public FrameDamage Finish(int screenWidth, int screenHeight)
    {
        bool whole = invalid || screenWidth != width || screenHeight != height;
        invalid = false;
        width = screenWidth;
        height = screenHeight;
        FrameDamage result;
        if (whole)
        {
            result = FrameDamage.Whole(width, height);
        }
        else
        {
            damaged.Clear();
            foreach (var (item, n) in current)
                if (!previous.TryGetValue(item, out int before) || before != n) damaged.Add(item.Bounds.Grow(Margin));
            foreach (var (item, _) in previous)
                if (!current.ContainsKey(item)) damaged.Add(item.Bounds.Grow(Margin));
            result = FrameDamage.Of(damaged, width, height);
        }
        (previous, current) = (current, previous);
        current.Clear();
        return result;
    }

    private readonly record struct DrawnItem(ulong Look, PixelRect Bounds);
}
