namespace Blockfit.Engine.UI;

/// <summary>
/// Where a fill starts: the edge a horizontal (Left, Right) or vertical (Bottom, Top) fill grows from, or
/// the direction from the centre at which a radial fill begins its sweep.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
