using System;
using System.Collections.Generic;

namespace Volley.Engine.Platform;

/// <summary>
/// The single log of the process: lines go to every added sink (the log file, a test capture) and, warnings and
/// errors only unless verbose, to the console.
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object _lock = new();
    private static readonly List<ILogSink> _sinks = new();

    /// <summary>Console output; off in tests that only want captured lines.</summary>
    public static bool toConsole = true;

    /// <summary>
    /// The console shows every line, not only warnings and errors. Either way the console is standard error, so
    /// standard output carries only a program's own results; the log file always has every line.
    /// </summary>
    public static bool verbose;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(ILogSink sink)
    {
        lock (_lock) _sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_lock) _sinks.Remove(sink);
    }

    public static void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (toConsole && (verbose || level != LogLevel.Info)) Console.Error.WriteLine(Prefix(level) + message);
            for (int i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(level, message);
                }
                catch (Exception)
                {
                    // A failing sink (a full disk) must not take the game down; the console still has the line.
                }
            }
        }
    }

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}
