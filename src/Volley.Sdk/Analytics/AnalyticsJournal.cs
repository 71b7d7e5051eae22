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
/// tests). Only a regular file is written (a link, a pipe or a folder in its place is refused), each append starting
/// on a new line. When the file cannot be written (a full disk), one warning is logged, the events wait in memory and
/// the file is tried again a little later; nothing of it ever reaches the game.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string PREVIOUS_SUFFIX = ".1";
    public const long ROTATE_BYTES = 1024 * 1024;
    public const int KEPT_LINES = 512;

    /// <summary>Seconds after a failed write before the file is tried again.</summary>
    public const double RETRY_SECONDS = 30;

    private static readonly WorldLocal<AnalyticsJournal?> _currentPerWorld = new();
    private static ref AnalyticsJournal? _current => ref _currentPerWorld.value;

    private readonly object _lock = new();
    private readonly IClock _clock;
    private readonly Queue<string> _recent = new();
    private readonly MemoryStream _buffer = new();
    private readonly Queue<byte[]> _unwritten = new();
    private Stream? _file;
    private bool _isFailing;
    private DateTime _retryAt;

    /// <summary>Opens the file for appending; the journal's own opener unless a test gives another.</summary>
    internal Func<string, Stream> open = RegularFile.OpenAppendLines;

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
        lock (_lock) _Close();
    }

    /// <summary>Events not yet in the file, waiting for it to take writes again.</summary>
    public int unwrittenCount
    {
        get
        {
            lock (_lock) return _unwritten.Count;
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
        DateTime now = _clock.UtcNow;
        if (_isFailing && now < _retryAt)
        {
            _Keep();
            return;
        }
        try
        {
            if (_file != null && _file.Length > ROTATE_BYTES)
            {
                _Close();
                File.Move(path, path + PREVIOUS_SUFFIX, true);
            }
            _file ??= open(path);
            // The waiting events count as written only once the flush went through.
            foreach (byte[] waiting in _unwritten) _file.Write(waiting);
            _file.Write(_buffer.GetBuffer(), 0, (int)_buffer.Length);
            _file.Flush();
            _unwritten.Clear();
            if (_isFailing) Log.Info("analytics events are written to " + FILE_NAME + " again");
            _isFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _Close();
            _Keep();
            _retryAt = now.AddSeconds(RETRY_SECONDS);
            if (!_isFailing) Log.Warning("analytics events cannot be written to " + FILE_NAME + " (" + e.Message
                + "); they wait in memory and it is tried again every " + RETRY_SECONDS
                + " s. Check that the disk is not full and that " + FILE_NAME + " in the data folder is a plain file.");
            _isFailing = true;
        }
    }

    /// <summary>Holds the event just made for the next write that works; the oldest go past the kept number.</summary>
    private void _Keep()
    {
        _unwritten.Enqueue(_buffer.ToArray());
        if (_unwritten.Count > KEPT_LINES) _unwritten.Dequeue();
    }

    private void _Close()
    {
        Stream? file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered; a failing disk may still refuse the close.
        }
    }

}
