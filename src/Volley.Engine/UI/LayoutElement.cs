using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from an element (a negative value leaves the element's own), or takes
/// the element out of its group's layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;

    protected override void OnEnable() => RectTransform.Of(this).layoutElementSlot = this;

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.layoutElementSlot == this) rt.layoutElementSlot = null;
    }
}
