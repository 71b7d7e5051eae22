using System;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// The minimum, preferred and flexible sizes of an element along an axis (0 horizontal, 1 vertical): from its layout
/// group or its text, overridden by its layout element. An element with neither wants no room.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        Sizes(rt, axis, out float min, out _, out _);
        return min;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        Sizes(rt, axis, out _, out float preferred, out _);
        return preferred;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        Sizes(rt, axis, out _, out _, out float flexible);
        return flexible;
    }

    /// <summary>True when a layout group should leave this child alone.</summary>
    internal static bool Ignores(RectTransform rt) => rt.layoutElementSlot is { ignoreLayout: true };

    internal static void Sizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0f;
        preferred = 0f;
        flexible = 0f;
        if (rt.layoutGroupSlot is { } group)
        {
            group.CalcAlongAxis(axis, out min, out preferred, out flexible);
        }
        else if (rt.graphicSlot is Text text)
        {
            preferred = axis == 0 ? text.preferredWidth : text.PreferredHeightAt(CurrentWidth(rt));
        }
        if (rt.layoutElementSlot is { } e)
        {
            float eMin = axis == 0 ? e.minWidth : e.minHeight;
            float ePreferred = axis == 0 ? e.preferredWidth : e.preferredHeight;
            float eFlexible = axis == 0 ? e.flexibleWidth : e.flexibleHeight;
            if (eMin >= 0f) min = eMin;
            if (ePreferred >= 0f) preferred = ePreferred;
            if (eFlexible >= 0f) flexible = eFlexible;
        }
        preferred = MathF.Max(preferred, min);
    }

    /// <summary>Width from the element's anchors and its parent's current rectangle (a group may just have set it).</summary>
    private static float CurrentWidth(RectTransform rt)
    {
        Rect parent = rt.parent is RectTransform p ? p.currentRect : default;
        return rt.SizeIn(parent, 0);
    }
}
