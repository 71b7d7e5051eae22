using System;
using Volley.Game.Framework;
using Volley.Game.Persistence;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// An upgrade: a value curve and a price curve over its level, which is kept by the data manager under the
/// upgrade's name followed by "_lvl". Upgrading does not take coins; the caller pays first.
/// </summary>
public sealed class Upgradeable
{
    /// <summary>A loaded level past this (a damaged or edited save) is read as this.</summary>
    public const int LEVEL_MAX = 100_000;

    private readonly GrowableFloat _value;
    private readonly GrowableFloat _price;
    private string _name = "";
    private string _key = "_lvl";

    public Upgradeable(GrowableFloat value, GrowableFloat price)
    {
        _value = value;
        _price = price;
    }

    public event Action? onUpgrade;

    public GrowableFloat ValueGrowable => _value;
    public GrowableFloat PriceGrowable => _price;
    public string name => _name;

    // Built once: the level is read for every bullet fired.
    private string _Key => _key;

    public int levelCurrent
    {
        get => Math.Clamp(DataManager.instance.GetInt(_Key, 0), 0, LEVEL_MAX);
        set => DataManager.instance.SetInt(_Key, value);
    }

    /// <summary>The value at the current level (a fresh draw when the curve has a band).</summary>
    public float value => _value.GetGrowed(levelCurrent);

    /// <summary>The price at the current level, to the nearest coin (halves to even); never past the largest int.</summary>
    public int priceCurrent
    {
        get
        {
            float p = _price.GetGrowed(levelCurrent);
            if (p >= int.MaxValue) return int.MaxValue;
            return (int)MathF.Round(p, MidpointRounding.ToEven);
        }
    }

    public void Initialize(string name)
    {
        _name = name;
        _key = name + "_lvl";
    }

    public void Upgrade()
    {
        levelCurrent = Math.Min(levelCurrent + 1, LEVEL_MAX);
        onUpgrade.SafeInvoke();
    }

    public void Log() => _value.LogDebugging(50);
}
