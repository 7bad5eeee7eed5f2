/*
 * Checks where horizontal, vertical and grid layout groups put their children. A test builds a
 * group on a fresh UIFixture canvas, sets it up, runs layout and compares the rectangles from
 * Placed with worked numbers. Layout runs either through a host frame (Host.Step) or directly
 * through UILayout.Apply, and it must run before Placed reads anything.
 */
using System.Numerics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;

namespace Blockfit.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Rectangles of the children relative to the group's upper-left corner, y down: (x, y, w, h).</summary>
    private static float[][] Placed(RectTransform group)
    {
        var g = group.ResolvedRect();
        return group.Children.Cast<RectTransform>().Where(c => c.SceneObject.ActiveSelf).Select(c =>
        {
            var r = c.ResolvedRect();
            // ResolvedRect has y pointing up, so the top edges are subtracted to get a distance
            // down from the group's top.
            return new[] { r.X - g.X, g.YMax - r.YMax, r.Width, r.Height };
        }).ToArray();
    }

    private static RectTransform Group<T>(UIFixture ui, Action<T> setup, params Vector2[] childSizes) where T : LayoutGroup, new()
    {
        var row = ui.Box("row", null, 0, 0, 400, 100);
        // The setup runs before any child exists; settings that belong to a child, such as a
        // LayoutElement, are added by the test afterwards.
        setup(row.SceneObject.AddComponent<T>());
        for (int i = 0; i < childSizes.Length; i++) ui.Box($"c{i}", row, 0, 0, childSizes[i].X, childSizes[i].Y);
        return row;
    }

    [Fact]
    public void AHorizontalRowKeepsUncontrolledSizesAndAlignsTheBlock()
    {
        using var ui = new UIFixture();
        var row = Group<HorizontalLayoutGroup>(ui, g =>
        {
            g.Padding = new LayoutPadding(10, 10, 10, 10);
            g.Spacing = 5;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
            g.ChildAlignment = LayoutAlignment.MiddleCenter;
        }, new(100, 50), new(50, 20), new(100, 50));

        // Down the row, 80 is left inside the padding: a child 50 high starts at 10 + (80 - 50) /
        // 2 = 25, one 20 high at 40.
        ui.Host.Step();

        // 260 wide in all, centred in the 380 inside the padding.
        Assert.Equal([[70, 25, 100, 50], [175, 40, 50, 20], [230, 25, 100, 50]], Placed(row));
    }

    [Fact]
    public void ControlledChildrenShareTheFreeSpaceByFlexibleWeight()
    {
        using var ui = new UIFixture();
        var row = Group<HorizontalLayoutGroup>(ui, g =>
        {
            g.ChildControlWidth = g.ChildControlHeight = true;
            g.ChildForceExpandWidth = false;
            g.Spacing = 10;
        }, new(100, 10), new(100, 10));
        var second = (RectTransform)row.GetChild(1);
        second.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
        // The ignored badge stays centred at ((400 - 30) / 2, (100 - 30) / 2) = (185, 35) and
        // costs no spacing: the free width is 400 - 10 - 200 = 190.
        var ignored = ui.Box("badge", row, 0, 0, 30, 30);
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        UILayout.Apply(row);

        // The first keeps its 100; the second takes the other 190; both fill the height.
        Assert.Equal([[0, 0, 100, 100], [110, 0, 290, 100], [185, 35, 30, 30]], Placed(row));
    }

    [Fact]
    public void AColumnSqueezesControlledChildrenTowardsTheirMinimum()
    {
        using var ui = new UIFixture();
        var column = Group<VerticalLayoutGroup>(ui, g =>
        {
            g.ChildControlHeight = true;
            g.ChildControlWidth = false;
            g.ChildForceExpandWidth = false;
        }, new(40, 100), new(60, 100));
        // With a minimum of 20 each, the share of the way up from minimum to preferred is (100 -
        // 40) / (200 - 40) = 0.375, so each height is 20 + 0.375 * 80 = 50.
        foreach (RectTransform c in column.Children) c.SceneObject.AddComponent<LayoutElement>().MinHeight = 20;

        UILayout.Apply(column);

        // 100 of height for preferred 200 and minimum 40: half way between them.
        Assert.Equal([[0, 0, 40, 50], [0, 50, 60, 50]], Placed(column));
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 3, LayoutAlignment.UpperLeft, 0f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, LayoutAlignment.UpperLeft, 0f)]
    [InlineData(GridConstraint.Flexible, 3, LayoutAlignment.UpperCenter, 40f)]
    public void AGridFillsRowsOfEqualCells(GridConstraint constraint, int columns, LayoutAlignment align, float left)
    {
        using var ui = new UIFixture();
        var grid = ui.Box("grid", null, 0, 0, 400, 400);
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 80);
        g.Spacing = new Vector2(10, 20);
        g.Constraint = constraint;
        // The count matters only to FixedColumnCount. Flexible fits as many columns as it can:
        // three take 320 of the 400, a fourth would need 430. The 80 left over gives the 40 of
        // UpperCenter.
        g.ConstraintCount = 2;
        g.ChildAlignment = align;
        for (int i = 0; i < 5; i++) ui.Box($"cell{i}", grid, 0, 0, 1, 1);

        UILayout.Apply(grid);

        var placed = Placed(grid);
        // With three columns, cell 4 lands in column 1 of row 1, at (left + 110, 100). The short
        // last row starts at the same left edge as the full one, because the block is centred and
        // not the row.
        for (int i = 0; i < 5; i++)
            Assert.Equal(new[] { left + i % columns * 110, i / columns * 100f, 100, 80 }, placed[i]);
    }
}
