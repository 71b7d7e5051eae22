using System;
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Volley.StatsServer.Tests;

/// <summary>Every log line the server writes, message and exception, for tests that read the log.</summary>
internal sealed class LogCapture : ILoggerProvider
{
    public ConcurrentQueue<(LogLevel level, string text)> lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    public string all => string.Join("\n", lines.ToArray());

    private sealed class Logger(LogCapture sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            sink.lines.Enqueue((logLevel, category + ": " + formatter(state, exception) + " " + state + " " + exception));
    }
}
