using System.Numerics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Walks the active canvases in drawing order: those behind the world first, then by sorting order (ties in
/// creation order), each
/// tree parent first and children in sibling order, so later entries lie on top. A child's rectangle is
/// laid out inside its parent's and then scaled and rotated about its own pivot; the parent's scale and
/// rotation carry down to it.
/// </summary>
internal static class UITree
{
    /// <summary>The root canvases that are drawn, bottom first.</summary>
    public static List<Canvas> Canvases(SceneGraph scene)
    {
        var list = new List<Canvas>();
        foreach (var obj in scene.Objects)
        {
            if (obj.Transform.Parent != null || !obj.ActiveInHierarchy) continue;
            foreach (var c in obj.GetComponents<Canvas>())
                if (c.Enabled && c.IsRoot) list.Add(c);
        }
        // Canvases behind the world come first whatever their order; equal orders keep creation order.
        return list.Select((c, i) => (c, i))
            .OrderBy(x => x.c.BehindWorld ? 0 : 1).ThenBy(x => x.c.SortingOrder).ThenBy(x => x.i)
            .Select(x => x.c).ToList();
    }

    /// <summary>Every active UI object of every drawn canvas, in drawing order.</summary>
    /// <param name="visual">Include the pressed look of buttons (drawing) or not (hit testing).</param>
    public static void Flatten(SceneGraph scene, List<UINode> into, bool visual)
    {
        foreach (var canvas in Canvases(scene))
        {
            canvas.Refresh();
            var root = canvas.RectTransform!;
            var groups = UIGroupState.Open.Through(root.SceneObject);
            var tint = visual ? ButtonTint(root.SceneObject, Color.White) : Color.White;
            var node = new UINode(canvas, root, Matrix3x2.Identity, canvas.Rect, groups, tint);
            Visit(node, into, visual);
        }
    }

    private static void Visit(UINode node, List<UINode> into, bool visual)
    {
        into.Add(node);
        foreach (var child in node.Rect.Children)
        {
            if (child is not RectTransform rt || !rt.SceneObject.ActiveSelf) continue;
            var (toCanvas, local) = Place(rt, node.ToCanvas, node.Local, visual);
            var obj = rt.SceneObject;
            var tint = visual ? ButtonTint(obj, node.Tint) : node.Tint;
            Visit(new UINode(node.Canvas, rt, toCanvas, local, node.Groups.Through(obj), tint), into, visual);
        }
    }

    /// <summary>A child's local-to-canvas map and local rectangle, given its parent's.</summary>
    private static (Matrix3x2, UIRect) Place(RectTransform rt, Matrix3x2 parentToCanvas, UIRect parentLocal, bool visual)
    {
        var r = rt.RectIn(parentLocal);
        float px = r.X + r.Width * rt.Pivot.X, py = r.Y + r.Height * rt.Pivot.Y;
        float sx = rt.LocalScale.X, sy = rt.LocalScale.Y;
        if (visual && PressedButton(rt.SceneObject) is { } pressed)
        {
            sx *= pressed.PressedScale;
            sy *= pressed.PressedScale;
        }
        var local = Matrix3x2.CreateScale(sx, sy)
            * Matrix3x2.CreateRotation(rt.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(px, py);
        return (local * parentToCanvas, new UIRect(r.X - px, r.Y - py, r.Width, r.Height));
    }

    /// <summary>Where a rectangle lies now, computed along its parent chain (no pressed look).</summary>
    public static (Matrix3x2 ToCanvas, UIRect Local) Placement(RectTransform rect)
    {
        var chain = new List<RectTransform>();
        Transform? t = rect;
        for (; t is RectTransform r; t = t.Parent) chain.Add(r);
        var root = chain[^1];
        var canvas = t == null ? root.SceneObject.GetComponent<Canvas>() : null;
        var toCanvas = Matrix3x2.Identity;
        var local = canvas != null && canvas.IsRoot ? canvas.Rect : root.ResolvedRect();
        for (int i = chain.Count - 2; i >= 0; i--) (toCanvas, local) = Place(chain[i], toCanvas, local, false);
        return (toCanvas, local);
    }

    private static Button? PressedButton(SceneObject obj)
    {
        foreach (var b in obj.GetComponents<Button>())
            if (b.IsPressed && b.Enabled) return b;
        return null;
    }

    private static Color ButtonTint(SceneObject obj, Color tint)
    {
        foreach (var b in obj.GetComponents<Button>())
        {
            if (!b.Enabled) continue;
            if (b.IsPressed) tint *= b.PressedColorMultiplier;
            else if (!b.IsInteractable) tint *= b.DisabledColorMultiplier;
        }
        return tint;
    }

    public static bool Contains(in UINode node, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(node.ToCanvas, out var toLocal)) return false;
        var p = Vector2.Transform(canvasPoint, toLocal);
        return node.Local.Contains(p.X, p.Y);
    }
}
