using System;
using System.Globalization;
using System.IO;
using System.Text;
using Volley.Engine.Timing;

namespace Volley.Engine.Platform;

/// <summary>
/// Appends the log to log.txt in the data folder, one timestamped line per message, flushed as it is written.
/// A log that grows past 1 MB, at start or while the game runs, is kept as log.txt.1 and a new one begun. The file is a convenience: when it cannot be written
/// (a full disk, a read-only folder) one warning goes to the console and the game carries on without it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FILE_NAME = "log.txt";
    public const string PREVIOUS_SUFFIX = ".1";
    public const long ROTATE_BYTES = 1024 * 1024;

    private static readonly UTF8Encoding _utf8 = new(false);

    private readonly object _lock = new();
    private readonly IClock _clock;
    private readonly Func<string, Stream>? _open;
    private TextWriter? _writer;
    private long _bytes;

    public string path { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool isWriting
    {
        get
        {
            lock (_lock) return _writer != null;
        }
    }

    public FileLogSink(string dataFolder, IClock? clock = null) : this(dataFolder, clock, null) { }

    /// <summary>Tests supply the stream to see what a failing disk does.</summary>
    internal FileLogSink(string dataFolder, IClock? clock, Func<string, Stream>? open)
    {
        _clock = clock ?? new SystemClock();
        _open = open;
        path = Path.Combine(dataFolder, FILE_NAME);
        try
        {
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (_writer == null) return;
            try
            {
                if (_bytes > ROTATE_BYTES)
                {
                    Close();
                    Open();
                }
                string line = _clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
                    + "Z " + Label(level) + " " + message;
                _writer.WriteLine(line);
                _bytes += _utf8.GetByteCount(line) + Environment.NewLine.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Close();
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock) Close();
    }

    /// <summary>Opens the file for appending, keeping a full one as the previous log first.</summary>
    private void Open()
    {
        // A pipe or a folder in the log's place would block or fail every line; it is kept aside.
        if (PosixFiles.IsSpecial(path)) AtomicFile.MoveAside(path);
        var info = new FileInfo(path);
        if (info.Exists && info.Length > ROTATE_BYTES) File.Move(path, path + PREVIOUS_SUFFIX, true);
        info.Refresh();
        _bytes = info.Exists ? info.Length : 0;
        Stream stream = _open != null ? _open(path) : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, _utf8) { AutoFlush = true };
    }

    private void Close()
    {
        TextWriter? w = _writer;
        _writer = null;
        try
        {
            w?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The buffer could not be flushed on a failing disk; the line is lost either way.
        }
    }

    // Straight to the console: going through Log would come back to this sink.
    private void GiveUp(Exception e) =>
        Console.Error.WriteLine(Log.Prefix(LogLevel.Warning) + "the log file " + path + " cannot be written (" + e.Message
            + "); the log goes on to the console only. Check that the disk is not full.");

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
