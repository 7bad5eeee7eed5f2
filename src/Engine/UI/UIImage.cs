using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.UI;

/// <summary>
/// A sprite stretched over its UI rectangle (a plain colour rectangle when there is no sprite), optionally
/// filled only in part: the fill amount is clamped to 0..1 and only matters when a fill method is set.
/// </summary>
public class UIImage : UIGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial sweep, as seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
