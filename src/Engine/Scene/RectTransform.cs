using System.Numerics;

namespace Blockfit.Engine.Scene;

/// <summary>
/// A UI rectangle: anchors (fractions of the parent rectangle), pivot, anchored position and size delta,
/// in reference-layout units (y grows upwards, as in the world).
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The rectangle in the parent's space given the parent's size, relative to the parent's pivot point.</summary>
    public UIRect RectIn(UIRect parent)
    {
        float minX = parent.X + parent.Width * AnchorMin.X, maxX = parent.X + parent.Width * AnchorMax.X;
        float minY = parent.Y + parent.Height * AnchorMin.Y, maxY = parent.Y + parent.Height * AnchorMax.Y;
        float w = maxX - minX + SizeDelta.X, h = maxY - minY + SizeDelta.Y;
        float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new UIRect(pivotX - w * Pivot.X, pivotY - h * Pivot.Y, w, h);
    }

    /// <summary>Size of this rectangle, resolved through the parent chain.</summary>
    public Vector2 Rect
    {
        get
        {
            var r = ResolvedRect();
            return new Vector2(r.Width, r.Height);
        }
    }

    /// <summary>This rectangle in the root canvas space (reference units, origin lower-left).</summary>
    public UIRect ResolvedRect()
    {
        if (Parent is RectTransform p)
        {
            var pr = p.ResolvedRect();
            return RectIn(pr);
        }
        return CanvasRootRect ?? new UIRect(0, 0, SizeDelta.X, SizeDelta.Y);
    }

    /// <summary>Set on a root canvas: the rectangle it covers.</summary>
    public UIRect? CanvasRootRect { get; set; }
}
