/// <summary>The keyboard's focus ring: a bright pill outline with a soft halo, drawn just outside a button.</summary>
public static class FocusRingArt
{
    /// <summary>How far the ring stands out from the button on every side, in reference units.</summary>
    public const float Margin = 20f;
    public const float Thickness = 10f;
    public const float Halo = 8f;
    public static readonly Color Edge = Palette.Highlight;

    /// <summary>A ring for a button of this size (reference units); the ring's own size adds the margin.</summary>
    public static Sprite Ring(int buttonWidth, int buttonHeight)
    {
        float w = buttonWidth + 2 * Margin, h = buttonHeight + 2 * Margin;
        var shapes = new List<SpriteShape>();
        Outline(shapes, w, h, 0f, Halo + Thickness, Edge.WithAlpha(0.35f));
        Outline(shapes, w, h, Halo, Thickness, Edge);
        return new Sprite($"focus_ring_{buttonWidth}x{buttonHeight}", (int)w, (int)h, 100f, shapes);
    }

    /// <summary>A pill outline <paramref name="inset"/> pixels in from the edge, <paramref name="width"/> pixels wide.</summary>
    private static void Outline(List<SpriteShape> shapes, float w, float h, float inset, float width, Color color)
    {
        float unit = Math.Min(w, h);
        float r = unit / 2 - inset;
        float left = unit / 2, right = w - unit / 2;
        if (right > left)
        {
            shapes.Add(new RectShape(left / w, inset / h, (right - left) / w, width / h, color));
            shapes.Add(new RectShape(left / w, (h - inset - width) / h, (right - left) / w, width / h, color));
        }
        shapes.Add(new RingShape(left / w, 0.5f, (r - width) / unit, r / unit, 90f, 270f, color));
        shapes.Add(new RingShape(right / w, 0.5f, (r - width) / unit, r / unit, -90f, 90f, color));
    }
}
