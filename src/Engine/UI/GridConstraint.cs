namespace Blockfit.Engine.UI;

/// <summary>How a grid decides its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row (or column) as fit.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
