using System;

namespace Volley.Game.Persistence;

/// <summary>One row of an authored lookup table.</summary>
public class SerializableDictData<TKey, TValue>
{
    public TKey key = default!;
    public TValue value = default!;

    public Type GetTypeKey() => typeof(TKey);

    public Type GetTypeValue() => typeof(TValue);
}
