using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Something drawn in a UI rectangle. A graphic that is a raycast target catches presses over its rectangle
/// (whatever its colour's alpha), which is how an invisible panel can take the pointer.
/// </summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public bool Enabled { get; set; } = true;
}
