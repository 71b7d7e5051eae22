using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Volley.Engine.Platform;

/// <summary>
/// The key-value preferences store of a world: ints, floats and strings kept in prefs.json in the data folder.
/// Read once at start; written atomically on Save and at quit. A damaged file is kept aside, logged and read as empty.
/// Without a data folder the store lives in memory only.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "prefs.json";

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private bool _dirty;

    public string? path { get; }

    /// <summary>The last save failed; the values are kept in memory and the next save writes them.</summary>
    public bool isSaveFailing { get; private set; }

    /// <summary>The last save failed for want of space.</summary>
    public bool isDiskFull { get; private set; }

    public PreferencesStore(string? dataFolder)
    {
        if (dataFolder == null) return;
        path = Path.Combine(dataFolder, FILE_NAME);
        Load();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Forget(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        _strings[key] = value ?? "";
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (Forget(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes the file when something changed. A failed write is logged and the values stay in memory.</summary>
    public bool Save()
    {
        if (!_dirty || path == null) return true;
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
            _dirty = false;
            isSaveFailing = isDiskFull = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            isDiskFull = DiskErrors.IsDiskFull(e);
            if (isSaveFailing) return false;
            isSaveFailing = true;
            Log.Error("could not save the preferences to " + FILE_NAME + ": " + e.Message
                + " (check that the disk is not full and the data folder is writable)");
            return false;
        }
    }

    private bool Forget(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private string Serialize()
    {
        var root = new JsonObject
        {
            ["int"] = ToObject(_ints, v => JsonValue.Create(v)),
            ["float"] = ToObject(_floats, FloatNode),
            ["string"] = ToObject(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> map, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        var keys = new List<string>(map.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (string k in keys) o[k] = make(map[k]);
        return o;
    }

    // JSON has no NaN or infinity, so those are written as their invariant names.
    private static JsonNode FloatNode(float v) =>
        float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode n) =>
        n.GetValueKind() == JsonValueKind.String
            ? float.Parse(n.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : n.GetValue<float>();

    private void Load()
    {
        if (path == null) return;
        DeleteLeftTemporaryFiles(path);
        try
        {
            // Only a regular file is read: a named pipe in its place would hold the start for ever.
            string? text = RegularFile.ReadAllText(path);
            if (text == null) return;
            JsonNode? root = JsonNode.Parse(text);
            if (root is not JsonObject obj) throw new FormatException("the top level is not an object");
            ReadSection(obj, "int", n => n.GetValue<int>(), _ints);
            ReadSection(obj, "float", ReadFloat, _floats);
            ReadSection(obj, "string", n => n.GetValue<string>(), _strings);
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file (not JSON, a wrong shape, duplicate keys, unreadable), the game
            // starts with empty preferences rather than not at all.
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            string? aside = AtomicFile.MoveAside(path);
            Log.Error("the preferences file " + FILE_NAME + " is damaged (" + e.Message + "); starting with empty preferences"
                + (aside != null ? ", the old file is kept as " + Path.GetFileName(aside) : ""));
        }
    }

    /// <summary>A crash may leave a temporary file of a save; one game at a time uses the folder, so none is being written.</summary>
    private static void DeleteLeftTemporaryFiles(string file)
    {
        try
        {
            string folder = Path.GetDirectoryName(file) ?? ".";
            if (!Directory.Exists(folder)) return;
            foreach (string f in Directory.EnumerateFiles(folder, Path.GetFileName(file) + ".*" + AtomicFile.TEMP_SUFFIX)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; they are never read.
        }
    }

    private static void ReadSection<T>(JsonObject root, string name, Func<JsonNode, T> read, Dictionary<string, T> into)
    {
        if (!root.TryGetPropertyValue(name, out JsonNode? section) || section == null) return;
        if (section is not JsonObject o) throw new FormatException("\"" + name + "\" is not an object");
        foreach (KeyValuePair<string, JsonNode?> kv in o)
        {
            if (kv.Value == null) continue;
            into[kv.Key] = read(kv.Value);
        }
    }
}
