using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// A slot of a row or column that leaves it while none of its children shows (a login button after the login),
/// so the others close up instead of keeping a gap.
/// </summary>
public sealed class CollapseWhenEmpty : Behaviour
{
    private LayoutElement? _element;

    protected override void Awake()
    {
        _element = sceneObject.GetComponent<LayoutElement>() ?? sceneObject.AddComponent<LayoutElement>();
        _Apply();
    }

    protected override void OnEnable() => _Apply();

    protected override void LateUpdate() => _Apply();

    private void _Apply()
    {
        if (_element == null) return;
        bool any = false;
        for (int i = 0; i < transform.childCount && !any; i++) any = transform.GetChild(i).sceneObject.activeSelf;
        if (_element.ignoreLayout == !any) return;
        _element.ignoreLayout = !any;
        if (transform.parent is RectTransform parent) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }
}
