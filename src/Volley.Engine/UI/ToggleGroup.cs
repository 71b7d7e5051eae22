/*
 * Exclusivity is kept by calls going both ways between group and toggles. A toggle registers
 * itself when enabled and calls NotifyToggleOn after it turns on; the group then calls Set(false)
 * on the others. Toggle.Set in turn reads allowSwitchOff and AnyTogglesOn to decide whether a
 * toggle may go off.
 */
using System.Collections.Generic;
using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. Unless switching off is allowed, one always stays on: clicking the one that
/// is on leaves it on.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new(4);

    public bool allowSwitchOff { get; set; }

    public int toggleCount => _toggles.Count;

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].isOn) return true;
        }
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].isOn) return _toggles[i];
        }
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allow = allowSwitchOff;
        // Toggle.Set turns a toggle back on when switching off is not allowed and no other is on,
        // so the rule is lifted for the loop.
        allowSwitchOff = true;
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].Set(false, sendCallback);
        allowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        // A toggle can register both when its group is assigned and when it is enabled, hence the
        // check.
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>
    /// The toggle passed in must already be on and registered: Toggle.Set(false) on the others
    /// finds it through AnyTogglesOn and lets them stay off.
    /// </summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            Toggle t = _toggles[i];
            if (t != on && t.isOn) t.Set(false, notify);
        }
    }

    protected override void OnEnable() => EnsureValidState();

    protected override void Start() => EnsureValidState();

    private void EnsureValidState()
    {
        // Registration order decides which toggle is turned on by default.
        if (!allowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].isOn = true;
        Toggle? first = GetFirstActiveToggle();
        if (first != null) NotifyToggleOn(first, true);
    }
}
