using System;
using System.Globalization;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>
/// A HUD counter bound to a saved amount: on start and on each enabling it shows all the digits, on each change the
/// short big-number form.
/// </summary>
public abstract class PanelSaveable : PanelValue
{
    private readonly Action<decimal> _onChanged;
    private SaveableDecimal? _value;

    protected PanelSaveable()
    {
        _onChanged = OnChanged;
    }

    /// <summary>The amount this panel shows.</summary>
    protected abstract SaveableDecimal? Value(PlayerController player);

    protected override void Initialize()
    {
        PlayerController player = PlayerController.instance;
        _value = Value(player);
        if (_value != null) _value.onChanged += _onChanged;
    }

    protected override void RefreshValue()
    {
        if (_value != null) SetValue(_value.count.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        if (_value != null && !GameplayController.isQuit) _value.onChanged -= _onChanged;
    }

    public void OnChanged(decimal value) => SetShortValue((double)value);
}
