/*
 * Measures all children first, then divides the space along the axis, then places them in order.
 * The passes are separate because squeezing and expanding depend on the totals over all children.
 * IsVertical, supplied by the subclass, maps width and height to "along" and "cross", so one body
 * serves both directions. The base class calls Arrange only with at least one child.
 */
using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Lines its children up along one axis with a spacing between them. Along the axis a controlled child
/// gets its preferred size (squeezed towards its minimum when space runs short) plus a share of the free
/// space by flexible weight (force-expand counts as weight 1); an uncontrolled child keeps its size, and
/// force-expand then widens only the slot it is aligned in. Across the axis a controlled child fills the
/// group when it is flexible or force-expanded, and gets its preferred size otherwise.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        int n = children.Count;
        bool vertical = IsVertical;
        float inner = vertical ? size.Y - Padding.Vertical : size.X - Padding.Horizontal;
        float cross = vertical ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        bool control = vertical ? ChildControlHeight : ChildControlWidth;
        bool expand = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool controlCross = vertical ? ChildControlWidth : ChildControlHeight;
        bool expandCross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;

        // along is the child's own size on the axis, slots the space reserved for it; they differ
        // only when an uncontrolled child is force-expanded.
        var along = new float[n];
        var slots = new float[n];
        var across = new float[n];
        var mins = new float[n];
        var prefs = new float[n];
        var flexes = new float[n];
        for (int i = 0; i < n; i++)
        {
            var current = CurrentSize(children[i], size);
            var e = ElementOf(children[i]);
            float min = Set(vertical ? e?.MinHeight : e?.MinWidth) ?? 0f;
            // An unset preferred size falls back to the current size, and a minimum above the
            // preferred size wins.
            float pref = MathF.Max(min, Set(vertical ? e?.PreferredHeight : e?.PreferredWidth) ?? (vertical ? current.Y : current.X));
            float flex = Set(vertical ? e?.FlexibleHeight : e?.FlexibleWidth) ?? 0f;
            // Force-expand only raises the weight to 1; a child with weight 3 keeps 3.
            if (expand) flex = MathF.Max(flex, 1f);
            mins[i] = min;
            prefs[i] = pref;
            flexes[i] = flex;
            along[i] = control ? pref : vertical ? current.Y : current.X;

            float crossMin = Set(vertical ? e?.MinWidth : e?.MinHeight) ?? 0f;
            float crossPref = MathF.Max(crossMin, Set(vertical ? e?.PreferredWidth : e?.PreferredHeight) ?? (vertical ? current.X : current.Y));
            float crossFlex = Set(vertical ? e?.FlexibleWidth : e?.FlexibleHeight) ?? 0f;
            // In both controlled cases below, the cross minimum wins even when it is larger than
            // the group, so such a child sticks out.
            if (!controlCross) across[i] = vertical ? current.X : current.Y;
            else if (expandCross || crossFlex > 0) across[i] = MathF.Max(crossMin, cross);
            else across[i] = MathF.Max(crossMin, MathF.Min(crossPref, cross));
        }

        float available = inner - Spacing * (n - 1);
        if (control)
        {
            float totalMin = mins.Sum(), totalPref = prefs.Sum(), totalFlex = flexes.Sum();
            if (available < totalPref)
            {
                // Each child gives up the same fraction of its range between minimum and
                // preferred. Minimums 50 and 50, preferred 100 and 200, with 200 available: t =
                // (200 - 100) / (300 - 100) = 0.5, giving 75 and 125. Below the total minimum t is
                // 0 and the children overflow at their minimums.
                float t = totalPref > totalMin ? Math.Clamp((available - totalMin) / (totalPref - totalMin), 0f, 1f) : 0f;
                for (int i = 0; i < n; i++) along[i] = mins[i] + (prefs[i] - mins[i]) * t;
            }
            else if (totalFlex > 0)
            {
                // Preferred 100 and 100 with weights 1 and 3 in 300 units share the spare 100 as
                // 25 and 75, giving 125 and 175.
                for (int i = 0; i < n; i++) along[i] = prefs[i] + (available - totalPref) * flexes[i] / totalFlex;
            }
            Array.Copy(along, slots, n);
        }
        else
        {
            float free = available - along.Sum();
            // Only slots grow here: 60 free units over three children add 20 to each slot.
            // Negative free space shrinks nothing.
            for (int i = 0; i < n; i++) slots[i] = along[i] + (expand && free > 0 ? free / n : 0f);
        }

        float alignAlong = vertical ? AlignFromTop : AlignX;
        float alignCross = vertical ? AlignX : AlignFromTop;
        float used = slots.Sum() + Spacing * (n - 1);
        // Clamping at zero makes an overflowing line start at the padding edge and run out at the
        // far end, whatever the alignment.
        float pos = (vertical ? Padding.Top : Padding.Left) + MathF.Max(0f, inner - used) * alignAlong;
        for (int i = 0; i < n; i++)
        {
            float inSlot = pos + (slots[i] - along[i]) * alignAlong;
            float crossPos = (vertical ? Padding.Left : Padding.Top) + (cross - across[i]) * alignCross;
            if (vertical) Place(children[i], crossPos, inSlot, across[i], along[i]);
            else Place(children[i], inSlot, crossPos, along[i], across[i]);
            pos += slots[i] + Spacing;
        }
    }

    /// <summary>
    /// Negative, NaN and null values all fail the comparison and become null, which triggers the
    /// callers' ?? fallbacks; zero counts as set.
    /// </summary>
    private static float? Set(float? value) => value is >= 0 ? value : null;
}
