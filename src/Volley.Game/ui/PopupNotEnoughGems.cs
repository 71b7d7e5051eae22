using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>
/// Tells the player how many gems a purchase still needs, and closes by itself once they have enough (a free-gems
/// video on it can get them there).
/// </summary>
public class PopupNotEnoughGems : Behaviour
{
    public bool isAutoClose = true;
    private int _neededGems;
    private Text? _text;
    private string _message = "{0}";
    private Action<decimal>? _onGems;
    private bool _isSubscribed;

    public int neededGems => _neededGems;

    public void Init(Text text, string message)
    {
        _text = text;
        _message = message;
    }

    public void Show(decimal neededGems)
    {
        _neededGems = SaturatingMath.ToIntSaturated(neededGems);
        _Subscribe();
        _Write(PlayerController.instance.gems.count);
        sceneObject.SetActive(true);
    }

    public void OnClickClose() => sceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (_isSubscribed && PlayerController.hasInstance) PlayerController.instance.gems.onChanged -= _onGems;
        base.OnDestroy();
    }

    // Subscribed on the first showing and kept, as the pop-up lives as long as the scene.
    private void _Subscribe()
    {
        if (_isSubscribed || !isAutoClose) return;
        PlayerController.instance.gems.onChanged += _onGems ??= _OnGems;
        _isSubscribed = true;
    }

    private void _OnGems(decimal gems)
    {
        if (!sceneObject.activeSelf) return;
        if (gems >= _neededGems) sceneObject.SetActive(false);
        else _Write(gems);
    }

    private void _Write(decimal gems)
    {
        if (_text == null) return;
        decimal missing = Math.Max(0m, _neededGems - gems);
        _text.text = string.Format(CultureInfo.InvariantCulture, _message, missing);
    }
}
