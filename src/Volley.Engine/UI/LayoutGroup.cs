using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// Places and sizes the active children of its element (those not ignoring layout) every layout pass, and reports
/// the room they need to a parent group or a content size fitter. Children are placed from the top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => RectTransform.Of(this);

    internal abstract void CalcAlongAxis(int axis, out float min, out float preferred, out float flexible);

    internal abstract void SetChildrenAlongAxis(int axis);

    /// <summary>Sizes and places the children, widths first since heights of wrapped text follow them.</summary>
    internal void Arrange()
    {
        SetChildrenAlongAxis(0);
        SetChildrenAlongAxis(1);
    }

    protected override void OnEnable() => RectTransform.Of(this).layoutGroupSlot = this;

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.layoutGroupSlot == this) rt.layoutGroupSlot = null;
    }

    /// <summary>The i-th child that takes part in the layout, or null past the end; call with i rising from 0.</summary>
    internal RectTransform? LayoutChild(ref int cursor)
    {
        Transform t = transform;
        while (cursor < t.childCount)
        {
            Transform c = t.GetChild(cursor++);
            if (c is RectTransform rt && c.sceneObject.activeInHierarchy && !LayoutUtility.Ignores(rt)) return rt;
        }
        return null;
    }

    internal float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where a block of the given size starts, from the padding and the alignment of the leftover room.</summary>
    internal float StartOffset(int axis, float requiredWithoutPadding)
    {
        float required = requiredWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? rectTransform.currentRect.width : rectTransform.currentRect.height;
        return (axis == 0 ? padding.left : padding.top) + (available - required) * AlignmentOnAxis(axis);
    }

    /// <summary>Anchors a child to the top-left corner and sets its offset (and size) along one axis.</summary>
    internal static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, bool setSize)
    {
        System.Numerics.Vector2 aMin = child.anchorMin, aMax = child.anchorMax, delta = child.sizeDelta, at = child.anchoredPosition;
        if (!setSize) size = axis == 0 ? delta.X : delta.Y;
        if (axis == 0)
        {
            aMin.X = 0f;
            aMax.X = 0f;
            delta.X = size;
            at.X = pos + size * child.pivot.X;
        }
        else
        {
            aMin.Y = 1f;
            aMax.Y = 1f;
            delta.Y = size;
            at.Y = -pos - size * (1f - child.pivot.Y);
        }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        child.sizeDelta = delta;
        child.anchoredPosition = at;
    }
}
