using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.UI;

/// <summary>
/// A text label in a UI rectangle, centred vertically and aligned horizontally inside it. The font size is
/// the line height in reference-layout units. Labels do not catch presses unless asked to.
/// </summary>
public class UIText : UIGraphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public Color? OutlineColor { get; set; }
}
