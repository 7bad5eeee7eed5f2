using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Places the active children of its UI object (those not marked to ignore layout) inside the object's
/// rectangle minus the padding. A placed child is anchored to the parent's upper-left corner and given its
/// position and size, so the group overrides what was set on it. Groups are applied parent first at the
/// start of every frame and before drawing, or at once with <see cref="UILayout.Apply"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    public LayoutPadding Padding { get; set; } = new();
    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;
    public bool Enabled { get; set; } = true;

    /// <summary>Positions the children for the object's current rectangle.</summary>
    public void Arrange()
    {
        if (RectTransform is not { } self) return;
        var size = self.Rect;
        var children = new List<RectTransform>();
        foreach (var child in self.Children)
        {
            if (child is not RectTransform rt || !rt.SceneObject.ActiveSelf) continue;
            if (ElementOf(rt) is { IgnoreLayout: true }) continue;
            children.Add(rt);
        }
        if (children.Count > 0) Arrange(children, size);
    }

    /// <param name="size">The group's own width and height.</param>
    protected abstract void Arrange(IReadOnlyList<RectTransform> children, Vector2 size);

    /// <summary>Horizontal share of free space left of the children: 0, 0.5 or 1.</summary>
    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>Vertical share of free space above the children: 0, 0.5 or 1.</summary>
    protected float AlignFromTop => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>The child's size inside a parent of the given size, as its anchors and size delta make it.</summary>
    protected static Vector2 CurrentSize(RectTransform child, Vector2 parentSize)
    {
        var r = child.RectIn(new UIRect(0, 0, parentSize.X, parentSize.Y));
        return new Vector2(r.Width, r.Height);
    }

    protected static LayoutElement? ElementOf(RectTransform child)
    {
        foreach (var e in child.SceneObject.GetComponents<LayoutElement>())
            if (e.Enabled) return e;
        return null;
    }

    /// <summary>Puts a child at (x, y) from the parent's upper-left corner, y downwards, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float yFromTop, float width, float height)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * child.Pivot.X, -(yFromTop + height * (1 - child.Pivot.Y)));
    }
}
