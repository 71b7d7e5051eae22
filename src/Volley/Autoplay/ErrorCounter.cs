using Volley.Engine.Platform;

namespace Volley.Autoplay;

/// <summary>Counts the error lines written to the log by the run's own thread and its workers.</summary>
public sealed class ErrorCounter : ILogSink
{
    private readonly LogOrigin _origin = new();

    public int count { get; private set; }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error && _origin.isHere) count++;
    }
}
