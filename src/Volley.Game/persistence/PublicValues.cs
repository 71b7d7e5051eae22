using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.Persistence;

/// <summary>
/// Process-wide named values: one part publishes a value or a function, another reads it by name with a default,
/// without knowing the publisher. A read resolves the stored value, then the function, then the default, then the
/// type's zero value.
/// </summary>
public static class PublicValues
{
    private static readonly WorldLocal<Dictionary<string, object?>> _dictPerWorld = new(() => new());
    private static Dictionary<string, object?> _dict => _dictPerWorld.value;
    private static readonly WorldLocal<Dictionary<string, WrappedDelegate>> _delegateDictPerWorld = new(() => new());
    private static Dictionary<string, WrappedDelegate> _delegateDict => _delegateDictPerWorld.value;
    private static readonly WorldLocal<Dictionary<string, object?>> _dictDefaultsPerWorld = new(() => new());
    private static Dictionary<string, object?> _dictDefaults => _dictDefaultsPerWorld.value;

    public static void Set(string key, object? value) => _dict[key] = value;

    /// <summary>Registers the function of a name; a second function for the same name is refused.</summary>
    public static void Add(string key, WrappedDelegate action)
    {
        if (!_delegateDict.TryAdd(key, action))
        {
            Log.Error("PublicValues: \"" + key + "\" already has a function; the first one stays registered");
        }
    }

    public static void Add<T>(string key, Func<T> action) => Add(key, new WrappedDelegate(() => action()));

    public static void SetDefault(string key, object? value) => _dictDefaults[key] = value;

    /// <summary>Whether a value is stored under the name (functions and defaults do not count).</summary>
    public static bool HasKey(string key) => _dict.ContainsKey(key);

    public static T Get<T>(string key)
    {
        if (_dict.TryGetValue(key, out object? stored)) return As<T>(key, stored);
        if (_delegateDict.TryGetValue(key, out WrappedDelegate? action)) return As<T>(key, action());
        return GetDefault<T>(key);
    }

    /// <summary>Records the default (the last caller's wins), then reads.</summary>
    public static T Get<T>(string key, T defaultValue)
    {
        SetDefault(key, defaultValue);
        return Get<T>(key);
    }

    public static T GetByDelegate<T>(string key)
    {
        if (_delegateDict.TryGetValue(key, out WrappedDelegate? action)) return As<T>(key, action());
        Log.Error("PublicValues: \"" + key + "\" has no function");
        return default!;
    }

    public static T GetDefault<T>(string key)
    {
        if (_dictDefaults.TryGetValue(key, out object? value) && value is T t) return t;
        return default!;
    }

    private static T As<T>(string key, object? value)
    {
        if (value is T t) return t;
        if (value == null && default(T) == null) return default!;
        Log.Error("PublicValues: \"" + key + "\" holds " + (value?.GetType().Name ?? "nothing") + ", not "
            + typeof(T).Name + "; its default is used");
        return GetDefault<T>(key);
    }
}
