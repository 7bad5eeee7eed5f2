using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>A text label in a UI rectangle.</summary>
public class UIText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool RaycastTarget { get; set; }
}
