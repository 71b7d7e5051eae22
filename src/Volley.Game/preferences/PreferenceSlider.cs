using System;
using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.Preferences;

/// <summary>Keeps a settings slider on a stored whole number: it shows the stored value whenever it is shown, and stores every move.</summary>
public sealed class PreferenceSlider : Behaviour
{
    private Slider _slider = null!;
    private Func<int> _read = null!;
    private Action<int> _write = null!;
    private int _step = 1;

    /// <summary>The slider counts steps; the stored value is steps times <paramref name="step"/>.</summary>
    public void Init(Slider slider, int step, Func<int> read, Action<int> write)
    {
        _slider = slider;
        _step = step;
        _read = read;
        _write = write;
        _slider.onValueChanged.AddListener(OnMoved);
    }

    protected override void OnEnable() => _slider.SetValueWithoutNotify(_read() / _step);

    private void OnMoved(float steps) => _write((int)MathF.Round(steps) * _step);
}
