using System;
using System.Collections.Generic;

namespace Volley.Game.Art;

/// <summary>
/// Painted pictures kept by name for the life of the process: painting takes a moment, and every world (each test, a
/// restart) showing the same picture can share it, since a sprite belongs to no world.
/// </summary>
public static class ArtCache
{
    private static readonly Dictionary<string, object> _made = new();

    public static T Get<T>(string key, Func<T> paint) where T : class
    {
        lock (_made)
        {
            if (_made.TryGetValue(key, out object? found)) return (T)found;
        }
        T made = paint();
        lock (_made)
        {
            // Two threads may paint the same picture at once; the first one kept wins.
            if (_made.TryGetValue(key, out object? found)) return (T)found;
            _made[key] = made;
            return made;
        }
    }
}
