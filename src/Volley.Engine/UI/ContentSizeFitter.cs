using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// Sizes its element to what its content wants (a text's measured size, a layout group's children) on the axes it
/// is set for, every layout pass while enabled.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    protected override void OnEnable() => RectTransform.Of(this).fitterSlot = this;

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.fitterSlot == this) rt.fitterSlot = null;
    }

    /// <summary>Sets one axis; true when that axis is fitted at all.</summary>
    internal bool Fit(RectTransform rt, RectAxis axis, in Rect parentRect)
    {
        FitMode mode = axis == RectAxis.Horizontal ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained) return false;
        int a = (int)axis;
        LayoutUtility.Sizes(rt, a, out float min, out float preferred, out _);
        float size = mode == FitMode.MinSize ? min : preferred;
        System.Numerics.Vector2 delta = rt.sizeDelta;
        float stretch = a == 0 ? rt.anchorMax.X - rt.anchorMin.X : rt.anchorMax.Y - rt.anchorMin.Y;
        float value = size - (a == 0 ? parentRect.width : parentRect.height) * stretch;
        if (a == 0) delta.X = value;
        else delta.Y = value;
        rt.sizeDelta = delta;
        return true;
    }
}
