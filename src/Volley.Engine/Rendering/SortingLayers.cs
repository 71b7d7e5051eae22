using System;
using System.Collections.Generic;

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

    private static readonly List<string> _names = new() { "Background", "Default", "Field", "Balls", "Effects", "Foreground" };

    public static int count => _names.Count;

    /// <summary>Adds a layer above all others and returns its id; an existing name returns the id it has.</summary>
    public static int Add(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a sorting layer needs a name", nameof(name));
        int id = _names.IndexOf(name);
        if (id >= 0) return id;
        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>The id of a named layer, or -1 when there is none.</summary>
    public static int NameToId(string name) => _names.IndexOf(name);

    public static string IdToName(int id) => IsValid(id) ? _names[id] : "";

    public static bool IsValid(int id) => id >= 0 && id < _names.Count;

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
