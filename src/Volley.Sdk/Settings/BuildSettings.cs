using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Sdk.RemoteConfig;

namespace Volley.Sdk.Settings;

/// <summary>
/// The build settings: content/settings.json shipped next to the assemblies, overridden key by key by a settings.json
/// in the data folder. Keys are read by dotted path ("cipher.dataSalt"). A file that cannot be used stops with a
/// message that names the file, the place and what is wrong.
/// </summary>
public sealed class BuildSettings
{
    public const string FILE_NAME = "settings.json";
    public const string CONTENT_FOLDER = "content";
    public const string KEY_DEBUG = "debug";

    private static readonly JsonDocumentOptions _readOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A key given twice is a mistake the reader would otherwise meet only when the key is read.
        AllowDuplicateProperties = false,
    };

    private static readonly WorldLocal<BuildSettings?> _currentPerWorld = new();
    private static ref BuildSettings? _current => ref _currentPerWorld.value;

    private readonly JsonObject _root;
    private readonly Dictionary<string, string> _origins = new(StringComparer.Ordinal);

    private BuildSettings(JsonObject root, string source)
    {
        _root = root;
        NoteOrigins(root, "", source);
    }

    /// <summary>
    /// The settings of this run: the ones handed to <see cref="Use"/>, else the shipped file merged with the data
    /// folder's override, read on first use.
    /// </summary>
    public static BuildSettings current
    {
        get
        {
            // Without a world (a tool before the game starts) the shipped file is read each time, kept by none.
            if (!World.hasCurrent) return Load(shippedPath, null);
            if (_current != null) return _current;
            string? dataFolder = World.current.dataFolder;
            _current = Load(shippedPath, dataFolder != null ? Path.Combine(dataFolder, FILE_NAME) : null);
            return _current;
        }
    }

    /// <summary>Where the shipped file sits: content/settings.json beside the game's assemblies.</summary>
    public static string shippedPath => Path.Combine(AppContext.BaseDirectory, CONTENT_FOLDER, FILE_NAME);

    /// <summary>
    /// Makes these the settings of the current world (tests with their own values). Each new world reads the files
    /// again, so call this after the world is made.
    /// </summary>
    public static void Use(BuildSettings settings) => _current = settings;

    /// <summary>The debug switch: developer hooks work only while it is on.</summary>
    public bool debug => GetBool(KEY_DEBUG, false);

    /// <summary>Where the remote values come from (the "remoteConfig" block); a bad value stops with its name.</summary>
    public RemoteConfigSettings remoteConfig => RemoteConfigSettings.Read(this);

    /// <summary>The stand-ins' addresses, identifiers and timings; a bad value stops with its name.</summary>
    public ServiceSettings services => ServiceSettings.Read(this);

    /// <summary>Reads the shipped file and lays the override file (when it exists) over it, key by key.</summary>
    public static BuildSettings Load(string shippedFile, string? overrideFile)
    {
        if (!File.Exists(shippedFile))
        {
            throw new BuildSettingsException("the shipped settings file " + CONTENT_FOLDER + "/" + FILE_NAME
                + " is missing next to the game (looked at " + shippedFile + "); rebuild or reinstall the game");
        }
        var settings = new BuildSettings(ReadObject(shippedFile, File.ReadAllText(shippedFile)), shippedFile);
        string? overrides = overrideFile != null ? ReadOverride(overrideFile) : null;
        if (overrides != null) settings.Merge(ReadObject(overrideFile!, overrides), overrideFile!);
        return settings;
    }

    /// <summary>
    /// The override file's text; null when there is none. Something that is not a readable file in its place (a
    /// pipe, a folder, a link to nothing) is reported and the shipped settings serve.
    /// </summary>
    private static string? ReadOverride(string path)
    {
        try
        {
            string? text = RegularFile.ReadAllText(path);
            if (text == null && new FileInfo(path).LinkTarget is string target)
            {
                Log.Warning(path + " is a link to " + target + ", which does not exist; the shipped settings are used."
                    + " Remove the link or point it at a settings file.");
            }
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the settings override " + path + " cannot be read (" + e.Message + "); the shipped settings are used."
                + " Replace it with a readable settings file or remove it.");
            return null;
        }
    }

    /// <summary>Settings from a text alone; <paramref name="source"/> names it in messages.</summary>
    public static BuildSettings Parse(string json, string source = FILE_NAME) => new(ReadObject(source, json), source);

    /// <summary>These settings with another text laid over them, as an override file would be.</summary>
    public BuildSettings With(string json, string source = "override " + FILE_NAME)
    {
        var copy = new BuildSettings((JsonObject)_root.DeepClone(), "?");
        foreach (KeyValuePair<string, string> kv in _origins) copy._origins[kv.Key] = kv.Value;
        copy.Merge(ReadObject(source, json), source);
        return copy;
    }

    public bool Has(string key) => Find(key) != null;

    /// <summary>A required text; its absence is a packaging error.</summary>
    public string GetString(string key)
    {
        JsonNode? node = Find(key) ?? throw Missing(key);
        return ReadString(key, node);
    }

    public string GetString(string key, string defaultValue)
    {
        JsonNode? node = Find(key);
        return node == null ? defaultValue : ReadString(key, node);
    }

    public bool GetBool(string key, bool defaultValue)
    {
        JsonNode? node = Find(key);
        if (node == null) return defaultValue;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        throw WrongType(key, node, "true or false");
    }

    public int GetInt(string key, int defaultValue)
    {
        JsonNode? node = Find(key);
        if (node == null) return defaultValue;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i)) return i;
        throw WrongType(key, node, "a whole number");
    }

    /// <summary>A required number.</summary>
    public float GetFloat(string key)
    {
        if (Find(key) == null) throw Missing(key);
        return GetFloat(key, 0f);
    }

    public float GetFloat(string key, float defaultValue)
    {
        JsonNode? node = Find(key);
        if (node == null) return defaultValue;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number) return (float)v.GetValue<double>();
        throw WrongType(key, node, "a number");
    }

    /// <summary>A required list of texts.</summary>
    public string[] GetStrings(string key)
    {
        JsonArray list = GetList(key, "a list of texts");
        var texts = new string[list.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            if (list[i] is not JsonValue v || v.GetValueKind() != JsonValueKind.String) throw WrongType(key, list, "a list of texts");
            texts[i] = v.GetValue<string>();
        }
        return texts;
    }

    /// <summary>A required list of whole numbers.</summary>
    public int[] GetInts(string key)
    {
        JsonArray list = GetList(key, "a list of whole numbers");
        var numbers = new int[list.Count];
        for (int i = 0; i < numbers.Length; i++)
        {
            if (list[i] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out numbers[i]))
                throw WrongType(key, list, "a list of whole numbers");
        }
        return numbers;
    }

    /// <summary>The error for a value of the right kind that is still wrong, naming the key, its file and what it should be.</summary>
    public BuildSettingsException Invalid(string key, string expected) =>
        new(OriginOf(key) + ": \"" + key + "\" should be " + expected + "; correct the value or remove the key");

    private JsonArray GetList(string key, string expected)
    {
        JsonNode? node = Find(key) ?? throw Missing(key);
        return node as JsonArray ?? throw WrongType(key, node, expected);
    }

    private static BuildSettingsException Missing(string key) =>
        new("the setting \"" + key + "\" is missing from " + CONTENT_FOLDER + "/" + FILE_NAME
            + "; add it (or restore the shipped file)");

    /// <summary>The file a key's value came from (for messages).</summary>
    public string OriginOf(string key) => _origins.TryGetValue(key, out string? o) ? o : "?";

    private string ReadString(string key, JsonNode node)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        throw WrongType(key, node, "a text in double quotes");
    }

    private BuildSettingsException WrongType(string key, JsonNode node, string expected) =>
        new(OriginOf(key) + ": \"" + key + "\" should be " + expected + ", found " + node.ToJsonString()
            + "; correct the value or remove the key");

    private JsonNode? Find(string key)
    {
        JsonNode? node = _root;
        foreach (string part in key.Split('.'))
        {
            if (node is not JsonObject o || !o.TryGetPropertyValue(part, out node) || node == null) return null;
        }
        return node;
    }

    private void Merge(JsonObject over, string source) => MergeInto(_root, over, "", source);

    private void MergeInto(JsonObject target, JsonObject over, string prefix, string source)
    {
        var names = new List<string>();
        foreach (KeyValuePair<string, JsonNode?> kv in over) names.Add(kv.Key);
        foreach (string name in names)
        {
            string path = prefix + name;
            JsonNode? value = over[name];
            target.TryGetPropertyValue(name, out JsonNode? existing);
            if (existing == null)
            {
                Log.Warning(source + ": the game does not know the setting \"" + path + "\"; it is kept but has no effect"
                    + " unless a later version reads it");
            }
            else if (!SameKind(existing, value))
            {
                throw new BuildSettingsException(source + ": \"" + path + "\" should be " + KindName(existing)
                    + " as in the shipped settings, found " + (value?.ToJsonString() ?? "null")
                    + "; correct the value or remove the key");
            }
            if (existing is JsonObject eo && value is JsonObject vo)
            {
                MergeInto(eo, vo, path + ".", source);
                continue;
            }
            over.Remove(name);
            target[name] = value;
            NoteOrigins(value, path, source);
        }
    }

    private void NoteOrigins(JsonNode? node, string path, string source)
    {
        if (node is JsonObject o)
        {
            foreach (KeyValuePair<string, JsonNode?> kv in o)
            {
                NoteOrigins(kv.Value, path.Length == 0 ? kv.Key : path + "." + kv.Key, source);
            }
            return;
        }
        if (path.Length > 0) _origins[path] = source;
    }

    private static bool SameKind(JsonNode existing, JsonNode? value)
    {
        if (value == null) return false;
        return KindName(existing) == KindName(value);
    }

    private static string KindName(JsonNode node) => node switch
    {
        JsonObject => "an object",
        JsonArray => "a list",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => "a value",
        },
        _ => "a value",
    };

    private static JsonObject ReadObject(string source, string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, null, _readOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber.HasValue
                ? "line " + (e.LineNumber.Value + 1).ToString(CultureInfo.InvariantCulture) + ", column "
                    + ((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture)
                : "somewhere";
            throw new BuildSettingsException(source + ": " + where + ": this is not valid JSON (" + FirstSentence(e.Message)
                + "); fix the file or delete it to use the shipped settings", e);
        }
        if (node is not JsonObject obj)
        {
            throw new BuildSettingsException(source + ": line 1: the file must hold one JSON object ({ ... })"
                + " with the settings as its keys");
        }
        return obj;
    }

    /// <summary>The reader's own words without its 0-based position, which the message already gives 1-based.</summary>
    private static string FirstSentence(string message)
    {
        foreach (string tail in new[] { " LineNumber:", " Path:" })
        {
            int cut = message.IndexOf(tail, StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
        }
        return message.Replace('\r', ' ').Replace('\n', ' ').TrimEnd('.', ' ');
    }
}
