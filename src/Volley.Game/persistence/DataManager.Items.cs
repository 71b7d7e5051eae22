using System;
using System.Collections.Generic;
using System.Text.Json;
using Volley.Engine.Platform;

namespace Volley.Game.Persistence;

// Saving and loading items of every kind. A loader gives its kind's default for a missing item; for a damaged one
// it also logs and keeps the file aside.
public sealed partial class DataManager
{
    public void Save(decimal data, string filename) => WriteFile(DecimalToText(data), filename);

    public void Save(double data, string filename) => WriteFile(DoubleToText(data), filename);

    public void Save(DateTime data, string filename) => WriteFile(Serealize(DateTimeToText(data)), filename);

    public void Save(TimeSpan data, string filename) => WriteFile(Serealize(TimeSpanToText(data)), filename);

    /// <summary>
    /// Date-times, time spans and decimals in their own forms (so <see cref="Load{T}"/> reads them back); any other
    /// value as {"value":...}.
    /// </summary>
    public void Save<T>(T data, string filename)
    {
        switch (data)
        {
            case DateTime dt: Save(dt, filename); break;
            case TimeSpan ts: Save(ts, filename); break;
            case decimal d: Save(d, filename); break;
            default: WriteFile(Serealize(data), filename); break;
        }
    }

    public void Save<T>(T[] data, string filename) => WriteFile(SerealizeArray(data), filename);

    public void Save<T>(List<T> data, string filename) => WriteFile(SerealizeList(data), filename);

    /// <summary>Arrays and lists of T as the array text; anything else as the JSON of the object itself.</summary>
    public void SaveArray<T>(object data, string filename)
    {
        string text = data switch
        {
            T[] array => SerealizeArray(array),
            List<T> list => SerealizeList(list),
            _ => JsonSerializer.Serialize(data, data.GetType(), _json),
        };
        WriteFile(text, filename);
    }

    public void SaveList<T>(List<T> data, string filename) => WriteFile(SerealizeList(data), filename);

    public void SaveDictionary<TK, TV>(Dictionary<TK, TV> dict, string filename) where TK : notnull =>
        WriteFile(SerealizeDictionary(dict), filename);

    /// <summary>
    /// A table of counts keyed by an int-based enum, stored as <see cref="SaveDictionary{TK, TV}"/> stores it (the same
    /// bytes), but its text and cipher are made in buffers kept for the next save: counters saved during play make no
    /// garbage.
    /// </summary>
    public void SaveCounts<TK>(Dictionary<TK, int> dict, string filename) where TK : struct, Enum =>
        _WriteStored((_encoder ??= new ItemEncoder(_password)).EncodeCounts(dict), filename);

    public decimal LoadDecimal(string filename)
    {
        string text = ReadTextFile(filename);
        if (text.Length == 0) return 0m;
        if (TryParseDecimal(text, out decimal value)) return value;
        Log.Error("Can't parse to decimal: " + text);
        _Quarantine(filename, "is not a decimal number");
        return 0m;
    }

    public double LoadDouble(string filename)
    {
        string text = ReadTextFile(filename);
        if (text.Length == 0) return 0d;
        if (TryParseDouble(text, out double value)) return value;
        Log.Error("Can't parse to double: " + text);
        _Quarantine(filename, "is not a number");
        return 0d;
    }

    public DateTime LoadDateTime(string filename)
    {
        string text = ReadTextFile(filename);
        if (text.Length == 0) return default;
        if (TryDeserealize(text, out string? s) && s != null && TryParseDateTime(s, out DateTime value)) return value;
        _Quarantine(filename, "is not a date and time");
        return default;
    }

    public TimeSpan LoadTimeSpan(string filename)
    {
        string text = ReadTextFile(filename);
        if (text.Length == 0) return TimeSpan.Zero;
        if (TryDeserealize(text, out string? s) && s != null && TryParseTimeSpan(s, out TimeSpan value)) return value;
        _Quarantine(filename, "is not a time span");
        return TimeSpan.Zero;
    }

    public T? Load<T>(string filename)
    {
        if (typeof(T) == typeof(DateTime)) return (T)(object)LoadDateTime(filename);
        if (typeof(T) == typeof(decimal)) return (T)(object)LoadDecimal(filename);
        if (typeof(T) == typeof(TimeSpan)) return (T)(object)LoadTimeSpan(filename);
        string text = ReadTextFile(filename);
        if (TryDeserealize(text, out T? value)) return value;
        _Quarantine(filename, "is not a readable " + typeof(T).Name);
        return default;
    }

    public T[] LoadArray<T>(string filename) => LoadList<T>(filename).ToArray();

    public List<T> LoadList<T>(string filename)
    {
        string text = ReadTextFile(filename);
        if (TryDeserealizeList(text, out List<T> list)) return list;
        _Quarantine(filename, "is not a readable list");
        return new List<T>();
    }

    public Dictionary<TK, TV> LoadDictionary<TK, TV>(string filename) where TK : notnull =>
        _LoadDictionaryItem<TK, TV>(filename);
}
