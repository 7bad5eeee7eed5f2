using System.Numerics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// One UI object as placed for this frame: the map from its local space (origin at its pivot, reference
/// units) to canvas space, its rectangle in that local space, and what the groups and buttons above it add.
/// </summary>
internal readonly record struct UINode(
    Canvas Canvas,
    RectTransform Rect,
    Matrix3x2 ToCanvas,
    UIRect Local,
    UIGroupState Groups,
    Color Tint);
