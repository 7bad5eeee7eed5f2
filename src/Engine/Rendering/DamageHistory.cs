namespace Blockfit.Engine.Rendering;

/// <summary>
/// The damage of the last few frames presented. A back buffer kept by the window system holds a frame some
/// presents old (its age); to bring it up to date, the union of the damage of that many frames is drawn.
/// An age of zero (contents unknown) or older than the history needs the whole screen.
/// </summary>
public sealed class DamageHistory
{
    public const int Depth = 4;

    private readonly List<FrameDamage> frames = new();

    /// <summary>The damage of a frame just presented.</summary>
    public void Presented(FrameDamage damage)
    {
        frames.Insert(0, damage);
        if (frames.Count > Depth) frames.RemoveAt(frames.Count - 1);
    }

    /// <summary>What a buffer of this age needs drawn, this frame's damage included, to show this frame.</summary>
    public FrameDamage ForAge(int age, FrameDamage now)
    {
        // Age 1 is the frame just before: only this frame's damage is missing from it.
        if (age < 1 || age - 1 > frames.Count) return FrameDamage.Whole(now.Width, now.Height);
        if (age == 1 || now.Full) return now;
        var rects = new List<PixelRect>(now.Rects);
        for (int i = 0; i < age - 1; i++)
        {
            var before = frames[i];
            if (before.Full || before.Width != now.Width || before.Height != now.Height) return FrameDamage.Whole(now.Width, now.Height);
            rects.AddRange(before.Rects);
        }
        return FrameDamage.Of(rects, now.Width, now.Height);
    }
}
