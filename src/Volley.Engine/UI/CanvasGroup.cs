using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// Fades and locks a whole branch of the UI. Alpha multiplies down the tree; a branch that does not block raycasts
/// is invisible to the pointer; a branch that is not interactable still catches the pointer but its controls ignore it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When set, the groups above this one no longer count for its branch.</summary>
    public bool ignoreParentGroups { get; set; }

    protected override void OnEnable() => RectTransform.Of(this).groupSlot = this;

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.groupSlot == this) rt.groupSlot = null;
    }

    /// <summary>Whether the groups over an element let its controls react.</summary>
    internal static bool AllowsInteraction(Transform element)
    {
        for (Transform? t = element; t != null; t = t.parent)
        {
            if (t is not RectTransform rt || rt.groupSlot is not { } group) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }
}
