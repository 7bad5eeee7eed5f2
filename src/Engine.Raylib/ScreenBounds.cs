using System.Numerics;
using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Raylib;

/// <summary>The screen pixels (y down) a draw covers, as raylib places it, for the damage of a frame.</summary>
internal static class ScreenBounds
{
    /// <summary>
    /// A w x h box whose upper-left corner lies <paramref name="origin"/> from the pivot, turned clockwise on
    /// screen about the pivot by <paramref name="degrees"/>, as DrawTexturePro and DrawTextPro turn it;
    /// grown by <paramref name="spill"/> pixels on every side.
    /// </summary>
    public static PixelRect Turned(Vector2 pivot, Vector2 origin, float w, float h, float degrees, float spill = 0f)
    {
        float x0 = -origin.X - spill, y0 = -origin.Y - spill, x1 = w - origin.X + spill, y1 = h - origin.Y + spill;
        if (degrees == 0f) return PixelRect.Around(pivot.X + x0, pivot.Y + y0, pivot.X + x1, pivot.Y + y1);
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(x0, y0), (x1, y0), (x0, y1), (x1, y1)])
        {
            float sx = pivot.X + x * cos - y * sin, sy = pivot.Y + x * sin + y * cos;
            minX = MathF.Min(minX, sx);
            minY = MathF.Min(minY, sy);
            maxX = MathF.Max(maxX, sx);
            maxY = MathF.Max(maxY, sy);
        }
        return PixelRect.Around(minX, minY, maxX, maxY);
    }

    /// <summary>A w x h box centred on a point, turned about it.</summary>
    public static PixelRect Centred(Vector2 center, float w, float h, float degrees, float spill = 0f) =>
        Turned(center, new Vector2(w / 2f, h / 2f), w, h, degrees, spill);

    /// <summary>How far drawn text may reach past its measured box: the outline, the bold stroke, glyph edges.</summary>
    public static float TextSpill(float size) => 2f + size * 0.2f;
}
