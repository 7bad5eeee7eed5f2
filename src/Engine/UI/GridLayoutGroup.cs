/*
 * Works out a grid shape and then writes each child's cell through Place. The base class's
 * parameterless Arrange collects the children and calls the override here only when there is at
 * least one. GridShape turns the constraint and the padded size into columns and rows, both at
 * least 1, because Arrange divides by them.
 */
using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Puts its children in cells of one size, row by row from the upper-left corner (or column by column), with
/// a spacing between cells. The block of used cells is aligned inside the padded rectangle.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        int n = children.Count;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        var (columns, rows) = GridShape(n, innerW, innerH);

        // With fewer children than columns, only the filled ones count, so two children in a
        // five-column grid are centred as a block of two.
        int usedColumns = StartAxis == GridAxis.Horizontal ? Math.Min(columns, n) : columns;
        int usedRows = StartAxis == GridAxis.Vertical ? Math.Min(rows, n) : rows;
        float blockW = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float blockH = usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y;
        // A block larger than the inner space makes this difference negative, so centred cells
        // overflow equally on both sides.
        float left = Padding.Left + (innerW - blockW) * AlignX;
        float top = Padding.Top + (innerH - blockH) * AlignFromTop;

        for (int i = 0; i < n; i++)
        {
            int column = StartAxis == GridAxis.Horizontal ? i % columns : i / rows;
            int row = StartAxis == GridAxis.Horizontal ? i / columns : i % rows;
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private (int Columns, int Rows) GridShape(int n, float innerW, float innerH)
    {
        // Counts below 1 are raised to 1 to keep the later divisions valid.
        int count = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (count, Ceil(n, count));
            case GridConstraint.FixedRowCount:
                return (Ceil(n, count), count);
        }
        if (StartAxis == GridAxis.Horizontal)
        {
            int columns = Fit(innerW, CellSize.X, Spacing.X);
            return (columns, Ceil(n, columns));
        }
        int rows = Fit(innerH, CellSize.Y, Spacing.Y);
        return (Ceil(n, rows), rows);
    }

    private static int Fit(float space, float cell, float spacing)
    {
        if (cell + spacing <= 0) return 1;
        // n cells need n * cell + (n - 1) * spacing: 320 units with cells of 100 and spacing 10
        // give 330 / 110 = 3. The small addend keeps rounding from dropping a cell that fits
        // exactly.
        return Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));
    }

    private static int Ceil(int n, int per) => Math.Max(1, (n + per - 1) / per);
}
