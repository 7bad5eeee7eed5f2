using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Rendering;

/// <summary>Text drawn in the world, centred on its object; the size is the line height in world units.</summary>
public sealed class TextView : Component
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public Color? Outline { get; set; }
    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;
}
