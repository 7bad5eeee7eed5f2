using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// The root of a UI tree, on a root UI object. The layout is authored for a reference resolution and scaled
/// to the screen by one factor, chosen between fitting the width (match 0) and the height (match 1) on a
/// logarithmic scale; the root rectangle then covers the whole screen in reference units (origin
/// lower-left, y up), so edge-anchored rectangles follow the screen's edges. Canvases draw in sorting order,
/// over the world unless <see cref="BehindWorld"/> is set (those draw first, and a press on them still
/// reaches the game). A canvas on an object that has a parent is ignored.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by the width ratio, 1 by the height ratio, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Asks the renderer to draw this canvas before the world (a background).</summary>
    public bool BehindWorld { get; set; }

    /// <summary>
    /// The part of this canvas (its dialogs) that draws over the world items lifted above the UI; the rest of
    /// the canvas draws under them. Null: the whole canvas draws over the world.
    /// </summary>
    public RectTransform? CoverOverLiftedWorld { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = SceneObject.Scene.Screen;
            return ScaleFor(screen.Width, screen.Height, ReferenceResolution, MatchWidthOrHeight);
        }
    }

    /// <summary>The root rectangle in reference units: the whole screen.</summary>
    public UIRect Rect
    {
        get
        {
            var screen = SceneObject.Scene.Screen;
            float s = ScaleFactor;
            return new UIRect(0, 0, screen.Width / s, screen.Height / s);
        }
    }

    public bool IsRoot => IsAlive && Transform.Parent == null && RectTransform != null;

    public static float ScaleFor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * m);
    }

    public override void OnCreate()
    {
        UIInputSystem.For(SceneObject.Scene);
        Refresh();
    }

    /// <summary>Sets the root rectangle for the current screen size; the UI does it every frame.</summary>
    public void Refresh()
    {
        if (IsRoot) RectTransform!.CanvasRootRect = Rect;
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public UIRect CanvasToScreen(UIRect r)
    {
        float s = ScaleFactor;
        return new UIRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>The root canvas above a UI object, if it has one.</summary>
    public static Canvas? Of(Transform t)
    {
        var root = t;
        while (root.Parent != null) root = root.Parent;
        var canvas = root.SceneObject.GetComponent<Canvas>();
        return canvas != null && canvas.IsRoot ? canvas : null;
    }

    /// <summary>The screen-pixel bounds of a rectangle of this canvas, with the scales and rotations above it.</summary>
    public UIRect ScreenRectOf(RectTransform rect)
    {
        Refresh();
        var (toCanvas, local) = UITree.Placement(rect);
        float s = ScaleFactor;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in Corners(local))
        {
            var p = Vector2.Transform(corner, toCanvas) * s;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new UIRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The screen point of a rectangle's centre: where a player would press it.</summary>
    public Vector2 ScreenCenterOf(RectTransform rect)
    {
        Refresh();
        var (toCanvas, local) = UITree.Placement(rect);
        return Vector2.Transform(new Vector2(local.CenterX, local.CenterY), toCanvas) * ScaleFactor;
    }

    /// <summary>
    /// A screen point in the local space of a rectangle (relative to its pivot, reference units); null when the
    /// rectangle is scaled to nothing.
    /// </summary>
    public Vector2? ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint)
    {
        Refresh();
        var (toCanvas, _) = UITree.Placement(rect);
        if (!Matrix3x2.Invert(toCanvas, out var toLocal)) return null;
        return Vector2.Transform(screenPoint / ScaleFactor, toLocal);
    }

    private static Vector2[] Corners(UIRect r) =>
        [new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax)];
}
