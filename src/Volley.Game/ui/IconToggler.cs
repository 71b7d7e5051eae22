using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// Shows one of two icons after the state of the toggle on its object (a speaker on or crossed out). An icon is a
/// whole object, since the icons here are made of several shapes.
/// </summary>
public sealed class IconToggler : Behaviour
{
    internal SceneObject _icoOn = null!;
    internal SceneObject _icoOff = null!;
    private Toggle? _toggle;

    public void SetIcons(SceneObject on, SceneObject off)
    {
        _icoOn = on;
        _icoOff = off;
    }

    protected override void Awake()
    {
        _toggle = sceneObject.GetComponent<Toggle>();
        _toggle?.onValueChanged.AddListener(ToggleIco);
    }

    protected override void Start()
    {
        if (_toggle != null) ToggleIco(_toggle.isOn);
    }

    public void ToggleIco(bool value)
    {
        _icoOn.SetActive(value);
        _icoOff.SetActive(!value);
    }
}
