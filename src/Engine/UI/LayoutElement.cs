using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Sizes a child of a layout group asks for. A negative value means "not set": the minimum is then 0, the
/// preferred size is the child's current size and the flexible weight is 0.
/// </summary>
public class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public bool Enabled { get; set; } = true;
}
