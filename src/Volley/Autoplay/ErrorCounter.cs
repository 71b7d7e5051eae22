using Volley.Engine.Platform;

namespace Volley.Autoplay;

/// <summary>Counts the error lines written to the log.</summary>
public sealed class ErrorCounter : ILogSink
{
    public int count { get; private set; }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) count++;
    }
}
