using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Volley.Sdk.RemoteConfig;

/// <summary>
/// The shape of every remote answer (the shipped file, the server's body, the kept copy): one flat JSON object of
/// key to text, number or true/false. Numbers keep their JSON text, which is invariant. A null leaves the key unset,
/// so its reader's own default stays. Anything else rejects the whole answer.
/// </summary>
public static class RemoteConfigAnswer
{
    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 4,
    };

    /// <summary>Reads an answer into <paramref name="into"/>; on failure says why and leaves it untouched.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> utf8, Dictionary<string, string> into, out string error)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(utf8, _options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the answer is not one JSON object";
                return false;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        read[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        read[p.Name] = p.Value.GetRawText();
                        break;
                    case JsonValueKind.True:
                    case JsonValueKind.False:
                        read[p.Name] = p.Value.GetBoolean() ? "true" : "false";
                        break;
                    case JsonValueKind.Null:
                        read.Remove(p.Name);
                        break;
                    default:
                        error = "\"" + Shorten(p.Name) + "\" holds " + p.Value.ValueKind.ToString().ToLowerInvariant()
                            + "; only texts, numbers and true/false are allowed";
                        return false;
                }
            }
        }
        catch (JsonException e)
        {
            error = "the answer is not valid JSON (line " + ((e.LineNumber ?? 0) + 1) + ")";
            return false;
        }
        foreach (KeyValuePair<string, string> kv in read) into[kv.Key] = kv.Value;
        error = "";
        return true;
    }

    /// <summary>Writes values in the same shape, so a kept answer reads back as it came.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, string> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, string> kv in values) writer.WriteString(kv.Key, kv.Value);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>A hostile key must not make a log line of its own size.</summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
