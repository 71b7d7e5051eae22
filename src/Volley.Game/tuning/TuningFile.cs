using System;
using System.IO;
using System.Text.Json;
using Volley.Engine.Core;

namespace Volley.Game.Tuning;

/// <summary>
/// Turns content/tuning.json into its root <see cref="TuningNode"/>, read once and shared by the section loaders.
/// A file that cannot be read or is not valid JSON stops with a <see cref="TuningException"/>.
/// </summary>
public static class TuningFile
{
    /// <summary>The shipped file next to the game's assemblies.</summary>
    public static string defaultPath => Path.Combine(AppContext.BaseDirectory, "content", TuningNode.FILE);

    private static readonly WorldLocal<string?> _pathOfWorld = new();

    /// <summary>The file the current world's scene reads: the shipped one unless a tool (the balance lab) set another.</summary>
    public static string path
    {
        get => (World.hasCurrent ? _pathOfWorld.value : null) ?? defaultPath;
        set => _pathOfWorld.value = value;
    }

    public static TuningNode Read() => Read(path);

    public static TuningNode Read(string path) => Read(path, TextsFiles.ENGLISH);

    /// <summary>
    /// The tuning file with the language's texts from the texts folder beside it under "texts", so every loader reads
    /// its texts from the one place whatever the language. A file that carries its own "texts" keeps them.
    /// </summary>
    public static TuningNode Read(string path, string language)
    {
        TuningNode root = ReadFile(path);
        if (root.Has("texts")) return root;
        return WithTexts(root, TextsFiles.Read(TextsFiles.FolderBeside(path), language));
    }

    /// <summary>The root with its "texts" set to the given tree.</summary>
    public static TuningNode WithTexts(TuningNode root, JsonElement texts)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (JsonProperty p in root.element.EnumerateObject())
            {
                if (p.Name != "texts") p.WriteTo(writer);
            }
            writer.WritePropertyName("texts");
            texts.WriteTo(writer);
            writer.WriteEndObject();
        }
        using JsonDocument doc = JsonDocument.Parse(buffer.ToArray());
        return new TuningNode(doc.RootElement.Clone(), "");
    }

    private static TuningNode ReadFile(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TuningException(TuningNode.FILE + ": cannot be read (" + e.Message
                + "); reinstall the game or restore content/" + TuningNode.FILE, e);
        }
        return Parse(json);
    }

    public static TuningNode Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            throw new TuningException(TuningNode.FILE + ": not valid JSON at line " + ((e.LineNumber ?? 0) + 1)
                + ": " + e.Message, e);
        }
        using (doc)
        {
            // The clone owns its data, so the loaders can keep reading after the document is returned to its pool.
            var root = new TuningNode(doc.RootElement.Clone(), "");
            if (root.element.ValueKind != JsonValueKind.Object) throw root.Error("an object");
            return root;
        }
    }
}
