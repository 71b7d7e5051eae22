using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Volley.Game.Persistence;

// The plain texts of the items, without files. Numbers and dates are written in the invariant culture; on reading,
// the invariant form is tried first and the current culture after it, so saves made under another culture still load.
public sealed partial class DataManager
{
    public const string DATE_TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss";
    public const string TIME_SPAN_FORMAT = "c";
    public const string DOUBLE_FORMAT = "R";

    private static readonly JsonSerializerOptions _json = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly byte[] _dividerBytes = Encoding.UTF8.GetBytes(DICTIONARY_DIVIDER);

    /// <summary>An array or list item: {"array":[...]}.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? array;
    }

    /// <summary>A single value item: {"value":...}.</summary>
    public sealed class WrapperPrimitive<T>
    {
        public T? value;
    }

    /// <summary>
    /// Readies the serializer for the saves' common kinds and loads the system's cipher library on a background
    /// thread: the first save of a process otherwise stops its frame for tens of milliseconds.
    /// </summary>
    public static void PrepareInBackground() => System.Threading.Tasks.Task.Run(() =>
    {
        const string SAMPLE = nameof(PrepareInBackground);
        var text = new Dictionary<string, string> { [SAMPLE] = SAMPLE };
        var number = new Dictionary<string, int> { [SAMPLE] = 1 };
        _ = DeserealizeDictionary<string, string>(SerealizeDictionary(text));
        _ = DeserealizeDictionary<string, int>(SerealizeDictionary(number));
        _ = Serealize(SAMPLE);
        // The cipher's own kind, without its manager (whose first use belongs to the main thread).
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(SAMPLE));
        _ = aes.EncryptCbc(Encoding.UTF8.GetBytes(SAMPLE), new byte[16]);
    });

    public static string Serealize<T>(T value) => JsonSerializer.Serialize(new WrapperPrimitive<T> { value = value }, _json);

    public static T? Deserealize<T>(string text) => TryDeserealize(text, out T? value) ? value : default;

    public static string SerealizeArray<T>(T[] array) => JsonSerializer.Serialize(new Wrapper<T> { array = array }, _json);

    public static T[] DeserealizeArray<T>(string text) => TryDeserealizeList(text, out List<T> list) ? list.ToArray() : Array.Empty<T>();

    public static string SerealizeList<T>(List<T> list) => SerealizeArray(list.ToArray());

    public static List<T> DeserealizeList<T>(string text) => TryDeserealizeList(text, out List<T> list) ? list : new List<T>();

    /// <summary>The keys' array text, the divider, then the values' array text, both in the dictionary's order.</summary>
    public static string SerealizeDictionary<TK, TV>(Dictionary<TK, TV> dict) where TK : notnull
    {
        var keys = new TK[dict.Count];
        var values = new TV[dict.Count];
        int i = 0;
        foreach (KeyValuePair<TK, TV> kv in dict)
        {
            keys[i] = kv.Key;
            values[i] = kv.Value;
            i++;
        }
        return SerealizeArray(keys) + DICTIONARY_DIVIDER + SerealizeArray(values);
    }

    public static Dictionary<TK, TV> DeserealizeDictionary<TK, TV>(string text) where TK : notnull =>
        TryDeserealizeDictionary(text, out Dictionary<TK, TV> dict) ? dict : new Dictionary<TK, TV>();

    internal static bool TryDeserealize<T>(string text, out T? value)
    {
        value = default;
        if (text.Length == 0) return true;
        try
        {
            WrapperPrimitive<T>? w = JsonSerializer.Deserialize<WrapperPrimitive<T>>(text, _json);
            if (w != null) value = w.value;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    internal static bool TryDeserealizeList<T>(string text, out List<T> list)
    {
        list = new List<T>();
        if (text.Length == 0) return true;
        try
        {
            Wrapper<T>? w = JsonSerializer.Deserialize<Wrapper<T>>(text, _json);
            if (w?.array != null) list.AddRange(w.array);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The divider is looked for right after the keys' JSON value, so a key that itself holds the divider text
    /// cannot cut the table in the wrong place. Key and value lists of different lengths are refused.
    /// </summary>
    internal static bool TryDeserealizeDictionary<TK, TV>(string text, out Dictionary<TK, TV> dict) where TK : notnull
    {
        dict = new Dictionary<TK, TV>();
        if (text.Length == 0) return true;
        if (!_TrySplitDictionary(text, out string keysText, out string valuesText)) return false;
        if (!TryDeserealizeList(keysText, out List<TK> keys) || !TryDeserealizeList(valuesText, out List<TV> values)) return false;
        if (keys.Count != values.Count) return false;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == null || !dict.TryAdd(keys[i], values[i])) return false;
        }
        return true;
    }

    private static bool _TrySplitDictionary(string text, out string keysText, out string valuesText)
    {
        keysText = valuesText = "";
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        int end;
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read()) return false;
            reader.Skip();
            end = (int)reader.BytesConsumed;
        }
        catch (JsonException)
        {
            return false;
        }
        if (!bytes.AsSpan(end).StartsWith(_dividerBytes)) return false;
        keysText = Encoding.UTF8.GetString(bytes, 0, end);
        int valuesStart = end + _dividerBytes.Length;
        valuesText = Encoding.UTF8.GetString(bytes, valuesStart, bytes.Length - valuesStart);
        return true;
    }

    internal static string DecimalToText(decimal value) => value.ToString(CultureInfo.InvariantCulture);

    internal static bool TryParseDecimal(string text, out decimal value) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        || decimal.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value);

    internal static string DoubleToText(double value) => value.ToString(DOUBLE_FORMAT, CultureInfo.InvariantCulture);

    internal static bool TryParseDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value);

    /// <summary>Whole seconds: the fractions are dropped on purpose.</summary>
    internal static string DateTimeToText(DateTime value) => value.ToString(DATE_TIME_FORMAT, CultureInfo.InvariantCulture);

    internal static bool TryParseDateTime(string text, out DateTime value) =>
        // Only the exact ISO form counts as invariant: a general invariant parse would read "02.01.2026" month first.
        DateTime.TryParseExact(text, DATE_TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);

    internal static string TimeSpanToText(TimeSpan value) => value.ToString(TIME_SPAN_FORMAT, CultureInfo.InvariantCulture);

    internal static bool TryParseTimeSpan(string text, out TimeSpan value) =>
        TimeSpan.TryParseExact(text, TIME_SPAN_FORMAT, CultureInfo.InvariantCulture, out value)
        || TimeSpan.TryParse(text, CultureInfo.CurrentCulture, out value);
}
