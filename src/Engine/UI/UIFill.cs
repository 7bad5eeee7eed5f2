using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>The geometry of partly filled images.</summary>
public static class UIFill
{
    /// <summary>
    /// The filled part of a rectangle for a horizontal or vertical fill, and the matching part of the sprite
    /// (fractions, origin upper-left, y down). Other methods return the whole of both.
    /// </summary>
    public static (UIRect Rect, UIRect Source) Linear(UIRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        float f = Math.Clamp(amount, 0f, 1f);
        var full = new UIRect(0, 0, 1, 1);
        switch (method)
        {
            case FillMethod.Horizontal when origin == FillOrigin.Right:
                return (new UIRect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height), new UIRect(1 - f, 0, f, 1));
            case FillMethod.Horizontal:
                return (new UIRect(rect.X, rect.Y, rect.Width * f, rect.Height), new UIRect(0, 0, f, 1));
            case FillMethod.Vertical when origin == FillOrigin.Top:
                return (new UIRect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f), new UIRect(0, 0, 1, f));
            case FillMethod.Vertical:
                return (new UIRect(rect.X, rect.Y, rect.Width, rect.Height * f), new UIRect(0, 1 - f, 1, f));
            default:
                return (rect, full);
        }
    }

    /// <summary>
    /// The visible part of a radial fill as a triangle fan over the unit square (fractions, origin upper-left,
    /// y down): the centre, then the border from where the sweep starts to where it ends. The sweep starts
    /// pointing from the centre towards <paramref name="origin"/>'s edge.
    /// </summary>
    public static List<Vector2> RadialFan(FillOrigin origin, float amount, bool clockwise)
    {
        float f = Math.Clamp(amount, 0f, 1f);
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        float sweep = 360f * f * (clockwise ? -1 : 1);
        var fan = new List<Vector2> { new(0.5f, 0.5f), OnBorder(start) };
        // Corners of the square sit at 45 + 90k degrees; each one passed is a vertex of the fan.
        float step = clockwise ? -90f : 90f;
        float corner = clockwise ? FloorTo(start - 45f) + 45f : CeilTo(start - 45f) + 45f;
        if (corner == start) corner += step;
        for (; clockwise ? corner > start + sweep : corner < start + sweep; corner += step) fan.Add(OnBorder(corner));
        fan.Add(OnBorder(start + sweep));
        return fan;
    }

    private static float FloorTo(float degrees) => MathF.Floor(degrees / 90f) * 90f;
    private static float CeilTo(float degrees) => MathF.Ceiling(degrees / 90f) * 90f;

    private static Vector2 OnBorder(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f - dy * t);
    }
}
