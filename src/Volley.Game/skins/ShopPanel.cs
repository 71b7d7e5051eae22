using System;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Game;

namespace Volley.Game.Skins;

/// <summary>
/// The shop over the menu, opened at one of its pages (0 the cannons, 1 the backdrops). It lies over every screen, so
/// it closes itself when the session leaves the menu.
/// </summary>
public class ShopPanel : Behaviour
{
    private Toggle[] _tabs = Array.Empty<Toggle>();
    private Action<GameStates>? _onState;

    public bool isOpen => sceneObject.activeSelf;

    public void Init(params Toggle[] tabs) => _tabs = tabs;

    public void Open() => sceneObject.SetActive(true);

    public void Open(int page)
    {
        Open();
        if (page >= 0 && page < _tabs.Length) _tabs[page].isOn = true;
    }

    public void Close() => sceneObject.SetActive(false);

    protected override void OnEnable()
    {
        GameplayController.instance.onStateChanged += _onState ??= _OnState;
    }

    protected override void OnDisable()
    {
        if (_onState != null && !GameplayController.isQuit && GameplayController.hasInstance)
            GameplayController.instance.onStateChanged -= _onState;
    }

    private void _OnState(GameStates state)
    {
        if (state != GameStates.MENU) Close();
    }
}
