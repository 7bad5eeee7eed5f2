using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>An image in a UI rectangle; the fill amount is clamped to 0..1.</summary>
public class UIImage : Component
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
