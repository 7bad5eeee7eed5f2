namespace Blockfit.Engine.Rendering;

/// <summary>A rectangle of whole screen pixels; empty when either side is zero or less.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest pixel rectangle holding the given corners (fractions widen it).</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1)
    {
        int left = (int)MathF.Floor(MathF.Min(x0, x1)), top = (int)MathF.Floor(MathF.Min(y0, y1));
        int right = (int)MathF.Ceiling(MathF.Max(x0, x1)), bottom = (int)MathF.Ceiling(MathF.Max(y0, y1));
        return new PixelRect(left, top, right - left, bottom - top);
    }

    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int left = Math.Min(X, other.X), top = Math.Min(Y, other.Y);
        return new PixelRect(left, top, Math.Max(Right, other.Right) - left, Math.Max(Bottom, other.Bottom) - top);
    }

    public PixelRect Grow(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>This rectangle cut to a screen of the given size (empty when it lies outside).</summary>
    public PixelRect Clip(int width, int height)
    {
        int left = Math.Max(0, X), top = Math.Max(0, Y);
        int right = Math.Min(width, Right), bottom = Math.Min(height, Bottom);
        return right <= left || bottom <= top ? default : new PixelRect(left, top, right - left, bottom - top);
    }
}
