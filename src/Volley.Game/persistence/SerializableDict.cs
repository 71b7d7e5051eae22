using System.Collections.Generic;
using Volley.Engine.Platform;

namespace Volley.Game.Persistence;

/// <summary>
/// An authored table of rows turned into a lookup map on first use. A repeated key is reported and the first row
/// wins; asking for a key the table lacks is reported and answers the value type's default.
/// </summary>
public class SerializableDict<T, TKey, TValue> where T : SerializableDictData<TKey, TValue> where TKey : notnull
{
    internal T[]? _data;
    private Dictionary<TKey, TValue>? _d;

    public SerializableDict() { }

    public SerializableDict(T[] data)
    {
        _data = data;
    }

    public Dictionary<TKey, TValue> dictionary
    {
        get
        {
            if (_d == null) Initialize();
            return _d!;
        }
    }

    public void Initialize()
    {
        _d = new Dictionary<TKey, TValue>();
        _data ??= System.Array.Empty<T>();
        for (int i = 0; i < _data.Length; i++)
        {
            T row = _data[i];
            if (!_d.TryAdd(row.key, row.value))
            {
                Log.Error("the table of " + typeof(TValue).Name + " lists " + row.key + " twice; the first row is used");
            }
        }
    }

    public TValue Get(TKey key)
    {
        if (dictionary.TryGetValue(key, out TValue? value)) return value;
        Log.Error("the table of " + typeof(TValue).Name + " has no row for " + key);
        return default!;
    }
}
