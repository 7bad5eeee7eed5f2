namespace Blockfit.Engine.UI;

/// <summary>How an image shows only part of itself; with None the fill amount is ignored.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
