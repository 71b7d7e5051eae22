using System;
using Volley.Engine.Platform;
using Volley.Game.Persistence;

namespace Volley.Game.Progression;

/// <summary>
/// An exact decimal amount kept in one slot of the data manager. Adding changes only memory; the owner decides
/// when to save.
/// </summary>
public class SaveableDecimal
{
    protected string _name = "saveable";
    protected decimal _count;

    /// <summary>Raised with the new value whenever the value is set, added to or loaded.</summary>
    public event Action<decimal>? onChanged;

    public string name => _name;

    public decimal count
    {
        get => _count;
        set
        {
            _count = value;
            onChanged?.Invoke(value);
        }
    }

    public void Init(string name)
    {
        _name = name;
        Load();
    }

    /// <summary>Reads the slot; an absent or unreadable slot is 0, and so is a negative one (no amount goes below 0).</summary>
    public void Load()
    {
        _count = DataManager.instance.LoadDecimal(_name);
        if (_count < 0m)
        {
            Log.Warning("the saved " + _name + " was negative; it reads as 0");
            _count = 0m;
        }
        onChanged?.Invoke(_count);
    }

    public void Add(decimal value) => count = SaturatingMath.Add(_count, value);

    public void Save() => DataManager.instance.Save(_count, _name);
}
