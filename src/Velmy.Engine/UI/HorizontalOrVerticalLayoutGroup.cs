/*
 * Shared measuring and placing for rows and columns; a subclass only says which of the two it is
 * through IsVertical. Both steps take an axis and first decide whether it runs along the line or
 * across it. Along the line sizes add up and spare room is shared out; across it each child is
 * handled alone and the largest sets the group's size. GetChildSizes supplies each child's
 * minimum, preferred and flexible size to both steps, so measuring and placing agree.
 */
namespace Velmy.Engine;

/// <summary>
/// Lines children up in a row or a column with spacing. Along the line, children share surplus room by
/// their flexible sizes; across it they fill or keep their size. With "control child size" the group
/// sets their sizes from what they offer; "force expand" makes every child flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    protected abstract bool IsVertical { get; }

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    protected override void CalculateLayoutInput(int axis)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when this axis runs across the line: the width of a column (true ^ false) or the
        // height of a row (false ^ true).
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the line children don't add up; the one needing most room decides.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            // The loop added a gap after every child, and the last one has none after it.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // A child may prefer less than its minimum, so the total preferred size is raised to the
        // minimum.
        SetLayoutInput(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void SetLayout(int axis)
    {
        float size = RectTransform.Rect.Size[axis];
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // A flexible child asks for the full size and is cut to the room inside the
                // padding: 200 wide with 10 on each side gives 180. Others keep their preferred
                // size up to that room. The minimum wins over both, even if the child then sticks
                // out.
                float required = MathF.Max(min, MathF.Min(innerSize, flexible > 0 ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size and is only moved within the room it was given,
                    // by the group's alignment.
                    float offsetInCell = (required - child.Size[axis]) * alignmentOnAxis;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        // Not cached: the vertical step measures again after widths were set.
        CalculateLayoutInput(axis);
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0;
        // Room left once every child has its preferred size; padding and gaps are already in the
        // total.
        float surplus = size - GetTotalPreferred(axis);
        if (surplus > 0)
        {
            // With nobody to take the surplus, the children are aligned as one block. Otherwise it
            // is divided by flexible weight: 60 spare units over weights 1 and 2 give a multiplier
            // of 20, so 20 and 40 units.
            if (GetTotalFlexible(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexible(axis) > 0)
                itemFlexibleMultiplier = surplus / GetTotalFlexible(axis);
        }
        // How far children grow from minimum to preferred size. Totals of 100 and 200 in a size of
        // 150 give 0.5, so each child gets halfway. Below the total minimum it stays 0 and the
        // children overflow. Equal totals skip the division by zero.
        float minMaxLerp = 0;
        if (GetTotalMin(axis) != GetTotalPreferred(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMin(axis)) / (GetTotalPreferred(axis) - GetTotalMin(axis)), 0f, 1f);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * itemFlexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float offsetInCell = (childSize - child.Size[axis]) * alignmentOnAxis;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child smaller
            // than its slot still leaves the rest of it empty.
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        // An uncontrolled child's present size serves as both minimum and preferred, so its slot
        // is never squeezed.
        if (!controlSize)
        {
            min = child.Size[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slots then share the surplus though their
        // sizes stay the same.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1);
    }
}
