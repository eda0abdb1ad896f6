/*
 * Computes slots for children along a line and across it, one axis at a time. ChildSizes gives one
 * child's minimum, preferred and flexible size, and Totals combines these for the group. Measure
 * returns those totals to whoever sizes the group, while ArrangeAxis compares them with the actual
 * rectangle to share out space. Both use the same numbers, so a group given its preferred size
 * fits its children without shrinking them.
 */
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Places children in a row or a column with <see cref="Spacing"/> between them. With child size control a child
/// gets its preferred size along the line (shrunk toward its minimum when space is short, grown by its flexible
/// share when there is room) and the full inner size across; without it children keep their size and only move.
/// Force-expand gives every child a flexible share, so they spread over the line.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    private protected abstract bool IsVertical { get; }

    private protected override void Arrange(RectTransform rect, List<RectTransform> items, UIContext context, float scale)
    {
        // Widths first: a wrapped text's preferred height depends on the width it was given.
        ArrangeAxis(rect, 0, items, context, scale);
        // In a row, this pass reads back the width that the first pass stored in each child's size
        // delta.
        ArrangeAxis(rect, 1, items, context, scale);
    }

    private protected override LayoutSizes Measure(int axis, float width, List<RectTransform> items, UIContext context, float scale)
    {
        var (min, preferred, flexible) = Totals(axis, width, items, context, scale);
        return new LayoutSizes(min, preferred, flexible);
    }

    private void ArrangeAxis(RectTransform rect, int axis, List<RectTransform> items, UIContext context, float scale)
    {
        float size = axis == 0 ? rect.LocalRect.Width : rect.LocalRect.Height;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float align = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis runs at right angles to the line: widths in a column, heights in a
        // row.
        bool across = IsVertical ^ (axis == 1);
        float width = rect.LocalRect.Width;

        if (across)
        {
            float inner = size - padding;
            foreach (var child in items)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, width, context, scale);
                // The child fills the inner size but not less than its minimum, and not more than
                // its preferred size unless it is flexible. With an inner size of 180 and a
                // preferred 120, it gets 120, or 180 when flexible.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, size, required);
                if (control)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * align);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        var (totalMin, totalPreferred, totalFlexible) = Totals(axis, width, items, context, scale);
        float flexibleMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // Nobody takes the spare space, so the whole line is aligned instead. The total
            // already includes padding, which StartOffset adds itself, so it is subtracted here.
            if (totalFlexible == 0f)
                pos = StartOffset(axis, size, totalPreferred - padding);
            else
                flexibleMultiplier = surplus / totalFlexible;
        }
        // How far children sit between minimum (0) and preferred (1). A size of 200 between totals
        // of 100 and 300 gives 0.5. Below the minimum it stays 0 and the line runs past the end.
        // Equal totals are handled apart to avoid dividing by zero.
        float squeeze = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        foreach (var child in items)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, width, context, scale);
            float childSize = min + (preferred - min) * squeeze + flexible * flexibleMultiplier;
            if (control)
                SetChildAlongAxis(child, axis, pos, childSize);
            else
                SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child, axis)) * align);
            pos += childSize + Spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) Totals(int axis, float width, List<RectTransform> items, UIContext context, float scale)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool across = IsVertical ^ (axis == 1);
        // Starting from the padding means a group without children still reports its padding.
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        foreach (var child in items)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, width, context, scale);
            if (across)
            {
                // Across the line the largest child decides; along it, sizes and gaps add up.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && items.Count > 0)
        {
            // The loop added a gap after every child, so the last one is taken off. Children of 50
            // and 80 with spacing 10 and padding 20 total 160.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, float groupWidth, UIContext context, float scale)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (!control)
        {
            // Without control the current size serves as both minimum and preferred, so squeezing
            // cannot change the slot.
            min = CurrentSize(child, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            float childWidth = axis == 1 ? ChildWidth(child, groupWidth) : 0f;
            var s = LayoutUtility.GetSizes(child, axis, childWidth, context, scale);
            (min, preferred, flexible) = (s.Min, s.Preferred, s.Flexible);
        }
        // Raises the share to at least 1 and keeps a larger one. For an uncontrolled child this
        // widens the slot, not the child.
        if (expand)
            flexible = MathF.Max(flexible, 1f);
        return (min, preferred, flexible);
    }

    /// <summary>The width a child has (or will have) when its height is asked for.</summary>
    private float ChildWidth(RectTransform child, float groupWidth) =>
        ChildControlWidth && IsVertical ? groupWidth - Padding.Horizontal : CurrentSize(child, 0);
}
