using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Rendering;

/// <summary>Draws a sprite at its object's world position, rotation and scale; higher sorting orders draw on top.</summary>
public sealed class SpriteView : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;
}
