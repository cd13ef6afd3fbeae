/*
 * Measures and places children in a line, with subclasses choosing only the main axis.
 * CalculateAlong adds the children's sizes up along that axis and takes the largest across it;
 * SetLayout then compares those totals with the rect's real size to decide what each child gets.
 * Both read children through ChildSizes, so the control and expand switches affect measuring and
 * placing alike. Totals for an axis must be calculated before SetLayout runs on it, because the
 * shares are derived from them.
 */
namespace Engine.UI;

/// <summary>
/// Lays the children out in a row or a column with spacing. Along the main axis children share the
/// space: from their minimum towards their preferred size, then any surplus by flexibility. Across
/// it each child fills the group or keeps its size, by the child-control and expand switches.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Setting] private float _spacing;
    [Setting] private bool _childControlWidth = true;
    [Setting] private bool _childControlHeight = true;
    [Setting] private bool _childForceExpandWidth;
    [Setting] private bool _childForceExpandHeight;

    public float Spacing { get => _spacing; set => SetLayoutField(ref _spacing, value); }

    /// <summary>The group sets the children's widths (else it only moves them).</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => SetLayoutField(ref _childControlWidth, value); }

    public bool ChildControlHeight { get => _childControlHeight; set => SetLayoutField(ref _childControlHeight, value); }

    /// <summary>Children take a share of spare width even when they are not flexible.</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => SetLayoutField(ref _childForceExpandWidth, value); }

    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => SetLayoutField(ref _childForceExpandHeight, value); }

    protected abstract Axis MainAxis { get; }

    protected override void CalculateAlong(Axis axis)
    {
        var padding = Padding.Along(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var across = axis != MainAxis;
        foreach (var child in LayoutChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (across)
            {
                // Across the line children overlap in extent, so the largest one decides the
                // group's size instead of the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a spacing after each child, so the trailing one is taken off: three
        // children of 50 with spacing 10 sum to 180, then become 170. An empty group has none to
        // remove.
        if (!across && LayoutChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetTotals(axis, totalMin, totalPreferred, totalFlexible);
    }

    public override void SetLayout(Axis axis)
    {
        var size = RectTransform.Size[(int)axis];
        var control = Controls(axis);
        var alignment = ChildAlignment.Fraction(axis);
        if (axis != MainAxis)
        {
            var inner = size - Padding.Along(axis);
            foreach (var child in LayoutChildren)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // Takes the inner size, but not below the minimum nor, for an inflexible child,
                // above the preferred size. With inner 80, minimum 20 and preferred 50 the result
                // is 50; a flexible child in a group of size 100 gets the full 80.
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = StartOffset(axis, required);
                if (control)
                {
                    Place(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and is aligned inside its slot. The two differ only
                    // when force expand has widened the slot; otherwise the offset is zero.
                    Place(child, axis, start + ((required - child.Size[(int)axis]) * alignment));
                }
            }
            return;
        }

        var position = Padding.Start(axis);
        var flexMultiplier = 0f;
        var surplus = size - GetPreferredSize(axis);
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the children are aligned as one block. Padding is
            // subtracted because the preferred total includes it and StartOffset is given the
            // content size alone.
            if (GetFlexibleSize(axis) == 0f)
            {
                position = StartOffset(axis, GetPreferredSize(axis) - Padding.Along(axis));
            }
            else
            {
                // Surplus per unit of flexibility: 60 spare with flexibilities 1 and 2 gives 20
                // per unit, so those children grow by 20 and 40.
                flexMultiplier = surplus / GetFlexibleSize(axis);
            }
        }
        var minToPreferred = 0f;
        // Equal totals would divide by zero below; leaving the factor at 0 then gives each child
        // its minimum.
        if (GetMinSize(axis) != GetPreferredSize(axis))
        {
            // How far the group has got from minimum to preferred. With totals 100 and 200 and a
            // size of 150 it is 0.5, so a child ranging from 20 to 60 gets 40. Below the minimum
            // it stays 0, and the children keep their minimum sizes and run past the rect.
            minToPreferred = Math.Clamp((size - GetMinSize(axis)) / (GetPreferredSize(axis) - GetMinSize(axis)), 0f, 1f);
        }
        foreach (var child in LayoutChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + ((preferred - min) * minToPreferred) + (flexible * flexMultiplier);
            if (control)
            {
                Place(child, axis, position, childSize);
            }
            else
            {
                // Only the position is set; the child's fixed size is aligned within the slot
                // computed for it.
                Place(child, axis, position + ((childSize - child.Size[(int)axis]) * alignment));
            }
            // Advances by the slot, not the child's own size, so an uncontrolled child in an
            // expanded slot still reserves all of it.
            position += childSize + _spacing;
        }
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? _childControlWidth : _childControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? _childForceExpandWidth : _childForceExpandHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, Axis axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child counts with its current size as both minimum and preferred, so
            // it neither shrinks nor grows.
            min = preferred = child.Size[(int)axis];
            flexible = 0f;
        }
        if (Expands(axis))
        {
            // Raises flexibility to at least 1 without lowering a larger value: a child with 3
            // still takes three times the share of one with 0. This also applies to uncontrolled
            // children, whose slots grow while their sizes stay.
            flexible = MathF.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis MainAxis => Axis.Horizontal;
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis MainAxis => Axis.Vertical;
}
