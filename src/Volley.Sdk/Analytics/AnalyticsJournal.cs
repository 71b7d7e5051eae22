using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;

namespace Volley.Sdk.Analytics;

/// <summary>
/// Where the analytics services' events go on the desktop: analytics.jsonl in the data folder, one JSON object per
/// line with the service, the event name, its parameters and the UTC time. A file past 1 MB is kept as
/// analytics.jsonl.1 and a new one begun. The last lines are also kept in memory (worlds without a data folder,
/// tests). When the file cannot be written, one warning is logged and the events stay in memory only.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string PREVIOUS_SUFFIX = ".1";
    public const long ROTATE_BYTES = 1024 * 1024;
    public const int KEPT_LINES = 512;

    private static readonly WorldLocal<AnalyticsJournal?> _currentPerWorld = new();
    private static ref AnalyticsJournal? _current => ref _currentPerWorld.value;

    private readonly object _lock = new();
    private readonly IClock _clock;
    private readonly Queue<string> _recent = new();
    private readonly MemoryStream _buffer = new();
    private FileStream? _file;
    private bool _gaveUp;

    public AnalyticsJournal(string? dataFolder, IClock clock)
    {
        _clock = clock;
        path = dataFolder == null ? null : Path.Combine(dataFolder, FILE_NAME);
    }

    /// <summary>The journal of the current world, opened on first use in its data folder.</summary>
    public static AnalyticsJournal current => _current ??= new AnalyticsJournal(World.current.dataFolder, World.current.clock);

    /// <summary>The file written, or null when the world keeps everything in memory.</summary>
    public string? path { get; }

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<string> lines
    {
        get
        {
            lock (_lock) return _recent.ToArray();
        }
    }

    /// <summary>Writes one event of an analytics service with typed parameters.</summary>
    public void Write(string service, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (_lock)
        {
            using Utf8JsonWriter w = Begin(service, name);
            for (int i = 0; i < parameters.Count; i++)
            {
                AnalyticsParameter p = parameters[i];
                if (p.isNumber) w.WriteNumber(p.name, p.number);
                else w.WriteString(p.name, p.text);
            }
            End(w);
        }
    }

    /// <summary>Writes one event whose parameters are a map of plain values (texts, numbers, true or false).</summary>
    public void Write(string service, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        lock (_lock)
        {
            using Utf8JsonWriter w = Begin(service, name);
            foreach (KeyValuePair<string, object?> p in parameters)
            {
                w.WritePropertyName(p.Key);
                JsonSerializer.Serialize(w, p.Value, p.Value?.GetType() ?? typeof(object));
            }
            End(w);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private Utf8JsonWriter Begin(string service, string name)
    {
        _buffer.SetLength(0);
        var w = new Utf8JsonWriter(_buffer);
        w.WriteStartObject();
        w.WriteString("utc", _clock.UtcNow.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        w.WriteString("service", service);
        w.WriteString("name", name);
        w.WriteStartObject("parameters");
        return w;
    }

    private void End(Utf8JsonWriter w)
    {
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        _buffer.WriteByte((byte)'\n');
        string line = Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length - 1);
        _recent.Enqueue(line);
        if (_recent.Count > KEPT_LINES) _recent.Dequeue();
        Append();
    }

    private void Append()
    {
        if (path == null) return;
        try
        {
            if (_file != null && _file.Length > ROTATE_BYTES)
            {
                _file.Dispose();
                _file = null;
                File.Move(path, path + PREVIOUS_SUFFIX, true);
            }
            _file ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            _file.Write(_buffer.GetBuffer(), 0, (int)_buffer.Length);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            if (!_gaveUp) Log.Warning("analytics events cannot be written to " + FILE_NAME + " (" + e.Message
                + "); they are kept in memory only. Check that the disk is not full.");
            _gaveUp = true;
        }
    }

}
