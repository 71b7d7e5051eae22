using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.Persistence;

/// <summary>
/// The preferences store under the same stored keys as <see cref="PlayerPrefsManager"/>, with bools cached: after a
/// key's first read its bool is served from memory for the rest of the run.
/// </summary>
public static class PlayerPrefsManagerCached
{
    private static readonly string _prefix = "_";
    private static readonly bool _isPrefixSet = true;
    private static readonly WorldLocal<Dictionary<string, bool>> _cacheBoolsPerWorld = new(() => new());
    private static Dictionary<string, bool> _cacheBools => _cacheBoolsPerWorld.value;

    public static string prefix => _prefix;

    public static bool isPrefixSet => _isPrefixSet;

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(StoredKey(key), value);

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(StoredKey(key), defaultValue);

    public static bool GetBool(string key, bool defaultValue)
    {
        if (!_cacheBools.TryGetValue(key, out bool value))
        {
            value = PlayerPrefs.GetInt(StoredKey(key), defaultValue ? 1 : 0) == 1;
            _cacheBools[key] = value;
        }
        return value;
    }

    public static void SetBool(string key, bool value)
    {
        PlayerPrefs.SetInt(StoredKey(key), value ? 1 : 0);
        _cacheBools[key] = value;
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(StoredKey(key));

    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(StoredKey(key));

    public static void Save() => PlayerPrefs.Save();

    private static string StoredKey(string key) => PlayerPrefsManager.StoredKey(key);
}
