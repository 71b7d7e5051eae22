using System;
using System.Collections.Concurrent;
using System.Globalization;
using Volley.Engine.Platform;
using Volley.Engine.Timing;

namespace Volley.Game.Persistence;

/// <summary>
/// Typed access to the preferences store under the prefix "_": the caller's key is stored as "__" + key. Doubles are
/// kept as invariant text (read back invariant first, then in the current culture), bools as 1 or 0 and date-times as
/// their tick count under key + "_dt". Nothing reaches the disk before <see cref="Save"/>.
/// </summary>
public static class PlayerPrefsManager
{
    public const string DATE_TIME_SUFFIX = "_dt";

    private static readonly string _prefix = "_";
    private static readonly bool _isPrefixSet = true;

    public static string prefix => _prefix;

    public static bool isPrefixSet => _isPrefixSet;

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(StoredKey(key), value);

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(StoredKey(key), defaultValue);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(StoredKey(key), value);

    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(StoredKey(key), defaultValue);

    public static void SetString(string key, string value) => PlayerPrefs.SetString(StoredKey(key), value);

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(StoredKey(key), defaultValue);

    public static void SetDouble(string key, double value) => PlayerPrefs.SetString(StoredKey(key), DoubleToText(value));

    public static double GetDouble(string key, double defaultValue)
    {
        string text = PlayerPrefs.GetString(StoredKey(key), DoubleToText(defaultValue));
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return value;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)) return value;
        return defaultValue;
    }

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(StoredKey(key), value ? 1 : 0);

    /// <summary>True only for a stored 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(StoredKey(key), defaultValue ? 1 : 0) == 1;

    public static void SetDateTime(string key, DateTime dt) =>
        PlayerPrefs.SetString(StoredKey(key + DATE_TIME_SUFFIX), dt.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored date-time, or the world clock's UTC now when there is none.</summary>
    public static DateTime GetDateTime(string key) => GetDateTime(key, Time.utcNow);

    /// <summary>The stored date-time (kind unspecified), or <paramref name="dtDefault"/> when none or not a tick count.</summary>
    public static DateTime GetDateTime(string key, DateTime dtDefault)
    {
        if (!HasKey(key + DATE_TIME_SUFFIX)) return dtDefault;
        string text = PlayerPrefs.GetString(StoredKey(key + DATE_TIME_SUFFIX), "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            return new DateTime(ticks);
        }
        return dtDefault;
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(StoredKey(key));

    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(StoredKey(key));

    public static void Save() => PlayerPrefs.Save();

    // Keys asked for during play are composed once; the table stops growing at a size no game reaches.
    private const int MAX_STORED_KEYS = 4096;
    private static readonly ConcurrentDictionary<string, string> _storedKeys = new();

    internal static string StoredKey(string key)
    {
        if (_storedKeys.TryGetValue(key, out string? stored)) return stored;
        stored = _prefix + "_" + key;
        if (_storedKeys.Count < MAX_STORED_KEYS) _storedKeys[key] = stored;
        return stored;
    }

    private static string DoubleToText(double value) => value.ToString(DataManager.DOUBLE_FORMAT, CultureInfo.InvariantCulture);
}
