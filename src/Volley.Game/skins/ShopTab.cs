/*
 * Mirrors a toggle's state into the highlight object and the layout's minimum width. Enabling and
 * clicking both run the one-time setup first, so either may come first.
 */
using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.Skins;

/// <summary>A tab of the shop: the chosen one is wider and lit.</summary>
public class ShopTab : Behaviour
{
    private Toggle? _t;
    private LayoutElement? _l;
    public SceneObject? objActive;
    public float sizeActive;
    public float sizeInactive;
    public bool isInited;

    private void _Init()
    {
        if (isInited) return;
        isInited = true;
        _t = GetComponent<Toggle>();
        _l = GetComponent<LayoutElement>();
        _t?.onValueChanged.AddListener(_OnChanged);
    }

    protected override void OnEnable()
    {
        _Init();
        // The listener hears only later changes, so the present state is applied here; without a
        // toggle the tab takes its inactive look.
        _OnChanged(_t != null && _t.isOn);
    }

    public void OnClickActivate()
    {
        _Init();
        if (_t != null) _t.isOn = true;
    }

    private void _OnChanged(bool isOn)
    {
        objActive?.SetActive(isOn);
        if (_l != null) _l.minWidth = isOn ? sizeActive : sizeInactive;
    }
}
