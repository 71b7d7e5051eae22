using System;

namespace Volley.Engine.Rendering;

/// <summary>
/// The named sorting layers, drawn in the order they were added: a later layer draws over an earlier one.
/// A layer's id is its position in that order. Adding is idempotent, so ids stay valid across worlds.
/// </summary>
public static class SortingLayers
{
    public const int BACKGROUND = 0;
    public const int DEFAULT = 1;
    public const int FIELD = 2;
    public const int BALLS = 3;
    public const int EFFECTS = 4;
    public const int FOREGROUND = 5;

    private static readonly object _lock = new();

    // Replaced whole on an add, so worlds on other threads read a complete list without a lock.
    private static volatile string[] _names = { "Background", "Default", "Field", "Balls", "Effects", "Foreground" };

    public static int count => _names.Length;

    /// <summary>Adds a layer above all others and returns its id; an existing name returns the id it has.</summary>
    public static int Add(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a sorting layer needs a name", nameof(name));
        lock (_lock)
        {
            string[] names = _names;
            int id = Array.IndexOf(names, name);
            if (id >= 0) return id;
            var grown = new string[names.Length + 1];
            names.CopyTo(grown, 0);
            grown[names.Length] = name;
            _names = grown;
            return names.Length;
        }
    }

    /// <summary>The id of a named layer, or -1 when there is none.</summary>
    public static int NameToId(string name) => Array.IndexOf(_names, name);

    public static string IdToName(int id)
    {
        string[] names = _names;
        return id >= 0 && id < names.Length ? names[id] : "";
    }

    public static bool IsValid(int id) => id >= 0 && id < _names.Length;

    /// <summary>Draw order of a layer: lower draws first.</summary>
    public static int GetOrder(int id) => id;

    /// <summary>The id of a named layer; throws, naming the known layers, when there is none.</summary>
    internal static int Require(string name)
    {
        int id = NameToId(name);
        if (id < 0)
        {
            throw new ArgumentException("there is no sorting layer \"" + name + "\" (known: " + string.Join(", ", _names)
                + "); add it with SortingLayers.Add first", nameof(name));
        }
        return id;
    }
}
