/*
 * Adds itself to Log when constructed and removes itself when disposed, storing the lines written
 * in between, in order, under its own lock.
 */
using System;
using System.Collections.Generic;

namespace Volley.Engine.Platform;

/// <summary>Collects log lines while it is alive; tests use it to check what was logged.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> _lines = new();
    private readonly object _lock = new();

    public LogCapture()
    {
        Log.AddSink(this);
    }

    public IReadOnlyList<string> lines
    {
        get
        {
            // Returns a copy, so a caller can walk it while other threads go on logging.
            lock (_lock) return _lines.ToArray();
        }
    }

    public bool Contains(string fragment)
    {
        lock (_lock)
        {
            foreach (string l in _lines)
            {
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }

    public void Write(LogLevel level, string message)
    {
        // A warning "low" is stored as "[warning] low"; info lines get no prefix.
        lock (_lock) _lines.Add(Log.Prefix(level) + message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
