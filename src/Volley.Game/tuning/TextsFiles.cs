using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;
using Volley.Engine.Platform;

namespace Volley.Game.Tuning;

/// <summary>
/// The player's texts, one file per language in content/texts ("en.json", "de.json", ...), each shaped like English.
/// A language's text that is missing, of the wrong kind or with other placeholders than the English one is replaced
/// by the English text, and the file and key are logged once, so a half-done translation still plays.
/// </summary>
public static partial class TextsFiles
{
    public const string FOLDER = "texts";
    public const string ENGLISH = "en";
    public const string EXTENSION = ".json";

    // "{0}" for string.Format, "%level%" for named slots.
    [GeneratedRegex(@"\{\d+\}|%[A-Za-z]+%")]
    private static partial Regex PlaceholderPattern();

    private static readonly ConcurrentDictionary<string, byte> _logged = new(StringComparer.Ordinal);

    /// <summary>The texts folder beside a tuning file.</summary>
    public static string FolderBeside(string tuningPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(tuningPath)) ?? ".", FOLDER);

    /// <summary>The languages the folder holds, English first, then by code.</summary>
    public static IReadOnlyList<string> Languages(string folder)
    {
        var codes = new List<string>();
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder, "*" + EXTENSION))
            {
                string code = Path.GetFileNameWithoutExtension(file);
                if (code != ENGLISH) codes.Add(code);
            }
        }
        codes.Sort(StringComparer.Ordinal);
        codes.Insert(0, ENGLISH);
        return codes;
    }

    /// <summary>Each language's code and its name in itself ("Deutsch"), in the order of <see cref="Languages"/>.</summary>
    public static List<KeyValuePair<string, string>> Names(string folder)
    {
        var names = new List<KeyValuePair<string, string>>();
        foreach (string code in Languages(folder))
        {
            string name = code;
            try
            {
                if (ParseFile(folder, code).TryGetProperty("language", out JsonElement l) && l.ValueKind == JsonValueKind.Object
                    && l.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String)
                    name = n.GetString()!;
            }
            catch (TuningException)
            {
                // Its problem is logged by the start's check; the code stands in for the name.
            }
            names.Add(new(code, name));
        }
        return names;
    }

    /// <summary>
    /// The language's texts with English in every gap. English itself must be whole: a missing or broken en.json stops
    /// with a <see cref="TuningException"/>; a missing or broken other file falls back to English and is logged.
    /// </summary>
    public static JsonElement Read(string folder, string language)
    {
        JsonElement english = ParseFile(folder, ENGLISH);
        if (language == ENGLISH) return english;
        JsonElement other;
        try
        {
            other = ParseFile(folder, language);
        }
        catch (TuningException e)
        {
            LogOnce(e.Message + "; the English texts are shown");
            return english;
        }
        var problems = new List<string>();
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Walk(english, other, "", writer, problems, FileName(language));
        }
        foreach (string p in problems) LogOnce(p);
        using JsonDocument doc = JsonDocument.Parse(buffer.ToArray());
        return doc.RootElement.Clone();
    }

    /// <summary>Every language file of the folder compared with English: one line per file and key that differs.</summary>
    public static List<string> Check(string folder)
    {
        var problems = new List<string>();
        JsonElement english = ParseFile(folder, ENGLISH);
        foreach (string language in Languages(folder))
        {
            if (language == ENGLISH) continue;
            try
            {
                Walk(english, ParseFile(folder, language), "", null, problems, FileName(language));
            }
            catch (TuningException e)
            {
                problems.Add(e.Message + "; the English texts are shown");
            }
        }
        return problems;
    }

    /// <summary>Logs the folder's problems at start; each one only once per run.</summary>
    public static void LogProblems(string folder)
    {
        foreach (string p in Check(folder)) LogOnce(p);
    }

    /// <summary>The placeholders of a text in order of appearance.</summary>
    public static List<string> Placeholders(string text)
    {
        var found = new List<string>();
        foreach (Match m in PlaceholderPattern().Matches(text)) found.Add(m.Value);
        return found;
    }

    /// <summary>Every text of a texts tree with its key, lists' entries as "key[i]".</summary>
    public static IEnumerable<KeyValuePair<string, string>> AllTexts(JsonElement texts, string path = "")
    {
        switch (texts.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in texts.EnumerateObject())
                    foreach (KeyValuePair<string, string> t in AllTexts(p.Value, Child(path, p.Name))) yield return t;
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (JsonElement e in texts.EnumerateArray())
                    foreach (KeyValuePair<string, string> t in AllTexts(e, path + "[" + i++ + "]")) yield return t;
                break;
            case JsonValueKind.String:
                yield return new(path, texts.GetString()!);
                break;
        }
    }

    public static string FileName(string language) => "content/" + FOLDER + "/" + language + EXTENSION;

    public static JsonElement ParseFile(string folder, string language)
    {
        string file = FileName(language);
        string json;
        try
        {
            json = File.ReadAllText(Path.Combine(folder, language + EXTENSION));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TuningException(file + ": cannot be read (" + e.Message + "); reinstall the game or restore the file", e);
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new TuningException(file + ": expected an object of texts");
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new TuningException(file + ": not valid JSON at line " + ((e.LineNumber ?? 0) + 1) + ": " + e.Message, e);
        }
    }

    private static void LogOnce(string message)
    {
        if (_logged.TryAdd(message, 0)) Log.Warning(message);
    }

    private static string Child(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Key(string path) => path.Length == 0 ? "(root)" : path;

    // Walks English's shape: the other file's value is written where it matches, English's where it does not.
    private static void Walk(JsonElement english, JsonElement other, string path, Utf8JsonWriter? writer,
        List<string> problems, string file)
    {
        switch (english.ValueKind)
        {
            case JsonValueKind.Object:
                if (other.ValueKind != JsonValueKind.Object)
                {
                    Fallback(english, path, writer, problems, file, other.ValueKind == JsonValueKind.Undefined ? "missing" : "expected a group of texts");
                    return;
                }
                writer?.WriteStartObject();
                foreach (JsonProperty p in english.EnumerateObject())
                {
                    writer?.WritePropertyName(p.Name);
                    other.TryGetProperty(p.Name, out JsonElement child);
                    Walk(p.Value, child, Child(path, p.Name), writer, problems, file);
                }
                writer?.WriteEndObject();
                foreach (JsonProperty p in other.EnumerateObject())
                {
                    if (!english.TryGetProperty(p.Name, out _))
                        problems.Add(file + ": " + Child(path, p.Name) + ": not in " + FileName(ENGLISH) + "; remove it or add it to English");
                }
                return;
            case JsonValueKind.Array:
                int count = english.GetArrayLength();
                if (other.ValueKind != JsonValueKind.Array || other.GetArrayLength() != count)
                {
                    Fallback(english, path, writer, problems, file, other.ValueKind == JsonValueKind.Undefined ? "missing"
                        : "expected a list of " + count + " texts like English");
                    return;
                }
                writer?.WriteStartArray();
                for (int i = 0; i < count; i++) Walk(english[i], other[i], path + "[" + i + "]", writer, problems, file);
                writer?.WriteEndArray();
                return;
            case JsonValueKind.String:
                string? problem = TextProblem(english.GetString()!, other);
                if (problem != null)
                {
                    Fallback(english, path, writer, problems, file, problem);
                    return;
                }
                writer?.WriteStringValue(other.GetString());
                return;
            default:
                if (other.ValueKind != english.ValueKind)
                {
                    Fallback(english, path, writer, problems, file, other.ValueKind == JsonValueKind.Undefined ? "missing"
                        : "expected the same kind of value as English");
                    return;
                }
                if (writer != null) other.WriteTo(writer);
                return;
        }
    }

    private static string? TextProblem(string english, JsonElement other)
    {
        if (other.ValueKind == JsonValueKind.Undefined) return "missing";
        if (other.ValueKind != JsonValueKind.String) return "expected a text";
        string text = other.GetString()!;
        if (text.Trim().Length == 0 && english.Trim().Length > 0) return "empty";
        List<string> want = Placeholders(english), found = Placeholders(text);
        want.Sort(StringComparer.Ordinal);
        found.Sort(StringComparer.Ordinal);
        if (string.Join(" ", want) == string.Join(" ", found)) return null;
        return "expected the placeholders " + (want.Count == 0 ? "(none)" : string.Join(" ", want))
            + " as in English, found " + (found.Count == 0 ? "none" : string.Join(" ", found));
    }

    private static void Fallback(JsonElement english, string path, Utf8JsonWriter? writer, List<string> problems,
        string file, string why)
    {
        problems.Add(file + ": " + Key(path) + ": " + why + "; the English text is shown until it is fixed");
        if (writer != null) english.WriteTo(writer);
    }
}
