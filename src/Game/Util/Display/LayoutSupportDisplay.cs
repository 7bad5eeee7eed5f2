/*
 * Copies prepared layout values onto the layout component beside it. SetUp finds the component
 * named by layoutSupportType, lets Pick choose one of four value sets by screen ratio, and hands
 * both to the matching SetUp method, which writes nothing if the set is marked as default. It runs
 * at start and on WindowChangeStart; once a minimum size has been derived from rectTarget,
 * isUpdate makes it run every frame as well.
 */
using Blockfit.Engine.UI;

/// <summary>Applies one of four sets of layout values to a layout component, chosen by the screen's ratio class.</summary>
public class LayoutSupportDisplay : Behaviour
{
    /// <summary>
    /// The two numbers are minimum sizes as they stand, or divisors of the target's size when
    /// useRateRect is set and a target exists.
    /// </summary>
    public class LayoutValue
    {
        public float minWidth;
        public float minHeight;
        public bool useDefaultValue = true;
        public bool useRateRect;
    }

    public class HorizontalOrVerticalLayoutValue
    {
        public int left;
        public int right;
        public int top;
        public int bottom;
        public float spacing;
        /// <summary>
        /// True from the start, so a set nobody filled in leaves the component alone instead of
        /// writing zeros to it.
        /// </summary>
        public bool useDefaultValue = true;
    }

    public class GridLayoutGroupValue
    {
        public int left;
        public int right;
        public int top;
        public int bottom;
        public Vector2 cellsize;
        public Vector2 spacing;
        public bool useDefaultValue = true;
    }

    /// <summary>
    /// Decides which of the three families of value sets below is read; the other two are ignored.
    /// </summary>
    public LayoutSupportType layoutSupportType;
    public RectTransform? rectTarget;
    public LayoutValue layoutNormalRatio = new();
    public LayoutValue layoutLarge2Ratio = new();
    public LayoutValue layoutEqual2Ratio = new();
    public LayoutValue layoutTabletRatio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupNormalRatio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupLarge2Ratio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupEqual2Ratio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupTabletRatio = new();
    public GridLayoutGroupValue gridLayoutGroupNormalRatio = new();
    public GridLayoutGroupValue gridLayoutGroupLarge2Ratio = new();
    public GridLayoutGroupValue gridLayoutGroupEqual2Ratio = new();
    public GridLayoutGroupValue gridLayoutGroupTabletRatio = new();
    /// <summary>
    /// Turned on by SetUpLayoutElement when a size depends on rectTarget, and not turned off again
    /// in this class.
    /// </summary>
    public bool isUpdate;

    public override void OnStart() => SetUp();

    public override void Update()
    {
        if (isUpdate) SetUp();
    }

    /// <summary>
    /// A new window shape can fall into another ratio class, so the choice is made again.
    /// </summary>
    public void WindowChangeStart() => SetUp();

    [PublishedName]
    public void WindowChangeUpdate()
    {
    }

    /// <summary>
    /// A missing component is skipped silently, so a layoutSupportType that doesn't match the
    /// object has no effect.
    /// </summary>
    public void SetUp()
    {
        float r = RatioResolution.GetResolution(Scene.Screen);
        switch (layoutSupportType)
        {
            case LayoutSupportType.LayoutElement:
                var element = GetComponent<LayoutElement>();
                if (element != null) SetUpLayoutElement(element, Pick(r, layoutNormalRatio, layoutLarge2Ratio, layoutEqual2Ratio, layoutTabletRatio));
                break;
            case LayoutSupportType.HorizontalOrVerticalLayoutGroup:
                var group = GetComponent<HorizontalOrVerticalLayoutGroup>();
                if (group != null) SetUpLayoutGroup(group, Pick(r, layoutGroupNormalRatio, layoutGroupLarge2Ratio, layoutGroupEqual2Ratio, layoutGroupTabletRatio));
                break;
            case LayoutSupportType.GirdLayOutGroup:
                var grid = GetComponent<GridLayoutGroup>();
                if (grid != null) SetUpGridLayoutGroup(grid, Pick(r, gridLayoutGroupNormalRatio, gridLayoutGroupLarge2Ratio, gridLayoutGroupEqual2Ratio, gridLayoutGroupTabletRatio));
                break;
        }
    }

    /// <summary>
    /// The order decides where classes could overlap: large2 and equal2 are tested before the
    /// tablet limit, which includes 1.5 itself, and normal takes what is left.
    /// </summary>
    private static T Pick<T>(float r, T normal, T large2, T equal2, T tablet)
    {
        if (RatioResolution.IsLarge2(r)) return large2;
        if (RatioResolution.IsEqual2(r)) return equal2;
        if (r <= 1.5f) return tablet;
        return normal;
    }

    public void SetUpLayoutElement(LayoutElement layoutElement, LayoutValue value)
    {
        // Returning here keeps whatever the component holds now, including values written earlier
        // for another ratio class.
        if (value.useDefaultValue) return;
        // Without a target the rate cannot be worked out, and the numbers are then used as plain
        // minimums below.
        if (value.useRateRect && rectTarget != null)
        {
            // The target's size may change later, so Update has to repeat the division; otherwise
            // the minimum would stay at the size measured now.
            isUpdate = true;
            var size = rectTarget.Rect;
            // A zero divisor means the rectangle's own height, so the minimum comes out as 1.
            layoutElement.MinHeight = size.Y / (value.minHeight == 0 ? size.Y : value.minHeight);
            // A target 300 wide with a minWidth of 2 gives a minimum of 150.
            layoutElement.MinWidth = size.X / value.minWidth;
            return;
        }
        layoutElement.MinHeight = value.minHeight;
        layoutElement.MinWidth = value.minWidth;
    }

    public void SetUpLayoutGroup(HorizontalOrVerticalLayoutGroup layoutGroup, HorizontalOrVerticalLayoutValue value)
    {
        if (value.useDefaultValue) return;
        layoutGroup.Padding = new LayoutPadding(value.left, value.right, value.top, value.bottom);
        layoutGroup.Spacing = value.spacing;
    }

    /// <summary>
    /// Works like SetUpLayoutGroup, with the cell size added and the spacing given for both axes.
    /// </summary>
    public void SetUpGridLayoutGroup(GridLayoutGroup gridLayoutGroup, GridLayoutGroupValue value)
    {
        if (value.useDefaultValue) return;
        gridLayoutGroup.Padding = new LayoutPadding(value.left, value.right, value.top, value.bottom);
        gridLayoutGroup.Spacing = value.spacing;
        gridLayoutGroup.CellSize = value.cellsize;
    }
}
