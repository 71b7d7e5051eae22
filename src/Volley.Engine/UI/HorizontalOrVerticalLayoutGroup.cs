/*
 * Measures and places children in a row or column; axis 0 is horizontal, 1 vertical, and a derived
 * class picks the direction through isVertical. CalcAlongAxis turns the children's sizes into the
 * group's totals, and SetChildrenAlongAxis divides the group's rectangle among them. Both read
 * children through ChildSizes, so measuring and placing agree. No totals are stored, but the
 * group's currentRect must be up to date before placing.
 */
using System;
using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. Along the line, each child gets its minimum size, then up to its
/// preferred size as room allows, then a share of what is left by flexibility; across, it fills the room when
/// flexible or takes its preferred size. Without size control a child keeps its own size and sits in its slot.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;

    protected abstract bool isVertical { get; }

    internal override void CalcAlongAxis(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        float padding = axis == 0 ? this.padding.horizontal : this.padding.vertical;
        // True for axis 0 of a vertical group and axis 1 of a horizontal one.
        bool across = isVertical ^ (axis == 1);
        totalMin = padding;
        totalPreferred = padding;
        totalFlexible = 0f;
        int count = 0;
        int cursor = 0;
        for (RectTransform? child = LayoutChild(ref cursor); child != null; child = LayoutChild(ref cursor))
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (across)
            {
                // Across the line children share the same room, so the largest one decides instead
                // of the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
            count++;
        }
        // The loop adds spacing after each child, so the last one is taken back: padding 10,
        // spacing 5 and minimums 20 and 30 give 10 + 25 + 35 - 5 = 65.
        if (!across && count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps the divisor in SetChildrenAlongAxis from being negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    internal override void SetChildrenAlongAxis(int axis)
    {
        float size = axis == 0 ? rectTransform.currentRect.width : rectTransform.currentRect.height;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float alignment = AlignmentOnAxis(axis);
        float padding = axis == 0 ? this.padding.horizontal : this.padding.vertical;
        int cursor = 0;
        if (isVertical ^ (axis == 1))
        {
            float inner = size - padding;
            for (RectTransform? child = LayoutChild(ref cursor); child != null; child = LayoutChild(ref cursor))
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child may take all the room inside the padding, others stop at their
                // preferred size; neither goes below its minimum, even if that overflows.
                float required = Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, required);
                // A child without size control only moves inside its slot: 40 wide in a slot of
                // 100 with alignment 0.5, it shifts by 30.
                if (control) SetChildAlongAxis(child, axis, start, required, true);
                else SetChildAlongAxis(child, axis, start + (required - OwnSize(child, axis)) * alignment, 0f, false);
            }
            return;
        }

        CalcAlongAxis(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        float pos = axis == 0 ? this.padding.left : this.padding.top;
        float perFlexible = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nothing flexible, the whole line is aligned in the spare room; otherwise the
            // room is split by weight, so 100 spare over weights 1 and 3 gives 25 and 75.
            if (totalFlexible == 0f) pos = StartOffset(axis, totalPreferred - padding);
            else perFlexible = surplus / totalFlexible;
        }
        float minToPreferred = 0f;
        // Runs from 0 at the minimum to 1 at the preferred total: size 150 between 100 and 200
        // gives 0.5, so a child of 20 to 60 gets 40. Equal totals skip the division by zero.
        if (totalMin != totalPreferred) minToPreferred = Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));
        for (RectTransform? child = LayoutChild(ref cursor); child != null; child = LayoutChild(ref cursor))
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minToPreferred) + flexible * perFlexible;
            if (control) SetChildAlongAxis(child, axis, pos, childSize, true);
            else SetChildAlongAxis(child, axis, pos + (childSize - OwnSize(child, axis)) * alignment, 0f, false);
            pos += childSize + spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (control)
        {
            LayoutUtility.Sizes(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            min = OwnSize(child, axis);
            preferred = min;
            flexible = 0f;
        }
        // Applies to children without size control too: their slot grows while they keep their
        // size.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    private static float OwnSize(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;

    // Unlike Mathf.Clamp, a maximum below the minimum gives the minimum.
    private static float Clamp(float v, float min, float max) => v > max ? MathF.Max(max, min) : MathF.Max(v, min);
}
