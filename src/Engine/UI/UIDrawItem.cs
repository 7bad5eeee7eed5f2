using System.Numerics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// One thing to draw for the UI, fully resolved: where in screen pixels, what colour (group alpha and button
/// tint included), and which part of which sprite. <see cref="Rect"/> is in screen pixels with the origin
/// at the lower-left corner, y up, unrotated; the item is turned by <see cref="Rotation"/> degrees
/// anticlockwise about the rectangle's centre (a y-down renderer turns it by the negated angle).
/// </summary>
public sealed class UIDrawItem
{
    public UIDrawKind Kind { get; init; }
    public UIRect Rect { get; init; }
    public float Rotation { get; init; }
    public Color Color { get; init; }

    /// <summary>Mirror the item upside down about its centre before turning it (a negative scale on the way).</summary>
    public bool FlipY { get; init; }

    public int CanvasSortingOrder { get; init; }
    public bool BehindWorld { get; init; }

    /// <summary>The pass of the frame this item is drawn in.</summary>
    public DrawLayer Layer { get; init; } = DrawLayer.Front;

    public Sprite? Sprite { get; init; }

    /// <summary>
    /// The part of the sprite that maps onto <see cref="Rect"/>, as fractions of the sprite (origin upper-left,
    /// y down, like sprite shapes). A horizontal or vertical fill is already applied to both.
    /// </summary>
    public UIRect Source { get; init; } = new(0, 0, 1, 1);

    /// <summary>
    /// For a partial radial fill, the visible part as a triangle fan: the centre first, then points along the
    /// border in order, as fractions of <see cref="Rect"/> (origin upper-left, y down). Null: draw it all.
    /// </summary>
    public IReadOnlyList<Vector2>? FillFan { get; init; }

    public string Text { get; init; } = "";

    /// <summary>Line height in screen pixels.</summary>
    public float FontSize { get; init; }
    public TextAlign Alignment { get; init; }
    public bool Bold { get; init; }
    public Color? OutlineColor { get; init; }

    /// <summary>The graphic this item draws.</summary>
    public UIGraphic? Graphic { get; init; }

    /// <summary>The rectangle's upper-left corner in y-down coordinates of a screen this many pixels tall.</summary>
    public Vector2 TopLeft(float screenHeight) => new(Rect.X, screenHeight - Rect.YMax);
}
