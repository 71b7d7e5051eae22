/*
 * Treats a main unit and an array of custom units as one group, passing set-up, disposal, counter
 * resets and the debug switch to each of them, main unit first. The main unit may be absent and is
 * then skipped, but the array must hold no null entries.
 */
using System;

namespace Volley.Game.Ads.Units;

/// <summary>The units of one kind: a main unit and named custom units, asked for by name.</summary>
public class AdUnits<T> where T : AdUnit
{
    public T? _adUnit;
    public T[] _adUnitsCustom = Array.Empty<T>();
    private bool _isNotReadyDebug;

    public T? adUnit => _adUnit;
    public T[] adUnitsCustom => _adUnitsCustom;

    /// <summary>The empty name, or a name no custom unit has, gives the main unit.</summary>
    public T? GetAdUnit(string? name)
    {
        if (string.IsNullOrEmpty(name)) return _adUnit;
        for (int i = 0; i < _adUnitsCustom.Length; i++)
        {
            // Names compare case-sensitively and the first match wins if two units share one.
            if (_adUnitsCustom[i].name == name) return _adUnitsCustom[i];
        }
        return _adUnit;
    }

    public void Initialize(bool GDPRConcent, AdNetworksManager caller)
    {
        _adUnit?.Initialize(GDPRConcent, caller);
        for (int i = 0; i < _adUnitsCustom.Length; i++) _adUnitsCustom[i].Initialize(GDPRConcent, caller);
    }

    public void Dispose()
    {
        _adUnit?.Dispose();
        for (int i = 0; i < _adUnitsCustom.Length; i++) _adUnitsCustom[i].Dispose();
    }

    public void CountersReset(bool isTotal)
    {
        // The flag picks which counters restart, stored totals or those of this run; a unit on
        // screen restarts its show count at 1, not 0.
        _adUnit?.CountersReset(isTotal);
        for (int i = 0; i < _adUnitsCustom.Length; i++) _adUnitsCustom[i].CountersReset(isTotal);
    }

    public bool isShowing
    {
        get
        {
            // The debug switch disguises only "loaded", so a showing unit is still found while it
            // is on.
            if (_adUnit != null && _adUnit.loadStatus == LoadStatus.showing) return true;
            for (int i = 0; i < _adUnitsCustom.Length; i++)
            {
                if (_adUnitsCustom[i].loadStatus == LoadStatus.showing) return true;
            }
            return false;
        }
    }

    public int countersShow => Sum(static u => u.counterShow);
    public int countersShowTotal => Sum(static u => u.counterShowTotal);
    public int countersClick => Sum(static u => u.counterClick);
    public int countersClickTotal => Sum(static u => u.counterClickTotal);

    public bool isNotReadyDebug
    {
        // Gives the value last set through the group, even if a unit's own switch was changed
        // since.
        get => _isNotReadyDebug;
        set
        {
            _isNotReadyDebug = value;
            if (_adUnit != null) _adUnit.isNotReadyDebug = value;
            for (int i = 0; i < _adUnitsCustom.Length; i++) _adUnitsCustom[i].isNotReadyDebug = value;
        }
    }

    protected int Sum(Func<T, int> counter)
    {
        // With a main unit at 3 and custom units at 1 and 2 the sum is 6; without the main unit it
        // is 3.
        int sum = _adUnit != null ? counter(_adUnit) : 0;
        for (int i = 0; i < _adUnitsCustom.Length; i++) sum += counter(_adUnitsCustom[i]);
        return sum;
    }
}
