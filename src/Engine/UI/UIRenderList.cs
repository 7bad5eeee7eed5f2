/*
 * Turns the active UI tree into a flat list of screen-space draw items. Collect lays the tree out,
 * flattens it into nodes and gives each enabled graphic to ItemFor, which settles its colour and
 * passes it to ImageItem or TextItem. Both use Place to go from local to screen coordinates. A
 * null from any of these steps means there is nothing to draw, and the graphic is skipped. No
 * state is kept between calls, but layout must run before the flattening, which reads the
 * rectangles it sets.
 */
using System.Numerics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, bottom first: the active canvases in sorting order, each tree in
/// hierarchy order (later siblings on top), the graphics of one object in component order. Layout groups
/// are applied first. Fully transparent, empty and zero-sized items are left out.
/// </summary>
public static class UIRenderList
{
    public static List<UIDrawItem> Build(SceneGraph scene)
    {
        var items = new List<UIDrawItem>();
        Collect(scene, items);
        return items;
    }

    /// <summary>
    /// Appends without clearing, so a caller that reuses its list must empty it first.
    /// </summary>
    public static void Collect(SceneGraph scene, List<UIDrawItem> into)
    {
        UILayout.ApplyAll(scene);
        var nodes = new List<UINode>();
        // The visual flag brings in the shrink and tint of pressed buttons, which hit testing
        // leaves out.
        UITree.Flatten(scene, nodes, visual: true);
        foreach (var node in nodes)
            foreach (var graphic in node.Rect.SceneObject.GetComponents<UIGraphic>())
                if (graphic.Enabled && ItemFor(node, graphic) is { } item) into.Add(item);
    }

    private static UIDrawItem? ItemFor(in UINode node, UIGraphic graphic)
    {
        var color = graphic.Color * node.Tint;
        // Group alpha multiplies the graphic's own: 0.5 inside a group at 0.5 draws at 0.25.
        color = color.WithAlpha(color.A * node.Groups.Alpha);
        if (color.A <= 0f) return null;
        return graphic switch
        {
            UIImage image => ImageItem(node, image, color),
            UIText text => TextItem(node, text, color),
            _ => null,
        };
    }

    private static UIDrawItem? ImageItem(in UINode node, UIImage image, Color color)
    {
        var local = node.Local;
        // Both pixel sizes must be above zero, as their ratio is divided by in Fit.
        if (image.PreserveAspect && image.Sprite is { PixelWidth: > 0, PixelHeight: > 0 } sprite)
            local = Fit(local, sprite.PixelWidth / (float)sprite.PixelHeight);

        IReadOnlyList<Vector2>? fan = null;
        var source = new UIRect(0, 0, 1, 1);
        if (image.FillMethod != FillMethod.None)
        {
            if (image.FillAmount <= 0f) return null;
            if (image.FillMethod == FillMethod.Radial360)
            {
                // A radial fill keeps the whole rectangle and lets the fan cut the shape; at 1 or
                // more the fan stays null and the full image is drawn.
                if (image.FillAmount < 1f) fan = UIFill.RadialFan(image.FillOrigin, image.FillAmount, image.FillClockwise);
            }
            else
            {
                (local, source) = UIFill.Linear(local, image.FillMethod, image.FillOrigin, image.FillAmount);
            }
        }

        var placed = Place(node, local);
        if (placed == null) return null;
        var (rect, rotation, flipY) = placed.Value;
        return new UIDrawItem
        {
            Kind = UIDrawKind.Image,
            Rect = rect,
            Rotation = rotation,
            FlipY = flipY,
            Color = color,
            Sprite = image.Sprite,
            Source = source,
            FillFan = fan,
            CanvasSortingOrder = node.Canvas.SortingOrder,
            BehindWorld = node.Canvas.BehindWorld,
            Layer = LayerOf(node),
            Graphic = image,
        };
    }

    private static UIDrawItem? TextItem(in UINode node, UIText text, Color color)
    {
        if (string.IsNullOrEmpty(text.Text)) return null;
        var placed = Place(node, node.Local);
        if (placed == null) return null;
        var (rect, rotation, flipY) = placed.Value;
        // Only the vertical scale sizes the font: size 48 at a y scale of 0.5 on a canvas with
        // scale factor 2 comes out as 48.
        float heightScale = Vector2.TransformNormal(Vector2.UnitY, node.ToCanvas).Length() * node.Canvas.ScaleFactor;
        // The outline fades with the groups but takes no button tint.
        var outline = text.OutlineColor is { } o ? o.WithAlpha(o.A * node.Groups.Alpha) : (Color?)null;
        return new UIDrawItem
        {
            Kind = UIDrawKind.Text,
            Rect = rect,
            Rotation = rotation,
            FlipY = flipY,
            Color = color,
            Text = text.Text,
            FontSize = text.FontSize * heightScale,
            Alignment = text.Alignment,
            Bold = text.Bold,
            OutlineColor = outline,
            CanvasSortingOrder = node.Canvas.SortingOrder,
            BehindWorld = node.Canvas.BehindWorld,
            Layer = LayerOf(node),
            Graphic = text,
        };
    }

    private static DrawLayer LayerOf(in UINode node)
    {
        if (node.Canvas.BehindWorld) return DrawLayer.Backdrop;
        if (node.Canvas.CoverOverLiftedWorld is not { } cover) return DrawLayer.Front;
        // The walk starts at the node itself, so the cover object counts as well as everything
        // below it.
        for (Transform? t = node.Rect; t != null; t = t.Parent)
            if (t == cover) return DrawLayer.Front;
        return DrawLayer.Screens;
    }

    /// <summary>A local rectangle as an unrotated screen rectangle about its mapped centre, with the turn and mirror of the chain.</summary>
    private static (UIRect Rect, float Rotation, bool FlipY)? Place(in UINode node, UIRect local)
    {
        float s = node.Canvas.ScaleFactor;
        var ex = Vector2.TransformNormal(Vector2.UnitX, node.ToCanvas);
        var ey = Vector2.TransformNormal(Vector2.UnitY, node.ToCanvas);
        // Lengths drop the sign of a negative scale; the mirror flag below carries it instead.
        float w = local.Width * ex.Length() * s, h = local.Height * ey.Length() * s;
        // NaN fails every comparison, so it needs its own test.
        if (w <= 0f || h <= 0f || float.IsNaN(w) || float.IsNaN(h)) return null;
        var center = Vector2.Transform(new Vector2(local.CenterX, local.CenterY), node.ToCanvas) * s;
        float rotation = MathF.Atan2(ex.Y, ex.X) * 180f / MathF.PI;
        // A negative determinant means mirrored. An x scale of -1 gives ex (-1, 0) and ey (0, 1):
        // a turn of 180 degrees plus a vertical flip, which together mirror left to right.
        bool mirrored = ex.X * ey.Y - ex.Y * ey.X < 0;
        return (new UIRect(center.X - w / 2, center.Y - h / 2, w, h), rotation, mirrored);
    }

    /// <summary>The largest rectangle of this aspect (width over height) centred inside the given one.</summary>
    private static UIRect Fit(UIRect r, float aspect)
    {
        // An empty rectangle goes back unchanged, and Place then drops it.
        if (r.Width <= 0 || r.Height <= 0) return r;
        // Too wide for the aspect, so the height limits: 200 by 100 at aspect 1 becomes 100 by
        // 100, moved in 50 from the left.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UIRect(r.CenterX - w / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UIRect(r.X, r.CenterY - h / 2, r.Width, h);
    }
}
