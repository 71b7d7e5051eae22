using System;
using Volley.Game.Persistence;

namespace Volley.Game.Progression;

/// <summary>An exact decimal amount kept in one data manager slot, raising <see cref="onChanged"/> on every change.</summary>
public class SaveableDecimal
{
    private string _name = "saveable";
    private decimal _count;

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

    /// <summary>Reads the slot (0 when absent or unreadable).</summary>
    public void Load() => count = DataManager.instance.LoadDecimal(_name);

    /// <summary>Adds to the amount without saving it.</summary>
    public void Add(decimal value) => count = _count + value;

    public void Save() => DataManager.instance.Save(_count, _name);
}
