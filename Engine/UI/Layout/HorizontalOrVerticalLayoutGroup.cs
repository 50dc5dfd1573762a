/*
 * Lays children out in a line, with one shared algorithm for rows and columns that isVertical
 * switches. For each axis, CalcAlongAxis stores the group's minimum, preferred and flexible
 * totals, and SetChildrenAlongAxis later reads them back to divide the real size, so calculation
 * must come before setting. The horizontal calculation must also come before the vertical one,
 * since it gathers the children. Both steps get child sizes from GetChildSizes, which keeps the
 * totals consistent with the sizes handed out.
 */
namespace Engine;

/// <summary>
/// Places the children in a row or a column. Sizes along the row blend from minimum to preferred as space
/// allows, and the rest is shared by flexible size; across the row each child takes the inner size within its
/// minimum and preferred (or all of it when flexible). Without control of a child's size the group only
/// positions it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childControlWidth = true;
    public bool childControlHeight = true;

    /// <summary>Places the last child first.</summary>
    public bool reverseArrangement;

    private protected abstract bool isVertical { get; }

    /// <summary>
    /// A new setting that affects placement must be added here, or changing it leaves the layout
    /// signature the same.
    /// </summary>
    private protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(spacing);
        hash.Add(HashCode.Combine(childForceExpandWidth, childForceExpandHeight, childControlWidth, childControlHeight, reverseArrangement));
    }

    protected void CalcAlongAxis(int axis, bool vertical)
    {
        float combinedPadding = PaddingAlong(axis);
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the line: horizontal for a column, vertical for a row.
        // Across, the largest child decides the totals; along, the children add up.
        bool alongOtherAxis = vertical ^ (axis == 1);
        var list = rectChildren;
        foreach (var child in list)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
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
        if (!alongOtherAxis && list.Count > 0)
        {
            // The loop added a gap after every child, the last included. An empty group skips this
            // and reports its padding alone.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool vertical)
    {
        var rect = rectTransform.rect;
        float size = axis == 0 ? rect.width : rect.height;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = vertical ^ (axis == 1);
        var list = rectChildren;
        int count = list.Count;

        if (alongOtherAxis)
        {
            float inner = size - PaddingAlong(axis);
            for (int i = 0; i < count; i++)
            {
                var child = list[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // With an inner size of 80, a child of minimum 20 and preferred 50 gets 50, or the
                // full 80 if it is flexible.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // The child keeps its own size and is aligned within the slot it would have
                    // filled.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleMultiplier = 0f;
        float totalPreferred = GetTotalPreferredSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nothing flexible, spare space moves the whole line by the alignment. Padding is
            // taken off first because GetStartOffset adds it again.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, totalPreferred - PaddingAlong(axis));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float totalMin = GetTotalMinSize(axis);
        // How far children grow from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5. Below the total minimum it stays 0, so children keep their minimum and
        // overflow. Equal totals would divide by zero, hence the check.
        float minMaxLerp = totalMin != totalPreferred ? MathUtil.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (int k = 0; k < count; k++)
        {
            var child = list[reverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = MathUtil.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child still
            // takes up its full share.
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            // Equal minimum and preferred sizes mean the blend cannot change an uncontrolled
            // child's slot.
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot expands while they keep their size. A
        // child with a larger flexible size keeps its larger share.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills rectChildren, which the totals on both axes are summed from.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical);
}

/// <summary>Places the children in a row, left to right.</summary>
public partial class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool isVertical => false;
}

/// <summary>Places the children in a column, top to bottom.</summary>
public partial class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Makes axis 1 the one where sizes add up, while the width follows the widest child.
    /// </summary>
    private protected override bool isVertical => true;
}
